namespace Kimbo.Engine.Animation;

/// <summary>Moves a bone: each key holds an (x, y) offset added to the bone's setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys for the bone at <paramref name="boneIndex"/>.</summary>
    public TranslateTimeline(int frameCount, int boneIndex) : base(frameCount, 2) => BoneIndex = boneIndex;

    /// <summary>The bone this timeline moves.</summary>
    public int BoneIndex { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        float x = bone.Data.X + Evaluate(time, 0);
        float y = bone.Data.Y + Evaluate(time, 1);
        bone.X += (x - bone.X) * alpha;
        bone.Y += (y - bone.Y) * alpha;
    }
}

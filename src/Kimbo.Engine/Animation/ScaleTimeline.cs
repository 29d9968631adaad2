namespace Kimbo.Engine.Animation;

/// <summary>Scales a bone: each key holds (x, y) factors multiplied with the bone's setup scale.</summary>
public sealed class ScaleTimeline : CurveTimeline
{
    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys for the bone at <paramref name="boneIndex"/>.</summary>
    public ScaleTimeline(int frameCount, int boneIndex) : base(frameCount, 2) => BoneIndex = boneIndex;

    /// <summary>The bone this timeline scales.</summary>
    public int BoneIndex { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        float x = bone.Data.ScaleX * Evaluate(time, 0);
        float y = bone.Data.ScaleY * Evaluate(time, 1);
        bone.ScaleX += (x - bone.ScaleX) * alpha;
        bone.ScaleY += (y - bone.ScaleY) * alpha;
    }
}

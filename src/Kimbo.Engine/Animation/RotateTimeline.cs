namespace Kimbo.Engine.Animation;

/// <summary>Turns a bone: each key holds degrees added to the bone's setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys for the bone at <paramref name="boneIndex"/>.</summary>
    public RotateTimeline(int frameCount, int boneIndex) : base(frameCount, 1) => BoneIndex = boneIndex;

    /// <summary>The bone this timeline turns.</summary>
    public int BoneIndex { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        float target = bone.Data.Rotation + Evaluate(time, 0);
        if (alpha >= 1f)
        {
            bone.Rotation = target;
            return;
        }
        // Blend along the shorter way round so a mix never spins the bone.
        float delta = target - bone.Rotation;
        delta -= 360f * MathF.Round(delta / 360f);
        bone.Rotation += delta * alpha;
    }
}

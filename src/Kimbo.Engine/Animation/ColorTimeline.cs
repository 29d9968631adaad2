using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>Tints a slot: each key holds red, green, blue and alpha from 0 to 1.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys for the slot at <paramref name="slotIndex"/>.</summary>
    public ColorTimeline(int frameCount, int slotIndex) : base(frameCount, 4) => SlotIndex = slotIndex;

    /// <summary>The slot this timeline tints.</summary>
    public int SlotIndex { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        Slot slot = skeleton.Slots[SlotIndex];
        var target = new Vector4(Evaluate(time, 0), Evaluate(time, 1), Evaluate(time, 2), Evaluate(time, 3));
        Vector4 current = slot.Color.ToVector4();
        slot.Color = new Color(current + (target - current) * alpha);
    }
}

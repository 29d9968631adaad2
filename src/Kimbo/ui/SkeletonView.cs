using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>
/// A skeletal-animation view on a canvas: a cutout skeleton centred in its rectangle, animated on real time (menus move while the
/// game is paused). Without a rig it draws nothing and a one-off animation completes at once, so a popup never
/// waits for art that is not there.
/// </summary>
public sealed class SkeletonView : Graphic
{
    /// <summary>Canvas units per rig unit.</summary>
    public float m_unitsToCanvas = 128f;

    /// <summary>Where the rig's origin sits, relative to the rectangle's centre, in canvas units.</summary>
    public Vector2 m_origin;

    private readonly SkeletonMesh m_mesh = new();
    private TrackEntry? m_waiting;
    private Action? m_onComplete;

    /// <summary>Creates a graphic that pointers pass through.</summary>
    public SkeletonView() => AcceptsPointers = false;

    /// <summary>The live skeleton, or null without a rig.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation tracks, or null without a rig.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>The skin worn now, by name (kept without a rig too).</summary>
    public string? SkinName { get; private set; }

    /// <summary>Builds the skeleton of <paramref name="data"/> (none: the graphic stays empty).</summary>
    public void Initialize(SkeletonData? data)
    {
        if (AnimationState is not null) AnimationState.Complete -= OnComplete;
        Skeleton = data is null ? null : new Skeleton(data);
        AnimationState = Skeleton is null ? null : new AnimationState(Skeleton);
        if (AnimationState is not null) AnimationState.Complete += OnComplete;
        if (SkinName is not null) SetSkin(SkinName);
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Dresses the skeleton in the skin <paramref name="skinName"/>.</summary>
    public void SetSkin(string skinName)
    {
        SkinName = skinName;
        if (Skeleton is null) return;
        Skeleton.SetSkin(skinName);
        Skeleton.SetSlotsToSetupPose();
        AnimationState?.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Plays <paramref name="animation"/> on <paramref name="track"/>; nothing when the rig lacks it.</summary>
    public void SetAnimation(int track, string animation, bool loop)
    {
        if (Skeleton?.Data.FindAnimation(animation) is null) return;
        AnimationState!.SetAnimation(track, animation, loop);
    }

    /// <summary>Plays <paramref name="animation"/> once and calls <paramref name="onComplete"/> when it ends (at once without it).</summary>
    public void PlayOnce(int track, string animation, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (Skeleton?.Data.FindAnimation(animation) is null)
        {
            m_waiting = null;
            m_onComplete = null;
            onComplete();
            return;
        }
        m_onComplete = onComplete;
        m_waiting = AnimationState!.SetAnimation(track, animation, false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(Time.UnscaledDeltaTime);
        AnimationState.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (Skeleton is null) return;
        Color color = DrawColor;
        if (color.A == 0) return;
        Vector2 centre = RectTransform.Rect.Center + m_origin;
        Matrix2D toCanvas = Matrix2D.FromTrs(centre, 0f, new Vector2(m_unitsToCanvas)) * RectTransform.LocalToCanvas;
        m_mesh.Build(Skeleton, toCanvas, color);
        m_mesh.Draw(batch);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry != m_waiting || m_onComplete is not { } action) return;
        m_waiting = null;
        m_onComplete = null;
        action();
    }
}

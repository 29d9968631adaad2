using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>
/// A cutout skeleton drawn on a canvas (the mascot on the loading bar, the HUD's bursts, the home screen's ball, the
/// chest in its panel): centred in its rectangle, scaled from rig units to canvas units, animating itself each frame,
/// on real time when <see cref="UseUnscaledTime"/> is set. Without a rig it draws nothing and a one-off animation
/// completes at once, so nothing waits for art that is not there.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly SkeletonMesh m_mesh = new();
    private TrackEntry? m_waiting;
    private Action? m_onComplete;
    private bool m_completePending;

    /// <summary>Creates a graphic that pointers pass through.</summary>
    public SkeletonGraphic() => AcceptsPointers = false;

    /// <summary>Canvas units per rig unit.</summary>
    public float Scale { get; set; } = 128f;

    /// <summary>Where the rig's origin sits, relative to the rectangle's centre, in canvas units.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Plays on real time (screens shown while the game is paused or loading).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The live skeleton, or null without a rig.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation tracks, or null without a rig.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>The skin worn now, by name (kept without a rig too).</summary>
    public string? SkinName { get; private set; }

    /// <summary>Raised when a single (not looping) play of track 0 ends; without a rig, one frame after it was asked for.</summary>
    public event Action? Completed;

    /// <summary>Builds the skeleton of <paramref name="data"/> (null: nothing to draw), wearing <paramref name="skin"/> or the skin worn before.</summary>
    public void Initialize(SkeletonData? data, string? skin = null)
    {
        if (AnimationState is not null) AnimationState.Complete -= OnTrackComplete;
        Skeleton = data is null ? null : new Skeleton(data);
        AnimationState = Skeleton is null ? null : new AnimationState(Skeleton);
        if (AnimationState is not null) AnimationState.Complete += OnTrackComplete;
        if ((skin ?? SkinName) is { } worn) SetSkin(worn);
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Dresses the skeleton in <paramref name="skinName"/>; a skin the rig lacks leaves the one worn.</summary>
    public void SetSkin(string skinName)
    {
        SkinName = skinName;
        if (Skeleton is null || Skeleton.Data.FindSkin(skinName) is null) return;
        Skeleton.SetSkin(skinName);
        Skeleton.SetSlotsToSetupPose();
        AnimationState?.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>True when the rig has an animation of this name.</summary>
    public bool HasAnimation(string animation) => Skeleton?.Data.FindAnimation(animation) is not null;

    /// <summary>Plays <paramref name="animation"/> on track 0 now; an animation the rig lacks completes at once.</summary>
    public void Play(string animation, bool loop)
    {
        if (!HasAnimation(animation))
        {
            m_completePending = !loop;
            return;
        }
        AnimationState!.SetAnimation(0, animation, loop);
    }

    /// <summary>Plays <paramref name="animation"/> on <paramref name="track"/>; nothing when the rig lacks it.</summary>
    public void SetAnimation(int track, string animation, bool loop)
    {
        if (HasAnimation(animation)) AnimationState!.SetAnimation(track, animation, loop);
    }

    /// <summary>Queues <paramref name="animation"/> on track 0 after the current one; nothing when the rig lacks it.</summary>
    public void Queue(string animation, bool loop)
    {
        if (HasAnimation(animation)) AnimationState!.AddAnimation(0, animation, loop, 0f);
    }

    /// <summary>Plays <paramref name="animation"/> once and calls <paramref name="onComplete"/> when it ends (at once without it).</summary>
    public void PlayOnce(int track, string animation, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!HasAnimation(animation))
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
        if (m_completePending)
        {
            m_completePending = false;
            Completed?.Invoke();
        }
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        AnimationState.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (Skeleton is null) return;
        Color color = DrawColor;
        if (color.A == 0) return;
        RectTransform rect = RectTransform;
        Matrix2D placed = Matrix2D.FromTrs(rect.Rect.Center + Origin, 0f, new Vector2(Scale)) * rect.LocalToCanvas;
        m_mesh.Build(Skeleton, placed, color);
        m_mesh.Draw(batch);
    }

    private void OnTrackComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == 0 && !entry.Loop) Completed?.Invoke();
        if (entry != m_waiting || m_onComplete is not { } action) return;
        m_waiting = null;
        m_onComplete = null;
        action();
    }
}

using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// A cutout skeleton drawn on a canvas, centred in its rectangle and scaled from world units to canvas units
/// (the mascot on the loading bar, the HUD's bursts). It plays its animations itself each frame, on real time
/// when <see cref="UseUnscaledTime"/> is set, and reports when a single play ends.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly SkeletonMesh m_mesh = new();
    private Skeleton? m_skeleton;
    private AnimationState? m_state;
    private bool m_completePending;

    /// <summary>Canvas units per world unit of the rig.</summary>
    public float Scale { get; set; } = 128f;

    /// <summary>Plays on real time (screens shown while the game is paused or loading).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The live skeleton, or null without a rig.</summary>
    public Skeleton? Skeleton => m_skeleton;

    /// <summary>The animation tracks, or null without a rig.</summary>
    public AnimationState? AnimationState => m_state;

    /// <summary>Raised when a single (not looping) play of track 0 ends; without a rig, one frame after it was asked for.</summary>
    public event Action? Completed;

    /// <summary>Builds the skeleton of <paramref name="data"/> (null: nothing to draw) wearing <paramref name="skin"/>.</summary>
    public void Initialize(SkeletonData? data, string? skin = null)
    {
        m_skeleton = null;
        m_state = null;
        AcceptsPointers = false;
        if (data is null) return;
        m_skeleton = new Skeleton(data);
        if (skin is not null && data.FindSkin(skin) is not null)
        {
            m_skeleton.SetSkin(skin);
            m_skeleton.SetSlotsToSetupPose();
        }
        m_state = new AnimationState(m_skeleton);
        m_state.Complete += OnTrackComplete;
        m_skeleton.UpdateWorldTransform();
    }

    /// <summary>True when the rig has an animation of this name.</summary>
    public bool HasAnimation(string animation) => m_skeleton?.Data.FindAnimation(animation) is not null;

    /// <summary>Plays <paramref name="animation"/> on track 0 now; an animation the rig lacks completes at once.</summary>
    public void Play(string animation, bool loop)
    {
        if (m_state is null || m_skeleton!.Data.FindAnimation(animation) is null)
        {
            m_completePending = !loop;
            return;
        }
        m_state.SetAnimation(0, animation, loop);
    }

    /// <summary>Queues <paramref name="animation"/> on track 0 after the current one; nothing when the rig lacks it.</summary>
    public void Queue(string animation, bool loop)
    {
        if (m_state is null || m_skeleton!.Data.FindAnimation(animation) is null) return;
        m_state.AddAnimation(0, animation, loop, 0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_completePending)
        {
            m_completePending = false;
            Completed?.Invoke();
        }
        if (m_state is null) return;
        m_state.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        m_state.Apply();
        m_skeleton!.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (m_skeleton is null) return;
        Color color = DrawColor;
        if (color.A == 0) return;
        RectTransform rect = RectTransform;
        Matrix2D placed = Matrix2D.FromTrs(rect.Rect.Center, 0f, new Vector2(Scale)) * rect.LocalToCanvas;
        m_mesh.Build(m_skeleton, placed, color);
        m_mesh.Draw(batch);
    }

    private void OnTrackComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == 0 && !entry.Loop) Completed?.Invoke();
    }
}

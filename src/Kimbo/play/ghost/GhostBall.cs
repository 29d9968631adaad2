using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Ghost;

/// <summary>
/// A see-through ball that plays the level's best run beside the player: each frame it takes the recorded pose for
/// the game time since play started (between two poses, part of the way), trailing fading after-images. It has no
/// body and touches nothing. At the run's end it stays at the goal.
/// </summary>
public sealed class GhostBall : Component
{
    /// <summary>The ghost's tint: pale blue, see-through.</summary>
    public static readonly Color Tint = new(170, 210, 255, 120);

    // Drawn just behind the ball, so the ball stays on top where they meet.
    private const int OrderBehindBall = -1;

    private IReadOnlyList<BallPose> m_poses = [];
    private double m_startTime;

    /// <summary>The pose shown this frame.</summary>
    public BallPose CurrentPose { get; private set; }

    /// <summary>Creates the ghost of <paramref name="run"/> in <paramref name="scene"/>, its run starting at game time <paramref name="startTime"/>.</summary>
    public static GhostBall Create(Scene scene, BestRun run, double startTime)
    {
        var ghost = new GameObject("ghost-ball");
        if (GameContent.Current?.Animations.GetRig("ball") is { } rig)
        {
            SkeletonAnimation skeleton = ghost.AddComponent<SkeletonAnimation>();
            skeleton.Initialize(rig, MainModel.currentSkin.ToString(System.Globalization.CultureInfo.InvariantCulture));
            skeleton.Color = Tint;
            skeleton.OrderInLayer = PlayerTemplate.ORDER_BALL + OrderBehindBall;
            skeleton.AnimationState!.SetAnimation(0, "idle", true);
            SkeletonGhost trail = ghost.AddComponent<SkeletonGhost>();
            trail.Color = new Color(Tint.R, Tint.G, Tint.B, (byte)70);
        }
        GhostBall ball = ghost.AddComponent<GhostBall>();
        ball.m_poses = run.Poses;
        ball.m_startTime = startTime;
        ball.Place();
        scene.Add(ghost);
        return ball;
    }

    /// <summary>The recorded pose at <paramref name="frames"/> (1/60 s of game time, fractions between poses).</summary>
    public static BallPose PoseAt(IReadOnlyList<BallPose> poses, double frames)
    {
        if (poses.Count == 0) return default;
        if (frames <= 0) return poses[0];
        int index = (int)Math.Floor(frames);
        if (index >= poses.Count - 1) return poses[^1];
        return BallPose.Lerp(poses[index], poses[index + 1], (float)(frames - index));
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Place();

    private void Place()
    {
        double frames = GameObject.Scene is { } scene ? (scene.Clock.TimeAsDouble - m_startTime) * Clock.TargetFrameRate : 0;
        CurrentPose = PoseAt(m_poses, frames);
        Transform.Position = CurrentPose.Position;
        Transform.Rotation = CurrentPose.Rotation;
    }
}

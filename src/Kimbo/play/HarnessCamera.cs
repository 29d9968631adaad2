using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// A plain camera for the ball's test scene: it follows the ball sideways and holds its height while the ball is in
/// the air, taking the height the ball reports when it stands, clings or rises 4 units above the held height.
/// </summary>
public sealed class HarnessCamera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public const float LENS_SIZE = 7f;

    // Seconds the follow takes to catch up, and how far above the held height the ball may rise first.
    private const float SMOOTH_TIME = 0.2f;
    private const float RISE_LIMIT = 4f;

    private CharacterController2D? m_ball;
    private Vector2 m_velocity;
    private float m_targetY;

    // The sky behind everything, a little larger than the widest view so its edges never show.
    private const string SKY = "sky-meadow";
    private const int SKY_ORDER = -1000;
    private static readonly Vector2 s_skyCover = new(2f * LENS_SIZE * 16f / 9f * 1.1f, 2f * LENS_SIZE * 1.1f);

    /// <summary>Creates the camera object (detached), tagged as the main camera, with a sky from <paramref name="atlas"/> when it has one.</summary>
    public static GameObject Build(SpriteAtlas? atlas)
    {
        var holder = new GameObject("camera") { Tag = Camera.MainCameraTag };
        Camera camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = LENS_SIZE;
        camera.BackgroundColor = new Color(150, 212, 255);
        holder.AddComponent<HarnessCamera>();
        if (atlas is not null && atlas.TryGet(SKY, out Sprite? sky)) AddSky(holder, sky);
        return holder;
    }

    private static void AddSky(GameObject camera, Sprite sprite)
    {
        var sky = new GameObject("sky");
        sky.Transform.SetParent(camera.Transform, worldPositionStays: false);
        sky.Transform.LocalPosition = (new Vector2(0.5f) - sprite.Pivot) * sprite.Size * (s_skyCover / sprite.Size);
        sky.Transform.LocalScale = s_skyCover / sprite.Size;
        SpriteRenderer renderer = sky.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.OrderInLayer = SKY_ORDER;
    }

    /// <summary>Listens for the height the ball reports.</summary>
    protected override void Awake() => GameController.updateTargetYCameraEvent += OnUpdateTargetY;

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => GameController.updateTargetYCameraEvent -= OnUpdateTargetY;

    /// <summary>The height to hold while the ball is in the air.</summary>
    public void OnUpdateTargetY(float y) => m_targetY = y;

    /// <summary>Follows the ball after everything else has moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (m_ball is null || m_ball.IsDestroyed)
        {
            m_ball = FindBall();
            if (m_ball is null) return;
            m_targetY = m_ball.Transform.Position.Y;
            Transform.Position = m_ball.Transform.Position;
        }
        Vector2 ball = m_ball.Transform.Position;
        if (ball.Y < m_targetY || ball.Y - m_targetY >= RISE_LIMIT) m_targetY = ball.Y;
        Transform.Position = SmoothDamp(Transform.Position, new Vector2(ball.X, m_targetY), ref m_velocity, SMOOTH_TIME, Time.DeltaTime);
    }

    private CharacterController2D? FindBall() => Scene.FindWithTag(GameConstant.TAG_PLAYER)?.GetComponent<CharacterController2D>();

    // Critically damped spring toward the target.
    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 change = current - target;
        Vector2 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}

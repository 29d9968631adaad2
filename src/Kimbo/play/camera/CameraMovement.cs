using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The level camera's brain: moves the rig's follow target after the ball, holding the height while the ball
/// is in the air until it lands, clings, climbs or rises 4 units; zooms and shakes on request; and keeps the
/// background layers sized to the view.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>A rise above the held height this large moves the camera up at once.</summary>
    public const float RiseToFollow = 4f;

    /// <summary>Zoom multiplier applied to every zoom.</summary>
    public float m_scale = 1f;
    /// <summary>Follow smoothing time at the base lens size, seconds.</summary>
    public float m_smoothTime = 0.2f;
    /// <summary>The transform the rig's virtual camera follows.</summary>
    public Transform? m_cameraFollowTarget;
    /// <summary>The background root object.</summary>
    public GameObject? m_background;
    /// <summary>The rig's main virtual camera; its lens size is the zoom.</summary>
    public VirtualCamera? m_camera;
    /// <summary>The ball's controller, found once it exists when not set.</summary>
    public CharacterController2D? m_player;

    private float m_baseSize;
    private float m_targetY;
    private Vector2 velocity;
    private Tween? m_tweener;
    private readonly List<BackgroundParallax> m_parallax = [];
    private float m_backgroundScale = 1f;
    private float m_averageCameraScale = 1f;
    private Action<float>? m_zoomStep;

    /// <summary>The height the follow target aims at.</summary>
    public float TargetY => m_targetY;

    /// <summary>The lens size the camera had at creation.</summary>
    public float BaseSize => m_baseSize;

    /// <summary>The follow smoothing time for the current lens size.</summary>
    public float SmoothTime => m_camera is null || m_baseSize <= 0f ? m_smoothTime : m_camera.LensOrthographicSize / m_baseSize * m_smoothTime;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_baseSize = m_camera?.LensOrthographicSize ?? VirtualCamera.DefaultLensSize;
        m_zoomStep = ApplyZoomStep;
        CameraRig.For(Scene).MainVirtualCamera = m_camera;
        GameController.updateTargetYCameraEvent += OnUpdateTargetY;
        GameController.beginReviveEvent += OnUpdateTarget;
        GameController.zoomCameraEvent += OnZoom;
        GameController.shakeCameraEvent += OnShake;
        GameController.finishEvent += OnFinish;
        GameController.lockingCamera += OnLockingCamera;
        GameController.unlockingCamera += OnUnlockingCamera;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.updateTargetYCameraEvent -= OnUpdateTargetY;
        GameController.beginReviveEvent -= OnUpdateTarget;
        GameController.zoomCameraEvent -= OnZoom;
        GameController.shakeCameraEvent -= OnShake;
        GameController.finishEvent -= OnFinish;
        GameController.lockingCamera -= OnLockingCamera;
        GameController.unlockingCamera -= OnUnlockingCamera;
        m_tweener?.Kill();
        Transform.KillTweens();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SetUpBackground();
        OnZoom(1f, 0f);
        StartSequence(FindPlayer());
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_player is null || m_cameraFollowTarget is null) return;
        Vector2 ball = m_player.Transform.Position;
        FollowHeight(ball.Y);
        MoveFollowTarget(ball);
        ScaleBackground();
        for (int i = 0; i < m_parallax.Count; i++) m_parallax[i].UpdateParallax();
    }

    /// <summary>The ball controller's height report (grounded, walled or forced).</summary>
    public void OnUpdateTargetY(float y) => m_targetY = y;

    /// <summary>A revive: the camera aims at the save point's height.</summary>
    public void OnUpdateTarget(Vector3 position) => m_targetY = position.Y;

    /// <summary>Zooms to <paramref name="ratio"/> × the base lens size over <paramref name="time"/> seconds, from the size reached.</summary>
    public void OnZoom(float ratio, float time)
    {
        m_tweener?.Kill();
        m_tweener = null;
        if (m_camera is null) return;
        float end = m_scale * ratio * m_baseSize;
        if (time <= 0f)
        {
            ApplyZoomStep(end);
            return;
        }
        VirtualCamera lens = m_camera;
        m_tweener = Scene.Tweens.To(() => lens.LensOrthographicSize, m_zoomStep!, end, time);
    }

    /// <summary>Shakes the rig with amplitude <paramref name="shakeValue"/> for <paramref name="timeShaking"/> seconds.</summary>
    public void OnShake(float shakeValue, float timeShaking) => CameraRig.For(Scene).Shake(shakeValue, timeShaking);

    /// <summary>The goal was reached; the camera keeps following.</summary>
    public void OnFinish(Vector2 point) { }

    /// <summary>The camera is to lock; the follow does not change.</summary>
    public void OnLockingCamera() { }

    /// <summary>The camera is to unlock; the follow does not change.</summary>
    public void OnUnlockingCamera() { }

    private void FollowHeight(float ballY)
    {
        if (ballY < m_targetY || ballY - m_targetY >= RiseToFollow) m_targetY = ballY;
    }

    private void MoveFollowTarget(Vector2 ball)
    {
        Transform target = m_cameraFollowTarget!;
        target.Position = SmoothDamp.Step(target.Position, new Vector2(ball.X, m_targetY), ref velocity, SmoothTime, Time.DeltaTime);
    }

    private void ScaleBackground()
    {
        if (m_background is null || m_camera is null) return;
        float s = m_averageCameraScale * m_camera.LensOrthographicSize;
        m_background.Transform.LocalScale = s > 2f ? new Vector2(s) : new Vector2(2f);
    }

    private void SetUpBackground()
    {
        m_parallax.Clear();
        if (m_background is null) return;
        m_backgroundScale = m_background.Transform.LocalScale.X;
        m_background.GetComponentsInChildren(m_parallax);
        if (m_parallax.Count == 0 || ViewCamera() is not { } camera) return;
        m_parallax[0].SetUp(0f, camera);
        float height = m_parallax[0].SpriteHeight;
        for (int i = 1; i < m_parallax.Count; i++) m_parallax[i].SetUp(height, camera);
    }

    private void ApplyZoomStep(float value)
    {
        if (m_camera is null) return;
        m_camera.LensOrthographicSize = value;
        m_averageCameraScale = m_backgroundScale / value;
        if (m_parallax.Count == 0) return;
        m_parallax[0].Fit(value / m_baseSize);
        float height = m_parallax[0].SpriteHeight;
        for (int i = 1; i < m_parallax.Count; i++) m_parallax[i].RePlace(height);
    }

    private Camera? ViewCamera() => CameraRig.For(Scene).Output ?? Camera.GetMain(Scene);

    private System.Collections.IEnumerator FindPlayer()
    {
        while (m_player is null)
        {
            m_player = PlayerLocator.Find(Scene);
            if (m_player is null) yield return null;
        }
        m_targetY = m_player.Transform.Position.Y;
        if (m_cameraFollowTarget is not null) m_cameraFollowTarget.Position = m_player.Transform.Position;
        m_camera?.Snap();
    }
}

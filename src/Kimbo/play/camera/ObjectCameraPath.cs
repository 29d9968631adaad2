using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Play;

/// <summary>
/// A zone of a level with its own camera: while the ball is inside, the zone's virtual camera is live (the rig
/// blends to it and back), following the level's follow point, and the main camera's shakes show through it.
/// </summary>
public sealed class ObjectCameraPath : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, ITriggerStay2DHandler, IMapPlaced
{
    /// <summary>The priority zone cameras take over the level camera with.</summary>
    public const int ZonePriority = 10;

    /// <summary>The zone's virtual camera, inactive until the ball enters.</summary>
    public VirtualCamera? m_virtualCamera;
    /// <summary>The zone camera's lens size (half the view height in world units).</summary>
    public float m_lensSize = 9f;

    /// <summary>The zone is the shape it was drawn with.</summary>
    public void OnMapPlaced(MapShape shape) => ZoneShapes.AddTrigger(GameObject, shape);

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_virtualCamera is null) return;
        m_virtualCamera.LensOrthographicSize = m_lensSize;
        if (Scene.FindWithTag(CameraFollowerTarget.FollowTag) is { } follow) m_virtualCamera.Follow = follow.Transform;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBall(other)) m_virtualCamera?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (IsBall(other)) m_virtualCamera?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsBall(other) || m_virtualCamera is null) return;
        if (CameraRig.For(Scene).MainVirtualCamera is { } main) m_virtualCamera.NoiseAmplitudeGain = main.NoiseAmplitudeGain;
    }

    private static bool IsBall(Collider2D other) => other.GameObject.CompareTag(GameConstant.TAG_PLAYER);
}

using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A save point: the first touch raises its flag and makes it where the ball revives.</summary>
public sealed class ObjectSavePoint : Component, ITriggerEnter2DHandler
{
    private const float SoundDistance = 5f;

    /// <summary>The look before it is reached.</summary>
    public GameObject? m_off;
    /// <summary>The look after.</summary>
    public GameObject? m_on;
    /// <summary>Set once it has been reached.</summary>
    public bool m_saved;

    /// <inheritdoc />
    protected override void Start()
    {
        m_off?.SetActive(true);
        m_on?.SetActive(false);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_saved || !ObjectContact.IsBall(other.GameObject)) return;
        m_saved = true;
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_CHECK_POINT, SoundDistance, false, Transform.Position);
        m_off?.SetActive(false);
        m_on?.SetActive(true);
        GameController.SavePoint(Transform.Position);
    }
}

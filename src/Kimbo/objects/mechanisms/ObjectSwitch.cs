using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A lever on a hinge: the ball pushes it over and it sends its trigger keys on and off. The lever the ball touched
/// last is the master; levers sharing its sync key follow its tilt without sending anything.
/// </summary>
public sealed class ObjectSwitch : Component, ITriggerEnter2DHandler, IMapPlaced
{
    /// <summary>A lever that is not inverted turns on at this tilt or less.</summary>
    public const float OnAngle = 45f;
    /// <summary>A lever that is not inverted turns off at this tilt or more.</summary>
    public const float OffAngle = 315f;
    /// <summary>Resting tilt of a lever that is not inverted.</summary>
    public const float RestAngle = 320f;
    /// <summary>Resting tilt of an inverted lever.</summary>
    public const float InvertedRestAngle = 42f;
    /// <summary>How far the hinge lets the lever swing from its resting tilt.</summary>
    public const float Swing = 80f;

    /// <summary>The lever's click (not one of the shared sound names).</summary>
    public const string SwitchSound = "object-switch";

    private const float SoundDistance = 5f;

    /// <summary>The trigger keys sent when the lever switches.</summary>
    public List<string> m_keys = [];
    /// <summary>Levers with the same sync key move together.</summary>
    public string m_syncKey = "SYNC-KEY-1";
    /// <summary>True for a lever that rests on the other side and turns on the other way.</summary>
    public bool m_invert;
    /// <summary>The lever's body, on its hinge.</summary>
    public Transform? m_switchJoin;
    /// <summary>The picture that shows the lever's tilt.</summary>
    public Transform? m_switchIcon;
    /// <summary>Whether the lever is on.</summary>
    public bool m_on;
    /// <summary>Whether this is the lever the ball touched last.</summary>
    public bool m_master;

    private static event Action<Transform>? s_masterEvent;
    private static event Action<Vector2, float, string, bool>? s_syncTransformEvent;

    /// <summary>Removes every lever's handlers (the tests' fresh start).</summary>
    internal static void ClearHandlers()
    {
        s_masterEvent = null;
        s_syncTransformEvent = null;
    }

    private readonly Action<Transform> m_onMaster;
    private readonly Action<Vector2, float, string, bool> m_onSync;

    /// <summary>Creates the lever with its cached handlers.</summary>
    public ObjectSwitch()
    {
        m_onMaster = OnMaster;
        m_onSync = OnSyncTransform;
    }

    /// <summary>Puts the lever at its resting tilt for <see cref="m_invert"/> and sets the hinge's swing to match.</summary>
    public void InitDirection()
    {
        if (m_switchJoin is null) return;
        m_switchJoin.LocalRotation = m_invert ? InvertedRestAngle : RestAngle;
        if (m_switchJoin.GameObject.GetComponent<HingeJoint2D>() is { } hinge)
        {
            hinge.UseLimits = true;
            hinge.Limits = new JointAngleLimits2D(0f, m_invert ? Swing : -Swing);
        }
        if (m_switchIcon is not null) m_switchIcon.LocalRotation = m_switchJoin.LocalRotation;
    }

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => InitDirection();

    /// <inheritdoc />
    protected override void Start()
    {
        m_on = false;
        s_masterEvent += m_onMaster;
        s_syncTransformEvent += m_onSync;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        s_masterEvent -= m_onMaster;
        s_syncTransformEvent -= m_onSync;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_master || !ObjectContact.IsBall(other.GameObject)) return;
        s_masterEvent?.Invoke(Transform);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_switchJoin is null) return;
        float z = Tilt(m_switchJoin.LocalRotation);
        if (m_on == !m_invert && z >= OffAngle) Switch(m_invert);
        else if (m_on == m_invert && z <= OnAngle) Switch(!m_invert);
        if (m_switchIcon is not null) m_switchIcon.LocalRotation = z;
        if (m_master) s_syncTransformEvent?.Invoke(m_switchJoin.LocalPosition, m_switchJoin.LocalRotation, m_syncKey, m_on);
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Tilt(float degrees)
    {
        float z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    private void Switch(bool on)
    {
        m_on = on;
        if (!m_master) return;
        for (int i = 0; i < m_keys.Count; i++)
        {
            SoundManager.PlaySound3D(SwitchSound, SoundDistance, false, Transform.Position);
            GameController.DoTrigger(m_keys[i], m_on);
        }
    }

    private void OnMaster(Transform master) => m_master = master == Transform;

    private void OnSyncTransform(Vector2 localPosition, float localRotation, string syncKey, bool on)
    {
        if (m_master || syncKey != m_syncKey || m_switchJoin is null) return;
        m_switchJoin.LocalPosition = localPosition;
        m_switchJoin.LocalRotation = localRotation;
        m_on = on;
    }
}

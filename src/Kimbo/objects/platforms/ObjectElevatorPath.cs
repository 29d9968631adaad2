using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A platform that travels once along its path, at an even speed, when its switch key turns on and back along it when
/// the key turns off; a reversal part-way turns it where it is. The ball standing on it rides it.
/// </summary>
public sealed class ObjectElevatorPath : Component, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    /// <summary>The switch key the platform listens to.</summary>
    public string m_key = "";
    /// <summary>Seconds for the whole path.</summary>
    public float m_moveTime = 1f;
    /// <summary>The path in level coordinates (a polyline the map refers to).</summary>
    public Vector2[] m_path = [];
    /// <summary>Width of the platform.</summary>
    public float m_width = 3f;
    /// <summary>The last switch state applied.</summary>
    public bool m_state;

    private readonly Action<string, bool> m_onTrigger;
    /// <summary>The dot drawn along the path (set by the template).</summary>
    internal Sprite? PathMark { get; set; }

    private float m_length;
    private PlatformMotion m_motion;
    // How far along the path the platform is (0–1), and which way it heads (+1 forwards, −1 back, 0 resting).
    private float m_progress;
    private int m_heading;
    private bool m_started;

    /// <summary>Creates the platform with its cached handler.</summary>
    public ObjectElevatorPath() => m_onTrigger = OnTrigger;

    /// <summary>The path.</summary>
    public Vector2[] GetPath() => m_path;

    /// <summary>Sets one point of the path (layout).</summary>
    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <inheritdoc />
    protected override void Start()
    {
        GameController.triggerEvent += m_onTrigger;
        m_path ??= [];
        m_length = PolylinePath.Length(m_path);
        PathMarks.Lay(this, m_path, PathMark);
        if (m_path.Length > 0) Transform.Position = m_path[0];
        UpdateWidth();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.triggerEvent -= m_onTrigger;

    /// <summary>The switch handler: on runs the path forwards, off runs it back (once it has ever run).</summary>
    public void OnTrigger(string key, bool state)
    {
        if (key != m_key || state == m_state) return;
        m_state = state;
        if (state) Move();
        else MoveInvert();
    }

    /// <summary>Runs the path forwards.</summary>
    public void Move()
    {
        m_started = true;
        m_heading = 1;
    }

    /// <summary>Runs the path back, if it has ever run forwards.</summary>
    public void MoveInvert()
    {
        if (m_started) m_heading = -1;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_heading == 0 || m_path.Length < 2) return;
        m_progress += m_heading * Time.DeltaTime / MathF.Max(m_moveTime, 1e-3f);
        if (m_progress >= 1f || m_progress <= 0f)
        {
            m_progress = Math.Clamp(m_progress, 0f, 1f);
            m_heading = 0;
        }
        Transform.Position = PolylinePath.At(m_path, m_length, m_progress);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => m_motion.Track(Transform.Position, Time.DeltaTime);

    /// <summary>Fits the drawing, the solid body and the carrying zone to <see cref="m_width"/> (layout).</summary>
    public void UpdateWidth()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = sprite.Size with { X = m_width };
        if (Transform.Find("body")?.GameObject.GetComponent<BoxCollider2D>() is { } body)
        {
            body.Size = body.Size with { X = m_width };
            body.Offset = body.Offset with { X = 0f };
        }
        if (GetComponent<BoxCollider2D>() is { } zone)
        {
            zone.Size = zone.Size with { X = m_width - 0.02f };
            zone.Offset = zone.Offset with { X = 0f };
        }
    }

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other) => PlatformCarry.Take(other, Transform, stopInterpolation: true);

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other) => PlatformCarry.Release(other, Transform, restoreInterpolation: true, m_motion.Velocity);
}

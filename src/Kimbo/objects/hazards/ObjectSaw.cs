using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A saw blade that runs along its path for ever: a path of three or more points is a closed circuit, one of two
/// points is run there and back. The path is cut into the scenery as a groove.
/// </summary>
public sealed class ObjectSaw : Component
{
    /// <summary>The path (world points).</summary>
    public Vector2[] m_path = [];
    /// <summary>Seconds for one pass along the path.</summary>
    public float m_moveTime = 4f;
    /// <summary>Health a touch of the blade takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>The blade.</summary>
    public Transform? m_saw;
    /// <summary>The groove drawn along the path (every line under the saw follows it).</summary>
    public LineRenderer? m_groove;
    /// <summary>Next way point (kept for layout tools).</summary>
    public int m_currentWaypoint = 1;

    /// <summary>Health a touch of the blade takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <summary>The path.</summary>
    public Vector2[] GetPath() => m_path;

    /// <summary>Sets one point of the path (layout tools; not while the saw runs).</summary>
    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_path.Length == 0 || m_saw is null) return;
        m_saw.Position = m_path[0];
        bool circuit = m_path.Length >= 3;
        Vector2[] points = circuit ? [.. m_path, m_path[0]] : m_path;
        DrawGroove(points);
        if (points.Length < 2) return;
        new LinearPath(points).Run(m_saw, m_moveTime, circuit ? LoopType.Restart : LoopType.Yoyo);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => m_saw?.KillTweens();

    /// <summary>Called by the blade: a touch of the ball costs health.</summary>
    public void OnBladeTouched(Collider2D other)
    {
        if (other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_healthReduce);
    }

    private void DrawGroove(Vector2[] points)
    {
        var lines = new List<LineRenderer>();
        GameObject.GetComponentsInChildren(lines);
        foreach (LineRenderer line in lines)
        {
            line.UseWorldSpace = true;
            line.SetPoints(points);
        }
    }
}

using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks.Content;

/// <summary>A template component with the kind of designer-set fields a moving platform has.</summary>
public sealed class BenchPlatform : Component
{
    public float m_moveTime = 4f;
    public float m_speed;
    public string m_key = "";
    public bool m_loop;
    public Vector2[] m_path = [];
    public Transform? m_target;
}

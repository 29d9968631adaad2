using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Content;

/// <summary>How fast a <see cref="PropBag"/> is, to bind enums by name and number.</summary>
public enum Pace { Slow, Fast, Faster }

/// <summary>A nested record set from a class property.</summary>
public sealed class Reward
{
    public string name = "";
    public int value;
    public Color colour;
    public RewardDepth inner = new();
#pragma warning disable CS0169 // private state a map must not reach
    private int hidden;
#pragma warning restore CS0169
}

/// <summary>A record nested inside <see cref="Reward"/>.</summary>
public sealed class RewardDepth
{
    public int depth;
}

/// <summary>A template component with one designer-set field of every kind a map can set.</summary>
public sealed class PropBag : Component, IMapPlaced
{
    public int m_count;
    public float m_speed;
    public bool m_enabled;
    public string m_key = "";
    public Color m_tint;
    public string m_file = "";
    public Pace m_kind;
    public Pace m_kindByNumber;
    public Vector2[] m_path = [];
    public List<Vector3> m_path3 = [];
    public Transform? m_target;
    public GameObject? m_targetObject;
    public PropBag? m_other;
    public Transform? m_none;
    public Vector2 m_anchor;
    public List<string> m_keys = [];
    public int[] m_weights = [];
    public Vector2 m_offset;
    public Reward m_reward = new();
    public int m_qualified;
    public float m_speedScale;
#pragma warning disable CS0169, CS0414 // private state a map must not reach
    private int m_secret;
    private static int s_shared = 1;
#pragma warning restore CS0169, CS0414

    public MapShape? PlacedShape { get; private set; }

    public void OnMapPlaced(MapShape shape) => PlacedShape = shape;
}

/// <summary>The level root template's component, set from map properties.</summary>
public sealed class LevelSettings : Component
{
    public float m_waitFirstTime = 20f;
}

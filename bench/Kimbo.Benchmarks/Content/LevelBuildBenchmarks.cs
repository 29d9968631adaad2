/*
 * Compares building a level tree alone with building it, adding it to a scene and running a frame.
 * Both benchmarks share one parsed map and one template registry made in Setup, so neither parsing
 * nor registration is timed.
 */
using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Benchmarks.Content;

/// <summary>A 200-object map into a level tree (placement, property binding by reflection, references, shapes), and then into a scene with its colliders.</summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private TiledMap m_map = null!;
    private LevelBuilder m_builder = null!;
    private LevelBuilder m_physicsBuilder = null!;
    private Scene m_scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_map = BenchMapFactory.Create(200);
        var templates = new TemplateRegistry();
        // Each call returns a new platform with a child, so instances share no objects.
        templates.Register("bench-platform", static () =>
        {
            var platform = new GameObject("platform");
            platform.AddComponent<BenchPlatform>();
            new GameObject("floor").Transform.SetParent(platform.Transform);
            return platform;
        });
        m_builder = new LevelBuilder(new LevelBuildOptions { Templates = templates, ColliderLayers = ["ground"], LayerOf = static _ => 8 });
        // Differs from the first builder only in Colliders, which keeps the plain build free of
        // physics shapes.
        m_physicsBuilder = new LevelBuilder(new LevelBuildOptions { Templates = templates, ColliderLayers = ["ground"], LayerOf = static _ => 8, Colliders = new PhysicsMapColliders() });
        m_scene = new Scene(templates);
        // Called here so that any first-use work for this scene falls outside the measurement.
        PhysicsWorld2D.For(m_scene);
    }

    [Benchmark]
    public int BuildLevelOf200Objects() => m_builder.Build(m_map, "bench").Transform.ChildCount;

    [Benchmark]
    public int BuildAndPlaceLevelOf200ObjectsWithColliders()
    {
        GameObject level = m_scene.Add(m_physicsBuilder.Build(m_map, "bench"));
        m_scene.Frame(1f / 60f);
        // Read before Clear empties the scene. Without Clear, levels would pile up and each call
        // would measure a larger scene than the last.
        int children = level.Transform.ChildCount;
        m_scene.Clear();
        return children;
    }
}

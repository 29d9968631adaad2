/*
 * Checks which renderers a scene draws and in what order, by sorting layer, order in layer,
 * hierarchy and camera. Add builds objects whose RecordingRenderer writes the object's name into
 * m_log when drawn; Render then runs the scene's RenderSystem once, and the test compares the log
 * with the expected names.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Tests.Rendering;

/// <summary>
/// The constructor redefines sorting layers that the whole process shares, so this class belongs to
/// a collection that does not run in parallel with others.
/// </summary>
[Collection(SortingLayerCollection.Name)]
public sealed class DrawOrderTests
{
    private readonly List<string> m_log = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so the layers are defined again and the log
    /// starts empty each time.
    /// </summary>
    public DrawOrderTests() => SortingLayers.Define("Background", SortingLayers.Default, "Foreground");

    [Fact]
    public void Sorting_layer_then_order_in_layer_then_hierarchy()
    {
        var scene = new Scene();
        AddCamera(scene);
        GameObject parent = Add(scene, "parent", "Default", 0);
        Add(scene, "child-b", "Default", 0, parent.Transform);
        Add(scene, "child-a-later", "Default", 0, parent.Transform);
        Add(scene, "front", "Foreground", -100);
        Add(scene, "back", "Background", 100);
        Add(scene, "high-order", "Default", 5);
        Add(scene, "low-order", "Default", -5);
        Add(scene, "sibling-after-parent", "Default", 0);

        Render(scene);

        // The layer outweighs the order: "back" comes first despite order 100, and "front" last
        // despite -100. Among the equal ones, a parent is drawn before its children, and those
        // before the parent's next sibling.
        Assert.Equal(["back", "low-order", "parent", "child-b", "child-a-later", "sibling-after-parent", "high-order", "front"], m_log);
    }

    [Fact]
    public void Hidden_disabled_and_inactive_renderers_are_skipped()
    {
        var scene = new Scene();
        AddCamera(scene);
        Add(scene, "shown", "Default", 0);
        Add(scene, "invisible", "Default", 0).GetComponent<RecordingRenderer>()!.Visible = false;
        Add(scene, "disabled", "Default", 0).GetComponent<RecordingRenderer>()!.Enabled = false;
        GameObject parent = Add(scene, "inactive-parent", "Default", 0);
        Add(scene, "under-inactive", "Default", 0, parent.Transform);
        // Deactivating the parent hides both its own renderer and the child's, though the child
        // itself was never switched off.
        parent.SetActive(false);

        Render(scene);

        Assert.Equal(["shown"], m_log);
    }

    [Fact]
    public void Unknown_sorting_layer_sorts_with_default()
    {
        var scene = new Scene();
        AddCamera(scene);
        // The misspelling is deliberate: no such layer is defined, so the object must land between
        // Background and Foreground.
        Add(scene, "typo", "Foregruond", 0);
        Add(scene, "back", "Background", 0);
        Add(scene, "front", "Foreground", 0);

        Render(scene);

        Assert.Equal(["back", "typo", "front"], m_log);
    }

    [Fact]
    public void Each_camera_draws_the_layers_of_its_culling_mask_in_priority_order()
    {
        var scene = new Scene();
        // The camera with the higher priority is added first, so creation order alone would give
        // the wrong result.
        Camera interfaceCamera = AddCamera(scene, priority: 1);
        interfaceCamera.CullingMask = 1 << 5;
        Camera world = AddCamera(scene, priority: 0);
        world.CullingMask = ~(1 << 5);
        // Layer 5 matches bit 5 of the masks and is separate from the sorting layer. The two masks
        // are complements, so each object is drawn by exactly one camera and logged once.
        Add(scene, "hud", "Default", 0).Layer = 5;
        Add(scene, "ground", "Default", 0);

        Render(scene);

        Assert.Equal(["ground", "hud"], m_log);
    }

    private void Render(Scene scene)
    {
        using var batch = new DrawBatch(null);
        RenderSystem.Of(scene).Render(batch);
    }

    private static Camera AddCamera(Scene scene, int priority = 0)
    {
        Camera camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Priority = priority;
        return camera;
    }

    /// <summary>
    /// Sets up the renderer before the object joins the scene, and hands the object back so that
    /// callers can use it as a parent or change it further.
    /// </summary>
    private GameObject Add(Scene scene, string name, string layer, int order, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        RecordingRenderer renderer = gameObject.AddComponent<RecordingRenderer>();
        renderer.Log = m_log;
        renderer.SortingLayer = layer;
        renderer.OrderInLayer = order;
        return scene.Add(gameObject, parent);
    }
}

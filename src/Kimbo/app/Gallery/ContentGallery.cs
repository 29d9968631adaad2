/*
 * Fills a scene with a preview of a content source. Build counts the cells, sizes the camera to
 * hold the rows, then places one cell per rig, one per state machine and a last one for the
 * walking rig, with the particle effects underneath. AddRig makes and scales an exhibit, and a
 * gallery component added afterwards animates it. Captions are separate objects that AddLabel ties
 * to their exhibit through a GalleryLabelLink, which those components look up in their Start.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Gallery;

/// <summary>
/// A scene for looking at art without a level: every rig of the content in a grid cycling through its
/// animations and skins, each state machine driving its rig with random parameters, a rig walking to
/// and fro with its ghost trail and flip, and a row of particle effects.
/// </summary>
public static class ContentGallery
{
    private const float CellWidth = 4.6f;
    private const float CellHeight = 4f;
    private const float RigHeight = 2.4f;
    private const int MaxColumns = 5;
    private const float LabelSize = 0.28f;
    private static readonly Color s_background = new(52, 60, 78);
    private static readonly Color s_ghost = new(120, 200, 255, 150);

    /// <summary>Builds the gallery of <paramref name="source"/> into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, IAssetSource source, SpriteAtlas? atlas, bool withLabels)
    {
        var library = new AnimationLibrary(source, atlas);
        List<string> rigs = library.RigNames();
        List<string> machines = library.StateMachineNames();
        // The extra cell is the walker's; it is counted even when there are no rigs, so there is
        // at least one cell.
        int cells = rigs.Count + machines.Count + 1;
        int columns = Math.Clamp(cells, 1, MaxColumns);
        // Rounds up to whole rows: 12 cells in 5 columns give (12 + 4) / 5 = 3.
        int rows = (cells + columns - 1) / columns;
        // Half the visible height: the rows plus 3 units for the particles, but no less than 7.
        // Three rows give (12 + 3) / 2 = 7.5, while one or two rows stay at 7.
        float halfHeight = MathF.Max(7f, (rows * CellHeight + 3f) / 2f);
        AddCamera(scene, halfHeight);
        // The grid sits centred in the space above the particle row.
        float particleRow = -halfHeight + 1.6f;
        // Upper edge of the grid, with 1.5 units kept free above the particle row. For three rows
        // that row is at -5.9, so top is (7.5 - 5.9 + 1.5 + 12) / 2 = 7.55.
        float top = (halfHeight + particleRow + 1.5f + rows * CellHeight) / 2f;
        float left = -(columns - 1) * CellWidth / 2f;

        int cell = 0;
        for (int i = 0; i < rigs.Count; i++, cell++)
        {
            SkeletonData data = library.GetRig(rigs[i]);
            GameObject rig = AddRig(scene, data, CellCenter(cell, columns, left, top), withLabels, rigs[i]);
            rig.AddComponent<GalleryRigCycler>();
        }
        for (int i = 0; i < machines.Count; i++, cell++)
        {
            AnimatorControllerData machine = library.GetStateMachine(machines[i]);
            // A machine that names no rig is skipped, but the loop still advances the cell, so its
            // place stays empty.
            if (machine.RigName is not { } rigName) continue;
            GameObject rig = AddRig(scene, library.GetRig(rigName), CellCenter(cell, columns, left, top), withLabels, $"{machines[i]}.json");
            rig.AddComponent<Animator>().Initialize(machine);
            rig.AddComponent<GalleryAnimatorDriver>();
        }
        // After both loops the cell index is that of the walker's cell.
        if (rigs.Count > 0) AddWalker(scene, library.GetRig(rigs[0]), CellCenter(cell, columns, left, top), withLabels);
        GalleryParticles.Build(scene, source, atlas, particleRow, withLabels);
    }

    /// <summary>
    /// Cells fill from left to right, then downwards. The point lies 0.9 above the cell's lower
    /// edge, which leaves room for the caption: cell 6 of 5 columns is column 1, row 1, at top - 8
    /// + 0.9.
    /// </summary>
    private static Vector2 CellCenter(int cell, int columns, float left, float top) =>
        new(left + cell % columns * CellWidth, top - (cell / columns + 1) * CellHeight + 0.9f);

    private static void AddCamera(Scene scene, float halfHeight)
    {
        GameObject camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        Camera view = camera.AddComponent<Camera>();
        view.OrthographicSize = halfHeight;
        view.BackgroundColor = s_background;
    }

    private static GameObject AddRig(Scene scene, SkeletonData data, Vector2 position, bool withLabels, string title)
    {
        var rig = new GameObject(title);
        rig.Transform.LocalPosition = position;
        rig.Transform.LocalScale = new Vector2(FitScale(data));
        rig.AddComponent<SkeletonAnimation>().Initialize(data);
        scene.Add(rig);
        if (withLabels) AddLabel(scene, rig.Transform, position + new Vector2(0f, -0.45f));
        return rig;
    }

    // Rigs come in every size; each is scaled so its setup pose stands about RigHeight tall.
    private static float FitScale(SkeletonData data)
    {
        // Measures a separate skeleton built for this purpose, so the exhibit's own pose plays no
        // part.
        var mesh = new SkeletonMesh();
        mesh.Build(new Skeleton(data), Matrix2D.Identity, Color.White);
        if (mesh.VertexCount == 0) return 1f;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var vertex in mesh.Vertices)
        {
            low = MathF.Min(low, vertex.Position.Y);
            high = MathF.Max(high, vertex.Position.Y);
        }
        float height = high - low;
        // A nearly flat mesh keeps scale 1 instead of dividing by almost nothing, and small rigs
        // grow at most fourfold: height 4.8 gives 0.5, height 0.3 gives 4 rather than 8.
        return height <= 0.01f ? 1f : MathF.Min(4f, RigHeight / height);
    }

    private static void AddWalker(Scene scene, SkeletonData data, Vector2 position, bool withLabels)
    {
        // Starts 1.4 left of the cell's centre. AddRig is told to add no label because the caption
        // belongs at the centre, where it stays while the rig moves.
        GameObject walker = AddRig(scene, data, position + new Vector2(-1.4f, 0f), withLabels: false, "ghost trail and flip");
        if (withLabels) AddLabel(scene, walker.Transform, position + new Vector2(0f, -0.45f));
        SkeletonGhost ghost = walker.AddComponent<SkeletonGhost>();
        ghost.Color = s_ghost;
        walker.AddComponent<GalleryWalker>().Ghost = ghost;
        // The tween moves only the transform; GalleryWalker works out the facing from that
        // movement.
        walker.Transform.MoveTo(position + new Vector2(1.4f, 0f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A text under <paramref name="owner"/> that a gallery component writes into.</summary>
    internal static void AddLabel(Scene scene, Transform owner, Vector2 position)
    {
        var label = new GameObject("label");
        label.Transform.LocalPosition = position;
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.FontSize = LabelSize;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.Color = new Color(235, 240, 250);
        text.SortingLayer = SortingLayers.Default;
        text.OrderInLayer = 100;
        scene.Add(label);
        // The link sits on the exhibit, not on the label, so the exhibit's components reach the
        // caption with GetComponent.
        owner.GameObject.AddComponent<GalleryLabelLink>().Text = text;
    }
}

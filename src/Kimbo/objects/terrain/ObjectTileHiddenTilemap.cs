using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A hidden room: while the visible ball is inside the zone (drawn as a rectangle) the tile layer named
/// <see cref="m_tileLayer"/> fades out over <see cref="m_fadeInTime"/>; when the last contact leaves it fades back in
/// over <see cref="m_fadeOutTime"/>. The fade is kept in the component so restarting it each step costs nothing.
/// </summary>
public sealed class ObjectTileHiddenTilemap : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler, IMapPlaced, IMapCheck
{
    /// <summary>Name of the tile layer that fades (a layer of the same map).</summary>
    public string m_tileLayer = "";
    /// <summary>The layer's drawing, found by name when the level starts.</summary>
    public MapTileLayerRenderer? m_tile;
    /// <summary>Seconds to fade out while the ball is inside.</summary>
    public float m_fadeInTime = 0.75f;
    /// <summary>Seconds to fade back in once it has left.</summary>
    public float m_fadeOutTime = 0.75f;
    /// <summary>True while the ball is inside.</summary>
    public bool active;
    /// <summary>Ball contacts inside the zone.</summary>
    public int m_checkPlayerInCollider;

    private float m_fadeFrom = 1f, m_fadeTo = 1f, m_fadeDuration, m_fadeElapsed;
    private bool m_fading;

    /// <summary>The layer's current alpha (1 opaque).</summary>
    public float Alpha => m_tile is null ? 1f : m_tile.Color.A / 255f;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape)
    {
        if (shape.Size.X > 0f && shape.Size.Y > 0f && GetComponent<BoxCollider2D>() is { } box) box.Size = shape.Size;
    }

    /// <inheritdoc />
    protected override void Start() => m_tile ??= FindLayer()?.GetComponent<MapTileLayerRenderer>();

    /// <summary>The tile layer named <see cref="m_tileLayer"/> in this object's level, or null.</summary>
    public MapTileLayer? FindLayer()
    {
        if (m_tileLayer.Length == 0) return null;
        Transform root = Transform;
        while (root.Parent is { } parent) root = parent;
        return Find(root, m_tileLayer);
    }

    private static MapTileLayer? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.GameObject.Name == name && child.GameObject.GetComponent<MapTileLayer>() is { } grid) return grid;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsVisibleBall(other)) return;
        active = true;
        FadeTo(0f, m_fadeInTime);
        m_checkPlayerInCollider++;
    }

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other)
    {
        if (IsVisibleBall(other)) FadeTo(0f, m_fadeInTime);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsVisibleBall(other)) return;
        m_checkPlayerInCollider--;
        if (m_checkPlayerInCollider != 0) return;
        active = false;
        FadeTo(1f, m_fadeOutTime);
    }

    private static bool IsVisibleBall(Collider2D other) =>
        other.GameObject.CompareTag(GameConstant.TAG_PLAYER) && other.GameObject.GetComponent<Player>() is not null;

    // Restarts the fade from the current alpha, the way a fresh tween would.
    private void FadeTo(float alpha, float seconds)
    {
        m_fadeFrom = Alpha;
        m_fadeTo = alpha;
        m_fadeDuration = seconds;
        m_fadeElapsed = 0f;
        m_fading = true;
        if (seconds <= 0f) Apply(1f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_fading) return;
        m_fadeElapsed += Time.DeltaTime;
        Apply(m_fadeDuration <= 0f ? 1f : MathF.Min(1f, m_fadeElapsed / m_fadeDuration));
    }

    private void Apply(float progress)
    {
        float alpha = m_fadeFrom + (m_fadeTo - m_fadeFrom) * Eases.Evaluate(Ease.OutQuad, progress);
        if (m_tile is not null) m_tile.Color = new Color(1f, 1f, 1f, alpha);
        if (progress >= 1f) m_fading = false;
    }

    /// <inheritdoc />
    public void AddProblems(string where, List<string> problems)
    {
        if (m_tileLayer.Length == 0) problems.Add($"{where}: {nameof(ObjectTileHiddenTilemap)}.{nameof(m_tileLayer)} is empty; name the tile layer that fades");
        else if (FindLayer() is null) problems.Add($"{where}: {nameof(ObjectTileHiddenTilemap)}.{nameof(m_tileLayer)} is \"{m_tileLayer}\", but the map has no tile layer of that name");
    }
}

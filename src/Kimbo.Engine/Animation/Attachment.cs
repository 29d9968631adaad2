using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>Something a slot shows: a sprite region placed on a bone, or a mesh bent by bones.</summary>
public abstract class Attachment
{
    private protected Attachment(string name, string spriteName)
    {
        Name = name;
        SpriteName = spriteName;
    }

    /// <summary>The attachment's name inside its skin (what slots and attachment keys refer to).</summary>
    public string Name { get; }

    /// <summary>The atlas sprite that provides the picture.</summary>
    public string SpriteName { get; }

    /// <summary>The sprite once the rig is bound to an atlas; null means the attachment is not drawn.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Tint multiplied with the slot's colour.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>Number of vertices this attachment produces when drawn.</summary>
    public abstract int VertexCount { get; }

    /// <summary>Triangle indices into the attachment's vertices.</summary>
    public abstract ReadOnlySpan<short> Triangles { get; }

    /// <summary>Texture coordinates within the sprite's region, [0,0] bottom-left, [1,1] top-right.</summary>
    public abstract ReadOnlySpan<Vector2> RegionUvs { get; }

    /// <summary>Writes the vertex positions, in the skeleton's space, for the slot's current pose.</summary>
    public abstract void ComputeWorldVertices(Slot slot, Span<Vector2> positions);

    /// <summary>Takes the picture (and, for a region, its size and pivot) from <paramref name="sprite"/>.</summary>
    public virtual void BindSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Sprite = sprite;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}

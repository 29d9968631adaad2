namespace Kimbo.Engine.Physics;

/// <summary>How a body moves: under forces, only where it is driven, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity, its transform or <see cref="Rigidbody2D.MovePosition"/>; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}

using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>Adjusts the solid contacts of a collider before each physics step solves them (set on <see cref="Collider2D.ContactModifier"/>).</summary>
public interface IContactModifier2D
{
    /// <summary>
    /// Called every step for each solid contact the collider is in, while it touches. <paramref name="normal"/> points from
    /// <paramref name="other"/> toward the collider; <paramref name="friction"/> starts at the two materials' combined value.
    /// </summary>
    void ModifyContact(Collider2D other, Vector2 normal, ref float friction);
}

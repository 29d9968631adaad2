namespace Kimbo.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force in newtons over the next step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

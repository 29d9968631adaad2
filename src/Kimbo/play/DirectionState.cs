namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    /// <summary>A side or a way of steering; the value is a sign in arithmetic (velocity = speed × direction).</summary>
    public enum DirectionState
    {
        /// <summary>Neither side.</summary>
        None = 0,

        /// <summary>To the left.</summary>
        Left = -1,

        /// <summary>To the right.</summary>
        Right = 1,
    }
}

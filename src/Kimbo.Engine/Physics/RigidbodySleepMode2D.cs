namespace Kimbo.Engine.Physics;

/// <summary>Whether a body at rest may sleep (stop being simulated until something touches it).</summary>
public enum RigidbodySleepMode2D
{
    /// <summary>The body starts awake and may fall asleep at rest.</summary>
    StartAwake,

    /// <summary>The body never sleeps.</summary>
    NeverSleep,
}

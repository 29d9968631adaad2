namespace Kimbo.App;

/// <summary>What the level's goal counter shows: stars to collect or a ball to rescue.</summary>
public enum TargetType
{
    Star = 0,
    Ball = 1,
}

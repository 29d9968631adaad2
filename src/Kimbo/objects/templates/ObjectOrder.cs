namespace Kimbo.Objects;

/// <summary>Orders in the default sorting layer, back to front, shared by the level's terrain, decorations and objects.</summary>
public static class ObjectOrder
{
    /// <summary>Decorations behind the terrain (trees, fences, windmills).</summary>
    public const int DecorBack = -20;
    /// <summary>Mechanisms that sit behind the ground's edge (door halves sliding into the ground).</summary>
    public const int BehindTerrain = -5;
    /// <summary>Terrain fills and outlines.</summary>
    public const int Terrain = 0;
    /// <summary>The grass strip along the top of the terrain.</summary>
    public const int TerrainEdge = 1;
    /// <summary>Mechanisms: doors, levers, plates, teleports, the home, crates.</summary>
    public const int Mechanism = 5;
    /// <summary>Hazards: maces, saws, spike pillars (the saw's groove sits just above the terrain).</summary>
    public const int Hazard = 4;
    /// <summary>Monsters and their bullets.</summary>
    public const int Monster = 6;
    /// <summary>Pickups: coins, stars, keys, televisions (just behind the ball).</summary>
    public const int Pickup = 7;
    /// <summary>Bursts and floating texts.</summary>
    public const int Effect = 40;
    /// <summary>Decorations in front of everything (grass tufts, flowers on the edge).</summary>
    public const int DecorFront = 50;
}

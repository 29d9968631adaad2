namespace Kimbo.Engine.Content;

/// <summary>What <see cref="ContentVerifier"/> found: counts of each asset kind and every problem, one line each.</summary>
public sealed record ContentVerification(int Maps, int Sprites, int Clips, int Rigs, IReadOnlyList<string> Problems)
{
    /// <summary>True when nothing is wrong.</summary>
    public bool IsValid => Problems.Count == 0;

    /// <summary>"content: N maps, N sprites, N clips, N rigs".</summary>
    public string Summary => $"content: {Maps} maps, {Sprites} sprites, {Clips} clips, {Rigs} rigs";
}

namespace Kimbo.Engine.Content.Levels;

/// <summary>A map that cannot become a level; <see cref="Problems"/> lists every fault, each naming the map, the object and the property.</summary>
public sealed class MapLoadException : Exception
{
    /// <summary>Creates the error for <paramref name="problems"/> found in <paramref name="map"/>.</summary>
    public MapLoadException(string map, IReadOnlyList<string> problems)
        : base(problems.Count == 1 ? problems[0] : $"{map}: {problems.Count} problems:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems))
    {
        Map = map;
        Problems = problems;
    }

    /// <summary>The map's asset name.</summary>
    public string Map { get; }

    /// <summary>One line per fault.</summary>
    public IReadOnlyList<string> Problems { get; }
}

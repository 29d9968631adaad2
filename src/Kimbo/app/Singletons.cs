namespace Kimbo.App;

/// <summary>Forgets every registered <see cref="Singleton{T}"/> instance at once (the tests' fresh start).</summary>
public static class Singletons
{
    private static readonly List<Action> s_clears = [];

    /// <summary>Clears every registration.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < s_clears.Count; i++) s_clears[i]();
    }

    /// <summary>Adds the action that clears one type's registration.</summary>
    internal static void Track(Action clear) => s_clears.Add(clear);
}

using Kimbo.Engine.Core;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// The ordered sorting layers renderers are drawn in (back to front). "Default" always exists;
/// a renderer naming an unknown layer sorts with "Default" and the name is logged once.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly object s_lock = new();
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);
    private static Dictionary<string, int> s_order = new(StringComparer.Ordinal) { [Default] = 0 };
    private static string[] s_names = [Default];

    /// <summary>Changes whenever the layer list changes, so renderers can cache their layer's position.</summary>
    public static int Version { get; private set; }

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Sets the layers back to front; "Default" is inserted first when not listed.</summary>
    public static void Define(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        var list = new List<string>();
        if (Array.IndexOf(names, Default) < 0) list.Add(Default);
        foreach (string name in names)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sorting layer needs a name", nameof(names));
            if (list.Contains(name)) throw new ArgumentException($"sorting layer \"{name}\" is listed twice", nameof(names));
            list.Add(name);
        }
        for (int i = 0; i < list.Count; i++) order[list[i]] = i;
        lock (s_lock)
        {
            s_order = order;
            s_names = [.. list];
            s_reported.Clear();
            Version++;
        }
    }

    /// <summary>The position of <paramref name="name"/> back to front; an unknown name gives Default's position.</summary>
    public static int IndexOf(string name)
    {
        if (s_order.TryGetValue(name, out int index)) return index;
        lock (s_lock)
        {
            if (s_reported.Add(name)) Log.Warning($"sorting layer \"{name}\" is not defined; drawn on \"{Default}\"");
        }
        return s_order[Default];
    }

    /// <summary>True when the layer is defined.</summary>
    public static bool Contains(string name) => s_order.ContainsKey(name);
}

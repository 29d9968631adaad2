namespace Kimbo.Engine.Core;

/// <summary>The 32 named object layers; the game names the ones it uses at start-up.</summary>
public static class Layers
{
    /// <summary>Number of layers; a layer is an index 0..31 and a mask is a bit set of them.</summary>
    public const int Count = 32;

    private static readonly string[] s_names = CreateDefaultNames();

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>Gives the layer at <paramref name="index"/> a name.</summary>
    public static void SetName(int index, string name)
    {
        CheckIndex(index);
        ArgumentException.ThrowIfNullOrEmpty(name);
        s_names[index] = name;
    }

    /// <summary>The name of a layer ("" when unnamed).</summary>
    public static string NameOf(int index)
    {
        CheckIndex(index);
        return s_names[index];
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(s_names, name);

    /// <summary>A mask with the bits of the named layers; an unknown name is an error that names it.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int index = IndexOf(name);
            if (index < 0) throw new ArgumentException($"unknown layer \"{name}\"", nameof(names));
            mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>Puts the names back to the engine's defaults (tests).</summary>
    public static void ResetNames()
    {
        string[] defaults = CreateDefaultNames();
        Array.Copy(defaults, s_names, Count);
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    private static void CheckIndex(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "a layer is 0 to 31");
    }
}

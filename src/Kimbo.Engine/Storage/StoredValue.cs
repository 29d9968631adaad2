namespace Kimbo.Engine.Storage;

/// <summary>What kind of value a stored setting holds.</summary>
internal enum StoredValueKind { Int, Float, String }

/// <summary>One stored setting: a 32-bit integer, a 32-bit float or a string.</summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? String)
{
    /// <summary>An integer value.</summary>
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);

    /// <summary>A string value.</summary>
    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, 0f, value);
}

namespace Kimbo.ContentBuilder;

/// <summary>What one run of the builder reads and writes.</summary>
public sealed record BuildSettings
{
    /// <summary>The environment variable holding the bundle key as 32 hex digits.</summary>
    public const string KeyVariable = "KIMBO_CONTENT_KEY";

    /// <summary>The environment variable holding the bundle IV as 32 hex digits.</summary>
    public const string IvVariable = "KIMBO_CONTENT_IV";

    /// <summary>The content folder (holding art/, sounds/, levels/ …).</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Where the encrypted bundle is written.</summary>
    public required string BundlePath { get; init; }

    /// <summary>A folder that also receives the unpacked bundle (atlas pages, sounds) for a person to look at; null for none.</summary>
    public string? UnpackedFolder { get; init; }

    /// <summary>The 16-byte key.</summary>
    public required byte[] Key { get; init; }

    /// <summary>The 16-byte IV.</summary>
    public required byte[] Iv { get; init; }
}

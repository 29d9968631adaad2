namespace Kimbo.Engine.Content;

/// <summary>Why a content bundle could not be opened.</summary>
public enum BundleFault
{
    /// <summary>There is no bundle to open.</summary>
    Missing,

    /// <summary>The bundle is not a whole number of cipher blocks: it was cut short.</summary>
    Truncated,

    /// <summary>The decrypted bytes are not an archive: the key or IV does not match, or the bundle is damaged.</summary>
    NotAnArchive,

    /// <summary>The archive opened but an entry fails its checksum or its structure: the bundle was altered.</summary>
    Damaged,
}

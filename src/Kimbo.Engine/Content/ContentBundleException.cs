namespace Kimbo.Engine.Content;

/// <summary>The content bundle cannot be opened; <see cref="Fault"/> says why and the message says it for a person.</summary>
public sealed class ContentBundleException : Exception
{
    /// <summary>Creates the error for <paramref name="fault"/>.</summary>
    public ContentBundleException(BundleFault fault, string message, Exception? inner = null) : base(message, inner) => Fault = fault;

    /// <summary>What went wrong.</summary>
    public BundleFault Fault { get; }
}

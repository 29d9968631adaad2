namespace Kimbo.Objects;

/// <summary>Which contact notice a template's forwarder passes on.</summary>
internal enum ForwardedNotice
{
    TriggerEnter,
    TriggerExit,
    TriggerStay,
}

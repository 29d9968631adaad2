namespace Kimbo.Services;

/// <summary>A server's answer read within bounds: its status and its body, or no body when it was larger than allowed.</summary>
public sealed record HttpAnswer(int Status, byte[]? Body)
{
    /// <summary>True for a 2xx status.</summary>
    public bool IsSuccess => Status is >= 200 and <= 299;

    /// <summary>True when the body passed the size limit and was not read further.</summary>
    public bool IsTooLarge => Body is null;
}

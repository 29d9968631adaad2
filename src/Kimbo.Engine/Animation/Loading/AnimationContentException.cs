namespace Kimbo.Engine.Animation;

/// <summary>A rig or state-machine file that cannot be used; the message names the file and the item.</summary>
public sealed class AnimationContentException : Exception
{
    /// <summary>Creates the error for <paramref name="assetName"/>, <paramref name="item"/> and what is wrong with it.</summary>
    public AnimationContentException(string assetName, string item, string problem, Exception? inner = null)
        : base(item.Length == 0 ? $"{assetName}: {problem}" : $"{assetName}: {item}: {problem}", inner)
    {
        AssetName = assetName;
        Item = item;
    }

    /// <summary>The file ("rigs/ball.json").</summary>
    public string AssetName { get; }

    /// <summary>The item at fault ("slot \"body\""), or "" for the file as a whole.</summary>
    public string Item { get; }
}

using Kimbo.App;

namespace Kimbo.Play.Panels;

/// <summary>One entry of an in-level chest's reward list, set in the chest object's template.</summary>
public sealed class ChestReward
{
    /// <summary>The name of <see cref="rewardType"/>, kept in step when the template is edited.</summary>
    public string name = nameof(ChestRewardType.Heart);
    /// <summary>What the entry gives.</summary>
    public ChestRewardType rewardType;
    /// <summary>Hearts, or level coins, granted.</summary>
    public int rewardValue;
    /// <summary>The skin a <see cref="ChestRewardType.Skin"/> entry grants.</summary>
    public int skinId;

    /// <summary>An empty heart entry (for templates and maps that fill the fields).</summary>
    public ChestReward() { }

    /// <summary>An entry of <paramref name="type"/> giving <paramref name="value"/> (hearts or level coins) or the skin <paramref name="skin"/>.</summary>
    public ChestReward(ChestRewardType type, int value, int skin = 0)
    {
        name = type.ToString();
        rewardType = type;
        rewardValue = value;
        skinId = skin;
    }

    /// <inheritdoc />
    public override string ToString() => rewardType == ChestRewardType.Skin ? $"{name} {skinId}" : $"{name} {rewardValue}";
}

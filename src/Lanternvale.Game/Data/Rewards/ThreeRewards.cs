using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

/// <summary>A row that ends in three reward triples.</summary>
public abstract class ThreeRewards
{
    public REWARD_TYPE reward_0_type, reward_1_type, reward_2_type;
    public string reward_0_value_0 = "", reward_0_value_1 = "";
    public string reward_1_value_0 = "", reward_1_value_1 = "";
    public string reward_2_value_0 = "", reward_2_value_1 = "";

    /// <summary>The triples that are filled, as new records.</summary>
    public RewardInfo[] REWARD_INFOS =>
    [
        .. Triples.Where(triple => triple.Type != REWARD_TYPE.NONE)
            .Select(triple => new RewardInfo { reward = triple.Type, value0 = triple.Value0, value1 = triple.Value1 }),
    ];

    /// <summary>All three triples, the empty ones included.</summary>
    public (REWARD_TYPE Type, string Value0, string Value1)[] AllRewards => Triples;

    protected virtual (REWARD_TYPE Type, string Value0, string Value1)[] Triples =>
    [
        (reward_0_type, reward_0_value_0, reward_0_value_1),
        (reward_1_type, reward_1_value_0, reward_1_value_1),
        (reward_2_type, reward_2_value_0, reward_2_value_1),
    ];
}

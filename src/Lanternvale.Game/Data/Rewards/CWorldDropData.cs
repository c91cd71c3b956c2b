namespace Lanternvale.Game.Data;

/// <summary>One reward that a drop group can give. Reward widgets also use it to carry a reward triple.</summary>
public class CWorldDropData
{
    public int id;
    public REWARD_TYPE RewardType01;
    public string RewardType02 = "";
    public string RewardType03 = "";
    public int RewardMinValue;
    public int RewardMaxValue;
    public int PerValue;
}

/// <summary>What can drop anywhere in one act, each thing once, in the order found.</summary>
public sealed class CWorldDropInfo
{
    public List<ITEM_SET> item_setList = [];
    public List<CHeroData> hero_List = [];
    public List<RUNE_TYPE> rune_typeList = [];
}

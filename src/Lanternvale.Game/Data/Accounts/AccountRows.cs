namespace Lanternvale.Game.Data;

public sealed class CUserExpData
{
    public int Level, NeedExp, MaxKeyValue;
    public REWARD_TYPE reward_0_type;
    public string reward_0_value_0 = "", reward_0_value_1 = "";
}

/// <summary>One of the turns that an account at the top level earns again and again.</summary>
public sealed class CUserExpRepeatData
{
    [Column("MaxLevel")] public int Level;
    public int TurnNumber, NeedExp;
    [Column("reward_0_type1")] public REWARD_TYPE reward_0_type;
    [Column("reward_0_type2")] public string reward_0_type_1 = "";
    [Column("reward_0_type3")] public string reward_0_type_2 = "";
    public string reward_0_value = "";
}

public sealed class CQuestData : ThreeRewards
{
    public int id;
    public QUEST_CATEGORY category;
    public QUEST_TYPE type;
    public REWARD_TYPE require_type;
    public QUEST_SHORTCUT shortcut_type;
    public int[] require_type_ids = [];
    public int require_cnt;
    public QUEST_ADD_TRIGGER add_trigger;
    public string add_trigger_value = "";

    public int require_type_id => require_type_ids is [var only] ? only : 0;
    public string NameDesc => TextKey("Name");
    public string ContentDesc => TextKey("Content");
    public string SummaryDesc => TextKey("Summary");

    public string CATE_POSTFIX => category switch
    {
        QUEST_CATEGORY.SCENARIO => "S",
        QUEST_CATEGORY.DAILY => "D",
        QUEST_CATEGORY.WEEKLY => "W",
        QUEST_CATEGORY.ACHIEVEMENT => "A",
        QUEST_CATEGORY.MISSION => "T",
        QUEST_CATEGORY.MONTHLY => "M",
        QUEST_CATEGORY.FESTIVAL => "F",
        _ => "",
    };

    private string TextKey(string part) => $"Text_Quest_{CATE_POSTFIX}{id}_{part}";
}

/// <summary>The price of one expansion of a kind of storage.</summary>
public sealed class SlotsData
{
    public enum SELL_TYPE { NONE, GOLD, CASH }

    public int id;
    public SLOT_TYPE slotType;

    /// <summary>Which expansion this is, counted from 1.</summary>
    [Column("OpenCounter")] public int OpneCounter;

    public SELL_TYPE sellType;
    public int SellPrice;
    [Column("OpenSlot")] public int OpenSlots;
}

/// <summary>The notice shown when a first clear, or reaching the account level <see cref="value00"/>, opens something.</summary>
public sealed class CContentsOpenFlagData
{
    public enum OPEN_FLAG { DUNGEON_FRIST_CLEAR, USER_LEVELUP }

    public int id;
    public OPEN_FLAG flag;
    public string localKey = "";
    public WORLD_TYPE world;
    public DUNGEON_DIFFICULTY difficulty;
    public int act, stage, value00;
}

public sealed class CKaKaoInvitableReward
{
    public int count;
    public REWARD_TYPE rewardType;
    public int value0, value1;
}

/// <summary>The rewards of one band of the world boss ranking: each a triple and an amount.</summary>
public sealed class CWorldBossReward
{
    public int id, RankMin, RankMax, PercentMin, PercentMax;
    public REWARD_TYPE Reward_0_Type1, Reward_1_Type1, Reward_2_Type1;
    public string Reward_0_Type2 = "", Reward_0_Type3 = "", Reward_0_Value = "";
    public string Reward_1_Type2 = "", Reward_1_Type3 = "", Reward_1_Value = "";
    public string Reward_2_Type2 = "", Reward_2_Type3 = "", Reward_2_Value = "";
}

using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

/// <summary>One option line of an item. <paramref name="Value"/> leaves out what grinders added.</summary>
public readonly record struct ItemOption(ITEM_STAT Stat, int Level, int Value, int GrindCount, int GrindBonus)
{
    public bool IsEmpty => Stat == ITEM_STAT.NONE;
    public string ValueText => IsEmpty ? "" : GameDataTable.Instance.GetItemValueString2(Stat, Value, true);
    public string BonusText => GrindBonus == 0 ? "" : $"(+{GrindBonus})";
}

/// <summary>A piece of equipment. The fields are the server's keys.</summary>
public class NewItemInformation : BaseInformation, ICheckedOnRead
{
    public const int OptionCount = 4;

    public ITEM_GRADE grade;
    public ITEM_TYPE itemType;
    public ITEM_STAT main_stat, opt1_stat, opt2_stat, opt3_stat, opt4_stat;
    public int main_level = 1, main_value;
    public int opt1_level = 1, opt1_value, opt1_level_01, opt1_value_01;
    public int opt2_level = 1, opt2_value, opt2_level_01, opt2_value_01;
    public int opt3_level = 1, opt3_value, opt3_level_01, opt3_value_01;
    public int opt4_level = 1, opt4_value, opt4_level_01, opt4_value_01;
    public ITEM_SET set_type;

    /// <summary>The hero who wears it, or 0.</summary>
    public long equip_char_id;

    public bool is_lock;
    public int GrinderCount;

    public override int LEVEL => level;
    public override int MAX_LEVEL => Constants.MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL;
    public override int MAX_EXP => LevelRow.NextEXP;
    public override int FUSION_EXP => LevelRow.FusionEXP;
    public int SELL_PRICE => LevelRow.SellGold;
    public int UNEQUIP_PRICE => LevelRow.LiftGold;
    public int BUILD_PRICE => LevelRow.BuildGold;
    public int BUY_PRICE => LevelRow.BuildGold;

    public float MAIN_VALUE => main_value;
    public float OPT1_VALUE => opt1_value;
    public float OPT2_VALUE => opt2_value;
    public float OPT3_VALUE => opt3_value;
    public float OPT4_VALUE => opt4_value;
    public float OPT1_VALUE_01 => opt1_value_01;
    public float OPT2_VALUE_01 => opt2_value_01;
    public float OPT3_VALUE_01 => opt3_value_01;
    public float OPT4_VALUE_01 => opt4_value_01;

    public string MAIN_VALUE_STR =>
        main_stat == ITEM_STAT.NONE ? "" : GameDataTable.Instance.GetItemValueString2(main_stat, main_value, false);
    public string OPT1_VALUE_STR => GetOption(0).ValueText;
    public string OPT2_VALUE_STR => GetOption(1).ValueText;
    public string OPT3_VALUE_STR => GetOption(2).ValueText;
    public string OPT4_VALUE_STR => GetOption(3).ValueText;
    public string OPT1_VALUE_01_STR => GetOption(0).BonusText;
    public string OPT2_VALUE_01_STR => GetOption(1).BonusText;
    public string OPT3_VALUE_01_STR => GetOption(2).BonusText;
    public string OPT4_VALUE_01_STR => GetOption(3).BonusText;

    public string ITEM_NAME =>
        ComposeName(set_type, $"Text_Item_ITEMTYPE_{itemType}", grade) + (GrinderCount == 0 ? "" : $" + {GrinderCount}");

    public string ICON_PATH => $"ItemNew/{IconWord}{star_rate:D2}_{(int)grade:D2}";

    public int SLOT_IDX =>
        itemType != ITEM_TYPE.NONE ? (int)itemType - 1 : throw new InvalidOperationException($"itemType is none(ID:{id})");

    public bool IsPossibleGrinding => LEVEL == MAX_LEVEL;
    public bool IsMaxGrinding => GrinderCount >= Constants.GRINDING_MAX;

    /// <summary>The form in which a battle report tells the server of this item.</summary>
    public string STR =>
        $"grade:{grade},itemType:{itemType},main_stat:{main_stat},main_value:{main_value},"
        + string.Join(',', Options.Select((option, i) => $"opt{i + 1}_stat:{option.Stat},opt{i + 1}_value:{option.Value}"));

    /// <summary>A copy, such as the server sends back in place of an item that it has changed.</summary>
    public NewItemInformation Reissued() => (NewItemInformation)MemberwiseClone();

    /// <summary>All four lines, the empty ones included.</summary>
    public IEnumerable<ItemOption> Options => Enumerable.Range(0, OptionCount).Select(GetOption);

    private CItemInfos LevelRow => GameDataTable.Instance.GetItemLevelInfo(level, star_rate, grade);

    private string IconWord => itemType switch
    {
        ITEM_TYPE.SWORD => "Sword",
        ITEM_TYPE.PLATE => "Plate",
        ITEM_TYPE.ROBE => "Robe",
        ITEM_TYPE.EARRING => "Orb",
        ITEM_TYPE.NECKLACE => "Necklace",
        ITEM_TYPE.RING => "Ring",
        _ => "",
    };

    public ItemOption GetOption(int index) => index switch
    {
        0 => new(opt1_stat, opt1_level, opt1_value, opt1_level_01, opt1_value_01),
        1 => new(opt2_stat, opt2_level, opt2_value, opt2_level_01, opt2_value_01),
        2 => new(opt3_stat, opt3_level, opt3_value, opt3_level_01, opt3_value_01),
        3 => new(opt4_stat, opt4_level, opt4_value, opt4_level_01, opt4_value_01),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public void SetOption(int index, ItemOption option)
    {
        switch (index)
        {
            case 0: (opt1_stat, opt1_level, opt1_value, opt1_level_01, opt1_value_01) = option; break;
            case 1: (opt2_stat, opt2_level, opt2_value, opt2_level_01, opt2_value_01) = option; break;
            case 2: (opt3_stat, opt3_level, opt3_value, opt3_level_01, opt3_value_01) = option; break;
            case 3: (opt4_stat, opt4_level, opt4_value, opt4_level_01, opt4_value_01) = option; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    // An item from a server may name what the game does not know. A number that is no member of its kind is garbage on every
    // screen, so such an item is left out; a level or star beyond the tables counts as their nearest end.
    bool ICheckedOnRead.CheckRead()
    {
        var tables = GameDataTable.Instance;
        if (tables.itemLevelInfos.Count == 0) return true;
        if (!IsOfKnownKinds)
        {
            Log.Warning($"Item {id} is of a type, grade, set or stat that the game does not know{SentKind.Words(this)}: it is left out.");
            return false;
        }
        var sent = (level, star_rate);
        level = Math.Clamp(level, 1, MAX_LEVEL);
        star_rate = Math.Clamp(star_rate, 1, tables.itemLevelInfos.Values.Max(row => row.StarRate));
        if ((level, star_rate) != sent)
            Log.Warning($"Item {id} came at level and star {sent}, beyond the tables; it counts as {(level, star_rate)}.");
        return true;
    }

    /// <summary>Whether its type, grade, set and stats are each a member of its kind.</summary>
    internal bool IsOfKnownKinds =>
        Enum.IsDefined(itemType) && Enum.IsDefined(grade) && Enum.IsDefined(set_type) && Enum.IsDefined(main_stat)
        && Options.All(option => Enum.IsDefined(option.Stat));

    /// <summary>Items and grinders are both named "set thing(grade)".</summary>
    internal static string ComposeName(ITEM_SET set, string thingKey, ITEM_GRADE grade) =>
        $"{Localization.Get($"Text_Item_ITEMSET_{set}")} {Localization.Get(thingKey)}({Localization.Get($"Text_Item_ITEMGRADE_{grade}")})";
}

using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

public readonly record struct RuneOption(RUNE_STAT Stat, int Value)
{
    public bool IsEmpty => Stat == RUNE_STAT.NONE;
    public string ValueText => IsEmpty ? "" : GameDataTable.Instance.GetRuneValueString(Stat, Value, true);
}

/// <summary>A rune. The fields are the server's keys.</summary>
public class RuneInformation : BaseInformation, ICheckedOnRead
{
    public const int OptionCount = 4;
    public const string TYPICAL_ICON_PATH = "RUNE/TYPICAL_RUNE";
    public const string SPECIAL_ICON_PATH = "RUNE/SPECIAL_RUNE";

    public RUNE_GRADE grade;
    public RUNE_TYPE itemType;
    public RUNE_STAT main_stat, opt1_stat, opt2_stat, opt3_stat, opt4_stat;
    public int main_value, opt1_value, opt2_value, opt3_value, opt4_value;

    /// <summary>The hero who wears it, or 0.</summary>
    public long equip_char_id;

    public int equip_slot = -1;
    public bool is_lock;

    public override int LEVEL => level;
    public override int MAX_LEVEL => Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL;
    public override int MAX_EXP => LevelRow.NextEXP;
    public override int FUSION_EXP => LevelRow.FusionEXP;
    public int SELL_PRICE => LevelRow.SellGold;
    public int UNEQUIP_PRICE => LevelRow.LiftSoulCoin;
    public int BUILD_PRICE => LevelRow.BuildGold;
    public int RANDOM_PROMOTE_PRICE => LevelRow.PromotionGold;
    public int FIXED_PROMOTE_PRICE => LevelRow.PromotionSoulCoin;

    public float MAIN_VALUE => main_value;
    public float OPT1_VALUE => opt1_value;
    public float OPT2_VALUE => opt2_value;
    public float OPT3_VALUE => opt3_value;
    public float OPT4_VALUE => opt4_value;

    public string MAIN_VALUE_STR =>
        main_stat == RUNE_STAT.NONE ? "" : GameDataTable.Instance.GetRuneValueString(main_stat, main_value, false);
    public string OPT1_VALUE_STR => GetOption(0).ValueText;
    public string OPT2_VALUE_STR => GetOption(1).ValueText;
    public string OPT3_VALUE_STR => GetOption(2).ValueText;
    public string OPT4_VALUE_STR => GetOption(3).ValueText;

    public string RUNE_TYPE_NAME => Localization.Get($"Text_Rune_{itemType}");
    public string RUNE_TYPE_DESC => Localization.Get($"Text_Rune_RUNEDESC_{itemType}");
    public string RUNE_NAME => $"{RUNE_TYPE_NAME}({Localization.Get($"Text_Rune_RUNEGRADE_{grade}")})";
    // Joined rather than interpolated: an enum written into a text is the framework's code over it, compiled as the first rune showed.
    public string ICON_PATH => itemType == RUNE_TYPE.NONE ? TYPICAL_ICON_PATH : "Rune/" + itemType.ToString() + "_" + grade.ToString();
    public string TYPE_ICON_PATH => $"hero_rune_img{(int)itemType}";
    public bool IS_SPECIAL_RUNE => IsSpecial(itemType);

    /// <summary>The form in which a battle report tells the server of this rune.</summary>
    public string STR =>
        $"grade:{grade},type:{itemType},main_stat:{main_stat},main_value:{main_value},"
        + string.Join(',', Options.Select((option, i) => $"opt{i + 1}_stat:{option.Stat},opt{i + 1}_value:{option.Value}"));

    /// <summary>All four lines, the empty ones included.</summary>
    public IEnumerable<RuneOption> Options => Enumerable.Range(0, OptionCount).Select(GetOption);

    private CRuneInfos LevelRow => GameDataTable.Instance.GetRuneLevelInfo(grade, level);

    // A rune from a server may name what the game does not know: one whose type, grade or stat is a number that names nothing
    // would show raw text keys, so it is left out; a level beyond the tables counts as their nearest end.
    bool ICheckedOnRead.CheckRead()
    {
        if (GameDataTable.Instance.runeLevelInfos.Count == 0) return true;
        if (!IsOfKnownKinds)
        {
            Log.Warning($"Rune {id} is of a type, grade or stat that the game does not know{SentKind.Words(this)}: it is left out.");
            return false;
        }
        var sent = level;
        level = Math.Clamp(level, 1, MAX_LEVEL);
        if (level != sent) Log.Warning($"Rune {id} came at level {sent}, beyond the tables; it counts as {level}.");
        return true;
    }

    /// <summary>Whether its type, grade and stats are each a member of its kind.</summary>
    internal bool IsOfKnownKinds =>
        Enum.IsDefined(itemType) && Enum.IsDefined(grade) && Enum.IsDefined(main_stat)
        && Options.All(option => Enum.IsDefined(option.Stat));

    public static bool IsSpecial(RUNE_TYPE type) => type is not (RUNE_TYPE.Rune1 or RUNE_TYPE.Rune2 or RUNE_TYPE.Rune3 or RUNE_TYPE.Rune11);

    public RuneOption GetOption(int index) => index switch
    {
        0 => new(opt1_stat, opt1_value),
        1 => new(opt2_stat, opt2_value),
        2 => new(opt3_stat, opt3_value),
        3 => new(opt4_stat, opt4_value),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public void SetOption(int index, RuneOption option)
    {
        switch (index)
        {
            case 0: (opt1_stat, opt1_value) = option; break;
            case 1: (opt2_stat, opt2_value) = option; break;
            case 2: (opt3_stat, opt3_value) = option; break;
            case 3: (opt4_stat, opt4_value) = option; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }
}

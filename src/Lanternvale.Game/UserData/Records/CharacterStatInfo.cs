using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

/// <summary>The stat sheet of a hero or monster. A battle works on its own copy and keeps its tallies in it.</summary>
public sealed class CharacterStatInfo
{
    public const int DamageSampleCount = 30;

    /// <summary>The hero number.</summary>
    public int No;
    public long Id;
    public string Description = "";
    public PROPERTY_TYPE Type;
    public JOB_TYPE Job;
    public int Kinship;
    public string prefab_path = "";
    public string face_path = "";
    public int LEVEL;
    public int EXP;

    /// <summary>The text key of the name.</summary>
    public string NAME = "";
    public int STAR_RATE;
    public int TRANSCE, LIMITBREAK, Cnum;
    public int ATK, DEF;
    public int HP, HPMaximum;
    public float CriRate, CriDmgRate;

    /// <summary>Whole points, where the other rates are fractions.</summary>
    public float AccuracyRate, ResistRate;
    public float AtkSpeed, MoveSpeed;
    public float RecoveryRate;
    public int AtkCount;
    public float AtkRange;
    public float ignoreDefRate;
    public float stunRate, stunSeconds;

    /// <summary>The two values of complete element sets.</summary>
    public float addPropValue1, decPropValue2;
    public float firstSkillCoolTimeDownRate, secondSkillCoolTimeDownRate;
    public int AIPattern;
    public int PLACE_INDEX, partyIndex;

    /// <summary>Damage dealt by normal attacks, and the number of hits.</summary>
    public int xdata, xdata_count;

    /// <summary>Damage dealt by skills.</summary>
    [NonSerialized] public int xdata_2, xdata2_count;

    /// <summary>Damage taken from normal attacks.</summary>
    [NonSerialized] public int xdata_3, xdata3_count;

    /// <summary>Damage taken from skills.</summary>
    [NonSerialized] public int xdata_4, xdata4_count;

    /// <summary>The damage of the first normal hits.</summary>
    [NonSerialized] public List<int> xdata_sample = new(DamageSampleCount);
    [NonSerialized] public bool bRevive;
    public bool scenarioHero, friendHero;
    public long OwenrReportID;

    /// <summary>A copy that shares <see cref="xdata_sample"/> with its source.</summary>
    public static CharacterStatInfo Clone(CharacterStatInfo src) => (CharacterStatInfo)src.MemberwiseClone();

    /// <summary>A fingerprint of the values that a battle must not change.</summary>
    public override int GetHashCode() => HashCode.Combine(
        HashCode.Combine(No, Description, Type, Job, prefab_path, face_path, Kinship, LEVEL),
        HashCode.Combine(NAME, STAR_RATE, HPMaximum, ATK, DEF, CriRate, CriDmgRate),
        HashCode.Combine(AccuracyRate, ResistRate, AtkSpeed, MoveSpeed, RecoveryRate, AtkRange));
}

/// <summary>The effects of a hero's runes that are not on the stat sheet. Rates are percentages.</summary>
public sealed class CharacterSpecialRuneStatInfo
{
    public int SkillLevelUp;
    public float CoolTimeDownRate1, CoolTimeDownRate2;
    public float ReflectionRate, BloodsuckingRate;
    public float KeyDropRate, CashDropRate, ItemUpgradeRate;
}

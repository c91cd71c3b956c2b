namespace Lanternvale.Game.Data;

/// <summary>What a transcendence level or a costume adds to a hero.</summary>
public abstract class HeroStatBonus
{
    public int ATK, DEF, HP;
    public float AtkSpeed, MoveSpeed, AtkRange;
    public int AtkCount;
    public float CriRate, CriDmgRate;
    public int AccuracyRate, ResistRate;
    public float RecoveryRate;
}

public sealed class CHeroTranscendenceData : HeroStatBonus
{
    /// <summary>Any hero number of the family that the row applies to.</summary>
    public int vnum;

    public int Transcendence;
}

public sealed class CHeroCostumeData : HeroStatBonus
{
    public int id;
    public PROPERTY_TYPE prop;

    /// <summary>The name of the hero kind that wears it.</summary>
    public string Name = "";

    public string FACE => $"C{id:D6}_{Name}";
}

public sealed class HeroSellPrice
{
    /// <summary>Stars plus transcendence levels.</summary>
    public int star;

    [Column("base")] public int base_price;
    [Column("awake_1")] public int awake_1_price;
    [Column("awake_2")] public int awake_2_price;
}

public sealed class CMaxLevelRewardData
{
    public int starRate, rewardCash;
}

/// <summary>A hero that a selection summon may offer.</summary>
public sealed class CSelectHeroData
{
    public int vnum;
    public GRADE Grade;
    public string Name = "";
    public JOB_TYPE Job;
    public PROPERTY_TYPE Prop;
    public int StartStarRate;
    public bool Visible;
}

/// <summary>The cash price of rerolling an item's options, and the surcharge for each option that is kept.</summary>
public sealed class HeroItemExchange
{
    public int Star, ExchangePay, ExchangeLock;
}

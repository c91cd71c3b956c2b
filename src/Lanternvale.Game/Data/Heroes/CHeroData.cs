namespace Lanternvale.Game.Data;

/// <summary>
/// One form of a hero or monster. The number rounded down to a hundred is the base form; awakened and transcended forms follow it.
/// </summary>
public sealed class CHeroData
{
    public int vnum;
    public GRADE Grade;
    public string Name = "";
    public int Kind;
    public int Kinship;
    public JOB_TYPE Job;
    public PROPERTY_TYPE Prop;

    /// <summary>The form is released: the catalogue lists it and a transcendence may lead to it.</summary>
    public bool Appearance;

    public int StartStarRate;
    public int BuyGold;
    public int SellGold;
    public bool SkillEnable;
    public int Awaken;
    public int SoulStoneMin;
    public int SoulStoneDelta;
    public int SoulStoneMax;
    public int AwakeDest;
    public int AIPattern;
    public int trans_to;

    // The stats at the first level of one star.
    public int BaseATK;
    public int BaseDEF;
    public int BaseHP;
    public float BaseAtkSpeed;
    public float BaseMoveSpeed;
    public float BaseAtkRange;
    public int BaseAtkCount;
    public float BaseCriRate;
    public float BaseCriDmgRate;
    public float BaseAccuracyRate;
    public float BaseResistRate;
    public float BaseRecoveryRate;

    /// <summary>What it costs to awaken this form into the next.</summary>
    public CHeroAwakeData[] awakeDatas = [];

    public CHeroSkillLevelData[] skillLevelData = [];

    /// <summary>The text key of the name.</summary>
    public string NAME => $"Text_CharacterName_H{vnum:D6}";

    public string PREFAB => $"H{vnum:D6}_{Name}";

    public string FACE => PREFAB;

    public bool IS_AWAKE => Awaken > 0;

    public bool IS_NAMED => vnum is >= 700000 and < 800000;

    internal static bool IsFirstTranscendedForm(int number) => number % 10 == 3;
}

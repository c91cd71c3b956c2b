using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

/// <summary>A recipe that turns several heroes and gold into a new hero.</summary>
public sealed class CHeroMixData
{
    public int id;
    public int mixGold;
    public string mixHeroVnum = "";
    public string mixHeroStar = "";
    public int mixHeroLevel;

    /// <summary>Two slots may hold heroes of one family.</summary>
    public bool canOverlapMaterial;

    public List<CHeroMixMaterial> materialList = [];

    /// <summary>The result is a random hero.</summary>
    public bool bSpecial => mixHeroVnum == "GATCHA";

    public int StarRate => bSpecial ? 0 : int.Parse(mixHeroStar);

    public int HeroVnum => bSpecial ? 0 : int.Parse(mixHeroVnum);
}

/// <summary>What one slot of a recipe asks for.</summary>
public sealed class CHeroMixMaterial
{
    public HeroType type;
    public string index = "";
    public StarType starType;
    public int star;
    public string levelStr = "";
    public int firstSkill;
    public int secondSkill;

    /// <summary>A hero's family from that form on, a group, anyone, or anyone awakened once or twice.</summary>
    public enum HeroType { ID, KIND, ALL, ALL_1, ALL_2 }

    /// <summary>Whether the present star rank counts, or the one that the hero was born with.</summary>
    public enum StarType { GROW, BIRTH }

    /// <summary>The respects in which a hero is more than a slot asks for, and so might be wasted on it.</summary>
    public struct MATCH_INFO
    {
        public bool bOverAwaken;
        public bool bOverTrans;
        public bool bOverStar;
        public bool bOverLevel;
        public bool bOverSkillLevel0;
        public bool bOverSkillLevel1;
        public bool bMatchBaseVnum;
    }

    public int Vnum => index == "ALL" ? 1 : int.Parse(index);

    public int LEVEL => levelStr == "MAX" ? GameDataTable.Instance.GetStarMaxLevel(star, 0, 0) : int.Parse(levelStr);

    private int Number => int.TryParse(index, out var number) ? number : 0;

    public bool MATCH(CharacterInformation? ci, out MATCH_INFO info)
    {
        info = default;
        if (ci is null) return false;
        info = new MATCH_INFO
        {
            bOverAwaken = IsOverAwakened(ci),
            bOverTrans = type == HeroType.ID && ci.trans_level > 0 && ci.vnum > Number,
            bOverStar = ci.star_rate > star,
            bOverLevel = ci.level > LEVEL,
            bOverSkillLevel0 = ci.skill_level_0 > firstSkill,
            bOverSkillLevel1 = ci.skill_level_1 > secondSkill,
            bMatchBaseVnum = type == HeroType.ID && ci.vnum / 10 == Number / 10,
        };
        var isWanted = type switch
        {
            HeroType.ID => info.bMatchBaseVnum && ci.vnum >= Number,
            HeroType.KIND => ci.proto.Kind == Number,
            HeroType.ALL => true,
            HeroType.ALL_1 => HasAwakened(ci, 1),
            HeroType.ALL_2 => HasAwakened(ci, 2),
            _ => false,
        };
        var hasStars = (starType == StarType.BIRTH ? ci.proto.StartStarRate : ci.star_rate) >= star;
        var hasLevel = info.bOverStar || ci.LEVEL >= LEVEL;
        var hasSkills = ci.trans_level > 0 || (ci.skill_level_0 >= firstSkill && ci.skill_level_1 >= secondSkill);
        return isWanted && hasStars && hasLevel && hasSkills;
    }

    private static bool HasAwakened(CharacterInformation hero, int times) => hero.proto.Awaken >= times || hero.trans_level > 0;

    private bool IsOverAwakened(CharacterInformation hero) => type switch
    {
        HeroType.ID => hero.proto.Awaken > GameDataTable.Instance.GetHeroInfo(Number)?.Awaken,
        HeroType.KIND => hero.proto.Awaken > GameDataTable.Instance.GetHeroKindInfo(Number).Awaken,
        HeroType.ALL => hero.proto.IS_AWAKE,
        HeroType.ALL_1 => HasAwakened(hero, 2),
        HeroType.ALL_2 => HasAwakened(hero, 3),
        _ => false,
    };
}

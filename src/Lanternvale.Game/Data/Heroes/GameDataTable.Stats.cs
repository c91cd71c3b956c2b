using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>One level's growth of a stat.</summary>
    public static float CalcStat(float stat, float levelRate, float jobRate) => CalcStatResult(stat * levelRate * jobRate + stat);

    /// <summary>Rounds to one decimal and then to a whole number, so 13.46 becomes 14. The server rounds the same way.</summary>
    public static int CalcStatResult(float stat) => (int)MathF.Round(MathF.Round(stat * 10) / 10);

    public CHeroLevelData GetHeroLevelData(int vnum, int real_level) =>
        GrowTo(GetHeroInfo(vnum) ?? throw new KeyNotFoundException($"[GetHeroLevelData]Not found vnum : {vnum}"), real_level);

    /// <summary>A new stat sheet; null for an unknown hero. With <paramref name="star"/> 0 the level is a real level.</summary>
    public CharacterStatInfo? GetCharacterInfo(int star, int no, int level, bool bBossMob = false)
    {
        if (GetHeroInfo(no) is not { } hero) return null;
        if (star == 0)
        {
            ConvertRealLevelToStarLevel(level, out star, out level);
            level = Math.Max(1, level);
        }
        var stats = GrowTo(hero, ConvertLevelToRealLevel(star, level));
        return new CharacterStatInfo
        {
            No = hero.vnum,
            Description = hero.Name,
            Kinship = hero.Kinship,
            prefab_path = hero.PREFAB,
            face_path = hero.FACE,
            NAME = hero.NAME,
            STAR_RATE = star,
            LEVEL = level,
            Type = hero.Prop,
            Job = bBossMob ? JOB_TYPE.Boss : hero.Job,
            AIPattern = hero.AIPattern,
            HP = stats.HP,
            HPMaximum = stats.HP,
            ATK = stats.ATK,
            DEF = stats.DEF,
            CriRate = stats.CriRate,
            CriDmgRate = stats.CriDmgRate,
            AtkSpeed = stats.AtkSpeed,
            AtkCount = stats.AtkCount,
            MoveSpeed = stats.MoveSpeed,
            AtkRange = stats.AtkRange,
            AccuracyRate = stats.AccuracyRate,
            ResistRate = stats.ResistRate,
            RecoveryRate = stats.RecoveryRate,
        };
    }

    /// <summary>The sheet of one of the player's heroes, without equipment; null when the player has none of that id.</summary>
    public CharacterStatInfo? GetCharacterInfoFromSlotID(long slotId) =>
        UserDataManager.Instance.charInfo.TryGetValue(slotId, out var hero)
            ? GetCharacterInfo(hero.star_rate, hero.vnum, hero.level)
            : null;

    /// <summary>Compounds the base stats level by level, up or down from the base level.</summary>
    private CHeroLevelData GrowTo(CHeroData hero, int realLevel)
    {
        var target = Math.Max(realLevel, 1);
        if (!heroLevelStateDataDict.ContainsKey(target)) target = Math.Max(heroLevelStateDataDict.Keys.LastOrDefault(), 0);
        var job = heroStateDataDict[(int)hero.Job];
        float attack = hero.BaseATK, defence = hero.BaseDEF, health = hero.BaseHP;
        for (var level = Constants.BASE_1STAR_LEVEL; level != target;)
        {
            level += Math.Sign(target - level);
            var rates = heroLevelStateDataDict[level];
            attack = CalcStat(attack, rates.AttackLevelState, job.AttackState);
            defence = CalcStat(defence, rates.DefenseLevelState, job.DefenseState);
            health = CalcStat(health, rates.HealthLevelState, job.HealthState);
        }
        return new CHeroLevelData
        {
            ATK = CalcStatResult(attack),
            DEF = CalcStatResult(defence),
            HP = CalcStatResult(health),
            AtkSpeed = hero.BaseAtkSpeed,
            MoveSpeed = hero.BaseMoveSpeed,
            AtkRange = hero.BaseAtkRange,
            AtkCount = hero.BaseAtkCount,
            CriRate = target < Constants.BASE_1STAR_LEVEL ? 0 : hero.BaseCriRate,
            CriDmgRate = hero.BaseCriDmgRate,
            AccuracyRate = hero.BaseAccuracyRate,
            ResistRate = hero.BaseResistRate,
            RecoveryRate = hero.BaseRecoveryRate,
        };
    }
}

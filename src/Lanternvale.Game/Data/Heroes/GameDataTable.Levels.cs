namespace Lanternvale.Game.Data;

// All star ranks share one scale of "real" levels. Each rank covers a range of it, within which a hero's own level counts from 1.
public sealed partial class GameDataTable
{
    private const int TopStar = 6;
    private const int TopMaterialLevel = 50;

    public Dictionary<int, List<int>> heroMaxExpPerLevel = [];
    public Dictionary<int, SStarLevel> starLevel = [];

    /// <summary>Experience by column and level. Columns 1 to 6 are star ranks, 0 and 7 the plain and the royal chick.</summary>
    public Dictionary<int, Dictionary<int, int>> heroFusionExp = [];

    public struct SStarLevel
    {
        public int star;
        public int minLevel;
        public int maxLevel;
        public int fusion_price;
        public int promote_price;
        public int limitbreak_price;
    }

    /// <param name="Experience">The columns star_0 to star_6, then super_chick.</param>
    public sealed record FusionExpInfo(int level, int[] Experience)
    {
        public static readonly string[] Columns = ["star_0", "star_1", "star_2", "star_3", "star_4", "star_5", "star_6", "super_chick"];
    }

    public void Initialize_HeroExpTable() =>
        heroMaxExpPerLevel = LoadOptionalRows("hero_exp_table").SelectMany(ReadExperienceNeeds)
            .ToGroups(need => need.Star, need => need.Exp);

    public void Initialize_StarLevel() =>
        starLevel = LoadRows("star_level").Select(row => new SStarLevel
        {
            star = row.Int("star"),
            minLevel = row.Int("minLevel"),
            maxLevel = row.Int("maxLevel"),
            fusion_price = row.Int("fusion_price"),
            promote_price = row.Int("promote_price"),
            limitbreak_price = row.Int("limitbreak_price"),
        }).ToDictionary(rank => rank.star);

    public void Initialize_HeroFusionExpTable() =>
        BuildFusionExpInfo(LoadOptionalRows("hero_fusion_exp_table")
            .Select(row => new FusionExpInfo(row.Int("level"), Array.ConvertAll(FusionExpInfo.Columns, row.Int))));

    public void BuildFusionExpInfo(IEnumerable<FusionExpInfo> expInfos)
    {
        var levels = expInfos.ToMapKeepingFirst(info => info.level, level => Log.Error($"[BuildFusionExpInfo] Repeated level {level}"));
        heroFusionExp = Enumerable.Range(0, FusionExpInfo.Columns.Length)
            .ToDictionary(column => column, column => levels.Values.ToDictionary(info => info.level, info => info.Experience[column]));
    }

    /// <summary>The ranks that a hero's own stars may take, and the last that transcendences and limit breaks reach.</summary>
    public (int Lowest, int Own, int Last) StarRanks =>
        starLevel.Count == 0 ? (0, 0, 0) : (starLevel.Keys.Min(), Math.Min(TopStar, starLevel.Keys.Max()), starLevel.Keys.Max());

    public int GetMinLevel(int star) => starLevel[star].minLevel;

    public int GetMaxLevel(int star) =>
        starLevel.TryGetValue(star, out var rank) ? rank.maxLevel : throw new KeyNotFoundException($"[GetMaxLevel]Star is {star}");

    public int ConvertLevelToRealLevel(int star, int level) => level + GetMinLevel(star) - 1;

    public void ConvertRealLevelToStarLevel(int realLevel, out int star, out int level)
    {
        star = GetStar(realLevel);
        level = realLevel - GetMinLevel(star) + 1;
    }

    /// <summary>The last star rank whose range holds the real level; 1 when none does.</summary>
    public int GetStar(int level)
    {
        var star = 1;
        foreach (var rank in starLevel.Values)
        {
            if (rank.minLevel <= level && level <= rank.maxLevel) star = rank.star;
        }
        return star;
    }

    /// <summary>A hero's level cap. Each transcendence and limit break extends it by the range of one more rank.</summary>
    public int GetStarMaxLevel(int star, int transcendence, int trans_fusion) =>
        GetMaxLevel(star + transcendence + trans_fusion) - GetMinLevel(star) + 1;

    public int GetLimitBreakCost(int star) => starLevel[star].limitbreak_price;

    public int GetFusionCost(int star) => starLevel[star].fusion_price;

    public int GetPromoteCost(int star) => starLevel[star].promote_price;

    /// <summary>The experience needed to pass a level.</summary>
    public int GetMaxExp(int star, int level)
    {
        var needs = heroMaxExpPerLevel[Math.Clamp(star, 1, TopStar)];
        return needs[Math.Clamp(level - 1, 0, needs.Count - 1)];
    }

    /// <summary>The level that <paramref name="exp"/> reaches, and what is left over towards the next.</summary>
    public int GetNextLevel(int star, int level, int exp, out int remain_exp)
    {
        var top = GetMaxLevel(star);
        for (; level < top && exp >= GetMaxExp(star, level); level++) exp -= GetMaxExp(star, level);
        remain_exp = level < top ? exp : 0;
        return level;
    }

    /// <summary>The experience that a hero gives when it is used up.</summary>
    public int GetFusionExp(int star, int level) =>
        heroFusionExp.TryGetValue(star, out var column)
            ? column[Math.Clamp(level, 1, TopMaterialLevel)]
            : throw new KeyNotFoundException($"[GetFusionExp] error. star = {star}, level = {level}");

    private static IEnumerable<(int Star, int Exp)> ReadExperienceNeeds(CsvRow row)
    {
        for (var star = 1; star <= TopStar; star++)
        {
            var cell = row.Text($"star_rate_{star}");
            if (cell.Length == 0) continue;
            if (!int.TryParse(cell, out var exp))
            {
                Log.Info($"[Initialize_HeroExpTable] '{cell}' in row {row.Index} is not a number");
                yield break;
            }
            yield return (star, exp);
        }
    }
}

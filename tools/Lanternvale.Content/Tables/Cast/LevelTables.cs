using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>How stats and the need for experience grow with the level.</summary>
public sealed class LevelTables : TableGenerator
{
    /// <summary>What each level adds to attack, defence and health.</summary>
    public const float GrowthPerLevel = 0.02f;

    private const int Stars = 6;
    private const int LongestLevelRun = 60;
    private const int MaterialLevels = 50;

    public override void Generate(TableSet tables)
    {
        // Level rates keep only one decimal, so they carry the direction and the job rates the size of the step.
        tables.AddLines("heroStateData", "Job,AttackState,DefenseState,HealthState",
            Enum.GetValues<JOB_TYPE>().Select(job => $"{job},{GrowthPerLevel},{GrowthPerLevel},{GrowthPerLevel}"));
        tables.AddLines("heroLevelStateData", "level,AttackLevelState,DefenseLevelState,HealthLevelState",
            from level in Enumerable.Range(1, tables.Table("star_level").Rows.Max(row => row.Int("maxLevel")))
            let direction = level < Constants.BASE_1STAR_LEVEL ? -1 : 1
            select $"{level},{direction},{direction},{direction}");

        tables.Add("hero_exp_table", Enumerable.Range(1, LongestLevelRun).Select(level =>
            Enumerable.Range(1, Stars).ToDictionary(star => $"star_rate_{star}", star => ExperienceNeeded(star, level))));
        tables.AddLines("hero_fusion_exp_table", $"level,{string.Join(',', GameDataTable.FusionExpInfo.Columns)}",
            Enumerable.Range(1, MaterialLevels).Select(level => $"{level},{string.Join(',', ExperienceGiven(level))}"));
    }

    private static int ExperienceNeeded(int star, int level) => star * (80 + 20 * level + star * level * level / 2);

    /// <summary>The ordinary experience chick, the six star ranks, the royal chick.</summary>
    private static IEnumerable<int> ExperienceGiven(int level) =>
        new[] { 3000, 200, 400, 900, 2000, 4500, 10000, 50000 }.Select(worth => worth + worth * (level - 1) / 20);
}

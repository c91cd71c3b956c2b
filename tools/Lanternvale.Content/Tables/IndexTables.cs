using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>The row indexes of the tables that the game keeps as text. Written by hand, any edit would spoil them.</summary>
public sealed class IndexTables : TableGenerator
{
    public override Phases Phase => Phases.Indexes;

    public override void Generate(TableSet tables)
    {
        tables.Add("hero_data_dict", ZNUtil.Instance.BuildHeroBaseDataDict(tables.Table("hero_table")));
        tables.Add("hero_skill_dict",
            ZNUtil.Instance.BuildHeroSkillLevelDict(tables.Table("HeroSkillData"), tables.Table("HeroSkillData_LeaderPassive")));
        tables.Add("mob_data_dict", tables.Table("mob_table").Rows.Select(row => new { no = row.Int("No"), row = row.Index }));
        tables.Add("wave_table_dict", tables.Table("wave_table").Rows
            .GroupBy(row => $"{row.Text("World")}_{row.Text("Act")}_{row.Text("Stage")}_{row.Text("Difficult")}", row => row.Index)
            .Select(stage => new { id = stage.Key, rows = string.Join(':', stage) }));
    }
}

/*
 * Loads and serves two skill tables: how each hero's skills are presented, and from which star
 * rank and up to which level they open. The two Initialize methods fill the dictionaries, and
 * until they run the lookups find nothing. Level parameters are not stored here; FindSkillLevel
 * reads them from the hero's own record, and CSkillDesc calls back into it to fill its texts.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public Dictionary<int, SSkillLevelInfo> heroMaxSkills = [];
    public Dictionary<int, CSkillContainer> _skill_datas = [];

    /// <summary>How the skills of one hero number are presented.</summary>
    public sealed class CSkillContainer
    {
        public CSkillDesc? leaderSkill;
        public CSkillDesc? passiveSkill;
        public List<CSkillDesc> activeSkills = [];
    }

    /// <summary>
    /// The field is assigned after the whole table has been read, so a row that throws leaves the
    /// previous data in place.
    /// </summary>
    public void Initialize_SkillData() =>
        _skill_datas = LoadRows("skill_data").Select(ReadSkillDesc).GroupBy(skill => skill.id)
            .ToDictionary(skills => skills.Key, BuildSkillData);

    /// <summary>
    /// A repeated vnum is logged rather than thrown on, which leaves unique keys for the second
    /// dictionary.
    /// </summary>
    public void Initialize_HeroSkillSlotTable() =>
        heroMaxSkills = LoadOptionalRows("skill_slots")
            .ToMapKeepingFirst(row => row.Int("vnum"),
                vnum => Log.Warning($"[Initialize_HeroSkillSlotTable]error duplicate keys vnum ={vnum}"))
            .ToDictionary(hero => hero.Key, hero => ReadSkillSlots(hero.Value));

    /// <summary>
    /// Logs an error and returns null for an unknown hero.
    /// </summary>
    public SSkillLevelInfo? GetSkillSlotInfo(int vnum)
    {
        if (!heroMaxSkills.TryGetValue(vnum, out var slots)) Log.Error($"[GetSkillSlotInfo] not found vnum = {vnum}");
        return slots;
    }

    public CSkillContainer? GetSkills(int no) => _skill_datas.GetValueOrDefault(no);

    public CSkillDesc? GetLeaderSkill(int no) => GetSkills(no)?.leaderSkill;

    public CSkillDesc? GetPassiveSkill(int no) => GetSkills(no)?.passiveSkill;

    /// <summary>
    /// Null for an unknown hero number, empty for a hero without active skills. The array is a
    /// fresh copy, but its elements are the shared descriptions.
    /// </summary>
    public CSkillDesc[]? GetActiveSkill(int no) => GetSkills(no)?.activeSkills.ToArray();

    /// <summary>The parameters of a skill at a level; null when there is no such row.</summary>
    public CHeroSkillLevelData? FindSkillLevel(int vnum, int slot, int level)
    {
        // A hero without data is searched as an empty list, and the first row matching both slot
        // and level wins.
        foreach (var row in GetHeroInfo(vnum)?.skillLevelData ?? [])
        {
            if (row.Slot == slot && row.Level == level) return row;
        }
        return null;
    }

    /// <summary>Leaves <paramref name="data"/> as it was when there is no such row.</summary>
    public bool GetSkillLevelData(ref CHeroSkillLevelData data, int Vnum, int Slot, int Level)
    {
        var found = FindSkillLevel(Vnum, Slot, Level);
        data = found ?? data;
        return found.HasValue;
    }

    /// <summary>
    /// The cast to a nullable int makes Max return null instead of throwing when no row has the
    /// slot; that becomes 0.
    /// </summary>
    public int GetSkillLevelMax(int Vnum, int Slot) =>
        GetHeroInfo(Vnum)?.skillLevelData.Where(row => row.Slot == Slot).Max(row => (int?)row.Level) ?? 0;

    /// <summary>
    /// If a hero has several leader or passive rows, the last in table order counts; active skills
    /// are all kept, in table order.
    /// </summary>
    private static CSkillContainer BuildSkillData(IEnumerable<CSkillDesc> skills) => new()
    {
        leaderSkill = skills.LastOrDefault(skill => skill is { SkillType: CSkillDesc.ESkillType.Leader, id: not 0 }),
        passiveSkill = skills.LastOrDefault(skill => skill is { SkillType: CSkillDesc.ESkillType.Passive, id: not 0 }),
        activeSkills = [.. skills.Where(skill => skill.SkillType == CSkillDesc.ESkillType.Active)],
    };

    /// <summary>
    /// IsDefined is given text, so it accepts exact member names only: "active" or "2" is rejected
    /// with an exception that ends the load.
    /// </summary>
    private static CSkillDesc ReadSkillDesc(CsvRow row) => new()
    {
        id = row.StrictInt("id"),
        SkillType = Enum.IsDefined(typeof(CSkillDesc.ESkillType), row.Text("SkillType"))
            ? row.ExactEnum<CSkillDesc.ESkillType>("SkillType")
            : throw new InvalidDataException($"[Initialize_SkillData] skill type error : {row.Text("SkillType")}"),
        SkillName = row.Text("SkillName"),
        SkillDesc = row.Text("SkillDesc"),
        IconPath = row.Text("IconPath"),
    };

    /// <summary>
    /// Each skill takes two columns: the plain name holds the opening rank, the _maxlevel one the
    /// highest level.
    /// </summary>
    private static SSkillLevelInfo ReadSkillSlots(CsvRow row) => new()
    {
        active_activation_0 = row.Int("active0"),
        active_max_0 = row.Int("active0_maxlevel"),
        active_activation_1 = row.Int("active1"),
        active_max_1 = row.Int("active1_maxlevel"),
        active_activation_2 = row.Int("active2"),
        active_max_2 = row.Int("active2_maxlevel"),
        passive_activation = row.Int("passive"),
        passive_max = row.Int("passive_maxlevel"),
        leader_activation = row.Int("leader"),
        leader_max = row.Int("leader_maxlevel"),
    };
}

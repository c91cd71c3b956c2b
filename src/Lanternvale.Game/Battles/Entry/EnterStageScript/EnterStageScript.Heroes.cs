/*
 * Builds the units of a party from hero records. BuildCharacterPartyArray turns the party's ids
 * into records by place, and BuildHeroes makes one unit for each, keeping empty places as null so
 * that indexes still match the slots. For each hero, InstantiateHero clones a template, moves the
 * skills onto a costume if one is shown and sets their levels; ApplyStat then fills in the stats.
 * The templates must already be loaded under the names that ModelsOf gives, which
 * EnterBattleInfo.LoadHeroModels does.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// Turns hero records into battle units.
public sealed partial class EnterStageScript
{
    /// <summary>
    /// GetPartySlotArr must give at least this many entries, or the loop below runs past its end.
    /// </summary>
    private const int PartySlots = 8;

    /// <summary>The heroes of a party by place. A hero fights once, in the first place that names it.</summary>
    public static CharacterInformation?[] BuildCharacterPartyArray(Party party, IReadOnlyDictionary<long, CharacterInformation> infos)
    {
        var slots = party.GetPartySlotArr();
        var records = new CharacterInformation?[PartySlots];
        for (var slot = 0; slot < PartySlots; slot++)
        {
            var id = slots[slot];
            // Tested before the search for repeats, or a second empty slot would count as a hero
            // named twice.
            if (id == 0) continue;
            // IndexOf finds the first place of an id. With ids 7, 0, 7 the third slot finds index
            // 0, which is below 2, and stays empty.
            if (Array.IndexOf(slots, id) < slot)
            {
                Log.Warning($"A party names hero {id} twice: it fights in its first place only.");
                continue;
            }
            records[slot] = infos.GetValueOrDefault(id)
                ?? throw new KeyNotFoundException($"[BuildCharacterPartyArray] Not found hero info vnum:{id}");
        }
        return records;
    }

    /// <summary>The templates that a hero is built from: its base model, then the one of its look if it shows any.</summary>
    public static string[] ModelsOf(CharacterInformation info)
    {
        var model = GameDataTable.Instance.GetHeroInfo(info.vnum)!.PREFAB;
        // One name means that the base model is also the look. That holds for no style, for a
        // costume numbered 0, and for a FACE equal to the base model.
        var plain =
            info.show_style == CostumeState.NONE || (info.show_style == CostumeState.COSTUME && info.cnum == 0) || info.FACE == model;
        return plain ? [model] : [model, info.FACE];
    }

    /// <summary>A unit for each record, and none for an empty slot.</summary>
    public static List<SceneObject?> BuildHeroes(
        Dictionary<string, SceneObject> loadedPrefabs, CharacterInformation?[] characterInfos, int leaderIDX, WORLD_TYPE world) =>
        [.. characterInfos.Select((info, slot) => info is null ? null : BuildHero(loadedPrefabs, info, slot == leaderIDX, slot, 0, world))];

    /// <summary>
    /// Null when the base template is not loaded, so a slot can end up empty although it has a
    /// record.
    /// </summary>
    public static SceneObject? BuildHero(
        Dictionary<string, SceneObject> loadedPrefabs, CharacterInformation info, bool bLeader, int place_Index, int party_Index,
        WORLD_TYPE world)
    {
        if (InstantiateHero(loadedPrefabs, info) is not { } hero) return null;
        Sides.Join(hero, Sides.Player);
        hero.Transform.LocalRotation = Ground.Yaw(90);
        var unit = hero.Require<PlayerController>();
        unit.Leader = bLeader;
        ApplyStat(unit, info, place_Index, party_Index, world);
        return hero;
    }

    public static SceneObject? InstantiateHero(Dictionary<string, SceneObject> loadedPrefabs, CharacterInformation info)
    {
        var models = ModelsOf(info);
        if (!loadedPrefabs.TryGetValue(models[0], out var model)) return null;
        // The last name is the look, or the base model again if there is just one. A look that
        // failed to load falls back to the base model, so the hero still appears, without its
        // costume.
        var look = loadedPrefabs.GetValueOrDefault(models[^1], model);
        var hero = look.Clone();
        // Skills are read from the shared template and written to the clone only. This has to
        // precede ApplySkills, which would otherwise set levels on skills about to be replaced.
        if (look != model) UtilFunctions.ApplyCostume(model, hero);
        hero.Require<PlayerController>().SetDontDestroyOnLoad(true);
        ApplySkills(info, hero);
        return hero;
    }

    public static void ApplyStat(PlayerController unit, CharacterInformation info, int place_Index, int party_Index, WORLD_TYPE world)
    {
        // The unit and the local name share one object, so the lines below change the unit's own
        // stats.
        var stat = unit.characterInfo = info.GetStat(info.ItemIds, info.RuneIds);
        unit.Friend = stat.friendHero = info is CharacterInformationFriend;
        stat.scenarioHero = info is CharacterInformationScenario;
        // The id in a borrowed hero's record is the lender's, so these heroes go by their vnum
        // instead.
        stat.Id = stat.friendHero || stat.scenarioHero ? info.vnum : info.id;
        (stat.PLACE_INDEX, stat.partyIndex) = (place_Index, party_Index);
        (stat.xdata, stat.xdata_count) = (0, 0);
        (stat.TRANSCE, stat.LIMITBREAK, stat.Cnum, stat.face_path) = (info.trans_level, info.trans_fusion_level, info.cnum, info.FACE);
        // Runs last, when the stats it is given already hold their place, party and costume
        // values.
        unit.Get<AddStatus_WorldType>()?.Apply(world, stat);
    }

    public static void ApplySkills(CharacterInformation info, SceneObject unit)
    {
        var runeBonus = info.SPECIAL_RUNE_STAT.SkillLevelUp;
        // The rune bonus stops at the maximum: level 4 of 5 with a bonus of 2 gives 5. Without a
        // bonus the level is passed on uncapped.
        int Raised(int level, int max) => runeBonus == 0 ? level : Math.Min(level + runeBonus, max);
        int[] levels =
        [
            Raised(info.skill_level_0, info.skill_max_level_0),
            Raised(info.skill_level_1, info.skill_max_level_1),
            Raised(info.skill_level_2, info.skill_max_level_2),
        ];

        // Levels go to the first three enabled skills in component order, while the data row is
        // looked up by the skill's own slot. Zip leaves further skills untouched.
        foreach (var (skill, level) in unit.GetAll<Skill>().Where(skill => skill.Enabled).Zip(levels))
        {
            if (SkillRow(info, skill.Slot, level) is not { } row) continue;
            skill.ApplySkillData(row);
            skill.Level = level;
        }
        foreach (var passive in unit.GetAll<PassiveScript>().Where(passive => passive.Enabled))
        {
            // A level of 0 reads the row of level 1, but Level below still keeps the 0. The leader
            // skill works the same way, and neither gets the rune bonus.
            if (SkillRow(info, PassiveScript.TableSlot, Math.Max(1, info.passive_level)) is not { } row) continue;
            passive.ApplySkillData(row);
            passive.Level = info.passive_level;
        }
        foreach (var leader in unit.GetAll<LeaderScript>().Where(leader => leader.Enabled))
        {
            if (SkillRow(info, LeaderScript.TableSlot, Math.Max(1, info.leader_level)) is not { } row) continue;
            leader.ApplySkillData(row);
            leader.Level = info.leader_level;
        }
    }

    /// <summary>
    /// Null after a warning when the table has no such row; the callers then skip that skill, which
    /// keeps its values and level.
    /// </summary>
    private static CHeroSkillLevelData? SkillRow(CharacterInformation info, int slot, int level)
    {
        var row = GameDataTable.Instance.FindSkillLevel(info.vnum, slot, level);
        if (row is null) Log.Warning($"Skill data not found. Vnum:{info.vnum}, Slot:{slot}, Level:{level}");
        return row;
    }
}

/*
 * Turns the table row that proto_id names into the guest heroes of a stage. The getters read one
 * slot's columns through Columns and fall back to null or 0 when the row is missing.
 * BuildCharacterInformation gathers them into a record, and Guest keeps that record for later
 * calls, so proto_id and the use dates should be set before the first one.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Story;

/// <summary>The guest heroes that a stage lends, and when the player last used each. Slots count from 0.</summary>
public sealed class ScenarioHeroInformation
{
    public long owner;
    public int proto_id;
    public DateTime hero1UseDate, hero2UseDate, hero3UseDate, hero4UseDate, hero5UseDate;

    /// <summary>
    /// Null stands for a slot not built yet or an empty one, so empty slots are looked up again on
    /// each call.
    /// </summary>
    private readonly CharacterInformationScenario?[] built = new CharacterInformationScenario?[CScenarioHeroData.GuestSlots];

    public CScenarioHeroData? proto => GameDataTable.Instance.GetScenarioHeroDataForID(proto_id);

    /// <summary>The guests of all filled slots.</summary>
    public List<CharacterInformationScenario> Guests =>
        [.. Enumerable.Range(0, CScenarioHeroData.GuestSlots).Select(Guest).OfType<CharacterInformationScenario>()];

    /// <summary>The same record on every call; null for an empty slot.</summary>
    public CharacterInformationScenario? Guest(int idx) => built[idx] ??= BuildCharacterInformation(idx);

    /// <summary>
    /// An Id of 0 marks an empty slot.
    /// </summary>
    public CHeroData? GetHero(int idx) => Columns(idx) is { Id: not 0 } slot ? GameDataTable.Instance.GetHeroInfo(slot.Id) : null;

    public int GetStarRate(int idx) => Columns(idx)?.Star ?? 0;

    public int GetLevel(int idx) => Columns(idx)?.Level ?? 0;

    /// <summary>
    /// Index 0 reads the first skill; any other index reads the second.
    /// </summary>
    public int GetSkillLevel(int idx, int skill_idx) => (skill_idx == 0 ? Columns(idx)?.SkillLv01 : Columns(idx)?.SkillLv02) ?? 0;

    public DateTime GetLastUseDate(int idx) => new[] { hero1UseDate, hero2UseDate, hero3UseDate, hero4UseDate, hero5UseDate }[idx];

    /// <summary>
    /// Makes a new record on each call; callers that need to share one go through Guest. The
    /// record's id counts from 1, so slot 0 gets id 1.
    /// </summary>
    public CharacterInformationScenario? BuildCharacterInformation(int idx)
    {
        if (GetHero(idx) is not { } hero) return null;
        var slots = GameDataTable.Instance.GetSkillSlotInfo(hero.vnum);
        var guest = new CharacterInformationScenario
        {
            info = this,
            id = idx + 1,
            vnum = hero.vnum,
            star_rate = GetStarRate(idx),
            level = GetLevel(idx),
            lastUseTime = GetLastUseDate(idx),
        };
        // Level and maximum are set alike, which leaves a guest no room to grow.
        guest.skill_level_0 = guest.skill_max_level_0 = GetSkillLevel(idx, 0);
        guest.skill_level_1 = guest.skill_max_level_1 = GetSkillLevel(idx, 1);
        guest.passive_level = guest.passive_max_level = slots is { passive_max: > 0 } ? 1 : 0;
        guest.leader_level = guest.leader_max_level = slots is { leader_max: > 0 } ? 1 : 0;
        return guest;
    }

    private CScenarioHeroData.Guest? Columns(int idx) => proto?.Guests[idx];
}

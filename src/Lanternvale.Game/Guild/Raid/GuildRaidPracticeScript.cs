/*
 * Lists the monsters of one raid zone with their remaining health, and starts a practice battle
 * there. Initialize resets the state and runs ProcessInitialize, which works out the zone in
 * progress, pairs monsters with damage through Opponents and fills the rows. The percentage it
 * leaves behind decides, through CanContinue, which buttons OnRaidPractice offers. Entering
 * fetches the raid again instead of using the values on show, then opens the party screen and sets
 * the battle's zone and rage.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// Practice of one raid zone, which spends no entry and changes nothing: at full health, or for the zone in progress from where
/// the guild has brought it.
/// </summary>
public sealed class GuildRaidPracticeScript : Component
{
    public required GuildRaidPracticeSlot baseSlot;
    public required Grid elementViewScript;
    public required ScrollView scrollView;
    public Label? titleLabel, totalGaugeLabel;
    public Sprite? totalGauge;
    public required SceneObject practicePopup, disableContinue, continueButton;
    public required Label continuePercent;

    /// <summary>The zone of the last practice entered.</summary>
    public static int GUILD_PRACTICE_ZONE;

    private List<GuildRaidPracticeSlot> rows = [];
    /// <summary>
    /// percent is the health left in the chosen zone. Both zone fields count from 1, and
    /// currentZone is 0 until the raid has been read.
    /// </summary>
    private int percent, selectedZone, currentZone;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>Continuing is offered only for the zone in progress, and not while the first zone is untouched.</summary>
    public static bool CanContinue(int currentZone, int selectedZone, int percent) =>
        (currentZone != 1 || percent != 100) && currentZone == selectedZone;

    public void Initialize(GuildRaidInfo raidInfo, int zone)
    {
        (percent, selectedZone, currentZone) = (0, zone, 0);
        practicePopup.Active = false;
        Run(ProcessInitialize(raidInfo));
    }

    public void OnRaidPractice()
    {
        // With zone 3 in progress at 40%, choosing 3 offers to continue and choosing 4 does not.
        // Zone 1 at 100% has nothing to continue from.
        var allowed = CanContinue(currentZone, selectedZone, percent);
        practicePopup.Active = true;
        disableContinue.Active = !allowed;
        continueButton.Active = allowed;
        continuePercent.Text = $"{percent}%";
    }

    /// <summary>
    /// Differs from continuing only in the world type; zone and stage are found in the same way.
    /// </summary>
    public void OnNewEnter() => Run(StartEnterRaidPractice(selectedZone, WORLD_TYPE.GUILDPRACTICE));
    public void OnContinueEnter() => Run(StartEnterRaidPractice(selectedZone, WORLD_TYPE.GUILDPRACTICE_CONTINUE));
    public void OnCancel() => practicePopup.Active = false;
    public void OnPopupClose() => practicePopup.Active = false;
    public void OnClose() => SceneObject.Active = false;

    private IEnumerator ProcessInitialize(GuildRaidInfo raidInfo)
    {
        CellList.Discard(rows);
        // current_zone counts from 0, so a value of 2 means that zone 3 is in progress.
        currentZone = raidInfo.current_zone + 1;
        var stage = GameDataTable.Instance.GetWorldDungeonInfo(raidInfo.raid_dungeon_id);
        // True for a missing stage as well as for one whose act is 0.
        if (stage is not { act: not 0 })
        {
            yield return MessageBox.ShowOk("Text_GuildRaidIsNotOpen");
            yield break;
        }
        titleLabel?.Text = Localization.Format("Text_GuildRaidPractice_Title", selectedZone);
        var monsters = Opponents(stage, raidInfo);
        var total = 0L;
        // Filling the rows also adds up total, so the percentage must be worked out after this
        // call.
        rows = CellList.Fill(baseSlot, elementViewScript, scrollView, monsters, (row, entry) =>
        {
            // Opponents has already adjusted the stats, so this is the maximum after the boss has
            // grown.
            var health = entry.Monster.statInfo!.HPMaximum;
            if (selectedZone == currentZone) total += health;
            // Three cases: a zone already passed gets 0 and 0, which the row shows as 0%; a later
            // zone gets full health and no damage; the zone in progress gets the damage dealt so
            // far.
            if (selectedZone < currentZone) row.Initialize(entry.Monster, 0, 0);
            else row.Initialize(entry.Monster, health, selectedZone == currentZone ? entry.Damage : 0);
        });
        // With zone 3 in progress, zone 2 gives 0 and zone 4 gives 100; only zone 3 itself is
        // computed from the health.
        percent = selectedZone < currentZone ? 0 : selectedZone > currentZone ? 100 : GuildRaidScript.HealthLeft(total, raidInfo.ZONE_HP);
        totalGauge?.Fill = percent / 100f;
        totalGaugeLabel?.Text = $"{percent}%";
    }

    /// <summary>The zone's boss, grown with the raid, and its four elites, each with the damage the guild has dealt it.</summary>
    private List<(SMonsterInfo Monster, int Damage)> Opponents(WorldDungeonRewardData stage, GuildRaidInfo raid)
    {
        var tables = GameDataTable.Instance;
        var waves = tables.GetWaveData(stage.world, stage.act, stage.stage, selectedZone, stage.difficulty) ?? [];
        // Only the first wave counts; missing wave or monster data gives an empty list rather than
        // an error.
        var monsters = waves.Length == 0 ? [] : tables.GetMonsterInfos(waves[0].waveNo) ?? [];
        tables.LoadPrefabs(monsters);
        // Matched by order of appearance: the first elite in the wave takes current_elite_1, the
        // second current_elite_2.
        int[] eliteDamage = [raid.current_elite_1, raid.current_elite_2, raid.current_elite_3, raid.current_elite_4];
        var elites = 0;
        List<(SMonsterInfo Monster, int Damage)> paired = [];
        foreach (var monster in monsters)
        {
            // The boss's figure is handed on as damage despite the field's name. Elites beyond the
            // fourth and monsters of other types are left out.
            if (monster.monsterType == SMonsterInfo.MonsterType.Boss) paired.Add((monster, raid.current_boss_hp));
            else if (monster.monsterType == SMonsterInfo.MonsterType.Elite && elites < eliteDamage.Length)
                paired.Add((monster, eliteDamage[elites++]));
        }
        // Sorting comes after the pairing, which relies on the wave's order, and is stable, so
        // elites keep their sequence. Building a list here runs ModifyStat once for each monster;
        // a lazy query would repeat it on every pass.
        return
        [
            .. paired.OrderByDescending(entry => entry.Monster.monsterType).Select(entry =>
            {
                entry.Monster.ModifyStat();
                var grown = entry.Monster.monsterType == SMonsterInfo.MonsterType.Boss
                    ? GuildRaidScript.GetModifyBossInfo(entry.Monster, raid.current_number)
                    : entry.Monster;
                return (grown, entry.Damage);
            }),
        ];
    }

    private IEnumerator StartEnterRaidPractice(int zone, WORLD_TYPE world)
    {
        // Set before the request, so it changes even if the raid cannot be fetched.
        GUILD_PRACTICE_ZONE = zone;
        GuildRaidInfo? raid = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildRaidInfo(User.userinfo.guildId, found => raid = found));
        // The player may have left the lobby during the wait, and the party screen must not open
        // over another scene.
        if (!ScreenStack.InLobby || raid is null) yield break;
        var stage = GameDataTable.Instance.GetWorldDungeonInfo(raid.raid_dungeon_id);
        // A practice may take heroes that the raid has spent.
        StageRoad.OpenParty(world, stage.act, stage.stage, stage.difficulty);
        (Battle.Zone, Battle.RaidRageCount) = (zone, raid.current_number);
    }
}

/// <summary>One monster of a practised zone, with the health it has left.</summary>
public sealed class GuildRaidPracticeSlot : Component
{
    public HeroSlot? heroSlot;
    public Sprite? gauge;
    public Label? gaugeLabel;

    /// <summary>
    /// currentHP acts as health lost, not health left: 1000 and 250 fill the gauge to 0.75 and show
    /// 75%.
    /// </summary>
    public void Initialize(SMonsterInfo mobInfo, long mobHP, long currentHP)
    {
        // The comparison also guards the division: with mobHP 0 and currentHP 0 it fails and the
        // fill is 0. Damage equal to or above the maximum gives 0 as well.
        var fill = currentHP < mobHP ? Math.Clamp((mobHP - currentHP) / (float)mobHP, 0, 1) : 0;
        heroSlot?.InitializeMob(mobInfo, true);
        gauge?.Fill = fill;
        gaugeLabel?.Text = $"{Maths.RoundToInt(fill * 100)}%";
    }
}

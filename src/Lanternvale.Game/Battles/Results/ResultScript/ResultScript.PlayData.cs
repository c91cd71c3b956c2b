/*
 * Turns the running battle into the report that goes out with the leave request. BuildPlayData
 * gathers the units of both sides, reduces each to a snapshot, and has Describe join its battle
 * stats to the gear found in the account. Guild wars add counts of survivors, and guild raids add
 * the damage per target. It reads Battle.Current and Entry, so it must run while the battle is
 * still there; OpenResultProcess calls it before making any request.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The play report: what the server is told about a battle.
public partial class ResultScript
{
    /// <summary>A snapshot of the running battle. Taking it changes nothing.</summary>
    public static UserPlayData BuildPlayData()
    {
        var (battle, entry) = (Battle.Current!, Entry);
        var isGuildWar = entry.world == WORLD_TYPE.GUILDARENA;
        // In a guild war or an arena attack the whole enemy side is reported; elsewhere only
        // bosses and key mobs are, so ordinary monsters are missing from opponents.
        var everyEnemyCounts = isGuildWar || entry.world == WORLD_TYPE.ARENA_OFFENSE;
        // Nothing is read yet: the query runs when opponents is filled below.
        var enemies = Present(battle.MonsterUnits).Where(unit => everyEnemyCounts || unit.Boss || unit.KeyMob).Select(Snapshot);
        // The time is cut to whole seconds. The zone in progress does not count as cleared: in
        // zone 3, clear_zone is 2. Kills is spread into a new collection, so later kills do not
        // reach the report.
        var report = new UserPlayData
        {
            dungeon_id = Tables.GetWorldDungeonInfo(entry.world, entry.Act, entry.Stage, entry.difficult).id,
            play_time = (int)battle.PlayTime,
            clear_zone = Battle.Zone - 1,
            zone_count = entry.ZoneCount,
            cat_died = battle.KillTheCat,
            characters = [.. Participants(battle).Select(hero => Describe(hero, isHero: true))],
            opponents = [.. enemies.Select(enemy => Describe(enemy, isHero: false))],
            Kills = [.. battle.KillMobs],
            WorldBossScore = entry.world == WORLD_TYPE.WORLDBOSS ? battle.accumulationDamage : 0,
        };
        if (isGuildWar)
        {
            // Counted by health and not by the length of the lists, so a fighter reported at 0 is
            // left out: 900, 0 and 350 give 2.
            report.remainMyHeroCount = report.characters.Count(hero => hero.hp > 0);
            report.remainOpponentHeroCount = report.opponents.Count(hero => hero.hp > 0);
        }

        if (entry.world == WORLD_TYPE.GUILDRAID) AddRaidDamage(report, battle);
        return report;
    }

    /// <summary>The player's side. Against a world boss that is everyone who has had a turn, most of whom have left the field.</summary>
    private static IEnumerable<Battle.sPlayerResultInfo> Participants(Battle battle) =>
        Entry.world == WORLD_TYPE.WORLDBOSS ? battle.playerInfo_worldbossMode : Present(battle.HeroUnits).Select(Snapshot);

    /// <summary>
    /// An iterator, so its warnings come each time a side is walked: for the report, and again when
    /// BuildPendingResult lists the heroes. The index counts from 0 within one side, and the
    /// message does not say which side.
    /// </summary>
    private static IEnumerable<PlayerController> Present(IReadOnlyList<PlayerController> side)
    {
        foreach (var (index, unit) in side.Index())
        {
            if (unit.IsAlive()) yield return unit;
            else Log.Warning($"[BuildPlayData] Invalid player {index}");
        }
    }

    private static Battle.sPlayerResultInfo Snapshot(PlayerController unit) => new(unit.characterInfo, unit.RecoveryRate, unit.Friend);

    /// <summary>
    /// The fight's whole damage: what the zones that it cleared took, and what the zone in progress has lost. A monster that fell
    /// lost the health that it had, however hard the last blow.
    /// </summary>
    private static void AddRaidDamage(UserPlayData report, Battle battle)
    {
        // Slot 0 holds the boss and slots 1 to 4 the elites, so Elite(0) reads before[1]. The
        // battle's own elite arrays start at 0 and need four slots, though a unit in them may be
        // null.
        var before = battle.RaidDealtBefore;
        // From 5000, a unit at 1200 has lost 3800, and one at -300 has lost 5000, not 5300. A
        // missing unit adds 0, which leaves only the earlier zones' damage.
        static int Lost(int start, CharacterStatInfo? unit) => unit is null ? 0 : start - Math.Max(unit.HP, 0);
        int Elite(int elite) => before[1 + elite] + Lost(battle.start_raid_hp[elite], battle.RaidElite[elite]);

        // With 20000 dealt before and 3800 in this zone, BOSS becomes 23800.
        report.BOSS = before[0] + Lost(battle.start_raid_boss_hp, battle.RaidBoss);
        (report.ELITE_1, report.ELITE_2, report.ELITE_3, report.ELITE_4) = (Elite(0), Elite(1), Elite(2), Elite(3));
    }

    /// <summary>
    /// Serves both sides: an enemy gets owner 0 and never bRevive. The stats are those of the
    /// battle, while the account supplies only the gear.
    /// </summary>
    private static UserPlayData.UserPlayCharacter Describe(Battle.sPlayerResultInfo unit, bool isHero)
    {
        var stats = unit.statInfo;
        // Null when the account has no character with this id; the item and rune texts are then
        // empty.
        var owned = Account.charInfo.GetValueOrDefault(stats.Id);

        // Goes from slot to item and from item to text; a miss at any step gives an empty text,
        // never null.
        string Item(int slot) => owned is null ? "" : Account.newItemInfo.GetValueOrDefault(owned.ItemSlot(slot))?.STR ?? "";
        string Rune(int slot) => owned is null ? "" : Account.runeInfo.GetValueOrDefault(owned.RuneSlot(slot))?.STR ?? "";

        // The xdata numbers do not follow the order of the fields: damage_deals takes xdata_2 and
        // damage_deals_normal takes xdata, so each count must keep the number of its amount. In
        // damage_info every sample ends in a semicolon: 120 and 80 give "120;80;", and no samples
        // give null.
        return new()
        {
            owner = isHero ? Account.userinfo.vqguid : 0,
            id = $"{stats.Id}",
            vnum = stats.No,
            star = stats.STAR_RATE,
            level = stats.LEVEL,
            atk = stats.ATK,
            def = stats.DEF,
            hp = stats.HP,
            hp_maximum = stats.HPMaximum,
            cri_rate = stats.CriRate,
            cri_dmgrate = stats.CriDmgRate,
            accuracy_rate = stats.AccuracyRate,
            resist_rate = stats.ResistRate,
            atk_speed = stats.AtkSpeed,
            move_speed = stats.MoveSpeed,
            recovery_rate = unit.recovery_rate,
            damage_deals = stats.xdata_2,
            damage_count = stats.xdata2_count,
            damage_deals_normal = stats.xdata,
            damage_count_normal = stats.xdata_count,
            damage_hp = stats.xdata_4,
            damage_count_hp = stats.xdata4_count,
            damage_hp_normal = stats.xdata_3,
            damage_count_hp_normal = stats.xdata3_count,
            damage_info = stats.xdata_sample.Count == 0 ? null : string.Concat(stats.xdata_sample.Select(damage => $"{damage};")),
            bRevive = isHero && stats.bRevive,
            bScenarioHero = stats.scenarioHero,
            bFriend = unit.bFriend,
            itemInfo0 = Item(0),
            itemInfo1 = Item(1),
            itemInfo2 = Item(2),
            itemInfo3 = Item(3),
            itemInfo4 = Item(4),
            itemInfo5 = Item(5),
            runeInfo0 = Rune(0),
            runeInfo1 = Rune(1),
            runeInfo2 = Rune(2),
        };
    }
}

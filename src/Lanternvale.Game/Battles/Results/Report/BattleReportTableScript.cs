/*
 * Keeps a tally for each unit in two tables, a main one and one for friends and guests. AddData
 * must enter a unit before Input can add health changes to its sums; a change for an unknown unit
 * is only logged. DataReporting turns the sums into rates by playTime, which must be set by then.
 * ToJson and ToObject write and restore playTime and the main table alone, so guests are not part
 * of a record.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using BattleInfo = Lanternvale.Game.Battles.BattleReportScript.BattleInfo;
using ReportType = Lanternvale.Game.Battles.BattleReportScript.ReportType;

namespace Lanternvale.Game.Battles;

/// <summary>Counts every change of health in a battle, per unit. Its main table is also the replay record of an arena fight.</summary>
public sealed class BattleReportTableScript : Component
{
    private static BattleReportTableScript? instance;

    /// <summary>The seconds that the per-second values are worked out from.</summary>
    public float playTime;

    public enum DAMAGETYPE { DAMAGE, HEAL, DAMAGE_DOT }

    public static BattleReportTableScript Instance => Kept.Get(ref instance, "BattleReportTableObject");

    public OrderedDictionary<long, BattleInfo> ReportDataTable { get; } = [];

    /// <summary>Friends' heroes and story guests, whose ids may clash with the player's own.</summary>
    public OrderedDictionary<long, BattleInfo> ReportDataTable_FS { get; } = [];

    /// <summary>
    /// TryAdd keeps the first entry of an id, so adding a unit again neither resets its sums nor
    /// updates its level or stars.
    /// </summary>
    public void AddData(ReportIDInfo info, CharacterStatInfo characterInfo, bool bPlayer) =>
        Table(info.Friend || info.Scenario).TryAdd(info.id, new BattleInfo
        {
            id = info.id,
            bPlayer = bPlayer,
            bFriend = info.Friend,
            bScenario = info.Scenario,
            Vnum = info.vnum,
            Cnum = characterInfo.Cnum,
            Level = characterInfo.LEVEL,
            Transce = characterInfo.TRANSCE,
            LimitBreak = characterInfo.LIMITBREAK,
            Star = characterInfo.STAR_RATE,
        });

    /// <param name="HitterInfo">The unit whose health changed.</param>
    public void Input(DAMAGETYPE type, int value, ReportIDInfo HitterInfo, HITReportInfo AttInfo)
    {
        // The receiver is counted first, whoever caused the change. A DAMAGE_DOT of 50 adds 50 to
        // the struck unit's RecDamage, then 50 to the attacker's DamageDot; with attacker id 0
        // only the first happens.
        var heals = type == DAMAGETYPE.HEAL;
        InputDataCalc(heals ? ReportType.RECRECOVERY : ReportType.RECDAMAGE, value, HitterInfo);
        // A bleeding unit feeds its attacker, but gets no credit as a healer.
        if (AttInfo.AttakerInfo.id == 0 || (heals && AttInfo.SkillEffect == Skill.EffectType.Bleed)) return;
        InputDataCalc(
            heals ? ReportType.HEAL : type == DAMAGETYPE.DAMAGE ? ReportType.DAMAGE : ReportType.DAMAGE_DOT, value, AttInfo.AttakerInfo);
    }

    public void BattleReportClear()
    {
        ReportDataTable.Clear();
        ReportDataTable_FS.Clear();
    }

    public BattleInfo? GetBattleInfo(long id, bool bFriendOrScenario) => Table(bFriendOrScenario).GetValueOrDefault(id);

    /// <summary>
    /// This rate covers direct damage only. Time is cut to whole seconds, so 1000 damage in 3.9
    /// seconds gives 1000 / 3 = 333. Below one second, or without calcDPS, the stored rate becomes
    /// 0.
    /// </summary>
    public BattleInfo? GetBattleInfo(long id, bool bFriendOrScenario, bool calcDPS, float playTime)
    {
        var entry = GetBattleInfo(id, bFriendOrScenario);
        entry?.Dps = calcDPS && playTime >= 1 ? entry.Damage / (int)playTime : 0;
        return entry;
    }

    public BattleInfo? GetBattleInfo_DOT(long id, bool bFriendOrScenario, bool calcDPS, float playTime)
    {
        var entry = GetBattleInfo(id, bFriendOrScenario);
        entry?.DpsDot = calcDPS && playTime >= 1 ? entry.DamageDot / (int)playTime : 0;
        return entry;
    }

    /// <summary>Works out the per-second values and splits the units into the two sides.</summary>
    public void DataReporting(out BattleInfo[] myTeam, out BattleInfo[] enemyTeam)
    {
        // At least 1, so that a fight shorter than a second does not divide by zero.
        var seconds = Math.Max(1, (int)playTime);
        BattleInfo[] all = [.. ReportDataTable.Values, .. ReportDataTable_FS.Values];
        foreach (var entry in all)
        {
            (entry.Dps, entry.Eps) = (entry.Damage / seconds, entry.RecDamage / seconds);
            (entry.Hps, entry.Rps) = (entry.Heal / seconds, entry.RecRecovery / seconds);
        }
        // Guests are left out because a guest's id may equal that of an own hero, whose rank it
        // would then take.
        foreach (var entry in ReportDataTable.Values)
        {
            if (OwnHero(entry) is { } hero) (entry.Star, entry.Level) = (hero.star_rate, hero.LEVEL);
        }

        // The arrays share their entries with the tables, so what RankMonsters sets also shows in
        // later look-ups.
        myTeam = Array.FindAll(all, entry => entry.bPlayer);
        enemyTeam = Array.FindAll(all, entry => !entry.bPlayer);
        if (UtilFunctions.GetBattleInfo() is
            { world: not (WORLD_TYPE.ARENA_DEFENCE_DECK or WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.FRIEND_BATTLE) } stage)
        {
            RankMonsters(enemyTeam, stage);
        }
    }

    /// <summary>Refreshes the ranks of both sides' heroes from their records.</summary>
    public void ArenaDataSetting()
    {
        if (UtilFunctions.GetBattleInfo() is not { } info) return;
        foreach (var entry in ReportDataTable.Values)
        {
            // An own hero is found by id, a rival only by vnum, where the last match wins. A unit
            // with no match keeps the values it has.
            if ((OwnHero(entry) ?? info.arenaOpponentHeroes?.LastOrDefault(rival => rival?.vnum == entry.Vnum)) is not { } hero) continue;
            (entry.Star, entry.Level, entry.Transce, entry.LimitBreak) =
                (hero.star_rate, hero.LEVEL, hero.trans_level, hero.trans_fusion_level);
        }
    }

    public string ToJson()
    {
        ArenaDataSetting();
        return Json.Write(new BattleReportsJson { playTime = playTime, reportDataTable = [.. ReportDataTable.Values] });
    }

    /// <summary>Takes the report of a fight that was kept or sent; false, and an empty report, if it cannot be read.</summary>
    public bool ToObject(string replay)
    {
        // Cleared before reading, so a failed read leaves no units of the former fight; playTime
        // changes only on success.
        BattleReportClear();
        BattleReportsJson record;
        try
        {
            record = Json.Read<BattleReportsJson>(replay) ?? new();
        }
        catch (Newtonsoft.Json.JsonException damage)
        {
            Log.Warning($"[BattleReport] A replay cannot be read: {damage.Message}");
            return false;
        }
        foreach (var entry in record.reportDataTable) ReportDataTable.TryAdd(entry.id, entry);
        playTime = (float)record.playTime;
        return true;
    }

    private static CharacterInformation? OwnHero(BattleInfo entry) =>
        entry.bPlayer ? UserDataManager.Instance.charInfo.GetValueOrDefault(entry.id) : null;

    private static void RankMonsters(BattleInfo[] enemies, EnterBattleInfo stage)
    {
        var tables = GameDataTable.Instance;
        var waves = tables.GetStageData(stage.world, stage.Act, stage.Stage, stage.difficult) ?? [];
        foreach (var mob in waves.SelectMany(wave => tables.GetMonsterInfos(wave.waveNo) ?? []))
        {
            // Matched by number, not by id: only the first enemy with that number is ranked, and a
            // later wave with the same number overwrites the earlier rank.
            if (Array.Find(enemies, enemy => enemy.Vnum == mob.No) is not { } entry) continue;
            if (tables.GetCharacterInfo(0, mob.No, mob.Level, false) is not { } stats) continue;
            entry.Level = stats.LEVEL;
            // A monster of 4 stars that is not Normal gets 4 + 12 = 16, which the report shows as
            // 4 with the awakened look.
            entry.Star = stats.STAR_RATE + (mob.monsterType == SMonsterInfo.MonsterType.Normal ? 0 : BattleInfo.AwakenedStars);
        }
    }

    private OrderedDictionary<long, BattleInfo> Table(bool guests) => guests ? ReportDataTable_FS : ReportDataTable;

    private void InputDataCalc(ReportType type, int value, ReportIDInfo info)
    {
        var guest = info.Friend || info.Scenario;
        // Sum returns a reference to the field, so the addition changes the entry itself.
        if (GetBattleInfo(info.id, guest) is { } entry) entry.Sum(type) += value;
        else Log.Warning(guest ? "ReportDataTable_FS Key Not Find" : "ReportDataTable Key Not Find");
    }

    public sealed class BattleReportsJson
    {
        public double playTime;
        public List<BattleInfo> reportDataTable = [];
    }
}

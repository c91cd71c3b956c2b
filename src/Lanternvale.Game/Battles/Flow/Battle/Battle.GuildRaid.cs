using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// A guild wears a raid's boss and elites down in turns, so their health is carried from one member's fight to the next.
public sealed partial class Battle
{
    private const int RaidElites = 4;

    /// <summary>How often the guild has cleared the raid; each clear strengthens its bosses.</summary>
    public static int RaidRageCount;

    // The live stats, and the health each had when this turn began.
    public CharacterStatInfo? RaidBoss { get; private set; }
    public CharacterStatInfo?[] RaidElite { get; } = new CharacterStatInfo?[RaidElites];
    public int start_raid_boss_hp { get; private set; }
    public int[] start_raid_hp { get; } = new int[RaidElites];

    /// <summary>What the fight dealt before the zone in progress, the boss's share first, as the last accepted clear reported it.</summary>
    public int[] RaidDealtBefore { get; } = new int[1 + RaidElites];

    /// <summary>True while the raid's boss or one of its elites still stands.</summary>
    public bool Reconfirm_GuildRaid() => RaidBoss?.HP > 0 || RaidElite.Any(elite => elite?.HP > 0);

    private void ResumeRaid(List<(SMonsterInfo Row, PlayerController Unit)> arrivals)
    {
        var raid = Info.raidInfo!;
        if (arrivals.FindLast(arrival => arrival.Unit.Boss).Unit is not { } boss) return;
        RaidBoss = boss.characterInfo;
        start_raid_boss_hp = Wound(boss, raid.current_boss_hp);

        int[] wounds = [raid.current_elite_1, raid.current_elite_2, raid.current_elite_3, raid.current_elite_4];
        var elites = arrivals.Where(arrival => arrival.Row.monsterType == SMonsterInfo.MonsterType.Elite).Take(RaidElites);
        foreach (var (slot, (_, elite)) in elites.Index())
        {
            RaidElite[slot] = elite.characterInfo;
            start_raid_hp[slot] = Wound(elite, wounds[slot]);
        }
    }

    /// <summary>Takes off what the guild has dealt already and returns the rest. A monster that fell earlier is removed.</summary>
    private int Wound(PlayerController unit, int dealt)
    {
        unit.characterInfo.HP = unit.characterInfo.HPMaximum - dealt;
        if (!unit.IsDead) return unit.HP;
        if (unit.KeyMob) keyMobLength--;
        monsters.Remove(unit);
        unit.SceneObject.DestroyNow();
        return unit.HP;
    }

    /// <summary>The party fell together with the last of the zone's monsters: the zone counts, but the turn is over.</summary>
    private IEnumerator Draw_GuildRaid()
    {
        if (!HasNextStage())
        {
            ShowResult(ResultScript.eRESULT.WIN);
            yield break;
        }

        yield return ReportRaidZoneCleared();
        if (bLevelEnded) yield break;
        FaceNextRaidZone();
        ShowResult(ResultScript.eRESULT.LOSE);
    }

    /// <summary>When the server refuses, the battle ends here and the player is taken to the lobby.</summary>
    private IEnumerator ReportRaidZoneCleared()
    {
        var playData = ResultScript.BuildPlayData();
        playData.clear_zone++;
        var accepted = false;
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.ClearGuildRaidZone(success => accepted = success, playData));
        if (!accepted)
        {
            LeaveForLobby();
            yield break;
        }

        (RaidDealtBefore[0], RaidDealtBefore[1], RaidDealtBefore[2], RaidDealtBefore[3], RaidDealtBefore[4]) =
            (playData.BOSS, playData.ELITE_1, playData.ELITE_2, playData.ELITE_3, playData.ELITE_4);
        var raid = Info.raidInfo!;
        var (player, zone) = (UserDataManager.Instance.userinfo.username, ++raid.current_zone);
        TellGuild(Localization.Format("Text_GuildChat_LeaveGuildRaid", player, zone, playData.RaidDamage));
        TellGuild(Localization.Format("Text_GuildChat_ClearRaidZone", player, zone));
        raid.current_boss_hp = raid.current_elite_1 = raid.current_elite_2 = raid.current_elite_3 = raid.current_elite_4 = 0;
    }

    private static void TellGuild(string text) => ChatManager.Instance.SendChat(text, ChatManager.MessageInfo.Type.GuildChat, null);

    private void LeaveForLobby()
    {
        bLevelEnded = true;
        WorldMapScript.SetWorldMapForDungeon(Info.world);
        // The overlay is left up on purpose: it holds the pointer until the scene changes, and goes with the scene.
        UtilFunctions.GetLoadingProgress();
        PageDoorScript.DrawToWorldMap(Info.world, Info.Act, Info.Stage, Info.difficult);
    }

    /// <summary>
    /// Sets the raid's figures to the next zone's untouched monsters, so that the turn's report counts no damage on them.
    /// </summary>
    private void FaceNextRaidZone()
    {
        waveInfos = Info.WavesOf(Info.raidInfo!.current_zone + 1) ?? [];
        if (waveInfos is not [var first, ..]) return;
        LoadMonsterRows(first);

        Array.Clear(RaidElite);
        var elites = first.mobs.Where(row => row.monsterType == SMonsterInfo.MonsterType.Elite).Take(RaidElites);
        foreach (var (slot, row) in elites.Index())
        {
            var stats = RaidElite[slot] = CharacterStatInfo.Clone(row.statInfo!);
            stats.HP = stats.HPMaximum;
            row.ApplyAbilities(stats);
            start_raid_hp[slot] = stats.HP;
        }
        if (first.mobs.LastOrDefault(row => row.monsterType == SMonsterInfo.MonsterType.Boss) is not { } boss) return;
        start_raid_boss_hp = GuildRaidScript.GetModifyBossInfo(boss, RaidRageCount).statInfo!.HPMaximum;
        RaidBoss?.HP = start_raid_boss_hp;
    }
}

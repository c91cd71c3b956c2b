/*
 * Shows how a battle is going: the time left, the current zone, and in a duel the damage and
 * attack-up countdown. WhenStarted calls InitializeZonePanel once to choose and fill a panel, and
 * EachFrame then runs the updates. The last seconds and stage shown are kept in fields, so that
 * the clock and duel texts are rebuilt only when they change.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The clock, the zone panel and the counters of a duel.
public sealed partial class UIBattleHUD
{
    private const float SandglassSeconds = 90;

    public required SceneObject stageProgressContainer, zonePanel, ArenaZone, ArenaEffect, battleDPSContainer;
    public required Label playTime, GlobalAttackUpLabel;
    public required Sprite sandglass;

    /// <summary>One for each number of zones, from 1.</summary>
    public required ZoneInfoPanel[] zoneInfoPanels;

    public required QXMeterLabelComponent meterArenaOwner, meterArenaEnemy;
    public required Label[] battleDPSLabels;
    public DamageMetorScript? BattleDPSMetor;

    private SceneObject[] zoneIcons = [];
    private bool drawZonePanel;
    /// <summary>
    /// Starts at -1 so that even a first reading of 0 seconds is written.
    /// </summary>
    private int shownSeconds = -1;
    private int shownArenaSeconds = -1;
    private int prev_arena_globalMode;

    /// <summary>
    /// Sets drawZonePanel before the early return because UpdateGestures reads it in every kind of
    /// battle. In zone 1 it leaves the icon to GameStart; in a later zone it puts the panel at the
    /// end of its fade and lights the icon at once.
    /// </summary>
    private void InitializeZonePanel()
    {
        drawZonePanel = !IsWorldBoss;
        if (!drawZonePanel || battleScript is not { TestGame: false, BATTLE_INFO: { } entry } battle) return;
        if (battle.ArenaMode) ZonePanelArenaSetting(entry);
        else ShowZones(entry);
        if (Battle.Zone == 1) return;
        zonePanel.Require<AlphaTween>().Sample(1);
        ExpressZone();
    }

    private void ShowZones(EnterBattleInfo entry)
    {
        var tables = GameDataTable.Instance;
        var count = tables.GetZoneCount(entry.WaveWorld, entry.Act, entry.Stage, entry.difficult);
        // Three zones use index 2. A count of 0, or one above the number of panels, finds none and
        // leaves zoneIcons empty.
        if (zoneInfoPanels.ElementAtOrDefault(count - 1) is not { } panel) return;
        zoneIcons = panel.zoneIcons;
        panel.zoneBG.Active = true;
        panel.zoneBG.Part<Label>("Stage").Text = entry.world == WORLD_TYPE.DUNGEON ? $"{entry.Act}-{entry.Stage}" : "";
        var name = tables.GetStageName(entry.WaveWorld, entry.Act, entry.Stage, entry.difficult);
        panel.zoneBG.Part<Label>("Subject").Text = Localization.Get(name);
    }

    private void ZonePanelArenaSetting(EnterBattleInfo entry)
    {
        // FadeGamePanel reads this flag to tell whether the zone panel holds a duel's names.
        ArenaZone.Active = true;
        ArenaZone.Part<Label>("MyName").Text = UserDataManager.Instance?.userinfo?.username ?? Localization.Get("Text_Arena_You");
        var opponent = entry.arenaOpponentName;
        if (opponent == "") Log.Warning("UIBattleHUD : ZonePanelArenaSetting Func Wrning");
        ArenaZone.Part<Label>("TargetName").Text = opponent != "" ? opponent : "TargetName Find fail";
    }

    private void ExpressZone() => zoneIcons.ElementAtOrDefault(Battle.Zone - 1).SetActive(true);

    private void UpdateStageProgress()
    {
        var remain = Battle.GetRemainTime();
        // The fill moves every frame, the text once a second: 75.4 seconds left give a fill of
        // about 0.84 and the text 01:15.
        sandglass.Fill = remain / SandglassSeconds;
        if ((int)remain == shownSeconds) return;
        shownSeconds = (int)remain;
        playTime.Text = $"{shownSeconds / 60:D2}:{shownSeconds % 60:D2}";
    }

    private void UpdateGlobalAttackUp()
    {
        if (battleScript is not { ArenaMode: true } battle) return;
        meterArenaOwner.SetDestMeter(battle.ArenaOwnerDeals);
        meterArenaEnemy.SetDestMeter(battle.ArenaEnemyDeals);

        // Not every kind of duel counts damage.
        meterArenaOwner.SceneObject.Active = meterArenaEnemy.SceneObject.Active = battle.ArenaOwnerDeals + battle.ArenaEnemyDeals > 0;

        // The stage is held at 0 until GlobalAttackRemainTime runs out, whatever mode the battle
        // reports. It also decides which of the two timers is shown.
        var stage = battle.GlobalAttackRemainTime > 0 ? 0 : battle.CurrentGlobalAttackMode;
        var seconds = (int)Math.Max(0, stage == 0 ? battle.GlobalAttackRemainTime : battle.GlobalAttackModiRemainTime);
        if (seconds == shownArenaSeconds && stage == prev_arena_globalMode) return;
        // Must come before the new stage is stored, or the change would go unseen and the effect
        // would not play.
        if (stage != prev_arena_globalMode) UtilFunctions.PlayUITweens(ArenaEffect, bReverse: false, bPlayChilds: true);
        (shownArenaSeconds, prev_arena_globalMode) = (seconds, stage);
        // Rates are shown as percentages of change: an attack rate of 1.5 gives 50, a heal rate of
        // 0.75 gives 25.
        GlobalAttackUpLabel.Text = stage == 0
            ? Localization.Format("Text_Arena_AttackUpRemain", seconds / 60, seconds % 60)
            : Localization.Format(
                "Text_Arena_AttackUpLabel", stage, seconds / 60, seconds % 60,
                (battle.GlobalAttackRate - 1) * 100, (1 - battle.GlobalHealRate) * 100);
    }

    /// <summary>A developer's read-out of what each hero has dealt or healed.</summary>
    private void UpdateDPS()
    {
        if (!Battle.bShowDPS) return;
        battleDPSContainer.Active = true;
        for (var i = 0; i < battleDPSLabels.Length; i++)
        {
            // Labels pair with heroes by position in the list, not by place. Hero number 12 with
            // 3400 damage reads 00012 - 0003400.
            battleDPSLabels[i].Text = characters.ElementAtOrDefault(i) is { } hero && DamageMetorScript.ReportOf(hero) is { } report
                ? $"{hero.characterInfo.No:D5} - {(hero.bHealer ? report.Heal : report.Damage):D7}"
                : "";
        }
    }

    [Nested]
    public sealed class ZoneInfoPanel
    {
        public SceneObject zoneBG = null!;

        /// <summary>For each zone, the mark that shows while it is fought.</summary>
        public SceneObject[] zoneIcons = [];
    }
}

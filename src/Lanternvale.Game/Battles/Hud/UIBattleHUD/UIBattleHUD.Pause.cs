using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The pause menu and the ways out of a battle.
public sealed partial class UIBattleHUD
{
    public required SceneObject menuButton, pauseMenu, optionLockObj, autoStopButton;

    /// <summary>The locks over "give up" and "restart".</summary>
    public required SceneObject[] BattleMenuLocks;

    public SceneObject? PartyPrefab;

    /// <summary>The menu is open, or a surrender is on its way to the server.</summary>
    public bool bPauseMenu { get; private set; }

    /// <summary>The key of the reason why this battle cannot be paused.</summary>
    private static string? PauseRefusal => Entry switch
    {
        { world: WORLD_TYPE.GUILDRAID } => "Text_BattleMenu_GuildRaid",
        { world: WORLD_TYPE.GUILDARENA } => "Text_BattleMenu_GuildArena",
        { world: WORLD_TYPE.DUNGEON, Act: 0 } => "Text_BattleMenu_TutorialBattle",
        _ => null,
    };

    private static string? RestartRefusal => World switch
    {
        WORLD_TYPE.ARENA_OFFENSE => "Text_ArenaNotReplay",
        WORLD_TYPE.FRIEND_BATTLE => "Text_FriendNotReplay",
        WORLD_TYPE.WORLDBOSS => "Text_WorldBossNotReplay",
        _ => null,
    };

    /// <summary>The dot on the mail button: letters are waiting.</summary>
    public required SceneObject MailNotify;

    public void OpenChatMenu(SceneObject? chatBtn) => ChatScript.OpenAnywhere(chatBtn);

    public void OpenMailMenu() => MailScript.Open();

    public void CloseMailMenu() => MailNotify.Active = UserDataManager.Instance.hasNewMailEvent;

    public void OpenPauseMenu()
    {
        if (PauseRefusal is { } reason) Explain(optionLockObj, Localization.Get(reason));
        if (PauseRefusal is not null || bPauseMenu || battleScript is { IsPlaying: false }) return;
        AbandonGestures();
        ShowPauseMenu(true);
        CloseMailMenu();
        var locked = TutorialScript.IsLock(LOCK_CATEGORY.REPEAT_BATTLE);
        BattleMenuLocks[0].Active = locked;
        BattleMenuLocks[1].Active = locked || IsWorldBoss;
        Run(HoldTime());
    }

    public void ClosePauseMenu() => ShowPauseMenu(false);

    public void OnOptionMenu() => UtilFunctions.GetPanel<OptionScript>(ScreenCatalog.OptionPanel)?.OpenOptionMenu();

    public void OnGiveupButton(SceneObject button)
    {
        if (!RefusedByTutorial(button) && Entry is { } entry) Run(GiveUp(entry));
    }

    public void OnRestartButton(SceneObject button)
    {
        if (RefusedByTutorial(button) || Entry is not { } entry) return;
        if (RestartRefusal is { } reason) MessageBox.ShowOk(reason);
        else OpenPartyPanel(entry.world, entry.Act, entry.Stage, entry.difficult);
    }

    public void OpenPartyPanel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult)
    {
        var account = UserDataManager.Instance;
        if (account.HasHeroFull) MessageBox.ShowOk("Text_HeroFull_Message");
        else if (world == WORLD_TYPE.GUERILLA && !account.IS_GUERILLA) MessageBox.ShowOk("Text_Guerilla_Closed");
        else if (PartyPrefab?.Clone(pauseMenu.Parent) is not { } screen) Log.Warning("PartyPrefab Not Find");
        else
        {
            UILoadManager.Instance.Open(screen);
            var party = screen.Require<PartyScript>();
            var leftOut = world == WORLD_TYPE.EXAM && difficult == DUNGEON_DIFFICULTY.HARD ? Entry?.ignore_uids : null;
            party.Initialize(
                world, act, stage, difficult, null, leftOut, null, null,
                bUseWorldMapData: true, bNoCost: false, bIgnoreFriendScenario: false, bIgnoreAutoBattle: false);
            party.BringToFront();
            AutoRepeat.Stop();
        }
    }

    public void OnAutoBattleStop() => MessageBox.ShowYesNo("Text_AutoBattle_Stop", declined =>
    {
        if (!declined) AutoRepeat.Stop();
    });

    /// <summary>Once shown, the panel keeps its tally of the repeats: hiding takes away only its button.</summary>
    public void SetAutoStopButton(bool bActive)
    {
        autoStopButton.Active |= bActive;
        autoStopButton.Child("StopButton").SetActive(bActive);
    }

    protected override void WhenFocused(bool focused)
    {
        if (focused && PauseRefusal is null && battleScript is { IsPlaying: true } && !AutoRepeat.IsRunning) OpenPauseMenu();
    }

    private static bool RefusedByTutorial(SceneObject button) => TutorialScript.Refuses(LOCK_CATEGORY.REPEAT_BATTLE, button);

    private static IEnumerator? Surrender(EnterBattleInfo entry) => entry.world switch
    {
        WORLD_TYPE.ARENA_OFFENSE => UserDataManager.Instance.LeaveArena(0, (_, _) => { }, null, BattleReportTableScript.Instance.ToJson()),
        WORLD_TYPE.WORLDBOSS => UserDataManager.Instance.LeaveWorldBoss(DungeonLeaveReason.SURRENDER, null, entry.Act),
        WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE => null,
        _ => bScenarioGame ? null : UserDataManager.Instance.DungeonLeave(DungeonLeaveReason.SURRENDER, null, _ => { }),
    };

    private void ShowPauseMenu(bool shown)
    {
        pauseMenu.Active = bPauseMenu = shown;
        // Numbers held mid-rise would stand over the menu's title; the next frame of play puts them back where they were.
        if (shown) foreach (var info in damageInfos) info.text.SetActive(false);

        // The two take turns at answering the back key.
        menuButton.Active = !shown;
    }

    /// <summary>The battle sets the time scale in every frame, so it has to be held down in every frame.</summary>
    private IEnumerator HoldTime()
    {
        var scale = Clock.Scale;
        while (bPauseMenu)
        {
            Clock.Scale = 0;
            yield return null;
        }

        // A battle that holds its own pause, as one that is being left does, gets no time back from the menu.
        if (battleScript is not { bPause: true }) Clock.Scale = scale;
    }

    private IEnumerator GiveUp(EnterBattleInfo entry)
    {
        var declined = true;
        yield return MessageBox.ShowYesNo("Ask_Giveup", answer => declined = answer, "Text_Giveup", "Text_Cancel", dangerous: true);
        if (declined) yield break;

        // The battle stays frozen behind the request.
        pauseMenu.Active = drawZonePanel = zonePanel.Active = false;
        battleScript?.SetLevelEnded();
        AutoRepeat.Stop();
        if (entry.world == WORLD_TYPE.EXAM) PlayerPrefsScript.SetInt("TowerLastDifficult", (int)entry.difficult);
        yield return Surrender(entry);
        bScenarioGame = false;
        yield return null;

        bPauseMenu = false;
        // The overlay is left up on purpose: it holds the pointer until the scene changes, and goes with the scene.
        UtilFunctions.GetLoadingProgress();
        WorldMapScript.SetWorldMapForDungeon(entry.world);
        PageDoorScript.DrawToWorldMap(entry.world, entry.Act, entry.Stage, entry.difficult);
    }
}

/*
 * Runs one screen for three dungeon modes, with dungeonType deciding which tabs, rows and panels
 * are used. Initialize sets the mode and starts InitializeProcess, which clears the list, loads
 * the mode's data, builds the tabs and selects one. That selection reaches OnToggleDungeon, which
 * reads the act from the toggle's name, takes its stages from openActs and lists them through
 * InitLists. Clicking a row opens the stage's information and remembers the act, so that the next
 * opening can return to it. The order matters: openActs and the locks must be ready before a tab
 * is selected.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The element, ambush and soul dungeons: one screen for three modes, whose acts are tabs and whose stages are rows.
/// </summary>
[Screen(ScreenCatalog.PropDungeon, Behind = Behind.Opener, Hides = Chrome.Room | Chrome.DungeonMenu, Fades = true)]
public sealed partial class PropDungeonScript : Component
{
    /// <summary>
    /// Acts are numbered from 1 to this count, and the loops over tabs rely on it.
    /// </summary>
    private const int ActCount = 5;

    /// <summary>Between two rows of the list.</summary>
    private const float RowGap = 8;

    /// <summary>The act last entered in each mode, which the next opening selects again while it is open.</summary>
    public static int LastTabIndexForProp = -1, LastTabIndexForGuerilla = -1, LastTabIndexForSoul = -1;

    /// <summary>
    /// Must be set before InitializeProcess runs, since the panels, requests, tabs and row
    /// templates all follow it.
    /// </summary>
    public WORLD_TYPE dungeonType = WORLD_TYPE.PROP;

    public required SceneObject propContainer;
    public required ScrollView contentScrollView;
    public required Grid listGrid;
    /// <summary>
    /// The soul dungeon has no template of its own and uses guerillaListBase.
    /// </summary>
    public required DungeonListBaseSlot guerillaListBase, propListBase, GemHardListBase;
    public required Label title;
    public Label? remainTime;
    public SceneObject? propBG, guerillaBG, soulBG;

    /// <summary>
    /// Act n sits at index n - 1 in these arrays and in the lock arrays below. A null entry is a
    /// tab that the screen lacks, and it is skipped.
    /// </summary>
    public Toggle?[] propButtons = [], guerillaButtons = [], soulButtons = [];
    public SceneObject?[] propLocks = [], guerillaLocks = [], soulLocks = [];

    public List<DungeonListBaseSlot> dungeonListInfos = [];
    /// <summary>
    /// Holds all the table's rows for the current mode, closed acts included; ShowTabs refills it,
    /// and the locks show which acts are open.
    /// </summary>
    public List<WorldDungeonRewardData> openActs = [];

    private bool bInitializing;
    /// <summary>
    /// True until the first tab is shown, which the code selects itself, so that opening the screen
    /// plays no touch sound.
    /// </summary>
    private bool bFristShow = true;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(WORLD_TYPE world)
    {
        dungeonType = world;
        Run(InitializeProcess());
    }

    /// <summary>The battle entry bought a ticket for this world.</summary>
    public void RefreshEntries(WORLD_TYPE world)
    {
        // Soul entries are redrawn from values already held, while ambush tickets need requests
        // and so run as a process. Element dungeons have no entry count here.
        if (world == WORLD_TYPE.SOUL) UpdateSoulDungeonInfo();
        else if (world == WORLD_TYPE.GUERILLA) Run(UpdateGuerillaDungeonInfo());
    }

    public void OnToggleDungeon(Toggle toggle)
    {
        // A toggle also reports being switched off, and the tab that was left must not list its
        // rows.
        if (!toggle.Value) return;
        if (bFristShow) bFristShow = false;
        else UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        // A toggle named "3_Tab" gives act 3; a name without a number gives 0.
        var act = ModeNames.LeadingNumber(toggle.SceneObject.Name);
        var rows = FindDungeon(act);
        InitMyGemInfo(act);
        UpdateGemDungeonEnterProp(act);
        InitLists(rows);
        if (dungeonType == WORLD_TYPE.SOUL) ShowSoulElement(act);
    }

    public void OnEnterPropDungeon(DungeonListBaseSlot row)
    {
        // Only a row of the present list that carries a real stage may open; act 0 marks one
        // without data.
        if (!dungeonListInfos.Contains(row) || row.dungeonData is not { act: not 0 } stage) return;
        if (!ScreenStack.InLobby) return;
        StageRoad.OpenInfo(stage.world, stage.act, stage.stage, stage.difficulty, row.difficulty?.Text);
        RememberAct(stage.world, stage.act);
    }

    public void ToLobby()
    {
        if (!ScreenStack.InLobby) return;
        // The next opening selects its first tab by code again, so that selection has to be silent
        // too.
        bFristShow = true;
        ScreenStack.Close(this);
    }

    public void ToSoulShop() => ScreenStack.Go(LobbyDoor.SoulShop);

    public WorldDungeonRewardData[] FindDungeon(int act) => [.. openActs.Where(row => row.act == act)];

    /// <summary>
    /// Null only empties the list, as at the start of a load. An empty array also empties it, but
    /// goes on to hide the templates and lay out the grid again.
    /// </summary>
    public void InitLists(WorldDungeonRewardData[]? dungeons)
    {
        CellList.Discard(dungeonListInfos);
        if (dungeons is null) return;
        var template = dungeonType == WORLD_TYPE.PROP ? propListBase : guerillaListBase;
        (dungeonType == WORLD_TYPE.PROP ? guerillaListBase : propListBase).SetActive(false);
        // The halls' rows and the taller rows of the short lists share the grid: its cells follow the row that it holds.
        var rows = dungeonType == WORLD_TYPE.PROP && GemDifficulty == DUNGEON_DIFFICULTY.HARD ? GemHardListBase : template;
        // A row 100 high gives cells of 108, counting the gap. This must be set before Reposition,
        // which places the rows.
        listGrid.CellHeight = rows.SceneObject.Get<Element>()!.LocalArea.Size.Y + RowGap;
        InitDungeonType(dungeons, template);
        listGrid.Reposition();
        contentScrollView.ResetPosition();
    }

    /// <summary>Element rows are listed for the chosen difficulty only, and a hard one has a look of its own.</summary>
    public void InitDungeonType(WorldDungeonRewardData[] dungeons, DungeonListBaseSlot listbase)
    {
        foreach (var dungeon in dungeons)
        {
            // The table holds an act's stages for every difficulty together, so the others are
            // left out here.
            if (dungeonType == WORLD_TYPE.PROP && dungeon.difficulty != GemDifficulty) continue;
            var template = dungeonType == WORLD_TYPE.PROP && dungeon.difficulty == DUNGEON_DIFFICULTY.HARD ? GemHardListBase : listbase;
            CellList.Add(template, dungeonListInfos).Initialize(dungeon);
        }
        // The templates are switched off after the rows are made, so that they do not appear among
        // them.
        listbase.SetActive(false);
        GemHardListBase.SetActive(false);
    }

    /// <summary>
    /// Element tabs count down their paid time and soul labels follow the held values. Ambush
    /// tickets are left out because refreshing them sends requests.
    /// </summary>
    protected override void EachFrame()
    {
        if (dungeonType == WORLD_TYPE.PROP) UpdateRemainTimes();
        else if (dungeonType == WORLD_TYPE.SOUL) UpdateSoulDungeonInfo();
    }

    private IEnumerator InitializeProcess()
    {
        // A second call during a load ends here, so two loads never fill the same list and tabs.
        if (bInitializing) yield break;
        bInitializing = true;
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            InitLists(null);
            propContainer.Active = false;
            remainTime.SetActive(false);
            ShowModeParts();
            yield return LoadMode();
            if (dungeonType == WORLD_TYPE.GUERILLA && !User.IS_GUERILLA)
            {
                // Removed before the message is shown, because the process waits there until it is
                // answered; the finally block then finds it already gone.
                overlay.SetDestroy();
                yield return MessageBox.ShowOk("Text_Guerilla_Closed");
                ToLobby();
                yield break;
            }
            // Fills openActs and sets the locks, both of which SelectFirstTab and the handler it
            // sets off depend on.
            ShowTabs();
            propContainer.Active = true;
            SelectFirstTab();
            UtilFunctions.SendTutorialMessage(TutorialEvent);
        }
        finally
        {
            // Runs on the early exit for closed ambushes as well, so the screen can be loaded
            // again.
            bInitializing = false;
            overlay.IfAlive()?.SetDestroy();
        }
        yield return null;
    }

    /// <summary>
    /// Stage information comes first for every mode, as ShowTabs decides from it which acts are
    /// open. Element dungeons also need the paid unlocks by then, because those open tabs that the
    /// stage information leaves closed.
    /// </summary>
    private IEnumerator LoadMode()
    {
        yield return User.GetWorldInfo(dungeonType);
        switch (dungeonType)
        {
            case WORLD_TYPE.SOUL:
                UpdateSoulDungeonInfo();
                break;
            case WORLD_TYPE.GUERILLA:
                yield return User.GetDungeonOpenInfo(WORLD_TYPE.GUERILLA);
                yield return UpdateGuerillaDungeonInfo();
                break;
            case WORLD_TYPE.PROP:
                yield return User.GetUnlockedPropDungeonInfo(KeepUnlocks);
                break;
        }
    }

    private TutorialScript.EVENT TutorialEvent => dungeonType switch
    {
        WORLD_TYPE.SOUL => TutorialScript.EVENT.EVENT_SOUL,
        WORLD_TYPE.GUERILLA => TutorialScript.EVENT.EVENT_GUERILLA,
        _ => TutorialScript.EVENT.EVENT_PROP,
    };

    /// <summary>
    /// Goes by the stage's own world. The values are static, so they outlast the closing of the
    /// screen.
    /// </summary>
    private static void RememberAct(WORLD_TYPE world, int act)
    {
        if (world == WORLD_TYPE.PROP) LastTabIndexForProp = act;
        else if (world == WORLD_TYPE.GUERILLA) LastTabIndexForGuerilla = act;
        else if (world == WORLD_TYPE.SOUL) LastTabIndexForSoul = act;
    }

    /// <summary>
    /// The starting value of -1 matches no act, so SelectFirstTab then takes the first open tab.
    /// </summary>
    private int LastTab => dungeonType switch
    {
        WORLD_TYPE.PROP => LastTabIndexForProp,
        WORLD_TYPE.GUERILLA => LastTabIndexForGuerilla,
        _ => LastTabIndexForSoul,
    };
}

/*
 * Holds the chapter, act and difficulty on show and keeps the panel's labels, toggles, stars and
 * reward badge in step with them. A player's choice goes through ChooseDifficulty or
 * ChooseChapter, which ignore an unchanged value and otherwise store it and have worldMapGrid
 * initialize again. The Set methods apply a value to the panel, and SetAct ends in
 * UpdateActDifficulty, which redraws what depends on act and difficulty together. Initialize must
 * come first, since the choices and arrows use the map it stores.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The panel over the world map. It owns the chapter, act and difficulty that are shown.</summary>
public sealed class WorldInfoScript : Component
{
    public required Label stageNameLabel, actNumberLabel, chapterLabel;

    /// <summary>These three have an entry for each difficulty.</summary>
    public SceneObject[] stars = [];
    /// <summary>
    /// Indexed by the numeric value of the difficulty, so its order must match the enum.
    /// </summary>
    public Color[] difficulty_colors = [];
    public Toggle[] difficultyToggles = [];

    /// <summary>Each is named with a word, an underscore and its chapter.</summary>
    public Toggle[] chapterToggles = [];

    public required SceneObject chapterReward, chapterRewardNew, leftArrow, rightArrow;
    public required RewardSummaryScript RewardSummary;
    public required DropList dropInfoObject;
    public required HellDungeonScript hellDungeonScript;
    public required WorldRailTouchScript railTouchScript;

    /// <summary>
    /// Null until Initialize has run, whatever its type says.
    /// </summary>
    public WorldMapGrid worldMapGrid { get; private set; } = null!;
    public WORLD_TYPE WORLD => WORLD_TYPE.DUNGEON;
    public int CHAPTER { get; private set; } = 1;
    public int ACT { get; private set; } = 1;
    public DUNGEON_DIFFICULTY DIFFICULT { get; private set; }

    private static GameDataTable Tables => GameDataTable.Instance;
    private static WorldMapScript? Lobby => UtilFunctions.GetWorldMapScript();

    public static bool IsAllStageCleared(WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficulty)
    {
        // Only the last listed stage is checked, so this relies on the table listing an act's
        // stages in order, and on a stage being reachable only after those before it.
        var last = Tables.GetDungeonInfos(world).LastOrDefault(row => row.act == act && row.difficulty == difficulty).stage;
        // A stage without stored progress counts as not cleared.
        return UserDataManager.Instance.GetStageInfo(world, act, last, difficulty) is { clear: true };
    }

    /// <summary>
    /// A completed mission is new whether or not it has been seen; any other is new until its seen
    /// key is set. No mission is never new.
    /// </summary>
    public static bool CheckChapterRewardNew(ChapterMissionInformation? mission) => mission is not null
        && (mission.status == QUEST_STATUS.COMPLETED || !PlayerPrefsScript.GetBool(ChapterRewardScript.SeenKey(mission)));

    public void Initialize(WorldMapGrid map)
    {
        worldMapGrid = map;
        RewardSummary.Initialize();
        if (!PlayerPrefsScript.GetBool("ResultToInventroy")) return;
        // The flag works once: it is cleared before the redirect, so the next Initialize stays on
        // the map.
        PlayerPrefsScript.SetBool("ResultToInventroy", false);
        Lobby?.DirectToInventory_Dungeon();
    }

    public void SetAct(int act, bool hasPrevious, bool hasNext)
    {
        (ACT, leftArrow.Active, rightArrow.Active) = (act, hasPrevious, hasNext);
        // Must follow the assignment above, because it reads ACT.
        UpdateActDifficulty();
    }

    public void SetDiffcult(DUNGEON_DIFFICULTY difficult)
    {
        DIFFICULT = difficult;
        // The enum value serves as the index, so the toggles must be in the order of the
        // difficulties.
        Select(difficultyToggles, (int)difficult);
        // The hell list belongs to that difficulty alone, so any other choice closes it.
        if (difficult != DUNGEON_DIFFICULTY.HELL) CloseHellDungeon();
    }

    public void SetChapter(int chapter)
    {
        CHAPTER = chapter;
        // Chapters count from 1 and toggles from 0, so chapter 3 selects toggle 2.
        Select(chapterToggles, chapter - 1);
        chapterLabel.Text = Localization.Get($"Text_Chapter_{chapter}");
        // A chapter may stop short of the difficulty on show. If hell is shown and the chapter
        // ends one step lower, the difficulty drops to that step, which also closes the hell list.
        if (Tables.GetLastDifficultFromChapter(chapter) is var hardest && hardest < DIFFICULT) SetDiffcult(hardest);
    }

    public void UpdateActDifficulty()
    {
        // Each star stands for one difficulty of the current act, not only the one selected.
        for (var i = 0; i < stars.Length; i++) stars[i].Active = IsAllStageCleared(WORLD, ACT, (DUNGEON_DIFFICULTY)i);
        actNumberLabel.Text = Localization.Format("Text_ActNumber", ACT);
        (stageNameLabel.Text, stageNameLabel.Color) = (Acts.NameOf(ACT), difficulty_colors[(int)DIFFICULT]);
        CheckAndShowChapterReward();
        dropInfoObject.Show(Tables.BuildDropData(WORLD, ACT, DIFFICULT));
    }

    /// <summary>Whether the act has a mission at this difficulty.</summary>
    public bool CheckAndShowChapterReward()
    {
        // The mission depends on act and difficulty together, so this is worked out again whenever
        // the panel is refreshed.
        var mission = UserDataManager.Instance.GetCpaterRewardQuestCurrent(WORLD, ACT, DIFFICULT);
        chapterReward.Active = mission is not null;
        chapterRewardNew.Active = CheckChapterRewardNew(mission);
        RewardSummary.ActiveShow(mission is not null);
        return mission is not null;
    }

    public void OnDifficultyToggle(Toggle toggle)
    {
        // Only the toggle that is now on counts; one being switched off is ignored. It must be in
        // the array, since IndexOf gives -1 for a stranger.
        if (toggle.Value) ChooseDifficulty((DUNGEON_DIFFICULTY)Array.IndexOf(difficultyToggles, toggle));
    }

    public void OnChapterToggle(Toggle toggle)
    {
        if (toggle.Value) ChooseChapter(Array.IndexOf(chapterToggles, toggle) + 1);
    }

    /// <summary>
    /// Steps up one difficulty at a time and returns to EASY after the chapter's hardest.
    /// </summary>
    public void OnSelectDifficulty() =>
        ChooseDifficulty(DIFFICULT < Tables.GetLastDifficultFromChapter(CHAPTER) ? DIFFICULT + 1 : DUNGEON_DIFFICULTY.EASY);

    /// <summary>
    /// Goes round in a circle: with 5 chapters, 4 gives 4 % 5 + 1 = 5, and 5 gives 0 + 1 = 1.
    /// </summary>
    public void OnChapterChange() => ChooseChapter(CHAPTER % Tables.GetLastChapter() + 1);
    public void OnLeft() => worldMapGrid.OnGoLeft();
    public void OnRight() => worldMapGrid.OnGoRight();
    public void OpenWorldDropInfo() => Lobby?.OpenWorldDropInfo();
    public void CloseHellDungeon() => hellDungeonScript.SetActive(false);

    public void OnChapterReward()
    {
        Lobby?.OpenChapterReward(WORLD, ACT, DIFFICULT);
        // Hides the badge at once. The next refresh decides it afresh, so a mission still
        // completed shows it again.
        chapterRewardNew.Active = false;
    }

    public void OpenHellDungeon()
    {
        // An act past the last one with hell stages closes the list, even at hell difficulty.
        if (DIFFICULT == DUNGEON_DIFFICULTY.HELL && ACT <= Tables.GetLastHellDifficultAct()) hellDungeonScript.Initialize(ACT);
        else CloseHellDungeon();
    }

    public void OnTown()
    {
        CloseHellDungeon();
        // The act and difficulty are saved before the lobby is told to switch maps.
        PlayerPrefsScript.SetInt("LastAct", ACT);
        PlayerPrefsScript.SetInt("LastDifficult", (int)DIFFICULT);
        PlayerPrefsScript.SetInt("BattleToWorld", 0);
        Lobby?.SwitchWorldToTownMap();
    }

    private static void Select(Toggle[] toggles, int chosen)
    {
        for (var i = 0; i < toggles.Length; i++) toggles[i].SetSilently(i == chosen);
    }

    private void ChooseDifficulty(DUNGEON_DIFFICULTY difficult)
    {
        // Stops a repeated choice from rebuilding the map.
        if (difficult == DIFFICULT) return;
        SetDiffcult(difficult);
        worldMapGrid.Initialize(bFirstEnter: false);
        // Saves the property and not the argument, so if the rebuild lowers the difficulty through
        // SetChapter, the lowered one is stored.
        PlayerPrefsScript.SetInt("LastDifficult", (int)DIFFICULT);
    }

    private void ChooseChapter(int chapter)
    {
        if (chapter == CHAPTER) return;
        // Sets only the number; the toggles, label and difficulty limit are applied by SetChapter.
        CHAPTER = chapter;
        worldMapGrid.Initialize(bFirstEnter: false);
    }
}

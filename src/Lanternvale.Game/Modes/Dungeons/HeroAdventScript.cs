using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>The hero advent: while it runs, a toggle for each act whose first stage is open, and the stages of the one chosen.</summary>
[Screen(ScreenCatalog.HeroAdvent, Behind = Behind.Opener, Hides = Chrome.Room, Fades = true)]
public sealed class HeroAdventScript : Component
{
    /// <summary>Acts from this number on are named by their number alone.</summary>
    private const int NamelessActs = 900000;

    public required SceneObject actToggleTemplate;
    public required ScrollView menuScrollView, ContentScrollView;
    public required Grid listGrid, actGrid;
    public required DungeonListBaseSlot SlotBase;

    public List<SceneObject> actToggles = [];
    public List<DungeonListBaseSlot> dungeonListInfos = [];
    public List<WorldDungeonRewardData> openActs = [];

    private bool bInitializeing;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize() => Run(InitializeProcess());

    /// <summary>The event is open. If not, the player is told so and taken back to the town.</summary>
    public bool CheckHeroAdventDungeon()
    {
        if (User.IS_HEROADVENT) return true;
        MessageBox.ShowOk("Text_HeroAdvent_Closed");
        bInitializeing = false;
        ToLobby();
        return false;
    }

    public void OnToggleDungeon(Toggle toggle)
    {
        if (!toggle.Value) return;
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_BtTouch);
        InitLists(FindDungeon(ModeNames.LeadingNumber(toggle.SceneObject.Name)));
    }

    public WorldDungeonRewardData[] FindDungeon(int act) => [.. openActs.Where(row => row.act == act)];

    public void InitLists(WorldDungeonRewardData[]? dungeons)
    {
        CellList.Discard(dungeonListInfos);
        if (dungeons is null) return;
        foreach (var dungeon in dungeons) CellList.Add(SlotBase, dungeonListInfos).Initialize(dungeon);
        SlotBase.SetActive(false);
        listGrid.Reposition();
        ContentScrollView.ResetPosition();
    }

    /// <summary>A stage listed without progress of its own cannot be entered.</summary>
    public void OnEnterHeroAdvent(DungeonListBaseSlot row)
    {
        if (!dungeonListInfos.Contains(row) || row.dungeonData is not { act: not 0 } stage) return;
        StageRoad.OpenInfo(stage.world, stage.act, stage.stage, stage.difficulty, row.difficulty?.Text);
    }

    public void ClearMenus()
    {
        foreach (var toggle in actToggles) UtilFunctions.Discard(toggle);
        actToggles.Clear();
        CellList.Discard(dungeonListInfos);
        menuScrollView.ResetPosition();
    }

    public void ToLobby() => ScreenStack.Close(this);

    /// <summary>
    /// An act opens with its first stage, and then lists every later stage of its own, open or not. The acts are the open
    /// first stages, in the table's order of difficulty, act and stage.
    /// </summary>
    public static (List<WorldDungeonRewardData> open, List<int> acts) OpenStages(IEnumerable<WorldDungeonRewardData> rows)
    {
        var (open, acts) = (new List<WorldDungeonRewardData>(), new List<int>());
        foreach (var row in rows)
        {
            if (!acts.Contains(row.act) && User.GetStageInfo(row.world, row.act, row.stage, row.difficulty) is null) continue;
            open.Add(row);
            if (row.stage == 1) acts.Add(row.act);
        }
        return (open, acts);
    }

    public static string ActName(int act) => act >= NamelessActs ? $"{act}" : Localization.Get($"Text_StageName_AdventHero_{act}");

    private IEnumerator InitializeProcess()
    {
        if (bInitializeing) yield break;
        bInitializeing = true;
        SlotBase.SetActive(false);
        actToggleTemplate.Active = false;
        ClearMenus();
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            yield return User.UpdateInfo();
            yield return User.GetWorldInfo(WORLD_TYPE.ADVENT);
            yield return User.GetDungeonOpenInfo(WORLD_TYPE.ADVENT);
            if (!CheckHeroAdventDungeon()) yield break;

            var (open, acts) = OpenStages(GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.ADVENT));
            openActs = open;
            MakeToggles(acts);
            if (!SelectFirstAct()) CheckHeroAdventDungeon();
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
            bInitializeing = false;
        }
        yield return null;
    }

    private void MakeToggles(List<int> acts)
    {
        actToggleTemplate.Active = true;
        foreach (var act in acts)
        {
            var toggle = UtilFunctions.MakeClone(actToggleTemplate);
            toggle.Name = $"{act}";
            foreach (var label in toggle.GetAllInChildren<Label>()) label.Text = ActName(act);
            ShowHero(toggle, act);
            actToggles.Add(toggle);
        }
        actToggleTemplate.Active = false;
        actGrid.Reposition();
    }

    /// <summary>An act's toggle shows the hero that the act gives, who is also its boss.</summary>
    private void ShowHero(SceneObject toggle, int act)
    {
        if (toggle.GetInChildren<Picture>() is not { } face || FindDungeon(act).FirstOrDefault() is not { act: not 0 } first) return;
        if (DungeonListBaseSlot.GetBestMob(first) is { } hero) face.Texture = UtilFunctions.GetTextureLoader().GetFace(hero.face_path);
    }

    /// <summary>The act last played, or else the first. False when there is none at all.</summary>
    private bool SelectFirstAct()
    {
        var last = $"{PlayerPrefsScript.GetInt("LastAdventTap")}";
        if ((actToggles.Find(toggle => toggle.Name == last) ?? actToggles.FirstOrDefault())?.Get<Toggle>() is not { } first) return false;
        if (first.Value) OnToggleDungeon(first);
        else first.Value = true;
        return true;
    }
}

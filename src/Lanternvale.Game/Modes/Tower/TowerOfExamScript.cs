using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The compact tower of trials: a column of doors, one for each floor of the tables in play order, each closed, open or cleared, and
/// the days left until the tower resets. A tap on an open door leads to the floor's battle.
/// </summary>
public sealed class TowerOfExamScript : Component
{
    public TowerOfExamSlot[] slots = [];
    public SceneObject? linePoints;
    public Label? RemainDaysLabel;

    /// <summary>A mark that the layout may move along with the floors.</summary>
    public SceneObject? followingFloor;

    private const float TooltipSeconds = 5;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize() => Run(RefreshProcess());

    public void OnRefresh() => Run(RefreshProcess());

    public void OnEnterDungeon(SceneObject button) => Run(ProcessEnterDungeon(button));

    /// <summary>Nothing opens this panel but the developer's menu, so leaving it only closes it.</summary>
    public void ToLobby()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
    }

    public IEnumerator RefreshProcess()
    {
        foreach (var slot in slots) slot.SetActive(false);
        linePoints.SetActive(false);
        yield return UtilFunctions.WhileBusy(User.GetWorldInfo(WORLD_TYPE.EXAM));
        ShowFloors();

        if (RemainDaysLabel is not null)
        {
            var resetDate = UserDataManager.Now;
            yield return User.GetTowerInfo(info => resetDate = info.resetDate);
            RemainDaysLabel.Text = Localization.Format("Text_Tower_Tip", (int)(resetDate - UserDataManager.Now).TotalDays);
        }
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_EXAM);
    }

    /// <summary>Draws a door for each floor of the tables in play order, as far as the doors go, from the progress held.</summary>
    public void ShowFloors()
    {
        var rows = GameDataTable.Instance.GetDungeonInfos(WORLD_TYPE.EXAM);
        for (var i = 0; i < Math.Min(rows.Length, slots.Length); i++)
        {
            slots[i].SetActive(true);
            slots[i].Initialize(rows[i]);
            slots[i].SetFloor($"{rows[i].stage}");
        }
        linePoints.SetActive(true);
    }

    public IEnumerator ProcessEnterDungeon(SceneObject button)
    {
        if (Array.Find(slots, slot => slot.SceneObject == button)?.dungeonData is not { } floor) yield break;
        var (world, act, stage, level) = (floor.world, floor.act, floor.stage, floor.limited_userlevel);
        TowerScript.IsCheck(world, act, stage, floor.difficulty, level, out var locked, out var cleared);
        if (locked)
        {
            var text = Localization.Format("Text_Tower_LevelLock", level);
            UtilFunctions.CreateTooltipBox(button.Transform.Position, text, timeout: TooltipSeconds);
            yield break;
        }
        if (cleared)
        {
            var cancelled = false;
            yield return MessageBox.ShowYesNo("Text_TowerOfExam_Clear", answer => cancelled = answer);
            if (cancelled) yield break;
        }
        StageRoad.OpenInfo(world, act, stage, floor.difficulty);
    }
}

/// <summary>A floor's door: closed without progress, open while it can be climbed, and marked once it is cleared.</summary>
public sealed class TowerOfExamSlot : Component
{
    public SceneObject? closeDoor, openDoor, clear, currentObj, levelLock;
    public Label?[] floorLabels = [];
    public WorldDungeonRewardData? dungeonData;
    public TowerOfExamSlotRewardScript? RewardScript;

    public void Initialize(WorldDungeonRewardData data)
    {
        dungeonData = data;
        SceneObject?[] doors = [closeDoor, openDoor, clear, currentObj];
        foreach (var door in doors) door.SetActive(false);
        RewardScript ??= GetInChildren<TowerOfExamSlotRewardScript>(includeInactive: true);

        var progress = UserDataManager.Instance.GetStageInfo(data.world, data.act, data.stage, data.difficulty);
        var condition = progress is null ? TowerOfExamSlotRewardScript.OpenCondition.CLOSE
            : progress.clear ? TowerOfExamSlotRewardScript.OpenCondition.CLEAR : TowerOfExamSlotRewardScript.OpenCondition.OPEN;
        closeDoor.SetActive(progress is null);
        openDoor.SetActive(progress is not null);
        clear.SetActive(progress is { clear: true });
        currentObj.SetActive(progress is { clear: false });
        // A closed floor cannot be tapped.
        if (Get<HitArea>() is { } area) area.Enabled = progress is not null;
        RewardScript?.Initialize(condition);

        if (levelLock is null) return;
        if (UtilFunctions.FindChild(levelLock, "Level", true)?.Get<Label>() is { } label)
            label.Text = $"Lv.{data.limited_userlevel}";
        var account = UserDataManager.Instance;
        levelLock.Active = !(account.IsLoggedIn && account.userinfo.level >= data.limited_userlevel);
    }

    public void SetFloor(string floor)
    {
        foreach (var label in floorLabels) label?.Text = floor;
    }
}

/// <summary>A floor's reward: it beats while the floor is open and fades once the floor is cleared.</summary>
public sealed class TowerOfExamSlotRewardScript : Component
{
    public enum OpenCondition { CLOSE, OPEN, CLEAR }

    private const float ClearedAlpha = 0.6f;

    public ScaleTween? tweenScale;
    public Widget? uiPanel;
    public OpenCondition SlotCondition = OpenCondition.CLEAR;

    public void Initialize(OpenCondition con)
    {
        tweenScale ??= Get<ScaleTween>();
        uiPanel ??= Get<Widget>();
        SlotCondition = con;
        ConditionEffect();
    }

    private void ConditionEffect()
    {
        if (uiPanel is null || tweenScale is null)
        {
            Log.Warning("Null !!!!!");
            return;
        }
        tweenScale.Enabled = SlotCondition == OpenCondition.OPEN;
        if (SlotCondition == OpenCondition.OPEN) tweenScale.PlayForward();
        uiPanel.Alpha = SlotCondition == OpenCondition.CLEAR ? ClearedAlpha : 1;
    }
}

/// <summary>How a layout spaces the doors of a tower: settings of the template, which the screen itself does not read.</summary>
public sealed class TowerOfExam_StageDoor_Creater : Component
{
    public DUNGEON_DIFFICULTY Difficulty;
    public SceneObject? baseObj, baseObj_Special, baseObj_primeum, baseObj_primeum_Special;
    public Vector2 spacing, spacing_Special;
    public float turnYUP, lastStageScale;
    public int totalCount, maximum_hori_count, primeumStartFloor;
    public TowerScript? towerRoot;
    public TowerOfExamCulvertScript? CulvetRoot;
    public int[] specialFloorNumber = [];
}

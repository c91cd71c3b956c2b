using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>The strip of a chapter's acts, which is dragged sideways and settles on one of them. Scrolling is measured in acts.</summary>
public sealed class WorldMapGrid : Component
{
    /// <summary>Design pixels in one frame from which a press is a flick, and in all from which it is no click.</summary>
    private const float FlickPixels = 15, ClickPixels = 12;

    private const float Settling = 0.1f, OverScrollDamping = 0.5f;

    /// <summary>How far from the middle, in acts, an act has its picture: the neighbours show at the edges.</summary>
    private const float PicturedActs = 2.5f;

    /// <summary>Every act of every chapter, in order.</summary>
    public WorldMapRailContainer[] worldMapActs = [];

    public required SpriteRenderer backgroundRenderer;
    public required Camera mapCamera;
    public float distance_side = 1, distance_depth = 0.025f, scrollScale = 0.001f, accel = 0.85f;

    private WorldInfoScript panel = null!;
    private int firstAct, lastAct;
    private float curScroll, lastPosition, totalMoving, moving;
    private int destScroll;
    private bool bDrag, bDragMove, bLastMoveToLeft;
    private Routine? announcing;

    /// <summary>The act that the strip is settling on.</summary>
    public int SCROLL_ACT
    {
        get => firstAct + destScroll;
        set
        {
            destScroll = Math.Clamp(value, firstAct, lastAct) - firstAct;
            PlayerPrefsScript.SetInt("Played_IntroWorld_ACT", SCROLL_ACT);
        }
    }

    /// <summary>The current press has not been a drag.</summary>
    public bool CanOtherClick => !bDrag || (!bDragMove && Math.Abs(totalMoving) < ClickPixels);

    private static GameDataTable Tables => GameDataTable.Instance;
    private static float PointerX => Mouse.Position.X * Screen.DesignWidth / Screen.Width;

    /// <param name="bFirstEnter">Shows the act played last. Otherwise the place on the strip is kept, in the panel's chapter.</param>
    public void Initialize(bool bFirstEnter)
    {
        panel = UtilFunctions.GetWorldMapScript()!.worldInfoScript;
        var lastShown = Math.Clamp(PlayerPrefsScript.GetInt("LastAct"), 1, worldMapActs.Length);
        if (bFirstEnter) panel.SetDiffcult((DUNGEON_DIFFICULTY)PlayerPrefsScript.GetInt("LastDifficult"));
        panel.SetChapter(bFirstEnter ? Tables.GetChapterFromAct(lastShown) : panel.CHAPTER);
        (firstAct, lastAct) = (Tables.GetStartActFromChapter(panel.CHAPTER), Tables.GetEndActFromChapter(panel.CHAPTER));
        SetCurrentAct(bFirstEnter ? lastShown : SCROLL_ACT);

        InitActForChapter();
        (curScroll, moving) = (destScroll, 0);
        Reposition();
        backgroundRenderer.Color = worldMapActs[SCROLL_ACT - 1].GetBGColor(panel.DIFFICULT);
        panel.SceneObject.Active = true;
        panel.RewardSummary.CalculatValue();
        if (announcing is not { IsDone: false }) announcing = Run(NewStageMsgs());
    }

    public int GetCurrentAct() => SCROLL_ACT;

    public void SetCurrentAct(int destAct)
    {
        SCROLL_ACT = destAct;
        panel.SetAct(SCROLL_ACT, hasPrevious: SCROLL_ACT > firstAct, hasNext: SCROLL_ACT < lastAct);
    }

    public void OnGoLeft() => SetCurrentAct(SCROLL_ACT - 1);
    public void OnGoRight() => SetCurrentAct(SCROLL_ACT + 1);

    /// <summary>Drops a drag that is under way. The strip may not have been shown yet in this visit of the lobby.</summary>
    public void OnNoInput()
    {
        bDrag = bDragMove = false;
        if (panel.IsAlive()) panel.railTouchScript.isPressed = false;
    }

    protected override void EachFrame()
    {
        if (!panel.IsAlive()) return;
        if (!TutorialScript.IsPlayingTutorial) DragCheck();
        if (curScroll < 0 || curScroll > lastAct - firstAct) moving *= OverScrollDamping;
        curScroll += moving * scrollScale;
        moving *= accel;
        if (!bDrag) curScroll = Maths.Lerp(curScroll, destScroll, Settling);
        Reposition();
        backgroundRenderer.Color = Color.Lerp(backgroundRenderer.Color, worldMapActs[SCROLL_ACT - 1].GetBGColor(panel.DIFFICULT), Settling);
    }

    private static IEnumerator NewStageMsgs()
    {
        foreach (var row in Tables.GetAllDungeonInfo())
        {
            var stage = UserDataManager.Instance.GetStageInfo(row.world, row.act, row.stage, row.difficulty);
            if (stage is not { bNewStage: true }) continue;
            stage.bNewStage = false;
            if (row is not { world: WORLD_TYPE.DUNGEON, act: > 0, stage: 1 }) continue;
            yield return MessageBox.ShowOk(Localization.Format("Text_World_NewStage", Acts.NameOf(row.act), Acts.NameOf(row.difficulty)),
                title: "Text_World_NewStage_Title");
        }
    }

    private void InitActForChapter()
    {
        panel.railTouchScript.Clear();
        for (var act = 1; act <= worldMapActs.Length; act++)
        {
            var land = worldMapActs[act - 1];
            land.SceneObject.Active = act >= firstAct && act <= lastAct;
            if (land.SceneObject.Active) land.Initialize(act, panel.DIFFICULT, panel.railTouchScript);
        }
    }

    private void Reposition()
    {
        for (var act = firstAct; act <= lastAct; act++)
        {
            var land = worldMapActs[act - 1];
            var away = act - firstAct - curScroll;
            // The next act but one is out of sight, so its picture is decoded aside while the strip moves towards it.
            if (Math.Abs(away) < PicturedActs) land.ShowPicture();
            land.Transform.LocalPosition = new(away * distance_side, 0, Math.Abs(away * distance_side * distance_depth));
            land.SetRailAlpha(Maths.Clamp01(Math.Abs(away)));
            land.SetLandEffect(act == SCROLL_ACT);
        }
    }

    private void DragCheck()
    {
        if (!panel.railTouchScript.isPressed)
        {
            if (bDrag) Release();
            return;
        }
        if (!bDrag) (bDrag, lastPosition, totalMoving) = (true, PointerX, 0);
        moving = lastPosition - PointerX;
        lastPosition = PointerX;
        totalMoving += moving;
        if (Math.Abs(moving) > FlickPixels) (bDragMove, bLastMoveToLeft) = (true, moving < 0);
    }

    /// <summary>A flick goes on to the next act in its direction, and a slow drag settles on the nearest.</summary>
    private void Release()
    {
        var rest = bDragMove ? (int)MathF.Floor(curScroll) + (bLastMoveToLeft ? 0 : 1) : Maths.RoundToInt(curScroll);
        if (!CanOtherClick) SetCurrentAct(firstAct + rest);
        bDrag = bDragMove = false;
    }
}

/// <summary>The campaign's names, as the player reads them.</summary>
public static class Acts
{
    public const int Stages = 8;

    public static string NameOf(int act) => Localization.Get($"Text_StageName_Act_{act}");
    public static string NameOf(DUNGEON_DIFFICULTY difficulty) => Localization.Get($"Text_Difficulty_{difficulty}");
    public static string TitleOf(int act, DUNGEON_DIFFICULTY difficulty) => $"{NameOf(act)} - {NameOf(difficulty)}";
}

/// <summary>Drifts to the left, and comes round again.</summary>
public sealed class WorldMap_Cloud_Move : Component
{
    private const float LeftEnd = -40, RightEnd = 20;

    public float speed = 0.1f;

    protected override void EachStep()
    {
        var place = Transform.LocalPosition;
        Transform.LocalPosition = place with { X = place.X < LeftEnd ? RightEnd : place.X - speed };
    }
}

using System.Globalization;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The hall of honour: each week's arena champion stands as a golden statue along a corridor that slides one statue at a time in
/// front of the camera, three weeks to a page. From a champion's entry the player may fight a practice duel against the party that won.
/// </summary>
public sealed partial class HallOfArenaScript : Component
{
    public const string SceneName = "HallOfHonor/ArenaGlory";
    public const int PageLength = 3;

    /// <summary>A practice duel of the hall of honour is being fought.</summary>
    public static bool BattleMode;

    public required Material GoldenMaterial;
    public SceneObject[] HeroSpots = [];
    public HeroSlot?[] HeroSlots = [];
    /// <summary>Given by the scene that includes the hall's widgets, as are the spots, the blocks and the camera's point.</summary>
    public SceneObject? BlockObj;
    public SceneObject[] BlockBase = [];
    public float BlockOffset;
    public required SceneObject InfoContainer, UserInfoContainer;
    public SceneObject? UnRankContainer, UnRankObjectPrefab;
    public SceneObject? CameraRoot;
    public required ArenaOpponentUserSlot UserSlot;
    public Label? DateLabel;
    public PartyScript? PartySetupPanel;
    public SceneObject? PrevButton, NextButton;

    public bool bInitialized;
    public int Page, TotalPage, CurSpotIdx;
    public HallOfHonorInformation[]? List;
    public bool bMoving;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The entry in front of the camera, where the page holds one.</summary>
    public HallOfHonorInformation? Shown => List?.ElementAtOrDefault(CurSpotIdx % PageLength);

    public void Initialize() => Run(InitializeProcess(0));

    public IEnumerator InitializeProcess(int inPage)
    {
        (bInitialized, BattleMode) = (false, false);
        // The scene may have been started on its own, without the title's login.
        if (!User.IsLoggedIn) yield return User.Login("", true, "", _ => { });

        yield return UtilFunctions.WhileBusy(User.GetHallOfHonor(
            UserDataManager.HALL_OF_HONOR_MODE.Arena, inPage, PageLength, (entries, pages) => (List, TotalPage) = (entries, pages)));
        Page = inPage;
        if (List is not { Length: > 0 } entries)
        {
            bInitialized = true;
            yield break;
        }

        for (var i = 0; i < entries.Length; i++)
        {
            var unranked = entries[i].tier == ARENA_TIER.UNRANK;
            yield return InitModel(SpotOf(i + Page * PageLength), entries[i], unranked ? UnRankObjectPrefab : null);
        }
        yield return MoveSpot(SpotOf(CurSpotIdx));
        bInitialized = true;
        yield return null;
    }

    /// <summary>The year and week of the week that ended the day before the entry's date; weeks begin on Monday.</summary>
    public static string MakeDateString(DateTime date)
    {
        var day = date.AddDays(-1);
        var week = CultureInfo.CurrentUICulture.Calendar.GetWeekOfYear(day, CalendarWeekRule.FirstDay, DayOfWeek.Monday);
        return Localization.Format("Text_HallOfArena_DateFormat", day.Year, week);
    }

    /// <summary>One entry further along, towards older weeks and later pages.</summary>
    public void OnPrev()
    {
        if (bMoving) return;
        CurSpotIdx++;
        RepositionBlocks(true);
        Run(CurSpotIdx % PageLength == 0 ? InitializeProcess(Page + 1) : MoveSpot(SpotOf(CurSpotIdx)));
    }

    /// <summary>One entry back, towards the latest week.</summary>
    public void OnNext()
    {
        if (bMoving || CurSpotIdx == 0) return;
        CurSpotIdx--;
        RepositionBlocks(false);
        Run(CurSpotIdx % PageLength == PageLength - 1 ? InitializeProcess(Page - 1) : MoveSpot(SpotOf(CurSpotIdx)));
    }

    /// <summary>Puts the ring of corridor blocks around the current position, ahead of the way the corridor is about to slide.</summary>
    public void RepositionBlocks(bool bMoveDirPrev)
    {
        var (block, within) = (CurSpotIdx / PageLength, CurSpotIdx % PageLength);
        if (bMoveDirPrev ? within < PageLength - 1 : within == 0) block--;
        for (var i = block; i < block + BlockBase.Length; i++)
        {
            var moved = BlockBase[Math.Abs(i) % BlockBase.Length].Transform;
            moved.LocalPosition = new(-i * BlockOffset, moved.LocalPosition.Y, 0);
        }
    }

    protected override void WhenStarted()
    {
        if (BlockObj is null || CameraRoot is null || HeroSpots.Length == 0 || BlockBase.Length == 0)
            Log.Error("[HallOfArenaScript] The scene gives the hall no corridor to stand its statues in");
        else Initialize();
    }

    private SceneObject SpotOf(int index) => HeroSpots[index % HeroSpots.Length];
}

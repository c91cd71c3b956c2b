using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Lobby;

/// <summary>In the town, with nothing open over it, the back key asks whether to quit.</summary>
public sealed class BackBtnComponent_Lobby : BackBtnComponent
{
    protected override void EachFrame()
    {
        if (IsCalledOn && BackBtnsCount() == 1 && WorldMapScript.currentMenu == WorldMapScript.ECurrentMenu.Town
            && UtilFunctions.GetWorldMapScript()?.IsFading() == false && !IsCovered()) Run(AskToQuit());
    }

    // A screen with widgets of its own, such as a summon's reveal, draws over the town's: a question asked under it could be
    // neither seen nor answered.
    private bool IsCovered()
    {
        var own = GetInParents<WidgetRoot>();
        foreach (var root in WidgetRoot.All)
            if (root != own && root.Camera.IsRunning) return true;
        return false;
    }
}

/// <summary>A banner for the first bonus period that is in force.</summary>
public sealed class HotTimeScript : Component
{
    public required SceneObject HotTimeContainer;
    public required Label InfoLabel;

    protected override void EachFrame()
    {
        var current = UserDataManager.Instance.hotTimeInfos.Find(static period => period.IsHotTime);
        HotTimeContainer.Active = current is not null;
        if (current is not null) InfoLabel.Text = current.HotTimeStr;
    }
}

/// <summary>A small reward picture with an amount.</summary>
public sealed class LobbyRewardIcon : Component
{
    private const int GradedHero = 817400;
    private const int UniqueScroll = 5;

    /// <summary>The places that it can take; the first is not used.</summary>
    public Vector3[] trans = [];

    public required Sprite rewardIcon;
    public required Label amountLabel;
    public Sprite? bgImg;

    public long Id { get; set; }

    public void Initialize(int nPos, REWARD_TYPE type, string value0, string value1, string value2, long id, bool bBG)
    {
        if (nPos > 0 && nPos < trans.Length) Transform.LocalPosition = trans[nPos];
        bgImg.SetActive(bBG);
        rewardIcon.SpriteName = GetRewardIconPath(type, UtilFunctions.NumberOrZero(value0), UtilFunctions.NumberOrZero(value1));
        amountLabel.SetActive(rewardIcon.SpriteName != ""
            && type is not (REWARD_TYPE.HERO or REWARD_TYPE.GRINDER or REWARD_TYPE.EVENT_SCROLL));
        amountLabel.Text = $"x{UtilFunctions.NumberOrZero(value2)}";
        Id = id;
    }

    public void BindAction(Action callback) => Get<Button>()?.Click.Set(callback);

    public static string GetRewardIconPath(REWARD_TYPE reward_type, int reward_value_0, int reward_value_1) => reward_type switch
    {
        REWARD_TYPE.HERO when reward_value_0 == GradedHero => $"H{GradedHero}_{reward_value_1}",
        REWARD_TYPE.HERO => GameDataTable.Instance.GetCharacterInfo(0, reward_value_0, 1)?.face_path ?? "",
        REWARD_TYPE.GRINDER => "stone_random_02",
        REWARD_TYPE.GOLD => "gold_icon02",
        REWARD_TYPE.CASH => "crystal01",
        REWARD_TYPE.SOUL_COIN => "soul_coin",
        REWARD_TYPE.KEY => "key_02",
        REWARD_TYPE.GEM_RED => $"Gem_R0{reward_value_0}",
        REWARD_TYPE.GEM_BLUE => $"Gem_B0{reward_value_0}",
        REWARD_TYPE.GEM_GREEN => $"Gem_G0{reward_value_0}",
        REWARD_TYPE.GEM_YELLOW => $"Gem_Y0{reward_value_0}",
        REWARD_TYPE.GEM_GRAY => $"Gem_D0{reward_value_0}",
        REWARD_TYPE.GEM_RAINBOW => "stone_rainbow",
        REWARD_TYPE.EVENT_SCROLL when reward_value_0 == UniqueScroll => "unique_scroll_op",
        _ => "",
    };
}

/// <summary>
/// The lock on a button of the town's. While it shows, what tells of the locked feature's progress (the day's quests done) gives
/// way to it: the count invites a click that the lock refuses.
/// </summary>
public sealed class LockMark : Component
{
    public SceneObject? givesWay;

    protected override void WhenEnabled() => givesWay?.Active = false;

    protected override void WhenDisabled() => givesWay?.Active = true;
}

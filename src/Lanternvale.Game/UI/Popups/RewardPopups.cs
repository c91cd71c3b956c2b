/*
 * Fills the windows that tell a player what was received or what a mystery box can give. Callers
 * hand reward data to an Initialize overload, which fills cells from a template and lays them out
 * in a grid. CommonRewardPopup and RandomDropInfoScript leave the cells to CellList, while
 * RewardPopupScript keeps its own list of copies so that it can discard them before the next
 * filling.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.UI;

/// <summary>Shows what the player has received. The texts are shown as they are given.</summary>
public sealed class CommonRewardPopup : Component
{
    private const int GuildPointCap = 4999;

    public Label? titleLabel, topLabel, bottomLabel, topLabel_warning, Count;
    public required ScrollView rewardScrollView;
    public required Grid rewardGrid;
    public required RewardSlot rewardSlot;
    /// <summary>
    /// When set, OnConfirm only hides the popup, so that the same object can be shown again;
    /// otherwise confirming discards it. The guild point overload sets it.
    /// </summary>
    public bool bNoDestory;

    public void Initialize(IEnumerable<RewardInfo> rewardInfo, string title, string top, string bottom)
    {
        SetTexts(title, top, bottom);
        CellList.Fill(rewardSlot, rewardGrid, rewardScrollView, rewardInfo, (cell, line) => cell.Initialize(line));
        CentreCells();
    }

    public void Initialize(RewardInformation rewardInfo, string title, string top, string bottom)
    {
        // Heroes, items and runes get their cells here, ahead of the counted rewards. The call to
        // the other overload comes last because it centres the row, and must find these cells
        // already there to count them.
        foreach (var hero in rewardInfo.HERO) CellList.Add(rewardSlot).Initialize(RewardLines.Line(HERO, hero.vnum, hero.star_rate));
        foreach (var item in rewardInfo.ITEM) CellList.Add(rewardSlot).Initialize(item);
        foreach (var rune in rewardInfo.RUNE) CellList.Add(rewardSlot).Initialize(rune);
        Initialize(
        [
            .. rewardInfo.Counted(KEY, ARENA_KEY, NORMAL_SCROLL, RARE_SCROLL), .. rewardInfo.SoulStones(), .. rewardInfo.Gems(),
            .. rewardInfo.Counted(FRIENDSHIP, HONOR, CASH, GOLDEN_TICKET, SOUL_COIN, GOLD),
        ], title, top, bottom);
    }

    /// <summary>Tells of guild points gained, and warns when no more can be held.</summary>
    public void Initialize(int GetPoint, int GetContribution)
    {
        bNoDestory = true;
        Count.SetActive(true);
        Count?.Text = $"{GetPoint}";
        SetTexts(Localization.Get("Text_Guild_GetPoint_Title"), Localization.Format("Text_Guild_GetPoint_content", GetPoint),
            Localization.Format("Text_Guild_GetPoint_Contribution", GetContribution));
        // Holding exactly the cap already counts as full: 4998 points hide the warning, 4999 show
        // it.
        var isFull = UserDataManager.Instance.userinfo.guildPoint >= GuildPointCap;
        topLabel_warning.SetActive(isFull);
        topLabel_warning?.Text = Localization.Get("Text_Guild_GetPoint_MaxWarning");
    }

    public void OnConfirm()
    {
        if (bNoDestory) SceneObject.Active = false;
        else UtilFunctions.Discard(this);
    }

    private void SetTexts(string title, string top, string bottom)
    {
        titleLabel?.Text = title;
        topLabel?.Text = top;
        bottomLabel?.Text = bottom;
    }

    private void CentreCells()
    {
        // Only active children count, so a hidden one takes no room. Three cells 100 wide make
        // 300: in a panel 500 wide they are centred, while in one 300 wide or less the method
        // returns and the list can still scroll.
        var width = rewardGrid.SceneObject.Children.Count(cell => cell.Active) * rewardGrid.CellWidth;
        if (width >= rewardScrollView.Panel.Size.X) return;
        // A row that fits has nothing to scroll, so the grid is moved to the middle of the scroll
        // view's parent instead. Reposition comes after the pivot is set, so that the cells are
        // laid out around the centre.
        rewardScrollView.Enabled = false;
        rewardGrid.Transform.Position = rewardScrollView.Transform.Parent!.Position;
        rewardGrid.Pivot = Pivot.Center;
        rewardGrid.Reposition();
    }
}

/// <summary>A simpler pop-up of counted rewards, which can be filled again and again.</summary>
public sealed class RewardPopupScript : Component
{
    public readonly record struct RewardData(REWARD_TYPE type, int count);

    public required Label title, TopText, BottomText, RewardCount;
    public required Grid RewardGrid;

    /// <summary>The first cell, of which the others are copies.</summary>
    public required SceneObject RewardBase;

    private readonly List<SceneObject> RewardList = [];

    /// <summary>
    /// Changes only the bottom text and the count; the title, the top text and the cells keep what
    /// they had.
    /// </summary>
    public void Initialize(string BottomMsg, string rewardCount)
    {
        (BottomText.Text, RewardCount.Text) = (BottomMsg, rewardCount);
        SceneObject.Active = true;
    }

    public void Initialize(string title, string topMsg, string bottomMsg, RewardData[] RewardArr)
    {
        // The copies of the last filling go first, or they would stay in the grid beside the new
        // ones. RewardBase is not in the list, so it survives to be the first cell again.
        RewardList.ForEach(UtilFunctions.Discard);
        RewardList.Clear();
        (this.title.Text, TopText.Text, BottomText.Text) = (title, topMsg, bottomMsg);
        SceneObject.Active = RewardBase.Active = true;
        foreach (var (index, reward) in RewardArr.Index())
        {
            // Three rewards use RewardBase for index 0 and add two copies, for indexes 1 and 2;
            // the last entry of RewardList is then the copy just made.
            if (index > 0) RewardList.Add(RewardBase.Clone(RewardGrid.SceneObject));
            var cell = index == 0 ? RewardBase : RewardList[^1];
            cell.Name = $"Reward : {index}";
            cell.GetInChildren<RewardSlot>()?.Initialize(RewardLines.Line(reward.type, reward.count));
        }

        RewardGrid.Reposition();
    }

    public void OnConfirm() => SceneObject.Active = false;
}

/// <summary>Lists what a mystery box can hold.</summary>
public sealed class RandomDropInfoScript : DetailPopup
{
    public required RandomTypeInfoSlot RandomTypeInfoBase;
    public required ScrollView TypeScrollView;
    public required Grid TypeGrid;
    public required Picture icontex;

    public void Initialize(string groupID)
    {
        var tables = GameDataTable.Instance;
        icontex.Texture = UtilFunctions.GetTextureLoader().GetIcon(tables.GetRewardIconPath(RANDOM, "", groupID, bMail: false));
        // The same id serves as text for the icon and as a number for the contents, so a groupID
        // that is not a whole number throws here.
        var contents = tables.GetGuildRaidTotalRewardGroupData(int.Parse(groupID));
        CellList.Fill(RandomTypeInfoBase, TypeGrid, TypeScrollView, contents, (row, content) => row.Initialize(content));
    }
}

/// <summary>One of the things in a mystery box, with the most of it that the box gives. The template fits the icon to its place.</summary>
public sealed class RandomTypeInfoSlot : Component
{
    public required Label Title;
    public Sprite? IconSprite;

    public void Initialize(CGuildRaidTotalRewardGroupData Data)
    {
        // Icon and title are looked up from the same three type columns, which together pick the
        // reward; pass them alike to both, or the two may disagree.
        IconSprite?.SpriteName = UtilFunctions.GetRewardSpriteName(Data.RewardType01, Data.RewardType02, Data.RewardType03);
        Title.Text = UtilFunctions.GetRewardText(Data.RewardType01, Data.RewardType02, Data.RewardType03, $"{Data.RewardMaxValue}");
    }
}

using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>One item on auction: its reward, its name, and whether the player has bid on it or it went to the warehouse.</summary>
public sealed class GuildAuctionItemSlot : Component
{
    public SceneObject? spriteTender, spriteSendWareHouse, spriteSelect;
    public required RewardSlot rewardSlot;
    public Label? uiLabelItemName;
    public required Button button;

    private GuildAuctionItem? baseData;

    public long ID => baseData?.id ?? 0;
    public bool IsSendGuildWareHouse => baseData?.isSendWareHouse == true;
    public bool IsTender => baseData?.isTender == true;
    public GuildAuctionItem? BaseData => baseData;

    public string[] GetTenderNickNames() => baseData is null ? [] : [.. baseData.tenderConditionNameList];

    public void Initialize(GuildAuctionItem item, Action select)
    {
        baseData = item;
        spriteSelect.SetActive(false);
        spriteTender.SetActive(item.isTender);
        spriteSendWareHouse.SetActive(item.isSendWareHouse);
        rewardSlot.Initialize(item.reward, item.value0, item.value1, item.value2);
        uiLabelItemName?.Text = UtilFunctions.GetRewardTextSimplicity(
            item.reward, "Text_GuildTender_RewardInfo_{0}", item.value0, item.value1, item.value2);
        button.Click.Set(select);
    }

    /// <summary>An item bid on or sent away keeps its own mark in place of the selection's.</summary>
    public void SetSelected(bool selected) => spriteSelect.SetActive(selected && !IsTender && !IsSendGuildWareHouse);
}

/// <summary>One member who has bid on the chosen item.</summary>
public sealed class GuildAuctionTendererSlot : Component
{
    public Label? uiLabelName;

    public void SetName(string name) => uiLabelName?.Text = RichText.Escape(name);
}

/*
 * Fills the detail pop-ups for an item, a rune and other plain rewards. DetailPopup.Open makes the
 * instance and the caller then runs Initialize. Items and runes are handed to a slot, which also
 * holds the current information, while other rewards get a picture and localised texts directly.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.UI;

public sealed class CommonItemPopup : DetailPopup
{
    public required ItemSlot itemSlot;

    public NewItemInformation? currentItemInfo => itemSlot.CurrentInfo;

    /// <summary>
    /// Carries over only what the definition row states; everything else keeps its default.
    /// </summary>
    public static NewItemInformation ConvertItemDefineToNewItemInfo(CItemDefine row) =>
        new() { star_rate = row.StarRate, grade = row.Grade, itemType = row.ItemType, set_type = row.SetType };

    public void Initialize(CItemDefine itemInfo) => Initialize(ConvertItemDefineToNewItemInfo(itemInfo));

    public void Initialize(NewItemInformation itemInfo)
    {
        itemSlot.Initialize(itemInfo);
        PlayTweens();
    }
}

public sealed class CommonRunePopup : DetailPopup
{
    public required RuneSlot runeSlot;

    public RuneInformation? currentRuneInfo => runeSlot.CurrentInfo;

    public void Initialize(RuneInformation runeInfo)
    {
        runeSlot.Initialize(runeInfo);
        PlayTweens();
    }
}

/// <summary>Tells what a currency, gem, scroll or other plain reward is for.</summary>
public sealed class CommonEtcPopup : DetailPopup
{
    public Picture? iconTexture;
    public Label? title, content;

    public void Initialize(REWARD_TYPE type, string value0, string value1 = "0")
    {
        var tables = GameDataTable.Instance;
        // Set before the branch below, because grinders need the picture too and return early.
        iconTexture?.Texture = UtilFunctions.GetTextureLoader().GetIcon(tables.GetRewardIconPath(type, value0, value1, bMail: false));
        if (type == REWARD_TYPE.GRINDER)
        {
            // A grinder's name comes from its table by number, so value0 must be a whole number or
            // int.Parse throws. The description is the same for every grinder.
            title?.Text = tables.GrinderName_Id(int.Parse(value0)) ?? "";
            content?.Text = Localization.Get("Text_Grinder_PopupMain");
            return;
        }

        // Title and description share one key: a rune with value0 "3" uses "Text_Rune_3" and
        // "Text_Rune_3_Content".
        var key = type == REWARD_TYPE.RUNE ? $"Text_Rune_{value0}" : RewardLines.NameKey(type, value0);
        title?.Text = Localization.Get(key);
        content?.Text = Localization.Get(key + "_Content");
    }

    public override void OnClose()
    {
        // Played before the base call, which discards the pop-up.
        UISoundManager.Play(UI_CancelBtTouch);
        base.OnClose();
    }
}

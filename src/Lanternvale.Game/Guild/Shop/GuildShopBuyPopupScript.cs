/*
 * Confirms and carries out the purchase of one guild shop product. Initialize takes the shop cell
 * that was pressed and copies its product's texts, price and icon into the popup; OnBuy then runs
 * ProcessBuy as a coroutine for that cell. ProcessBuy checks for room and then for the player's
 * level, buys, reports the result and refreshes the cell. Points and purchase limits are checked
 * earlier, by the cell's own OnBuy before it opens this popup.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>Asks before a guild product is bought, and buys it.</summary>
public sealed class GuildShopBuyPopupScript : Component
{
    public const float IconWidth = 120;
    private const int ResultDepth = MessageBox.DefaultDepth + 1;

    public required Label title, content, price;
    public required Sprite productIcon;

    private GuildShopSlotScript? productSlot;

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(GuildShopSlotScript slot)
    {
        SceneObject.Active = true;
        productSlot = slot;
        var product = slot.productData;
        title.Text = GuildShopScript.Title(product);
        content.Text = Localization.Get(GuildShopScript.TextKey(product, "Content"));
        price.Text = slot.PriceLabel.Text;
        // The size is null both for a product that Kind does not list and for one listed without
        // its own popup size; either is fitted to IconWidth.
        GuildShopSlotScript.ShowIcon(productIcon, product, IconWidth, GuildShopScript.Kind(product.productType)?.PopupIcon);
    }

    public void OnBuy()
    {
        if (productSlot is { } slot) Run(ProcessBuy(slot));
    }

    public void OnClose() => SceneObject.Active = false;

    public void RefreshMyInfo() => ScreenStack.Tell(LobbyNews.MyInfo);

    private IEnumerator ProcessBuy(GuildShopSlotScript slot)
    {
        var product = slot.productData;
        var kind = GuildShopScript.Kind(product.productType);
        if (FullRoom(kind?.Room) is { } full)
        {
            yield return AskForRoom(full);
            yield break;
        }
        if (User.userinfo.level < product.buyLevel)
        {
            yield return MessageBox.ShowOk(Localization.Format("Text_CrystalShop_BuyLevelLimit", product.buyLevel));
            yield break;
        }

        // Stays false unless the purchase calls back with true, so the failure message is the
        // default outcome.
        var bought = false;
        yield return User.BuyResource(product.productType, done => bought = done);
        if (bought)
        {
            RefreshMyInfo();
            var success = kind is null ? "Text_CrystalShop_BuySuccess" : "Text_CrystalShop_BuySuccessToMail";
            yield return MessageBox.ShowOk(success, depth: ResultDepth);
        }
        else yield return MessageBox.ShowOk("Text_CrystalShop_BuyFail", depth: ResultDepth);

        // The limits are read again before the cell is refilled, and a failed purchase refreshes
        // them too. The popup closes only after a success.
        yield return UtilFunctions.WhileBusy(User.GetLimitedGoodsInfo());
        if (kind is not null) slot.Initialize(product);
        if (bought) OnClose();
    }

    /// <summary>
    /// A missing kind, Room.None and a list with space left all end in null, which lets the
    /// purchase go on.
    /// </summary>
    private static string? FullRoom(GuildShopScript.Room? room) => room switch
    {
        GuildShopScript.Room.Heroes when User.HasHeroFull => "Text_SlotInsufficiency_Hero",
        GuildShopScript.Room.Items when User.HasItemFull => "Text_SlotInsufficiency_Item",
        _ => null,
    };

    /// <summary>A full list can be emptied in the inventory, which the box offers to open.</summary>
    private IEnumerator AskForRoom(string question)
    {
        var declined = false;
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_SlotSceenMove", "Text_Close");
        if (declined) yield break;
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_ShopUIOnOff);
        OnClose();
        ScreenStack.Go(LobbyDoor.InventoryFromGuildShop);
    }
}

/*
 * Keeps the heroes picked for a sale and draws them with their count and price. The totals are not
 * worked out here: the caller of DataInput passes them in with the hero that was picked. Presses
 * go on to the hero screen through Host, and the sale itself is left to its OnSell.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>The heroes chosen for one sale, their count and their price; the hero screen decides who may be chosen.</summary>
public sealed class HeroSelectSellScript : Component
{
    public required Label price, SellCount, CurrentHeroLabel;
    public WorldInventoryScript? heroInventoryScript;
    public required SceneObject DisableSellBtn;

    /// <summary>The live sell button, away while its greyed cover stands in its place, which is see-through.</summary>
    public SceneObject? sellButton;

    public List<CharacterInformation> SelectHeros = [];
    public required HeroInventoryDoc Inventory_doc;

    public void Initialize()
    {
        ShowSellable(false);
        price.Text = "0";
        SetSellCount(0);
        CurrentHeroLabel.Text = "";
        Clear();
        Inventory_doc.Initialize(SelectHeros, false, false);
    }

    /// <param name="HerosPrice">The price of all that are chosen now.</param>
    public void DataInput(CharacterInformation info, int HerosPrice, int GoodCnt)
    {
        ShowSellable(HerosPrice != 0 || GoodCnt != 0);
        // The same call picks and unpicks: a hero already in the list is removed, and one that was
        // not there is added.
        var removed = SelectHeros.Remove(info);
        if (!removed) SelectHeros.Add(info);
        Inventory_doc.Initialize(SelectHeros, false, false);
        // Only a hero just added is named; taking one out blanks the label even when others stay
        // chosen.
        CurrentHeroLabel.Text = removed ? "" : Localization.Get(info.proto.NAME);
        price.Text = UtilFunctions.GetMoneyUnit(HerosPrice);
        SetSellCount(GoodCnt);
    }

    public void Clear()
    {
        SelectHeros.Clear();
        Inventory_doc.Clear();
    }

    public void SetSellCount(int count) => SellCount.Text = Localization.Format("Text_SelectSell_HeroCount", count);

    public void PressSaleBtn()
    {
        if (Host("PressSaleBtn : Not Find heroInventoryScript") is { } host) host.OnSell();
    }

    public void PressExitBtn()
    {
        // Without a host the press ends here and the choice is kept; otherwise the screen is told
        // to leave the sale before the list is emptied.
        if (Host("PressExitBtn : Not Find heroInventoryScript") is not { } host) return;
        host.OffSelectSell(false);
        Clear();
    }

    public void OnHero(HeroSlot slot)
    {
        if (slot.GetCharacterInformation() is not null) Host("OnHero : Not Find heroInventoryScript")?.OnHero(slot);
    }

    private WorldInventoryScript? Host(string missing)
    {
        // Looked up once and kept; a lookup that fails is logged and tried again at the next
        // press.
        heroInventoryScript ??= GetInParents<WorldInventoryScript>();
        if (heroInventoryScript is null) Log.Error(missing);
        return heroInventoryScript;
    }

    private void ShowSellable(bool sellable)
    {
        DisableSellBtn.Active = !sellable;
        sellButton?.Active = sellable;
    }
}

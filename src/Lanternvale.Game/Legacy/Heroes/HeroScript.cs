using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier panel of one owned hero, beside its <see cref="HeroSlot"/>: tabs for its information, its equipment, where a
/// spare item shows what the hero's stats would become with it, and its fusion, whose workbench takes the hero as its base.
/// </summary>
public sealed class HeroScript : Component
{
    /// <summary>The stat rows of the equipment panel, each an object of this name with a label and a "Value" child.</summary>
    public static readonly string[] StatRows = ["HP", "ATK", "ATK_SPEED", "DEF", "SPEED", "CONCENTRATE"];

    public const string ValueName = "Value";
    private const string FusionMessage = "Initialize";

    public static readonly Color Rise = Color.Parse("#3FA7F0"), Fall = Color.Parse("#D9534F");

    public List<Toggle> menus = [];
    public required SceneObject InfoPanel;
    public SceneObject? EvolvePanel, AwakePanel, FusionPanel;
    public required SceneObject EquipPanel;
    public SceneObject? Inventory;

    /// <summary>The spare items that may be tried on in the equipment panel.</summary>
    public InventoryItemGridScript? spareItems;

    public HeroSlot HeroSlot => Require<HeroSlot>();

    private static UserDataManager User => UserDataManager.Instance;

    public void OpenHeroPanel(long id)
    {
        SceneObject.Active = true;
        HeroSlot.Initialize(User.charInfo.GetValueOrDefault(id));
        if (menus.ElementAtOrDefault(0) is not { } first) return;
        if (first.Value) ShowInformation(first);
        else first.Value = true;
    }

    public void ShowInformation(Toggle toggle)
    {
        if (!toggle.Value) return;
        InfoPanel.Active = true;
        InfoPanel.Get<HeroInformationScript>()?.ShowInformation(HeroSlot.UID);
    }

    public void ShowEnvolve(Toggle toggle) => EvolvePanel.SetActive(toggle.Value);

    public void ShowAwake(Toggle toggle) => AwakePanel.SetActive(toggle.Value);

    public void ShowFusion(Toggle toggle)
    {
        FusionPanel.SetActive(toggle.Value);
        // Whichever workbench the panel holds prepares itself for the hero.
        if (FusionPanel is { IsActive: true } panel) panel.Send(FusionMessage, HeroSlot);
    }

    public void ShowEquip()
    {
        if (!EquipPanel.Active) EquipPanel.Active = true;
        spareItems?.UpdateGrid([.. User.ITEMS.Values.Where(item => item.equip_char_id == 0)]);
        EquipPreview(0, null);
    }

    /// <summary>A spare item tapped in the equipment panel is tried on in its own slot.</summary>
    public void OnCandidate(ItemSlot itemSlot)
    {
        if (itemSlot.CurrentInfo is { } item) EquipPreview(item.SLOT_IDX, itemSlot);
    }

    /// <summary>The stats with the item in that slot, as rises and falls from the hero's own, over every item and rune it wears.</summary>
    public void EquipPreview(int slotIdx, ItemSlot? itemSlot)
    {
        if (!EquipPanel.Active) return;
        if (itemSlot?.CurrentInfo is not { } item || User.charInfo.GetValueOrDefault(HeroSlot.UID) is not { } hero
            || slotIdx is < 0 or >= CharacterInformation.ItemSlotCount)
        {
            InfoPanel.Send(nameof(HeroInformationScript.ShowInformation), HeroSlot.UID);
            foreach (var row in StatRows) SetEquipPreviewValue(row, 0);
            return;
        }
        var items = hero.ItemIds;
        items[slotIdx] = item.id;
        var (now, then) = (hero.STAT, hero.GetStat(items, hero.RuneIds));
        SetEquipPreviewValue("HP", then.HPMaximum - now.HPMaximum);
        SetEquipPreviewValue("ATK", then.ATK - now.ATK);
        SetEquipPreviewValue("ATK_SPEED", then.AtkSpeed - now.AtkSpeed);
        SetEquipPreviewValue("DEF", then.DEF - now.DEF);
        SetEquipPreviewValue("SPEED", then.MoveSpeed - now.MoveSpeed);
        SetEquipPreviewValue("CONCENTRATE", then.CriRate - now.CriRate);
        InfoPanel.Send(nameof(HeroInformationScript.ShowInformation), then);
    }

    public void SetEquipPreviewValue(string id, float value)
    {
        if (EquipPanel.Descendant(id) is not { } row || row.Get<Label>() is not { } word) return;
        if (row.Child(ValueName)?.Get<Label>() is not { } amount) return;
        amount.Text = $"{MathF.Abs(value)}";
        word.Color = amount.Color = value > 0 ? Rise : Fall;
        word.Text = Localization.Get(value > 0 ? "Text_Up" : "Text_Down");
        word.Enabled = amount.Enabled = value != 0;
    }

    /// <summary>The gear tab: its panel while it is on.</summary>
    public void OnEquipTab(Toggle toggle)
    {
        if (toggle.Value) ShowEquip();
        else if (EquipPanel.Active) HideEquip();
    }

    public void HideEquip()
    {
        EquipPanel.Active = false;
        InfoPanel.Send(nameof(HeroInformationScript.ShowInformation), HeroSlot.UID);
    }
}

using Lanternvale.Game.Battles;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier inventory: the player's heroes or items, the chosen hero's model, gear and set bonuses, and the chosen item's card,
/// from which items are worn, taken off and sold, the leader is changed, and the fusion workbench is entered in one of its ways.
/// </summary>
public sealed partial class InventoryScript : Component
{
    /// <summary>The marks of one item in the list: chosen, or given to the workbench.</summary>
    public struct ItemInformationStatus
    {
        public bool selected, fusionSelected;
    }

    public INVENTORY_TYPE currentInvType;
    public long selectedCharacterUID, selectedItemUID, lastSelectedItemUID;
    public int lastSelectedEquipIdx;
    public bool isFusionMode, isHerowakeMode, isEquipMode;
    public SceneObject? previewModelInst;
    public bool bLoading;
    public Dictionary<long, ItemInformationStatus> itemStatusDict = [];

    public List<Toggle> tabButtons = [];
    public required SceneObject heroInventory;
    public required InventorySplitContainer itemInventory;
    public ScrollView? heroScroll, itemScroll;
    public required SceneObject HeroPanel, infoPanel, heroInfoPanel;
    public SceneObject? heroSummaryInfoPanel;
    public HeroSlot? heroSummaryCell;
    public required HeroInformationScript heroInfoScript;
    public SceneObject? skillScript;
    public required Toggle heroInfoToggle, heroEquipItemToggle, itemInfoToggle;
    public List<Toggle> itemEquipCateToggles = [];
    public SceneObject? heroSubmenuButtonsContainer, heroEquipButtonContainer, itemFusionButtonContainer, heroFusionButtonContainer;
    public SceneObject? heroEvolveButtonContainer, heroAwakeButtonContainer, defaultInvMenuContainer, itemEquipMenuContainer;
    public SceneObject? itemEquipButtonContainer, itemInfoButtons;

    /// <summary>The words that stand in the items' side while no piece is shown there.</summary>
    public SceneObject? itemSideHint;
    public required SceneObject itemInfoPanel;
    public required ItemSlot itemInfoCell;
    public SceneObject? heroItemInfoAnchor, itemInfoAnchor;
    public SceneObject? buttonItemSell, buttonItemEquip, buttonItemUnEquip, btnBack;
    public required FusionScript heroFusionScript, itemFusionScript;
    public required SceneObject PreviewCam, PreviewModel;

    /// <summary>The corners of the frame that the preview camera draws into.</summary>
    public required SceneObject PreviewTopLeft, PreviewBottomRight;

    public ItemSlot[] equippedSlots = new ItemSlot[CharacterInformation.ItemSlotCount];
    public List<Label> SetLabels = [];
    public SceneObject? NewHeroObject, NewItemObject;

    /// <summary>The hero number whose model stands in the preview; 0 for none.</summary>
    private int previewVnum;

    public long CURRENT_HERO => selectedCharacterUID;
    public long CURRENT_ITEM => selectedItemUID;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The developer menu opens the screen on its hero tab.</summary>
    public void Initialize() => OpenInventory(INVENTORY_TYPE.HERO);

    public void OpenInventory(INVENTORY_TYPE type)
    {
        (selectedCharacterUID, selectedItemUID) = (0, 0);
        SceneObject.Active = true;
        UtilFunctions.GetWorldMapScript()?.StartFading(false);
        PreviewCam.Active = true;
        infoPanel.Active = true;
        var items = type == INVENTORY_TYPE.ITEM;
        var tab = tabButtons.ElementAtOrDefault(items ? 1 : 0);
        if (tab is { Value: false }) tab.Value = true;
        else if (tab is not null && items) OnSelectItemTab(tab);
        else if (tab is not null) OnSelectHeroTab(tab);
        NewHeroObject.SetActive(User.HasNewHeroEvent);
        NewItemObject.SetActive(User.HasNewItemEvent);
    }

    public void Close()
    {
        DropPreviewModel();
        PreviewCam.Active = false;
        SceneObject.Active = false;
        (selectedCharacterUID, selectedItemUID) = (0, 0);
    }

    /// <summary>The close button: the screen leaves the stack it was opened on.</summary>
    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        Close();
    }

    public bool IsSelected(long id, bool fusion) =>
        itemStatusDict.TryGetValue(id, out var status) && (fusion ? status.fusionSelected : status.selected);

    public void SetSelectStatus(long id, bool flag, bool fusion)
    {
        if (!itemStatusDict.TryGetValue(id, out var status)) return;
        if (fusion) status.fusionSelected = flag;
        else status.selected = flag;
        itemStatusDict[id] = status;
    }

    /// <summary>Whether the item is worn by the chosen hero, or, with <paramref name="other"/>, by another hero.</summary>
    public bool IsEquipped(long id, bool other)
    {
        if (id == 0 || selectedCharacterUID == 0 || !User.ITEMS.TryGetValue(id, out var item) || item.equip_char_id == 0) return false;
        return (item.equip_char_id == selectedCharacterUID) != other;
    }

    /// <summary>Marks, in the list on show, the first live cell of this id with the chosen mark.</summary>
    public void ShowItemSelectMarker(long id) => ShownCell(id)?.ShowSelectMarker(0, true);

    /// <summary>Shows or hides the workbench's mark on the first live cell of this id; hiding clears all of its marks.</summary>
    public void ShowItemSelectMarker(long id, bool show) => ShownCell(id)?.ShowSelectMarker(1, show);

    private SlotBase? ShownCell(long id)
    {
        var list = heroInventory.IsActive ? heroInventory : itemInventory.SceneObject.IsActive ? itemInventory.SceneObject : null;
        return list?.GetAllInChildren<SlotBase>().FirstOrDefault(cell => cell.UID == id && Cells.IsLive(cell.SceneObject));
    }

    public void ResetSelectMarker()
    {
        if (!isFusionMode) SceneObject.SendDown(nameof(SlotBase.ShowSelectMarker), false);
    }

    public void SelectSlotMarker(SlotBase cell, int index) => cell.ShowSelectMarker(index, true);

    public void ReloadHeroModel(long id)
    {
        if (id != 0 && User.charInfo.GetValueOrDefault(id) is { } hero) Run(LoadPreviewModel(hero.vnum));
    }

    /// <summary>The chosen hero's name tapped: the whole of the hero, in a pop-up.</summary>
    public void OnSummary() => HeroInfoScript.Show(User.charInfo.GetValueOrDefault(selectedCharacterUID));

    public void CloseSkillWindow() => skillScript.SetActive(false);

    /// <summary>A party's leader moves to the last of its places that holds a hero.</summary>
    public static void SetLeaderDefault(Party party)
    {
        for (var slot = Party.SlotCount - 1; slot >= 0; slot--)
        {
            if (party[slot] == 0) continue;
            party.leader = slot;
            return;
        }
    }
}

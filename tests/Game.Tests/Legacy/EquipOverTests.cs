/*
 * Logs in, opens the legacy inventory on its items, picks hero 1 and sword 13, and runs Equip
 * while the hero wears sword 11. The server's answer is set before Equip runs, and both the hero's
 * first slot and the item list must follow it.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Legacy;

/// <summary>Wearing a sword over the one a hero wears, against a game server that takes it or refuses it.</summary>
public sealed class EquipOverTests : NetworkTest
{
    public EquipOverTests()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
    }

    [Theory]
    [InlineData(true, "12 13")]
    [InlineData(false, "11 12 13")]
    public void TheWornSwordLeavesTheListOnlyWhenTheNewOneIsOn(bool accepted, string listed)
    {
        LogIn();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.ITEM);
        Frames(3);
        (screen.selectedCharacterUID, screen.selectedItemUID) = (1, 13);
        if (accepted) Server.Accept("equipItem", "'dummy':0");
        else Server.Refuse("equipItem", "ERR_UNKNOWN");

        Play(screen.Equip());
        if (!accepted) ExcuseRefusals();

        // The notice comes in both cases, whatever the server answers.
        Assert.Equal(Localization.Get("Text_MountItemGoesAway"), Trace[0]);
        Assert.Equal(accepted ? 13 : 11, Manager.charInfo[1].itemSlot0);
        // Sorted by id, so the order of the list on screen does not matter. Sword 13 stays listed
        // even once it is worn.
        Assert.Equal(listed, string.Join(' ', screen.itemInventory.itemInfos.Select(item => item.id).Order()));
    }
}

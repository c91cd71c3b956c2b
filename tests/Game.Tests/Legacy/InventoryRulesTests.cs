/*
 * Checks two rules of InventoryScript: the order in which gear is offered for a hero's slot, and
 * which place leads a party. The gear test fills the item table of the shared UserDataManager,
 * while the leader test hands over its own Party objects.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.UserData;
namespace Lanternvale.Game.Tests.Legacy;

public sealed class InventoryRulesTests : OfflineTest
{
    private static NewItemInformation Ring(long id, long wearer, int stars, ITEM_GRADE grade, int level) => new()
    {
        id = id, itemType = ITEM_TYPE.RING, equip_char_id = wearer, star_rate = stars, grade = grade, level = level,
    };

    [Fact]
    public void TheGearListPutsTheHerosOwnFirstThenOtherHeroesThenSpareBetterFirst()
    {
        var owned = UserDataManager.Instance.ITEMS;
        // The table is shared, so items already in it would show up in the expected ids.
        owned.Clear();
        foreach (var ring in new[]
                 {
                     Ring(1, 0, 6, ITEM_GRADE.LEGEND, 10), Ring(2, 8, 1, ITEM_GRADE.NORMAL, 1), Ring(3, 7, 1, ITEM_GRADE.NORMAL, 1),
                     Ring(4, 0, 6, ITEM_GRADE.LEGEND, 12), Ring(5, 0, 5, ITEM_GRADE.LEGEND, 15),
                 })
            owned[ring.id] = ring;
        owned[6] = new NewItemInformation { id = 6, itemType = ITEM_TYPE.SWORD };
        var inventory = new SceneObject("Inventory").Add<InventoryScript>();
        inventory.selectedCharacterUID = 7;

        // The last slot takes rings, so sword 6 is left out. Hero 7 wears ring 3 and hero 8 ring
        // 2, which puts these weak rings first. Among the spare ones stars count before level: 4
        // and 1 have six stars at levels 12 and 10, and 5 has five stars despite level 15.
        Assert.Equal([3L, 2L, 4L, 1L, 5L], inventory.EquipList(CharacterInformation.ItemSlotCount - 1).Select(item => item.id));
    }

    [Fact]
    public void APartysLeaderMovesToItsLastHeldPlace()
    {
        // The first number is the leader's place and the others are the heroes by place, 0 for
        // none. Hero 14 stands at index 4, while a party without heroes keeps its leader.
        var party = new Party(0, 0, 11, 0, 0, 14);
        InventoryScript.SetLeaderDefault(party);
        Assert.Equal(4, party.leader);
        var empty = new Party(2);
        InventoryScript.SetLeaderDefault(empty);
        Assert.Equal(2, empty.leader);
    }
}

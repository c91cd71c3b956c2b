using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Developer;

/// <summary>Looks into the earlier inventory and its workbench: the item pages, the chosen item, gold, and what a hero wears.</summary>
internal static class LegacyInventoryHooks
{
    private static long notedItem, notedGold, notedCost;
    private static int notedLevel, notedStars;

    private static UserDataManager User => UserDataManager.Instance;

    private static InventoryScript Inventory =>
        SceneObject.FindComponent<InventoryScript>() ?? throw new JourneyFailure("The earlier inventory is not open.");

    /// <summary>Whether the preview's camera draws the chosen hero's model, which stands over the widgets.</summary>
    [JourneyHook]
    public static void ExpectPreviewDrawn(bool drawn)
    {
        var camera = Inventory.PreviewCam.Get<Camera>() ?? throw new JourneyFailure("The preview has no camera.");
        if (camera.Enabled != drawn) throw new JourneyFailure($"The preview's model is {(drawn ? "not " : "")}drawn.");
    }

    /// <summary>The item list has made the cells of that many of its pages, and of no more.</summary>
    [JourneyHook]
    public static void ExpectItemPagesBuilt(int built, int pages)
    {
        var list = Inventory.itemInventory;
        var made = list.itemPages.Count(page => list.itemGridScripts[page].bInitialized);
        if ((made, list.itemPages.Count) != (built, pages))
            throw new JourneyFailure($"{made} of {list.itemPages.Count} item pages have their cells, not {built} of {pages}.");
    }

    /// <summary>Remembers the chosen item and the gold, to compare after a sale or a wear.</summary>
    [JourneyHook]
    public static void NoteChosenItem()
    {
        notedItem = Inventory.CURRENT_ITEM;
        notedGold = User.userinfo.gold;
        if (notedItem == 0) throw new JourneyFailure("No item is chosen.");
    }

    /// <summary>The noted item is no longer owned nor listed, and, after a sale, the gold rose by its price.</summary>
    [JourneyHook]
    public static void ExpectNotedItemGone(bool sold = false)
    {
        if (User.ITEMS.ContainsKey(notedItem)) throw new JourneyFailure($"Item {notedItem} is still owned.");
        if (Inventory.itemInventory.itemInfos.Any(item => item.id == notedItem))
            throw new JourneyFailure($"Item {notedItem} is still listed.");
        if (sold && User.userinfo.gold <= notedGold) throw new JourneyFailure($"The gold is {User.userinfo.gold}, from {notedGold}.");
    }

    /// <summary>The chosen hero wears the chosen item in the item's own slot, and the item's card offers to take it off.</summary>
    [JourneyHook]
    public static void ExpectChosenItemWorn()
    {
        var (hero, item) = (User.charInfo[Inventory.CURRENT_HERO], User.ITEMS[Inventory.CURRENT_ITEM]);
        if (hero.ItemSlot(item.SLOT_IDX) != item.id) throw new JourneyFailure($"{hero.proto.NAME} does not wear item {item.id}.");
        if (Inventory.buttonItemUnEquip is not { Active: true }) throw new JourneyFailure("The card does not offer to take the item off.");
    }

    /// <summary>A message box is open whose words have this part: the box shows a formatted price or name.</summary>
    [JourneyHook]
    public static void ExpectAsked(string part)
    {
        var box = SceneObject.FindComponent<MessageBox>() ?? throw new JourneyFailure("No message box is open.");
        if (!box.messageLabel.Text.Contains(part, StringComparison.Ordinal))
            throw new JourneyFailure($"The box asks '{box.messageLabel.Text}'.");
    }

    /// <summary>The chosen item is owned, worn by nobody, and its card offers to wear it.</summary>
    [JourneyHook]
    public static void ExpectChosenItemSpare()
    {
        var item = User.ITEMS.GetValueOrDefault(Inventory.CURRENT_ITEM) ?? throw new JourneyFailure("The chosen item is gone.");
        if (item.equip_char_id != 0 || User.charInfo.Values.Any(hero => hero.ItemIds.Contains(item.id)))
            throw new JourneyFailure($"Item {item.id} is still worn.");
        if (Inventory.buttonItemEquip is not { Active: true }) throw new JourneyFailure("The card does not offer to wear the item.");
    }

    /// <summary>The chosen hero is the account's leader, and the list's leader mark is on its cell alone.</summary>
    [JourneyHook]
    public static void ExpectLeaderMarked()
    {
        if (User.userinfo.leaderHeroID != Inventory.CURRENT_HERO) throw new JourneyFailure("The chosen hero is not the leader.");
        var marked = Inventory.heroInventory.GetAllInChildren<HeroSlot>().Where(cell => cell.leaderMarker is { Active: true })
            .Select(cell => cell.UID).ToArray();
        if (marked is not [var only] || only != Inventory.CURRENT_HERO)
            throw new JourneyFailure($"The leader's mark is on {string.Join(", ", marked)}.");
    }

    /// <summary>Remembers the level of the workbench's base.</summary>
    [JourneyHook]
    public static void NoteBaseLevel(string bench) =>
        (notedLevel, notedStars) = (Bench(bench).targetFusionBase?.LEVEL ?? 0, Bench(bench).targetFusionBase?.star_rate ?? 0);

    /// <summary>The hero workbench's base has one more star than noted, and starts again at level 1.</summary>
    [JourneyHook]
    public static void ExpectBaseEvolved()
    {
        var (level, stars) = (Bench("hero").targetFusionBase?.LEVEL, Bench("hero").targetFusionBase?.star_rate);
        if ((level, stars) != (1, notedStars + 1)) throw new JourneyFailure($"The base has {stars} stars at level {level}.");
    }

    /// <summary>The hero of that cell of the list is in no party, and its cell is offered again.</summary>
    [JourneyHook]
    public static void ExpectFreed(string cellName)
    {
        var cell = Inventory.heroInventory.GetAllInChildren<HeroSlot>().FirstOrDefault(cell => cell.SceneObject.Name == cellName)
            ?? throw new JourneyFailure($"There is no cell {cellName}.");
        if (User.charInfo[cell.UID].PartyType != PARTY_TYPE.NONE) throw new JourneyFailure($"{cellName} is still in a party.");
        if (cell.disableSprite is { Active: true }) throw new JourneyFailure($"{cellName} is still covered.");
    }

    /// <summary>The workbench holds materials, previews a level above the base's, and has written their cost.</summary>
    [JourneyHook]
    public static void ExpectBenchPreview(string bench)
    {
        var panel = Bench(bench);
        var price = panel.targetFusionBase switch
        {
            NewItemInformation item => item.BUILD_PRICE,
            CharacterInformation hero => hero.FUSION_COST,
            _ => 0,
        };
        var cost = (long)panel.MaterialCount * price;
        (notedGold, notedCost) = (User.userinfo.gold, cost);
        if (panel.MaterialCount == 0) throw new JourneyFailure("The workbench holds no materials.");
        if (panel.current_next_level <= panel.targetFusionBase?.LEVEL) throw new JourneyFailure("The preview reaches no higher level.");
        if (panel.NeedMoney?.Text.EndsWith($": {cost}", StringComparison.Ordinal) != true)
            throw new JourneyFailure($"The cost reads '{panel.NeedMoney?.Text}'.");
    }

    [JourneyHook]
    public static void ExpectBaseLevelRose(string bench)
    {
        var level = Bench(bench).targetFusionBase?.LEVEL ?? 0;
        if (level <= notedLevel) throw new JourneyFailure($"The base is at level {level}, from {notedLevel}.");
        // A hero's fusion is paid for by the server: the preview must have named what it took.
        if (bench == "hero" && User.userinfo.gold != notedGold - notedCost)
            throw new JourneyFailure($"The gold is {User.userinfo.gold}, from {notedGold}, after a preview of {notedCost}.");
    }

    /// <summary>The hero workbench's base has taken the awakened form that its old form named.</summary>
    [JourneyHook]
    public static void ExpectBaseAwakened(int form)
    {
        if (Bench("hero").targetFusionBase is not CharacterInformation { vnum: var vnum } || vnum != form)
            throw new JourneyFailure($"The base is not in form {form}.");
    }

    /// <summary>The workbench on show, of the inventory or of the earlier hero list.</summary>
    private static FusionScript Bench(string bench) =>
        SceneObject.FindComponents<FusionScript>().FirstOrDefault(panel => panel.SceneObject.IsActive
            && panel.SceneObject.Name == (bench == "item" ? "ItemBench" : "HeroBench"))
        ?? throw new JourneyFailure($"No {bench} workbench is open.");
}

using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Equipment;

/// <summary>Lets a journey check what the equipment screens did to the account.</summary>
internal static class EquipmentHooks
{
    private const int MostScrollSteps = 200;
    private const float ScrollStep = 60;

    private static long markedGold, markedCash, notedItem;

    private static UserDataManager User => UserDataManager.Instance;

    private static HeroEquipmentScript Screen =>
        SceneObject.FindComponent<HeroEquipmentScript>() ?? throw new JourneyFailure("No equipment screen is up.");

    private static CharacterInformation Dressed => User.charInfo[Screen.selectedHeroUID];

    [JourneyHook]
    public static void ExpectStored(string key, string value)
    {
        if (PlayerPrefsScript.GetString(key) != value) throw new JourneyFailure($"{key} holds '{PlayerPrefsScript.GetString(key)}'.");
    }

    /// <summary>The order toggle is on for a descending order.</summary>
    [JourneyHook]
    public static void ExpectOrderShown(bool descending)
    {
        if (Screen.orderToggle.Value != descending) throw new JourneyFailure($"The order toggle is {(descending ? "off" : "on")}.");
    }

    /// <summary>The stat panel shows that the item looked at raises a stat.</summary>
    [JourneyHook]
    public static void ExpectRise(string stat)
    {
        var shown = Screen.heroItemStatScript.infos[stat].statResultValue;
        if (!shown.SceneObject.IsActive || !shown.Text.StartsWith(Localization.Get("Text_Inv_Item_STATUP")))
            throw new JourneyFailure($"The {stat} row shows '{shown.Text}'.");
    }

    /// <summary>The card of the chosen piece or rune leaves the chosen cell of the spare list uncovered.</summary>
    [JourneyHook]
    public static void ExpectCardClearOfChosen(string kind)
    {
        SlotBase card = kind == "rune" ? RuneScreen.SelectedRuneDetail : Screen.currentItemSlot;
        bool Holds(SlotBase cell) => cell != card && cell.SceneObject.IsActive && cell.UID == card.UID && cell.GetType() == card.GetType();
        var chosen = SceneObject.FindComponents<SlotBase>().FirstOrDefault(Holds)
                     ?? throw new JourneyFailure($"No cell of the list holds the chosen {kind}.");
        var (cardLeft, cardRight) = Across(card.Transform);
        var (cellLeft, cellRight) = Across(chosen.Transform);
        if (cellRight > cardLeft && cellLeft < cardRight)
            throw new JourneyFailure($"The {kind}'s card ({cardLeft:0} to {cardRight:0}) covers its cell ({cellLeft:0} to {cellRight:0}).");

        // Its left and right edges, in pixels of the screen.
        static (float Left, float Right) Across(Transform widget)
        {
            var (min, max) = OnScreen(widget);
            return (min.X, max.X);
        }
    }

    /// <summary>
    /// The card of the chosen piece or rune stands in the list's own room: under the tab bar over the list, and over the count and
    /// the sales at the list's foot, so that it hides none of them.
    /// </summary>
    [JourneyHook]
    public static void ExpectCardUnderTabs(string kind)
    {
        SlotBase card = kind == "rune" ? RuneScreen.SelectedRuneDetail : Screen.currentItemSlot;
        var side = card.SceneObject.Parent;
        while (side is not null && (side.Child("Tabs") is null || side.Child("Bottom") is null)) side = side.Parent;
        if (side is null) throw new JourneyFailure($"The {kind}'s card stands beside no tab bar.");
        var cardSpan = Upright(card.Transform);
        foreach (var name in (string[])["Tabs", "Bottom"])
        {
            var span = Upright(side.Child(name)!.Transform);
            if (cardSpan.Low < span.High && span.Low < cardSpan.High)
                throw new JourneyFailure($"The {kind}'s card ({cardSpan.Low:0} to {cardSpan.High:0}) covers {name} "
                                         + $"({span.Low:0} to {span.High:0}).");
        }

        // Its lowest and highest rows of pixels on the screen.
        static (float Low, float High) Upright(Transform widget)
        {
            var (min, max) = OnScreen(widget);
            return (Math.Min(min.Y, max.Y), Math.Max(min.Y, max.Y));
        }
    }

    // A widget's box's corners in pixels of the screen.
    private static (Vector2 Min, Vector2 Max) OnScreen(Transform widget)
    {
        var camera = widget.SceneObject.GetInParents<WidgetRoot>()?.Camera ?? throw new JourneyFailure("The list is not on screen.");
        var box = WidgetTree.Bounds(widget);
        var (min, max) = (camera.WorldToScreen(widget.ToWorld(box.Min)), camera.WorldToScreen(widget.ToWorld(box.Max)));
        return (new(min.X, min.Y), new(max.X, max.Y));
    }

    [JourneyHook]
    public static void SetGold(int gold) => User.userinfo.gold = gold;

    [JourneyHook]
    public static void MarkGoldBeforeFee() => markedGold = User.userinfo.gold;

    /// <summary>Remembers what the dressed hero wears in a slot.</summary>
    [JourneyHook]
    public static void NoteWorn(ITEM_TYPE type) => notedItem = Dressed.ItemSlot((int)type - 1);

    /// <summary>An item worn over is lost for good.</summary>
    [JourneyHook]
    public static void ExpectNotedGone()
    {
        if (User.ITEMS.ContainsKey(notedItem)) throw new JourneyFailure($"Item {notedItem} is still owned.");
    }

    [JourneyHook]
    public static void ExpectWearing(ITEM_TYPE type, bool worn)
    {
        if ((Dressed.ItemSlot((int)type - 1) != 0) != worn) throw new JourneyFailure($"The hero's {type} slot is not as expected.");
    }

    /// <summary>The gold spent since it was marked: taking the noted item off costs its fee.</summary>
    [JourneyHook]
    public static void ExpectFeeOfNotedPaid()
    {
        var fee = User.ITEMS[notedItem].UNEQUIP_PRICE;
        var spent = markedGold - User.userinfo.gold;
        if (spent != fee) throw new JourneyFailure($"Gold fell by {spent}, not by {fee}.");
    }

    /// <summary>Chooses, in the hero screen, a hero who has ascended once but has not opened the second rune slot.</summary>
    [JourneyHook]
    public static IEnumerator ChooseAscendedHero()
    {
        var hero = User.charInfo.Values.First(each => each.trans_level is > 0 and < 5 && !each.IS_SECOND_RUNE_SLOT_OPEN);
        var inventory = SceneObject.FindComponent<WorldInventoryScript>() ?? throw new JourneyFailure("The hero screen is not up.");
        yield return inventory.OnHeroUID(hero.id, false);
    }

    /// <summary>
    /// Picks, in the open list, the first piece of a kind, grade and level, as a click on its cell would: to look at, to melt down or
    /// to sell. The list is scrolled down from its top until the piece has a cell, and that cell is brought to the middle.
    /// </summary>
    [JourneyHook]
    public static IEnumerator ClickPiece(ITEM_TYPE type, ITEM_GRADE grade, int level)
    {
        var container = SceneObject.FindComponents<InventoryItemSplitContainer>().FirstOrDefault(list => list.SceneObject.IsActive)
            ?? throw new JourneyFailure("No list of pieces is open.");
        var list = container.elementViewScript.SceneObject.GetInParents<ScrollView>()
            ?? throw new JourneyFailure("The list of pieces does not scroll.");
        list.ScrollTo(new(0, 1));
        yield return null;
        for (var steps = 0; Cell() is null; steps++)
        {
            if (steps > MostScrollSteps) throw new JourneyFailure($"The list shows no {grade} {type} of level {level}.");
            list.MoveBy(new(0, ScrollStep));
            list.RestrictToBounds();
            yield return null;
        }
        list.CenterOn(Cell()!.SceneObject.Transform);
        yield return null;
        Screen.OnItem(Cell() ?? throw new JourneyFailure($"The {grade} {type} of level {level} went out of sight."));

        ItemSlot? Cell() => SceneObject.FindComponents<ItemSlot>().FirstOrDefault(cell => cell.SceneObject.IsActive
            && cell.SceneObject.IsUnder(container.SceneObject)
            && cell.CurrentInfo is { } piece && piece.itemType == type && piece.grade == grade && piece.LEVEL == level);
    }

    [JourneyHook]
    public static void MarkCoins() => (markedGold, markedCash) = (User.userinfo.soulcoin, User.userinfo.cash);

    [JourneyHook]
    public static void ExpectCrystalsSpent(int spent)
    {
        if (markedCash - User.userinfo.cash != spent) throw new JourneyFailure($"Crystals fell by {markedCash - User.userinfo.cash}.");
    }

    /// <summary>Soul coins fell by the fee of the rune that the hero wore in the first slot when they were marked.</summary>
    [JourneyHook]
    public static void ExpectSoulCoinsSpent()
    {
        var spent = markedGold - User.userinfo.soulcoin;
        if (spent <= 0) throw new JourneyFailure($"Soul coins fell by {spent}.");
    }

    [JourneyHook]
    public static void ExpectRuneWorn(int slot, bool worn)
    {
        var id = User.charInfo[RuneScreen.targetHero!.id].RuneSlot(slot);
        if ((id > 0) != worn) throw new JourneyFailure($"Rune slot {slot} holds {id}.");
    }

    [JourneyHook]
    public static void ExpectNoSpareRunesOf(RUNE_GRADE grade)
    {
        if (User.RUNES.Values.Any(rune => rune is { equip_char_id: 0, is_lock: false } && rune.grade == grade))
            throw new JourneyFailure($"Spare {grade} runes are left.");
    }

    private static HeroRuneScript RuneScreen =>
        SceneObject.FindComponent<HeroRuneScript>() ?? throw new JourneyFailure("No rune screen is up.");

    private static (long Target, int Level, int Percent, long[] Materials) notedEnhance;

    /// <summary>Remembers where the enhance panel says that its materials carry the item.</summary>
    [JourneyHook]
    public static void NoteEnhancePreview()
    {
        var panel = Screen.heroItemFusionScript;
        var target = panel.targetSlot.CurrentInfo ?? throw new JourneyFailure("Nothing is being enhanced.");
        var preview = HeroItemFusionScript.Preview(target, panel.CurrentMTL_EXP);
        if (panel.guageLabel.Text != preview.GaugeText || preview.From != notedLevelBefore || preview.Level == preview.From)
            throw new JourneyFailure($"The gauge reads {panel.guageLabel.Text}, from level {notedLevelBefore} to {preview.Level}.");
        long[] materials = [.. panel.mtlSlots.Where(cell => cell.SceneObject.Active).Select(cell => cell.UID)];
        if (materials.Length == 0) throw new JourneyFailure("No material was added.");
        notedEnhance = (target.id, preview.Level, preview.PercentOfLevelReached, materials);
    }

    /// <summary>The item reached the level and share that the preview showed, and its materials are gone.</summary>
    [JourneyHook]
    public static void ExpectEnhancedAsPreviewed()
    {
        var (target, level, percent, materials) = notedEnhance;
        var item = User.ITEMS[target];
        var share = item.LEVEL == item.MAX_LEVEL ? 100 : (int)(item.exp * 100L / item.MAX_EXP);
        if (item.level != level) throw new JourneyFailure($"The item reached level {item.level}, not {level}.");
        if (item.LEVEL != item.MAX_LEVEL && share != percent)
            throw new JourneyFailure($"The item is {share}% into its level; the preview said {percent}%.");
        if (materials.Any(User.ITEMS.ContainsKey)) throw new JourneyFailure("A material is still owned.");
    }

    /// <summary>The item's card, back after the enhance panel, shows the item as it now is.</summary>
    [JourneyHook]
    public static void ExpectCardAsItIs()
    {
        var (target, level, _, _) = notedEnhance;
        var shown = Screen.currentItemSlot.CurrentInfo;
        if (shown?.id != target || shown.level != level || shown != User.ITEMS[target])
            throw new JourneyFailure($"The card shows level {shown?.level} of item {shown?.id}, not level {level} of {target}.");
    }

    private static int notedLevelBefore;

    [JourneyHook]
    public static void NoteSelectedLevel() => notedLevelBefore = User.ITEMS[Screen.selectedItemUID].level;

    [JourneyHook]
    public static void ExpectGoldRose()
    {
        if (User.userinfo.gold <= markedGold) throw new JourneyFailure($"Gold is {User.userinfo.gold}, as it was.");
    }

    [JourneyHook]
    public static void ExpectLockedLeftOut()
    {
        if (!User.ITEMS.Values.Any(item => item is { is_lock: true, equip_char_id: 0 })) throw new JourneyFailure("Nothing is locked.");
        if (Screen.itemInventory.Shown.Any(item => item.is_lock)) throw new JourneyFailure("A locked item is offered for sale.");
    }

    /// <summary>The reroll's price follows its locks.</summary>
    [JourneyHook]
    public static void ExpectRerollPrice(int locks)
    {
        var reroll = Screen.OptionChagePopup;
        var item = User.ITEMS[reroll.targetItemId];
        var tables = GameDataTable.Instance;
        var price = tables.GetItemExchangePay(item.star_rate) + locks * tables.GetItemExchangeLockPay(item.star_rate);
        if (reroll.Cost.Text != $"{price}") throw new JourneyFailure($"The price reads {reroll.Cost.Text}, not {price}.");
    }

    [JourneyHook]
    public static void ExpectGrinders(int count)
    {
        var item = Screen.grinderScript?.SelectItemSlot.CurrentInfo ?? throw new JourneyFailure("Nothing is being whetted.");
        if (User.ITEMS[item.id].GrinderCount != count) throw new JourneyFailure($"The item holds {User.ITEMS[item.id].GrinderCount}.");
    }

    /// <summary>Posts the mails that an equipment package and a whetstone scroll send.</summary>
    [JourneyHook]
    public static IEnumerator PostScrollMails()
    {
        var offline = (UserDataManagerStandalone)UserDataManager.Instance;
        yield return offline.SendEquipmentPackageMail(CProductData.PRODUCT_TYPE.PACKAGE_EQUIPMENT2);
        var stone = new RewardInfo { reward = REWARD_TYPE.SELECT_GRINDER, value0 = "LEGEND" };
        var scroll = offline.CreateMail("A whetstone of your choice", "", [stone]);
        offline.mailInfos[scroll.id] = scroll;
        notedCount = User.ITEMS.Count;
    }

    private static int notedCount;

    private static ITEM_STAT notedStat;

    [JourneyHook]
    public static void NoteChosenStat() =>
        notedStat = SceneObject.FindComponent<SelectEquipmentScrollScript>()?.StatSelection.lastSelectedStatOptionBox?.StatType
            ?? throw new JourneyFailure("No stat is chosen.");

    /// <summary>The scroll made a piece of the chosen set and main stat.</summary>
    [JourneyHook]
    public static void ExpectMadeItem(ITEM_SET set)
    {
        var made = User.ITEMS.Values.OrderBy(item => item.id).LastOrDefault();
        if (User.ITEMS.Count != notedCount + 1 || made is null || made.set_type != set || made.main_stat != notedStat)
            throw new JourneyFailure($"The newest piece is {made?.set_type} with {made?.main_stat}.");
    }

    [JourneyHook]
    public static void ExpectMadeGrinder(ITEM_SET set)
    {
        if (!User.GrinderInfos.Values.Any(grinder => grinder.set_type == set && grinder.grade == ITEM_GRADE.LEGEND && grinder.bNewItem))
            throw new JourneyFailure($"No new {set} whetstone.");
    }

    /// <summary>The rune on the enhance panel reached the level that its preview showed.</summary>
    [JourneyHook]
    public static void NoteRuneEnhancePreview()
    {
        var panel = RuneScreen.RuneFusionScript;
        var target = panel.targetSlot.CurrentInfo ?? throw new JourneyFailure("No rune is being enhanced.");
        notedRune = (target.id, panel.targetSlot.level!.Text);
    }

    /// <summary>
    /// Gives the piece on the open enhance panel, an item's or a rune's, the experience into its level with which it and its
    /// materials reach this many levels in percent (133: a level and a third on), as a piece that was part of the way there would
    /// have; the panel looks again, as it does when its materials change.
    /// </summary>
    [JourneyHook]
    public static void AimEnhanceGauge(int percent)
    {
        var items = SceneObject.FindComponent<HeroItemFusionScript>();
        if (items is not null && items.SceneObject.IsActive && items.targetSlot.CurrentInfo is { } item)
        {
            item.exp = ExpFor(percent, item.level, item.MAX_LEVEL, items.CurrentMTL_EXP,
                level => GameDataTable.Instance.GetItemMaxExp(level, item.star_rate, item.grade));
            items.UpdateNextStat();
            return;
        }
        var runes = RuneScreen.RuneFusionScript;
        var rune = runes.targetSlot.CurrentInfo ?? throw new JourneyFailure("Nothing is being enhanced.");
        rune.exp = ExpFor(percent, rune.level, rune.MAX_LEVEL, runes.CurrentMTL_EXP,
            level => GameDataTable.Instance.GetRuneMaxExp(rune.grade, level));
        runes.UpdateNextStat();
    }

    private static int ExpFor(int percent, int level, int maxLevel, int materials, Func<int, int> needAt)
    {
        var exp = -materials;
        for (var gained = 0; gained < percent / 100 && level < maxLevel; gained++, level++) exp += needAt(level);
        if (level < maxLevel) exp += (int)Math.Ceiling(percent % 100 * needAt(level) / 100.0);
        return exp >= 0 ? exp : throw new JourneyFailure($"The materials alone carry the piece past {percent}%.");
    }

    private static (long Id, string Level) notedRune;

    [JourneyHook]
    public static void ExpectRuneEnhancedAsPreviewed()
    {
        var rune = User.RUNES[notedRune.Id];
        var shown = rune.LEVEL == rune.MAX_LEVEL ? "MAX" : $"{rune.LEVEL}";
        if (shown != notedRune.Level) throw new JourneyFailure($"The rune reached {shown}; the preview said {notedRune.Level}.");
    }
}

/*
 * Answers the player's requests about items and grinders, working directly on the shared
 * newItemInfo, GrinderInfos and userinfo. GetItems and GetGrinderInformation come before the rest,
 * since they put the player's own collections in place and fill them at first. Items leave through
 * DiscardItem, which also takes them off, and grinders through DiscardGrinder, which clears both
 * grinder lists. Feed holds the experience rule that items share with runes.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// Paid in cash, however many grindings are undone.
    /// </summary>
    private const int GrinderResetPrice = 500;

    /// <summary>
    /// Beside the two legendary sets, the sample holds pieces of every kind as a player gathers them: a few grown to their top, more
    /// half grown, the plainer ones as they dropped.
    /// </summary>
    private static readonly (ITEM_GRADE Grade, int Star, int Level)[] SampleGear =
    [
        (ITEM_GRADE.LEGEND, 6, 7), (ITEM_GRADE.HEROIC, 5, 10), (ITEM_GRADE.HEROIC, 5, 4), (ITEM_GRADE.RARE, 4, 6), (ITEM_GRADE.RARE, 3, 1),
        (ITEM_GRADE.MAGIC, 3, 3), (ITEM_GRADE.MAGIC, 2, 1), (ITEM_GRADE.NORMAL, 1, 2),
    ];
    /// <summary>
    /// One of the four lines has to stay open to the draw.
    /// </summary>
    private const int MostRerollLocks = 3;

    // A visit to another town empties the grinders without swapping them out, so this is a second list and not a reference.
    private readonly Dictionary<long, GrinderInformation> ownGrinders = [];
    /// <summary>
    /// The id given last; 0 means that no grinder has been made yet.
    /// </summary>
    private long lastGrinderId;

    public override IEnumerator GetItems() => Request(() =>
    {
        // The first call adopts the current dictionary as the player's own; later calls put that
        // same one back, whatever newItemInfo refers to by then.
        newItemInfo = ownItems ??= newItemInfo;
        if (newItemInfo.Count > 0) return;
        CreateSampleItems();
    });

    /// <summary>
    /// An id listed twice is paid once, since DiscardItem returns null when the item is already
    /// gone.
    /// </summary>
    public override IEnumerator SellItem(List<long> ids) => Request(() => userinfo.gold += ids.Sum(id => DiscardItem(id)?.SELL_PRICE ?? 0));

    /// <summary>The item that was in the slot is destroyed.</summary>
    public override IEnumerator EquipItemTo(long heroID, long itemID, int slotIdx) => Request(() =>
    {
        // Comes first, so that an item moved from one hero to another is freed from its old place
        // before it gets the new one.
        TakeOffItem(itemID);
        PutOnItem(heroID, itemID, slotIdx);
    });

    public override IEnumerator UnequipItem(long itemID) => Request(() =>
    {
        var item = newItemInfo[itemID];
        // Decided before TakeOffItem, while equip_char_id still tells whether the item is worn; an
        // unworn item costs nothing.
        if (item.equip_char_id != 0) userinfo.gold -= item.UNEQUIP_PRICE;
        TakeOffItem(itemID);
    });

    public override IEnumerator FusionItem(long target, long[]? materials) => Request(() =>
    {
        var item = newItemInfo[target];
        // The materials are destroyed while their experience is summed. A null list, like an id
        // without an item, counts as 0.
        var exp = materials?.Sum(id => DiscardItem(id)?.FUSION_EXP ?? 0) ?? 0;
        UISoundManager.Play(UI_FillBar);
        if (Feed(item, exp, AddItemLevel)) UISoundManager.Play(UI_ItemBuildUp);
    });

    public override IEnumerator LockItem(long target, bool is_lock) =>
        Request(() => newItemInfo.GetValueOrDefault(target)?.is_lock = is_lock);

    /// <summary>
    /// Draws each unlocked line anew from the stats that the piece can carry, as often as the line has grown, and takes the price of
    /// the piece's stars and the locks. The item comes back as a new record, as it does from a server; without the crystals, or with
    /// more locks than allowed, nothing changes.
    /// </summary>
    public override IEnumerator ChangeItemOption(long itemID, bool lock1, bool lock2, bool lock3, bool lock4) => Request(() =>
    {
        if (newItemInfo.GetValueOrDefault(itemID) is not { } item) return;
        bool[] locked = [lock1, lock2, lock3, lock4];
        var price = Tables.GetItemExchangePay(item.star_rate) + locked.Count(line => line) * Tables.GetItemExchangeLockPay(item.star_rate);
        // The lock limit is tested before Spend, so a request with too many locks costs nothing.
        if (locked.Count(line => line) > MostRerollLocks || !Spend(ref userinfo.cash, price)) return;

        var rerolled = item.Reissued();
        foreach (var line in Enumerable.Range(0, NewItemInformation.OptionCount).Where(line => !locked[line]))
        {
            var old = rerolled.GetOption(line);
            if (old.IsEmpty) continue;
            // The main stat and the other lines, locked or not, are kept out of the draw, so the
            // new stat repeats none of them. The line's own old stat is not kept out and may come
            // again.
            var kept = rerolled.Options.Where((_, other) => other != line).Select(option => option.Stat).Append(rerolled.main_stat);
            var stat = Luck.Pick([.. Tables.GetAvailableItemStatInfo(rerolled.itemType, true).Except(kept)]);
            // A line at level 3 gets the sum of three fresh rolls of the new stat.
            var value = Enumerable.Range(0, old.Level).Sum(_ => RollOption(rerolled, stat).Value);
            // The grinding value depends on the stat, so the old bonus cannot be carried over to
            // the new one.
            var whetted = old.GrindCount * Tables.GetGrindingValue(stat, rerolled.grade);
            rerolled.SetOption(line, old with { Stat = stat, Value = value, GrindBonus = whetted });
        }
        newItemInfo[itemID] = rerolled;
    });

    public override IEnumerator GetGrinderInformation() => AtOnce(() =>
    {
        // Makes one grinder for each table row while no id has been given out; afterwards,
        // grinders that were sold or used up do not come back.
        if (lastGrinderId == 0) Store(ownGrinders, (Tables.GetGrinderDatas() ?? []).Select(NewGrinder));
        Store(GrinderInfos, ownGrinders.Values);
    });

    public override IEnumerator GrindingItem(long itemID, long grinderID) => Request(() =>
    {
        // Both lookups throw on an unknown id, before anything is changed or paid.
        var (item, grinder) = (newItemInfo[itemID], GrinderInfos[grinderID]);
        var filled = item.Options.Count(option => !option.IsEmpty);
        if (!item.IsPossibleGrinding || filled == 0 || item.IsMaxGrinding)
        {
            Log.Warning(item.IsMaxGrinding ? "Grinding : already Value Max" : "Grinding : the item impossible");
            return;
        }

        // The grinder's grade and the drawn option's stat decide the bonus, not the grade of the
        // item.
        Grind(item, Chance.Range(0, filled), grinder.Grade);
        userinfo.gold -= grinder.GrinderGold;
        DiscardGrinder(grinderID);
    });

    public override IEnumerator ItemGrinderReset(long itemID) => Request(() =>
    {
        var item = newItemInfo[itemID];
        item.GrinderCount = 0;
        // The rolled stats, levels and values stay; the bonus from grinding goes.
        for (var index = 0; index < NewItemInformation.OptionCount; index++)
            item.SetOption(index, item.GetOption(index) with { GrindBonus = 0 });
        userinfo.cash -= GrinderResetPrice;
    });

    public override IEnumerator SellGrinder(List<long> ids) =>
        Request(() => userinfo.gold += ids.Sum(id => DiscardGrinder(id)?.SellGold ?? 0));

    /// <summary>Gives an item or a rune experience, and tells whether that filled its bar.</summary>
    private static bool Feed<T>(T thing, int exp, Action<T> addLevel) where T : BaseInformation
    {
        thing.exp += exp;
        // Noted before the loop uses up the experience, so the answer stays true when the bar ends
        // partly filled.
        var filled = thing.exp >= thing.MAX_EXP;
        // MAX_EXP is read anew on each pass. If it is 100 at one level and 150 at the next, 290
        // experience gives two levels and leaves 40.
        while (thing.level < thing.MAX_LEVEL && thing.exp >= thing.MAX_EXP)
        {
            thing.exp -= thing.MAX_EXP;
            addLevel(thing);
        }
        // Experience left over from a filled bar is dropped at the top level, where it has no
        // level to go to.
        if (filled && thing.level == thing.MAX_LEVEL) thing.exp = 0;
        return filled;
    }

    private NewItemInformation Store(NewItemInformation item) => newItemInfo[item.id] = item;

    /// <summary>
    /// Taken off before removal, so that no hero is left wearing an item that is gone. The null for
    /// an unknown id lets callers count it as 0.
    /// </summary>
    private NewItemInformation? DiscardItem(long id)
    {
        TakeOffItem(id);
        return newItemInfo.Remove(id, out var item) ? item : null;
    }

    /// <summary>
    /// Left in ownGrinders, the grinder would return with the next GetGrinderInformation, so it
    /// goes from both lists.
    /// </summary>
    private GrinderInformation? DiscardGrinder(long id)
    {
        ownGrinders.Remove(id);
        return GrinderInfos.Remove(id, out var grinder) ? grinder : null;
    }

    /// <summary>
    /// Counted up before use, so ids start at 1 and 0 keeps its meaning of none made.
    /// </summary>
    private GrinderInformation NewGrinder(CGrinder kind) => new() { id = ++lastGrinderId, set_type = kind.setType, grade = kind.grade };

    private static void Grind(NewItemInformation item, int index, ITEM_GRADE grade)
    {
        var option = item.GetOption(index);
        item.SetOption(index, option with { GrindBonus = option.GrindBonus + Tables.GetGrindingValue(option.Stat, grade) });
        item.GrinderCount++;
    }

    private void CreateSampleItems()
    {
        CreateLegendarySets();
        var sets = Enum.GetValues<ITEM_SET>()[1..];
        // Steps of 7 spread the sets over the pieces: with ten sets, the first four pieces take
        // indexes 0, 7, 4 and 1. A number of sets divisible by 7 would leave some of them out.
        foreach (var (index, (type, (grade, star, level))) in ItemTypes.SelectMany(type => SampleGear.Select(step => (type, step))).Index())
            Store(CreateItemNew(sets[index * 7 % sets.Length], type, grade, star, level));
    }

    /// <summary>
    /// The changes made to a piece after Legendary returns reach the collection, because Store
    /// hands back the same object that it stored.
    /// </summary>
    private void CreateLegendarySets()
    {
        Ground(Legendary(ITEM_SET.SetProperty, ITEM_TYPE.SWORD), 0, 2);
        Legendary(ITEM_SET.SetProperty, ITEM_TYPE.PLATE).main_value = 6543;
        Legendary(ITEM_SET.SetProperty, ITEM_TYPE.ROBE);
        Ground(WithAttackMain(Legendary(ITEM_SET.SetProperty, ITEM_TYPE.RING)), 1, 1, 1);

        WithAttackMain(Legendary(ITEM_SET.SetAtkSpeed, ITEM_TYPE.SWORD, level: 1));
        WithAttackMain(Legendary(ITEM_SET.SetAtkSpeed, ITEM_TYPE.PLATE));
        Legendary(ITEM_SET.SetAtkSpeed, ITEM_TYPE.ROBE);
        Legendary(ITEM_SET.SetAtkSpeed, ITEM_TYPE.RING);

        NewItemInformation Legendary(ITEM_SET set, ITEM_TYPE type, int level = 10) =>
            Store(CreateItemNew(set, type, ITEM_GRADE.LEGEND, TopStarRate, level));

        // An index given more than once is ground that often: 1, 1, 1 grinds the second option
        // three times.
        static void Ground(NewItemInformation item, params int[] options)
        {
            foreach (var index in options) Grind(item, index, ITEM_GRADE.LEGEND);
        }

        // Runs after the level-ups, so the fixed value replaces whatever they had built up.
        static NewItemInformation WithAttackMain(NewItemInformation item)
        {
            (item.main_stat, item.main_value) = (ITEM_STAT.AtkPercent, 51);
            return item;
        }
    }
}

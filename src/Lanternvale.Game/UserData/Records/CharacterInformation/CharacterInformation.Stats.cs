/*
 * Builds a hero's stat sheet from table rows and worn gear. GetStat starts from a copy of the
 * cached base row, adds transcendence and costume, and applies a GearBonus last. Table results
 * stay in statCache beside the inputs they came from, so changed inputs fetch anew. Building a
 * sheet also writes: ids missing from the inventories are zeroed in the arrays passed in and in
 * the hero's own slots.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

public partial class CharacterInformation
{
    /// <summary>
    /// Belongs to this one hero. The record's Clone copies public fields alone, so the cache stays
    /// behind, and its keys show when the values taken over need other rows.
    /// </summary>
    private readonly CachedStatInfo statCache = new();

    /// <summary>The sheet of the hero's level alone.</summary>
    public CharacterStatInfo PureSTAT => Tables.GetCharacterInfo(star_rate, vnum, level) ?? throw MissingRow();

    /// <summary>A new sheet with everything that the hero wears.</summary>
    public CharacterStatInfo STAT
    {
        get
        {
            var sheet = GetStat(ItemIds, RuneIds);
            // GetStat leaves these three as the table row has them, since the row describes a kind
            // at a level and not one hero.
            sheet.EXP = exp;
            sheet.No = vnum;
            sheet.Id = id;
            return sheet;
        }
    }

    public CharacterSpecialRuneStatInfo SPECIAL_RUNE_STAT => GetSpecialRuneStat(RuneIds);

    /// <summary>
    /// The hero's own inventory comes first, then the player's. With neither, an empty one stands
    /// in, and each filled slot counts as missing.
    /// </summary>
    private Dictionary<long, NewItemInformation> OwnersItems => ITEMS ?? UserDataManager.Instance?.ITEMS ?? [];
    private Dictionary<long, RuneInformation> OwnersRunes => RUNES ?? UserDataManager.Instance?.RUNES ?? [];

    /// <summary>A new sheet for the hero wearing the given items and runes. Unknown ids are logged and cleared.</summary>
    public CharacterStatInfo GetStat(long[] itemSlots, long[] runeSlots)
    {
        // Transcendence and costume go in before the gear so that its percentages scale them: 1000
        // attack with 100 from a costume and 10% from items gives 1210, not 1200.
        var sheet = BaseSheet();
        if (trans_level != 0) AddTranscendence(sheet);
        if (costume is { } worn) AddCostume(sheet, worn);

        var items = Resolve(itemSlots, OwnersItems, "item");
        var runes = Resolve(runeSlots, OwnersRunes, "rune");
        // Checks the slots of the hero itself, whichever arrays were passed, so a sheet for other
        // gear clears them too.
        foreach (var slot in ClearMissingGear(OwnersItems, OwnersRunes)) Log.Error($"[StatInfo] Invalid {slot}");

        var bonus = new GearBonus();
        items.ForEach(bonus.Add);
        runes.ForEach(bonus.Add);
        foreach (var set in CompleteSets(items)) bonus.Add(set);
        bonus.ApplyTo(sheet);
        return sheet;
    }

    /// <summary>
    /// Reads main stats alone and leaves them as percentages: a cooldown rune of 10 adds 10 here,
    /// while GearBonus adds 0.1 to the stat sheet.
    /// </summary>
    public CharacterSpecialRuneStatInfo GetSpecialRuneStat(long[] runeSlots)
    {
        var effects = new CharacterSpecialRuneStatInfo();
        foreach (var rune in Resolve(runeSlots, OwnersRunes, "rune"))
        {
            switch (rune.main_stat)
            {
                case RUNE_STAT.SkillLevelUp: effects.SkillLevelUp += (int)rune.MAIN_VALUE; break;
                case RUNE_STAT.CoolTimeDownRate: effects.CoolTimeDownRate1 += rune.MAIN_VALUE; break;
                case RUNE_STAT.CoolTimeDownRate2: effects.CoolTimeDownRate2 += rune.MAIN_VALUE; break;
                case RUNE_STAT.ReflectionRate: effects.ReflectionRate += rune.MAIN_VALUE; break;
                case RUNE_STAT.BloodsuckingRate: effects.BloodsuckingRate += rune.MAIN_VALUE; break;
                case RUNE_STAT.KEYDropRate: effects.KeyDropRate += rune.MAIN_VALUE; break;
                case RUNE_STAT.CASHDropRate: effects.CashDropRate += rune.MAIN_VALUE; break;
                case RUNE_STAT.ITEMUpgrade: effects.ItemUpgradeRate += rune.MAIN_VALUE; break;
            }
        }
        return effects;
    }

    /// <summary>Empties the slots that name something missing from the inventories, and gives their names.</summary>
    public List<string> ClearMissingGear(Dictionary<long, NewItemInformation> items, Dictionary<long, RuneInformation> runes)
    {
        List<string> cleared = [];
        for (var i = 0; i < ItemSlotCount; i++)
        {
            if (ItemSlot(i) == 0 || items.ContainsKey(ItemSlot(i))) continue;
            ItemSlot(i) = 0;
            cleared.Add($"itemSlot{i}");
        }
        for (var i = 0; i < RuneSlotCount; i++)
        {
            // A locked slot must keep its mark: writing 0 over it would make the slot count as
            // open.
            if (IsVacant(RuneSlot(i), i) || runes.ContainsKey(RuneSlot(i))) continue;
            RuneSlot(i) = 0;
            cleared.Add($"runeSlot{i}");
        }
        return cleared;
    }

    // The first slot is never locked.
    private static bool IsVacant(long id, int slot) => id == 0 || (id == LockedRuneSlot && slot > 0);

    /// <summary>
    /// Gives the gear in slot order without gaps. Unknown ids are zeroed in the caller's array, so
    /// a second pass over it does not log them again.
    /// </summary>
    private static List<T> Resolve<T>(long[] ids, Dictionary<long, T> inventory, string kind)
    {
        List<T> found = [];
        for (var i = 0; i < ids.Length; i++)
        {
            if (IsVacant(ids[i], i)) continue;
            if (inventory.TryGetValue(ids[i], out var gear))
            {
                found.Add(gear);
                continue;
            }
            Log.Error($"[StatInfo] Invalid {kind} id {ids[i]}");
            ids[i] = 0;
        }
        return found;
    }

    private CharacterStatInfo BaseSheet()
    {
        // The null check covers the first call, when the key is still all zeros. If the row is
        // missing, PureSTAT throws before either field is assigned, so the old pair stays matched.
        if (statCache.stat_info == null || statCache.statKey != (star_rate, vnum, level))
            (statCache.stat_info, statCache.statKey) = (PureSTAT, (star_rate, vnum, level));

        // Later steps add to the sheet in place; without the copy, each call would pile its
        // bonuses onto the cached row.
        var sheet = CharacterStatInfo.Clone(statCache.stat_info);
        // Sharing the cached sheet's list would carry one battle's samples into the next report.
        sheet.xdata_sample = new(CharacterStatInfo.DamageSampleCount);
        return sheet;
    }

    private void AddTranscendence(CharacterStatInfo sheet)
    {
        // The key starts as zeros, which cannot match here because GetStat calls this only when
        // trans_level is not 0.
        if (statCache.transKey != (vnum, trans_level))
            (statCache.trans_info, statCache.transKey) = (Tables.GetHeroTranscendenceDatas(vnum, trans_level), (vnum, trans_level));

        foreach (var row in statCache.trans_info)
        {
            AddPoints(sheet, row.ATK, row.DEF, row.HP, row.AccuracyRate, row.ResistRate);
            AddRates(sheet, row.AtkSpeed, row.MoveSpeed, row.CriRate, row.CriDmgRate, row.RecoveryRate);
        }
    }

    private static void AddCostume(CharacterStatInfo sheet, CHeroCostumeData worn)
    {
        AddPoints(sheet, worn.ATK, worn.DEF, worn.HP, worn.AccuracyRate, worn.ResistRate);
        AddRates(sheet, worn.AtkSpeed, worn.MoveSpeed, worn.CriRate, worn.CriDmgRate, worn.RecoveryRate);
        sheet.AtkRange += worn.AtkRange;
        sheet.AtkCount += worn.AtkCount;
    }

    private static void AddPoints(CharacterStatInfo sheet, int attack, int defence, int health, int accuracy, int resistance)
    {
        sheet.ATK += attack;
        sheet.DEF += defence;
        // Health goes to HPMaximum alone, because GearBonus.ApplyTo sets HP from it at the end.
        sheet.HPMaximum += health;
        sheet.AccuracyRate += accuracy;
        sheet.ResistRate += resistance;
    }

    /// <summary>
    /// Adds plain amounts, where gear scales the speeds: 0.1 here raises an attack speed of 1.5 to
    /// 1.6, but 10% from gear raises it to 1.65.
    /// </summary>
    private static void AddRates(CharacterStatInfo sheet, float attackSpeed, float moveSpeed, float crit, float critDamage, float recovery)
    {
        sheet.AtkSpeed += attackSpeed;
        sheet.MoveSpeed += moveSpeed;
        sheet.CriRate += crit;
        sheet.CriDmgRate += critDamage;
        sheet.RecoveryRate += recovery;
    }

    // Loops rather than a query and a comparison of sequences: over the sets, which are the game's own enum, they are the
    // framework's code that no compiled-ahead image holds, and they were compiled as the hero screen first showed.
    private CItemSetInfo[] CompleteSets(List<NewItemInformation> items)
    {
        // The key is a fresh array in slot order, so the same sets in another order are fetched
        // again. A new cache holds empty arrays, which already match a hero without items.
        var kinds = new ITEM_SET[items.Count];
        for (var index = 0; index < kinds.Length; index++) kinds[index] = items[index].set_type;
        if (!Same(kinds, statCache.item_sets))
            (statCache.set_info, statCache.item_sets) = (Tables.GetItemSetCompletes(kinds), kinds);
        return statCache.set_info;

        static bool Same(ITEM_SET[] these, ITEM_SET[] those)
        {
            if (these.Length != those.Length) return false;
            for (var index = 0; index < these.Length; index++)
                if (these[index] != those[index]) return false;
            return true;
        }
    }

    /// <summary>The last table results, each beside the inputs it was fetched for.</summary>
    private sealed class CachedStatInfo
    {
        public CharacterStatInfo? stat_info;
        public (int star, int vnum, int level) statKey;
        public CHeroTranscendenceData[] trans_info = [];
        public (int vnum, int trans_level) transKey;
        public CItemSetInfo[] set_info = [];
        public ITEM_SET[] item_sets = [];
    }
}

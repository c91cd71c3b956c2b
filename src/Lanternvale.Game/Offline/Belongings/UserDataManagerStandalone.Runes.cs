/*
 * Answers the player's requests about runes: listing, selling, wearing, enhancing, promoting,
 * locking and opening slots. Apart from GetRunes, each request first works out a refusal text,
 * where null means allowed, and changes runes, heroes or money after Refuses has let it through.
 * The longer checks are in WhyNotEquip and WhyNotPromote. New runes come from the rune factory and
 * enter runeInfo through Store or, when promoted, through Replace.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// The sample's runes of each kind, as a player gathers them: many plain ones, fewer of each grade above, not all grown; the best
    /// come in pairs at their top level, so that one can be promoted with the other.
    /// </summary>
    private static readonly (RUNE_GRADE Grade, int Level)[] SampleRunes =
    [
        (RUNE_GRADE.LEGEND, 3), (RUNE_GRADE.LEGEND, 3), (RUNE_GRADE.LEGEND, 1), (RUNE_GRADE.HEROIC, 3), (RUNE_GRADE.HEROIC, 2),
        (RUNE_GRADE.RARE, 2), (RUNE_GRADE.RARE, 1), (RUNE_GRADE.MAGIC, 3), (RUNE_GRADE.MAGIC, 1), (RUNE_GRADE.NORMAL, 1),
    ];
    private const string WrongHero = "Wrong hero id.";
    private const string WrongRune = "Wrong rune id.";
    private const string WrongRuneSlot = "Wrong rune slot index.";
    private const string WornMaterial = "Cannot use equipped rune as material.";
    private const string NoGold = "Not enough gold.";
    private const string NoSoulCoin = "Not enough soul coin.";
    private const string AtTopLevel = "The rune is at its top level.";

    public override IEnumerator GetRunes() => Request(() =>
    {
        // Keeps the first dictionary as the player's own and puts it back on later calls; the
        // sample is made when that one is empty.
        runeInfo = ownRunes ??= runeInfo;
        if (runeInfo.Count > 0) return;
        foreach (var (grade, level) in SampleRunes)
        {
            // CreateNewRune marks its runes as new, which the sample's runes should not be. The
            // lowest enum value is skipped as no real type.
            foreach (var type in Enum.GetValues<RUNE_TYPE>()[1..]) Store(CreateNewRune(type, grade, level)).bNewItem = false;
        }
    });

    public override IEnumerator SellRune(List<long> ids) => Request(() =>
    {
        // The whole list is checked before the first sale, so one locked, worn or unknown rune
        // stops all of it.
        var refusal = FirstRefusal(ids, rune => rune switch
        {
            null => "No target rune.",
            { is_lock: true } => "Cannot sell locked rune.",
            { equip_char_id: not 0 } => "Cannot sell equipped rune.",
            _ => null,
        });
        if (!Refuses(refusal)) userinfo.gold += ids.Sum(id => DiscardRune(id)?.SELL_PRICE ?? 0);
    });

    public override IEnumerator OpenRuneSlot(long heroID, int slotIdx, Action<bool>? onResponse) => Request(() =>
    {
        // Slot 0 has no price here, and any index but 1 or 2 is refused below before the price
        // matters.
        var price = slotIdx == 1 ? Constants.SECOND_RUNE_SLOT_OPEN_COST : Constants.THIRD_RUNE_SLOT_OPEN_COST;
        // The order counts: the index and the hero are proven before RuneSlot reads the slot, and
        // the first reason found is the one told.
        var refusal = slotIdx is not (1 or 2) ? WrongRuneSlot
            : !charInfo.TryGetValue(heroID, out var hero) ? WrongHero
            : hero.RuneSlot(slotIdx) != CharacterInformation.LockedRuneSlot ? "Target rune slot is open."
            : hero.trans_level < 1 ? "Target hero must be transcended."
            : userinfo.cash < price ? "Not enough cash."
            : null;
        if (Refuses(refusal)) return;

        userinfo.cash -= price;
        // 0 marks an open, empty slot, as against LockedRuneSlot for one not yet opened.
        charInfo[heroID].RuneSlot(slotIdx) = 0;
        Reply(onResponse, true);
    });

    /// <summary>The rune that was in the slot is destroyed.</summary>
    public override IEnumerator EquipRuneTo(long heroID, long runeID, int slotIdx) => Request(() =>
    {
        if (Refuses(WhyNotEquip(heroID, runeID, slotIdx))) return;
        // The rune leaves its old place before it gets the new one; by now WhyNotEquip has found
        // no objection, so nothing is taken off in vain.
        TakeOffRune(runeID);
        PutOnRune(heroID, runeID, slotIdx);
    });

    public override IEnumerator UnequipRune(long runeID) => Request(() =>
    {
        // A rune that nobody wears has 0 as its equip_char_id, finds no hero under it and is
        // refused with WrongHero.
        var refusal = !runeInfo.TryGetValue(runeID, out var rune) ? WrongRune
            : !charInfo.ContainsKey(rune.equip_char_id) ? WrongHero
            : userinfo.soulcoin < rune.UNEQUIP_PRICE ? NoSoulCoin
            : null;
        if (Refuses(refusal)) return;

        userinfo.soulcoin -= rune!.UNEQUIP_PRICE;
        TakeOffRune(runeID);
    });

    public override IEnumerator EnhanceRune(long target, long[]? materials) => Request(() =>
    {
        materials ??= [];
        // The price is that of the target for each material: three materials cost three times its
        // BUILD_PRICE. No materials cost nothing.
        var refusal = !runeInfo.TryGetValue(target, out var rune) ? WrongRune
            : userinfo.gold < rune.BUILD_PRICE * materials.Length ? NoGold
            : FirstRefusal(materials, material => material is null ? WrongRune : material.equip_char_id != 0 ? WornMaterial : null);
        if (Refuses(refusal)) return;
        // The rune screen offers no enhancing at the top level; a rune there takes nothing and stays as it is.
        if (rune!.level >= rune.MAX_LEVEL)
        {
            Log.Warning(AtTopLevel);
            return;
        }

        // Paid before Feed raises the level, so the sum taken is the sum that was checked above.
        userinfo.gold -= rune.BUILD_PRICE * materials.Length;
        Feed(rune, materials.Sum(id => DiscardRune(id)?.FUSION_EXP ?? 0), AddRuneLevel);
    });

    public override IEnumerator RandomPromoteRune(long target, long material, Action<RuneInformation?>? onResponse) => Request(() =>
    {
        if (Refuses(WhyNotPromote(target, material))) return;
        var rune = runeInfo[target];
        // Spend comes after the other checks, so a pair that cannot be promoted costs nothing.
        if (Refuses(Spend(ref userinfo.gold, rune.RANDOM_PROMOTE_PRICE) ? null : NoGold)) return;
        Reply(onResponse, Replace(rune, material, CreateNewRune(rune.itemType, NextGrade(rune), NextLevel(rune))));
    });

    public override IEnumerator FixedPromoteRune(long target, long material, Action<RuneInformation?>? onResponse) => Request(() =>
    {
        if (Refuses(WhyNotPromote(target, material))) return;
        var rune = runeInfo[target];
        if (Refuses(Spend(ref userinfo.soulcoin, rune.FIXED_PROMOTE_PRICE) ? null : NoSoulCoin)) return;
        // Keeps the main stat of the old rune and is paid in soul coins, where the random
        // promotion draws a new stat for gold. The options are drawn anew in both.
        Reply(onResponse,
            Replace(rune, material, CreateNewRuneWithFixedMainStat(rune.itemType, NextGrade(rune), rune.main_stat, NextLevel(rune))));
    });

    public override IEnumerator LockRune(long target, bool is_lock) => Request(() =>
    {
        if (!Refuses(runeInfo.ContainsKey(target) ? null : WrongRune)) runeInfo[target].is_lock = is_lock;
    });

    /// <summary>
    /// Hands the check a null for an unknown id, so each check decides what that means. An empty
    /// list gives null and is thus allowed.
    /// </summary>
    private string? FirstRefusal(IEnumerable<long> runes, Func<RuneInformation?, string?> check) =>
        runes.Select(id => check(runeInfo.GetValueOrDefault(id))).FirstOrDefault(refusal => refusal is not null);

    private string? WhyNotEquip(long heroID, long runeID, int slot)
    {
        if (!charInfo.TryGetValue(heroID, out var hero)) return WrongHero;
        if (!runeInfo.TryGetValue(runeID, out var rune)) return WrongRune;
        // Has to come before RuneSlot is called with this index.
        if (slot is < 0 or >= CharacterInformation.RuneSlotCount) return WrongRuneSlot;
        if (hero.RuneSlot(slot) == CharacterInformation.LockedRuneSlot) return "Target rune slot is not open.";
        if (Worn(slot) is { is_lock: true }) return "The rune in target rune slot is locked.";
        // The target slot is left out, as its rune gives way. A rune worn in another slot of this
        // same hero counts as its own double and is refused.
        if (Enumerable.Range(0, CharacterInformation.RuneSlotCount).Any(other => other != slot && Worn(other)?.itemType == rune.itemType))
            return "Cannot equip same type rune in other slot.";
        // The third slot takes Rune11 alone, while the other two accept that type as well.
        return slot == 2 && rune.itemType != RUNE_TYPE.Rune11 ? "The Rune is not a Rune11 Type." : null;

        // An open, empty slot holds 0, finds no rune and gives null, which passes the tests above.
        RuneInformation? Worn(int index) => runeInfo.GetValueOrDefault(hero.RuneSlot(index));
    }

    /// <summary>
    /// Both runes must be at their top level and of one grade, though not of one type. The target
    /// may be worn or locked; the material may be neither, since it is used up.
    /// </summary>
    private string? WhyNotPromote(long targetID, long materialID) =>
        !runeInfo.TryGetValue(targetID, out var target) || !runeInfo.TryGetValue(materialID, out var material) ? WrongRune
        : target.level < target.MAX_LEVEL ? "Target rune's level is not max."
        : material.level < material.MAX_LEVEL ? "Material rune's level is not max."
        : material.equip_char_id != 0 ? WornMaterial
        : material.is_lock ? "Cannot use locked rune as material."
        : material.grade != target.grade ? "Material rune's grade is different from target rune."
        : target.equip_char_id != 0 && !charInfo.ContainsKey(target.equip_char_id) ? WrongHero
        : null;

    /// <summary>
    /// Adding 1 relies on the grades following each other in the enum; LEGEND stays as it is, so
    /// the result is never beyond it.
    /// </summary>
    private static RUNE_GRADE NextGrade(RuneInformation rune) => rune.grade == RUNE_GRADE.LEGEND ? rune.grade : rune.grade + 1;

    /// <summary>A legendary rune has no grade above it, and is promoted anew at its top level, as the promote panel shows it.</summary>
    private static int NextLevel(RuneInformation rune) => rune.grade == RUNE_GRADE.LEGEND ? Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL : 1;

    /// <summary>
    /// The wearer is copied before ReplaceWithPromoted runs, so the promoted rune already names its
    /// hero when it takes the place of the old one.
    /// </summary>
    private RuneInformation Replace(RuneInformation rune, long material, RuneInformation promoted)
    {
        promoted.equip_char_id = rune.equip_char_id;
        ReplaceWithPromoted(rune.id, material, promoted);
        return promoted;
    }

    private RuneInformation Store(RuneInformation rune) => runeInfo[rune.id] = rune;

    /// <summary>
    /// Does not take the rune off its hero, unlike DiscardItem, so SellRune and EnhanceRune refuse
    /// worn runes before they call it.
    /// </summary>
    private RuneInformation? DiscardRune(long id) => runeInfo.Remove(id, out var rune) ? rune : null;
}

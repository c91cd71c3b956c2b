/*
 * Leads the player through choosing a rune to promote, then a twin to give up, then one of two
 * ways to pay. One list serves both choices: Initialize with null fills it with possible targets,
 * and with a rune fills it with that rune's twins, each time with a different click handler. The
 * slots hold the choice, and PromoteProcess reads target and material from them. After a promotion
 * the result is shown and Initialize starts the next round.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// Promotes a rune at its top level by giving up a second of the same kind, grade and level: for soul coins to a fixed result, or
/// for gold to a drawn one. A special rune has only the fixed way and a plain rune below the two best grades only the drawn one.
/// </summary>
public sealed class HeroRunePromoteScript : Component
{
    public required RuneSlot TargetRuneSlot, MaterialRuneSlot, FixedPromoteResultRuneSlot, RandomPromoteResultRuneSlot;
    public required Label FixedPromoteCost, RandomPromoteCost;
    public required InventoryRuneSplitContainer MaterialCandidatesContainer;
    public required Label FixedPromoteOnlyText, RandomPromoteOnlyText;
    public required SceneObject RandomPromoteDisabled, FixedPromoteDisabled;
    public required RuneSlot ResultRuneSlot;
    public required HeroRuneScript RuneScript;

    private static Dictionary<long, RuneInformation> Runes => UserDataManager.Instance.RUNES;

    /// <summary>
    /// Rebuilds the whole panel for its step, so it also serves to undo a choice:
    /// OnRemoveTargetRune passes null to go back to the list of targets.
    /// </summary>
    public void Initialize(RuneInformation? targetRune)
    {
        if (targetRune is null) ChooseTarget();
        else ChooseMaterial(targetRune);
    }

    public void OnTargetRuneClick(RuneSlot slot) => Initialize(slot.CurrentInfo);

    public void OnMaterialRuneClick(RuneSlot slot)
    {
        if (slot.CurrentInfo is not { } rune) return;
        var container = MaterialCandidatesContainer;
        // A second click on the chosen material gives it up again.
        if (rune.id == MaterialRuneSlot.UID)
        {
            container.SelectItem(rune.id, false);
            MaterialRuneSlot.Initialize(null);
            UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_SlotOff);
            return;
        }
        // The target stands in its own list of twins, but it cannot be its own material.
        if (rune.id == TargetRuneSlot.UID) return;
        // Only one material is held, so the mark of the former one goes before the slot takes the
        // new rune and its UID is lost.
        container.SelectItem(MaterialRuneSlot.UID, false);
        MaterialRuneSlot.Initialize(rune);
        container.SelectItem(rune.id, true);
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_SlotOn);
        MaterialRuneSlot.SceneObject.GetInChildren<Tween>()?.Restart();
    }

    public void OnRemoveTargetRune() => Initialize(null);

    public void OnFixedPromote() => Run(PromoteProcess(fixedWay: true));

    public void OnRandomPromote() => Run(PromoteProcess(fixedWay: false));

    /// <summary>
    /// The rune screen is brought up to date here and not after each promotion, so leaving the
    /// panel by another way would show spent runes there.
    /// </summary>
    public void OnClose()
    {
        RuneScript.RefreshEquippedSlots();
        RuneScript.RefreshInventory(false);
        SceneObject.Active = false;
    }

    public void OnCloseResultPopUp()
    {
        ResultRuneSlot.Initialize(null);
        ResultRuneSlot.SetActive(false);
    }

    private void ChooseTarget()
    {
        foreach (var slot in (RuneSlot[])[TargetRuneSlot, MaterialRuneSlot, FixedPromoteResultRuneSlot, RandomPromoteResultRuneSlot])
            slot.Initialize(null);
        ShowCost(FixedPromoteCost, null);
        ShowCost(RandomPromoteCost, null);
        FixedPromoteOnlyText.Enabled = false;
        RandomPromoteResultRuneSlot.SetActive(true);
        RandomPromoteDisabled.Active = false;
        // Only unworn runes at the top level can be promoted. A lock does not keep a rune out of
        // this list, though it does keep it out of the materials.
        List<RuneInformation> ready =
            [.. Runes.Values.Where(rune => rune is { LEVEL: Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL, equip_char_id: 0 })];
        MaterialCandidatesContainer.Initialze(0, ready, null, OnTargetRuneClick);
    }

    private void ChooseMaterial(RuneInformation target)
    {
        TargetRuneSlot.Initialize(target);
        MaterialRuneSlot.Initialize(null);
        var legend = target.grade == RUNE_GRADE.LEGEND;
        // A legend rune has no higher grade, so its preview stays at LEGEND and top level. Any
        // other goes up one grade and starts at level 1.
        var (grade, level) = (legend ? RUNE_GRADE.LEGEND : target.grade + 1, legend ? Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL : 1);
        // A special rune gives (true, false), a plain one below HEROIC gives (false, true), and a
        // plain one from HEROIC up gives (true, true). Each way is then the only one exactly when
        // the other is false.
        var (fixedWay, drawnWay) = (target.IS_SPECIAL_RUNE || target.grade >= RUNE_GRADE.HEROIC, !target.IS_SPECIAL_RUNE);
        var result = (grade, target.itemType, level);
        ShowWay(FixedPromoteResultRuneSlot, FixedPromoteDisabled, FixedPromoteOnlyText, fixedWay, !drawnWay, result);
        ShowWay(RandomPromoteResultRuneSlot, RandomPromoteDisabled, RandomPromoteOnlyText, drawnWay, !fixedWay, result);
        ShowCost(FixedPromoteCost, target.FIXED_PROMOTE_PRICE);
        ShowCost(RandomPromoteCost, target.RANDOM_PROMOTE_PRICE);
        // The target is let in by its id alone, even when locked. The others must be unlocked,
        // unworn and equal in type, grade and level.
        List<RuneInformation> twins = [.. Runes.Values.Where(rune => rune.id == target.id
            || (rune is { is_lock: false, equip_char_id: 0 } && rune.itemType == target.itemType && rune.grade == target.grade
                && rune.LEVEL == target.LEVEL))];
        MaterialCandidatesContainer.Initialze(target.id, twins, null, OnMaterialRuneClick);
    }

    /// <summary>A price stands in its chip; with no rune chosen there is none, and the chip goes rather than stand empty.</summary>
    private static void ShowCost(Label cost, long? price)
    {
        // The cost label's parent is the chip, so the chip is switched through it; a label without
        // a parent only has its text changed.
        cost.Text = price is { } amount ? UtilFunctions.GetMoneyUnit(amount) : "";
        cost.Transform.Parent?.SceneObject.SetActive(price is not null);
    }

    /// <summary>
    /// The cover lies over a way that is not offered, and the text for a sole way needs both
    /// conditions: offered, with no other beside it.
    /// </summary>
    private static void ShowWay(RuneSlot preview, SceneObject cover, Label only, bool offered, bool alone,
        (RUNE_GRADE Grade, RUNE_TYPE Type, int Level) result)
    {
        preview.SetActive(offered);
        if (offered) preview.Initialize(result.Grade, result.Type, result.Level);
        else preview.Initialize(null);
        cover.Active = !offered;
        only.Enabled = offered && alone;
    }

    private IEnumerator PromoteProcess(bool fixedWay)
    {
        var (target, material, user) = (TargetRuneSlot.CurrentInfo, MaterialRuneSlot.CurrentInfo, UserDataManager.Instance.userinfo);
        // The arms for missing runes come first, so the price arms can read target. A balance
        // equal to the price is enough.
        var refusal = (target, material) switch
        {
            (null, _) => "Text_Rune_NoSelectedRuneToPromote",
            (_, null) => "Text_Rune_NoSelectedMaterialRuneToPromote",
            _ when fixedWay && user.soulcoin < target.FIXED_PROMOTE_PRICE => "Text_CrystalShop_NotEnoughSoulCoin",
            _ when !fixedWay && user.gold < target.RANDOM_PROMOTE_PRICE => "Text_NotEnoughGold",
            _ => null,
        };
        // A missing target or material has always set a refusal by now, so the message is never
        // null; the null checks let the code below use both runes.
        if (refusal is not null || target is null || material is null)
        {
            yield return MessageBox.ShowOk(refusal!);
            yield break;
        }

        // The answer is stored as the cancellation, so true stops the promotion, and so does a box
        // that ends without answering.
        var cancelled = true;
        yield return MessageBox.ShowYesNo(fixedWay ? "Text_Rune_FixedPromoteConfirm" : "Text_Rune_RandomPromoteConfirm",
            answer => cancelled = answer);
        if (cancelled) yield break;

        RuneInformation? result = null;
        var manager = UserDataManager.Instance;
        yield return fixedWay ? manager.FixedPromoteRune(target.id, material.id, rune => result = rune)
            : manager.RandomPromoteRune(target.id, material.id, rune => result = rune);
        // The callback fills result. If it brought no rune, the panel stays as it is, with both
        // runes still chosen.
        if (result is null) yield break;

        ResultRuneSlot.SetActive(true);
        ResultRuneSlot.Initialize(result);
        // A result already at its top level, as a legend one can be, becomes the next target at
        // once. Any other cannot be promoted yet, so the panel goes back to choosing. Either way
        // the spent material leaves its slot and the list is built again.
        Initialize(result.LEVEL == result.MAX_LEVEL ? result : null);
    }
}

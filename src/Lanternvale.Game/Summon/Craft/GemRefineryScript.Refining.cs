/*
 * Runs a refinery request from its checks to its result on screen. Each process stops with a
 * message if gems or gold fall short; otherwise it waits for the account's request, and a success
 * reported through the callback leads to Refined. Refined plays the effect and redraws the amounts
 * from the account's data. The selection fields and the current effect object are shared with the
 * rest of the class.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

// The requests of the refinery, and the effect of one that went through.
public sealed partial class GemRefineryScript
{
    private const int EffectsPerColour = 2;

    public IEnumerator RefineGemProcess(bool decomposition)
    {
        // Copied once, so the checks and the request concern the same gem and grade.
        var (type, index) = (refineSelectGem, refineSelectGrade);
        // OnDecompositionGem lets NoGrade through, so it is stopped here, before -1 could index
        // the cost tables.
        if (index == NoGrade)
        {
            yield return ShowOk(decomposition ? "Text_RefineCompositionSelectGemPlease" : "Text_RefineSelectGemPlease");
            yield break;
        }

        var owned = Owned(type, index);
        // Both directions share a numbering of two effects per colour. For a colour of value 1,
        // refining grades 0 and 1 gives 2 and 3, and breaking down grades 1 and 2 gives 2 and 3 as
        // well. The top grade must not be refined, nor grade 0 broken down, or the index would
        // leave the colour's pair; the button handlers turn those away.
        var (needed, cost, effect) = decomposition
            ? (Constants.DECOMPOSITION_GEM_AMOUNT, Constants.DECOMPOSITION_GRADE_COSTS[index], (int)type * EffectsPerColour + index - 1)
            : (Constants.REFINE_GEM_AMOUNT, Constants.REFINE_GRADE_COSTS[index], (int)type * EffectsPerColour + index);
        if (owned < needed)
        {
            yield return ShowOk(decomposition ? "Text_RefineDecompositionNotEnoughGem" : "Text_RefineNotEnoughGem");
            yield break;
        }
        if (Account.userinfo.gold < cost)
        {
            yield return ShowOk("Text_RefineNotEnoughGold");
            yield break;
        }

        // Stays false unless the callback reports success, and then nothing on screen changes.
        var done = false;
        yield return UtilFunctions.WhileBusy(Account.RefineGem(type, index, decomposition, ok => done = ok));
        if (done) Refined(decomposition ? decompositionEffects : refineEffects, effect);
    }

    public IEnumerator RefineRainbowGemProcess()
    {
        // Gold is checked before gems here, so a player short of both is told about the gold.
        if (Account.userinfo.gold < Constants.REFINE_COST_FOR_RAINBOWGEM)
        {
            yield return ShowOk("Text_RefineNotEnoughGold");
            yield break;
        }
        // One colour below the required count is enough to refuse.
        if (Array.Exists(GemAsMaterials, material => Owned(material.GemType, TopGrade) < Constants.EACH_GEM_MATERIAL_COUNT_FOR_RAINBOWGEM))
        {
            yield return ShowOk("Text_RefineNotEnoughGem");
            yield break;
        }

        var done = false;
        yield return UtilFunctions.WhileBusy(Account.RefineRainbowGem(ok => done = ok));
        if (done) Refined(refineEffects, (int)GEM_TYPE.RAINBOW_GEM * EffectsPerColour);
    }

    private void Refined(SceneObject?[] effects, int effect)
    {
        UISoundManager.Play(UI_Craftsmanship);
        // An index outside the array gives null, and then no new effect is made.
        ShowEffect(effects.ElementAtOrDefault(effect), effect);
        foreach (var slot in slots) slot.InitTexturesAndAmounts();
        // Selecting the same gem again recomputes its amounts, costs and buttons; it also plays
        // the selection sound.
        SelectGem(refineSelectGem, refineSelectGrade);
    }

    /// <summary>One effect at a time: the same one is played again, another takes its place.</summary>
    private void ShowEffect(SceneObject? template, int index)
    {
        if (craftSceneObject.IsAlive() && craftSceneObjectIdx != index)
        {
            craftSceneObject!.Destroy();
            // Cleared so that, without a template for the new index, the last line has nothing to
            // switch on.
            craftSceneObject = null;
        }
        if (!craftSceneObject.IsAlive() && template is not null)
        {
            craftSceneObject = template.Clone(template.Parent);
            craftSceneObjectIdx = index;
        }
        else if (craftSceneObject.IsAlive()) craftSceneObject!.Active = false;
        craftSceneObject?.SetActive(true);
    }
}

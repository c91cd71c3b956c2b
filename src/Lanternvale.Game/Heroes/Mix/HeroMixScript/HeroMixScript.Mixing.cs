/*
 * Carries out the chosen mix and shows the hero it makes. OnMixHero runs ProcessMixHero, which
 * checks recipe, gold and places, asks the player, then passes the ids of the placed heroes to
 * Account.HeroMix. The result RepeatedResult, given an effect prefab, plays FlyMaterials on this
 * screen and chooses the same recipe again; otherwise Reveal shows the hero and Initialize clears
 * the choice.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The mix itself, and how its new hero is shown.
public sealed partial class HeroMixScript
{
    /// <summary>This hero is made with a show of its own, and the recipe stays chosen.</summary>
    private const int RepeatedResult = 802400;

    private const string ExpFlight = "UIEffect_Character_Exp_Up";

    public void OnMixHero() => Run(ProcessMixHero());

    private IEnumerator ProcessMixHero()
    {
        if (currentMixID == 0)
        {
            yield return MessageBox.ShowOk("Text_HeroMix_PleaseSelectMixHero");
            yield break;
        }
        var recipe = Recipe;
        if (Account.userinfo.gold < recipe.mixGold)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughGold");
            yield break;
        }
        if (mtlSlots.Exists(slot => !slot.DISABLED && slot.Empty))
        {
            yield return MessageBox.ShowOk("Text_HeroMix_NotEnoughMaterials");
            yield break;
        }
        var declined = false;
        yield return MessageBox.ShowYesNo("Text_HeroMix_HeroMix", answer => declined = answer);
        if (declined) yield break;

        long[] materials = [.. mtlSlots.Select(slot => slot.CHARINFO).OfType<CharacterInformation>().Select(hero => hero.id)];
        CharacterInformation? made = null;
        yield return UtilFunctions.WhileBusy(Account.HeroMix(currentMixID, materials, hero => made = hero));
        // No hero came back, so the recipe and the placed heroes stay as they are.
        if (made is null) yield break;
        if (made.vnum == RepeatedResult && mixEffectPrefab is not null)
        {
            yield return FlyMaterials();
            var chosen = lastShowMixHero;
            // OnMixHeroInfo treats a tap on lastShowMixHero as dropping the choice, so it is
            // cleared first; the call then chooses the recipe afresh, with empty places and a new
            // list of candidates.
            lastShowMixHero = null;
            if (chosen is not null) OnMixHeroInfo(chosen);
            yield break;
        }
        Reveal(made);
        // Must be set before Initialize, which reads it to keep the recipe list's scroll position
        // and then clears it.
        MixProcessingAfter = true;
        Initialize();
    }

    private void Reveal(CharacterInformation made)
    {
        // The reveal brings its own cameras, so it stands outside the interface.
        var reveal = UtilFunctions.MakeClone(criticalSummonPrefab, isPrefab: true)!;
        reveal.Active = true;
        reveal.Require<CriticalSummonScript>().Initialize(made, null, SUMMON_TYPE.HERO_MIX);
    }

    private IEnumerator FlyMaterials()
    {
        var longest = 0f;
        foreach (var slot in mtlSlots.Where(slot => !slot.Empty))
        {
            var effect = UtilFunctions.MakeClone(mixEffectPrefab, isPrefab: true)!;
            effect.Transform.Position = slot.Transform.Position;
            effect.Active = true;
            if (UtilFunctions.FindChild(effect, ExpFlight, includeInactive: true) is not { } flight) continue;
            var mover = flight.Clone();
            mover.SetParent(null);
            mover.Active = true;
            if (mover.Get<TransformMove>() is not { } move) continue;
            (move.startPosition, move.endPosition) = (effect.Transform.Position, mixOnObj.Transform.Position);
            // The flights run side by side, so the wait lasts as long as the longest: 0.8 and 1.2
            // seconds give 1.2, and no flight gives 0.
            longest = Math.Max(longest, move.durationTime);
        }
        yield return Wait.Seconds(longest);
        if (mixedEffectObj is not null)
        {
            mixedEffectObj.Active = false;
            mixedEffectObj.Active = true;
        }
    }
}

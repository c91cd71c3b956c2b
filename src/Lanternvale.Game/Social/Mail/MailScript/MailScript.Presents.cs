/*
 * Plays out what a received mail brings, one screen after another. MailReceiveProcess runs
 * RevealHeroes, then OpenChoices, then ShowGear; receive-all goes straight to ShowGear. These
 * coroutines clone a template, fill the copy and wait until the player is done with it, so the
 * next screen starts only then. A template left unset skips its step.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.Social;

/// <summary>A screen on which the player chooses what a mail gives; it claims the mail with that choice.</summary>
public interface IMailChoice
{
    void Initialize(MailInformation mail);
}

/// <summary>A screen that shows one hero that a scroll has brought.</summary>
public interface IHeroReveal
{
    void Initialize(CharacterInformation hero, SUMMON_TYPE summonType);
}

// What a received mail shows afterwards: the heroes that its scrolls brought, its choice screens, and its gear one piece at a time.
public sealed partial class MailScript
{
    private const int RunePopupDepth = 1000;

    private IEnumerator RevealHeroes(MailInformation mail, RewardInformation? received)
    {
        // A mail with a choice is read but not claimed by MailReceiveProcess, so received is still
        // null here.
        if (SummonEffectPrefab is null || received is null) yield break;
        foreach (var _ in mail.rewards.Where(line => line.reward == EVENT_SCROLL))
        {
            foreach (var hero in received.HERO)
            {
                var reveal = UtilFunctions.MakeClone(SummonEffectPrefab, isPrefab: true);
                Find<IHeroReveal>(reveal)?.Initialize(hero, SUMMON_TYPE.EVENT_SCROLL);
                reveal.Active = true;
                // Waits for the reveal to be destroyed; hiding it is not enough to go on.
                yield return Wait.While(reveal.IsAlive);
            }
        }
    }

    private IEnumerator OpenChoices(MailInformation mail)
    {
        // The loop stays suspended while a choice screen claims the mail, so it walks a copy that
        // a change to the rewards cannot invalidate.
        foreach (var line in mail.rewards.ToList())
        {
            if (ChoiceScreenFor(line.reward) is not { } template) continue;
            var screen = UnderRoot(template);
            Find<IMailChoice>(screen)?.Initialize(mail);
            UILoadManager.Instance.Open(screen);
            yield return Wait.While(screen.IsAlive);
        }
    }

    /// <summary>
    /// The range follows the declared order of REWARD_TYPE: a kind inserted between sword and ring
    /// would open the equipment screen too. Null means no screen, and OpenChoices moves on.
    /// </summary>
    private SceneObject? ChoiceScreenFor(REWARD_TYPE kind) => kind switch
    {
        JOB_SCROLL => SummonJobScrollPrefab,
        SELECT_SCROLL => SummonChoiceScrollPrefab,
        >= SELECT_ITEM_SWORD and <= SELECT_ITEM_RING => SelectEquipmentScrollPrefab,
        SELECT_GRINDER => SelectGrinderScrollPrefab,
        _ => null,
    };

    /// <summary>Items, then grinders, then runes, each popup closed before the next opens.</summary>
    private IEnumerator ShowGear(RewardInformation received)
    {
        if (itemPopup is not null) yield return OpenRewardItemGachaPopup([.. received.ITEM]);
        if (etcPopup is not null) yield return OpenRewardGrinderGachaPopup([.. received.GRINDER]);
        if (runePopup is not null) yield return OpenRewardRuneGachaPopup([.. received.RUNE]);
    }

    /// <summary>
    /// The null-forgiving template relies on ShowGear having checked it first.
    /// </summary>
    private IEnumerator OpenRewardItemGachaPopup(NewItemInformation[] items) =>
        OneAtATime(itemPopup!, items, (SceneObject popup, NewItemInformation item) => popup.Require<CommonItemPopup>().Initialize(item));

    private IEnumerator OpenRewardGrinderGachaPopup(GrinderInformation[] grinders) =>
        OneAtATime(etcPopup!, grinders, (SceneObject popup, GrinderInformation grinder) =>
            popup.Require<CommonEtcPopup>().Initialize(GRINDER, $"{grinder.grinder_id}"));

    private IEnumerator OpenRewardRuneGachaPopup(RuneInformation[] runes) =>
        OneAtATime(runePopup!, runes, (SceneObject popup, RuneInformation rune) =>
    {
        popup.Get<Panel>()?.Depth = RunePopupDepth;
        popup.Require<CommonRunePopup>().Initialize(rune);
    });

    /// <summary>
    /// Three things give three popups in turn, and an empty list gives none.
    /// </summary>
    private static IEnumerator OneAtATime<T>(SceneObject template, IEnumerable<T> things, Action<SceneObject, T> show)
    {
        foreach (var thing in things)
        {
            var popup = UnderRoot(template);
            show(popup, thing);
            // Either destroying or hiding the popup lets the next one open.
            yield return Wait.While(() => popup.IsAlive() && popup.Active);
        }
    }

    /// <summary>A copy under the UI root, in its template's pose.</summary>
    private static SceneObject UnderRoot(SceneObject template)
    {
        var copy = template.Clone(UtilFunctions.GetUIRoot());
        // The local pose is set again after cloning, since the copy hangs under a new parent.
        copy.Transform.SetLocal(template.Transform.LocalPosition, template.Transform.LocalRotation, template.Transform.LocalScale);
        copy.Active = true;
        return copy;
    }

    /// <summary>
    /// Searches by interface, so any component that implements it will do; without one the callers
    /// skip Initialize but still wait for the screen.
    /// </summary>
    private static T? Find<T>(SceneObject screen) where T : class => screen.Components.OfType<T>().FirstOrDefault();
}

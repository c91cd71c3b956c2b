using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>
/// Tells a newcomer one way of steering at a time, early in a battle and for a few seconds each, until the player has tried each.
/// </summary>
public sealed class SteeringHints : Component
{
    public enum Lesson { Order, Skill }

    /// <summary>Somebody who only wants to watch is left in peace after this much play.</summary>
    private const float PatienceSeconds = 25;

    /// <summary>How long one card stays up in a battle, in game seconds: long enough to read it twice.</summary>
    public const float CardSeconds = 8;

    private static readonly string[] LearnedKeys = [.. Enum.GetNames<Lesson>().Select(lesson => $"Learned_{lesson}")];

    /// <summary>One for each lesson.</summary>
    public required SceneObject[] cards;

    private Lesson? shown;

    /// <summary>Where the card that shows stands, in the space of <paramref name="root"/>; none while no card shows.</summary>
    public Area? CardArea(Transform root)
    {
        if (shown is null) return null;
        var bounds = WidgetTree.Bounds(root, Transform);
        return new Area(bounds.Min.XY, bounds.Max.XY);
    }

    public static void Learn(Lesson lesson)
    {
        if (!Knows(lesson)) PlayerPrefsScript.SetBool(LearnedKeys[(int)lesson], true);
    }

    protected override void EachFrame()
    {
        Lesson? due = null;
        if (Battle.Current is { SteeringCardSeconds: var seconds } battle)
        {
            if (shown is { } standing) seconds[(int)standing] += Clock.Delta;
            if (DueIn(battle) is { } lesson && seconds[(int)lesson] < CardSeconds) due = lesson;
        }
        if (due == shown) return;
        shown = due;
        foreach (var (index, card) in cards.Index()) card.Active = (Lesson)index == due;
    }

    private static bool Knows(Lesson lesson) => PlayerPrefsScript.GetBool(LearnedKeys[(int)lesson]);

    private static Lesson? DueIn(Battle battle)
    {
        if (battle is not { IsPlaying: true, TestGame: false, ForceAutoMode: false, PlayTime: < PatienceSeconds }) return null;

        // The tutorial has words of its own, a box asks for the player's whole attention, a bubble (such as why the battle cannot
        // be paused) stands by the controls where the card is, and a fallen party cannot be steered.
        if (AutoRepeat.IsRunning || battle.HeroUnits is [{ bTutorialControl: true }, ..]) return null;
        if (MessageBox.waitCount > 0 || TapToClosePopup.ShownCount > 0 || !AnyStands(battle.HeroUnits)) return null;
        // The pause menu holds every lesson itself, and its window stands where the card would.
        if (Battle.Hud is { bPauseMenu: true }) return null;
        // While a hero or a skill is aimed the controls stand aside, and the card with them.
        if (Battle.Hud is { stageProgressContainer.Active: false }) return null;
        if (!Knows(Lesson.Skill) && !battle.IsAutoMode && AnySkillIsCharged(battle.HeroUnits)) return Lesson.Skill;
        return Knows(Lesson.Order) ? null : Lesson.Order;
    }

    private static bool AnyStands(IReadOnlyList<PlayerController> heroes)
    {
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].IfAlive() is { IsDead: false }) return true;
        }

        return false;
    }

    private static bool AnySkillIsCharged(IReadOnlyList<PlayerController> heroes)
    {
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].IfAlive() is { IsDead: false } hero && Array.Exists(hero.Skills, static skill => skill.EnoughCost)) return true;
        }

        return false;
    }
}

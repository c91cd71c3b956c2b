/*
 * Carries out the named behaviour of a tutorial step. DoBehavior puts the name in capitals and
 * handles what concerns the tutorial's own panels, the scroll count and saved marks; any other
 * name goes on to DoBattleBehavior, which acts on the units of the current battle. A name that
 * neither knows does nothing. Cursors are not kept in fields: they are named when cloned and found
 * again by tag and name when they are to go.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tutorial;

// What a step does beside being shown.
public sealed partial class TutorialScript
{
    /// <summary>
    /// The names are given to the clones here, but the tag is not, so the templates must already
    /// carry it for Cursors to find them.
    /// </summary>
    private const string HeroCursorName = "TUTOR_HEROCURSOR", DragCursorName = "TUTOR_DRAGCURSOR", CursorTag = "TutorialObject";
    private const string ShowCursor = "SHOWHEROCURSOR_";

    /// <summary>Steps name a hero by its place, and a monster by its place plus this.</summary>
    private const int FirstMonster = 100;

    public required SceneObject TutorialHeroCursor;
    public required TutorialDragTarget TutorialDragCursor;

    /// <summary>
    /// Empty when no battle is running, so battle behaviours then pass without effect.
    /// </summary>
    private static IEnumerable<PlayerController> Heroes => Battle.Current?.HeroUnits ?? [];
    private static IEnumerable<PlayerController> Monsters => Battle.Current?.MonsterUnits ?? [];

    /// <summary>
    /// Below 100 the number is a hero's place; from 100 on, the remainder is a monster's. So 2 is
    /// the hero at place 2 and 102 the monster at place 2.
    /// </summary>
    private static IEnumerable<PlayerController> UnitsNumbered(int number) =>
        (number < FirstMonster ? Heroes : Monsters).Where(unit => unit.characterInfo.PLACE_INDEX == number % FirstMonster);

    private static IEnumerable<SceneObject> Cursors(string name) =>
        SceneObject.FindAllByTag(CursorTag).Where(cursor => cursor.Name == name);

    private void DoBehavior(string behavior, string behaviorValue)
    {
        switch (behavior.ToUpperInvariant())
        {
            case "HIDE_ALL":
                OnOffContainer.Active = false;
                // The finger may hang under the object it points at, outside the container, so it
                // is hidden on its own.
                oldFingerContainer.SetActive(false);
                break;
            case "SHOW_CLIP":
                OpenClip(behaviorValue);
                break;
            case "HIDE_CLIP":
                TutorialClipContainer.Active = false;
                break;
            // Applies only when no rare scroll is held. The local count of 1 makes the summon tab
            // offer the scroll instead of crystals, and bScrollGet lights its new mark. With a
            // scroll already held the case is passed over and nothing changes.
            case "FAKE_RARE_SCOLL" when User.userSummonResourceInformation is { rare_scroll: 0 } scrolls:
                (scrolls.rare_scroll, scrolls.bScrollGet) = (1, true);
                break;
            case "SAW":
                // Only the behaviour's name was put in capitals, so the value is raised here:
                // "lobby" is saved as "SAW_LOBBY".
                PlayerPrefsScript.SetInt("SAW_" + behaviorValue.ToUpperInvariant(), 1);
                break;
            case "DESTROY":
                DestroyOverlay();
                break;
            case var other:
                DoBattleBehavior(other, behaviorValue);
                break;
        }
    }

    private void DoBattleBehavior(string behavior, string value)
    {
        switch (behavior)
        {
            case "DO_TUTORIAL_BATTLE" or "DO_BATTLE_START" or "DO_TUTORIAL_BATTLE_SET_GOBLINKING" or "DO_TUTORIAL_BATTLE_UNSET_GOBLINKING":
                // The units are copied to a list first, so that a unit's reaction may change the
                // battle's own lists without upsetting this loop.
                foreach (var unit in Heroes.Concat(Monsters).ToList()) unit.OnTutorialControl(behavior, value);
                break;
            // A value that is a number allows only the hero at that place; any other value, an
            // empty one included, allows all the heroes. Monsters are not told.
            case "DO_TUTORIAL_BATTLE_ALLOW_MOVE" or "DO_TUTORIAL_BATTLE_ALLOW_ATTACK" or "DO_TUTORIAL_BATTLE_ALLOW_HEAL"
                or "DO_TUTORIAL_BATTLE_ALLOW_SKILL":
                foreach (var hero in Heroes.Where(hero => !int.TryParse(value, out var place) || hero.characterInfo.PLACE_INDEX == place))
                    hero.OnTutorialControl(behavior, value);
                break;
            case "DO_TUTORIAL_BATTLE_PAUSE":
                Battle.Current?.PauseGame();
                break;
            case "DO_TUTORIAL_BATTLE_RESUME":
                Battle.Current?.UnpauseGame();
                break;
            case "HIDEHEROCURSOR":
                foreach (var cursor in Cursors(HeroCursorName)) cursor.Destroy();
                break;
            case "SHOWHERODRAG":
                ShowDragHint(value);
                break;
            case "HIDEHERODRAG":
                foreach (var cursor in Cursors(DragCursorName)) cursor.Require<TutorialDragTarget>().SetDestroy();
                break;
            // The unit's number is part of the name: "SHOWHEROCURSOR_102" puts a cursor under the
            // monster at place 2.
            case var _ when behavior.StartsWith(ShowCursor) && int.TryParse(behavior.AsSpan(ShowCursor.Length), out var number):
                foreach (var unit in UnitsNumbered(number)) TutorialHeroCursor.Clone(unit.SceneObject).Name = HeroCursorName;
                break;
        }
    }

    /// <summary>
    /// The value must be two unit numbers joined by one underscore: "1_102" draws the hint from the
    /// hero at place 1 to the monster at place 2. If either is missing or not a number, no hint is
    /// made.
    /// </summary>
    private void ShowDragHint(string units)
    {
        if (units.Split('_') is not [var from, var to] || Unit(from) is not { } source || Unit(to) is not { } target) return;
        var hint = TutorialDragCursor.Clone();
        hint.SceneObject.Name = DragCursorName;
        hint.Initialize(source.SceneObject, target.SceneObject);

        static PlayerController? Unit(string text) => int.TryParse(text, out var number) ? UnitsNumbered(number).FirstOrDefault() : null;
    }
}

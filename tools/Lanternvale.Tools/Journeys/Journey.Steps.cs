/*
 * Carries out the steps of a journey's script. Perform takes the verb and hands the step to a
 * method that reads its own words from it, so the order of the Take, Accept and TakeNumber calls
 * is the grammar, and PlaySteps rejects a step with words left over. Waiting goes through
 * RunUntil, which runs frames until a condition holds, so limits count the game's clock. A step
 * fails by throwing JourneyFailure, which PlaySteps turns into the printed failure.
 */
namespace Lanternvale.Tools.Journeys;

internal sealed partial class Journey
{
    private const float WaitLimit = 60;
    private const float ClickLimit = 20;
    /// <summary>
    /// Not zero, so a condition that comes true a few frames after the last step still counts.
    /// </summary>
    private const float ExpectLimit = 1;
    private const float TryLimit = 2;
    /// <summary>
    /// How long ClickUntil lets the condition come true after a click before it clicks again.
    /// </summary>
    private const float RepeatPause = 0.4f;

    /// <summary>Long enough for a popup to ease in before its picture is taken.</summary>
    private const float SettleSeconds = 0.35f;

    private void Perform(Step step)
    {
        switch (step.Take("a verb"))
        {
            case "wait": Await(step, WaitLimit); break;
            case "expect": Await(step, ExpectLimit); break;
            case "click": Click(step); break;
            case "try": TryClick(step); break;
            case "hover": Hand.Point(Aim(step)); break;
            case "press": Hand.PressAndHold(Aim(step)); break;
            case "release": Hand.Release(); break;
            case "hold": Hand.Press(Aim(step), step.TakeNumber("seconds")); break;
            // Arguments are evaluated from left to right, so the first place read is the start.
            // Both are found before the button goes down, so an end that shows up during the drag
            // cannot be named.
            case "drag": Hand.Drag(Aim(step), Aim(step)); break;
            case "wheel": Hand.Wheel(Aim(step), step.TakeNumber("notches")); break;
            case "reveal": Reveal(Target.Read(step)); break;
            case "key": Hand.Strike(step.Take("a key")); break;
            case "type": Hand.Type(step.Take("a text")); break;
            case "seconds": RunFor(step.TakeNumber("a number")); break;
            case "shot": Shoot(step.Take("a name"), atOnce: step.Accept("now")); break;
            case "dump": Dump(); break;
            case "allow": watch.Excuse(step.Take("part of a message")); break;
            case "setting": Store(step.Take("a key"), step.Take("a value")); break;
            case "hook": RunHook(step.Take("a name"), step.TakeRest()); break;
            case "show": Show(step.Take("a template")); break;
            case "monkey": LetMonkeyPlay(step.TakeNumber("minutes")); break;
            case "doors": LeaveEveryDoor(); break;
            case "sweep": SweepEveryButton(step.TakeRest() is [var door] ? door : null); break;
            case "restart": Restart(); break;
            case "size": Screen.Resize((int)step.TakeNumber("a width"), (int)step.TakeNumber("a height")); break;
            case var verb: throw new JourneyFailure($"There is no step '{verb}'.");
        }
    }

    /// <summary>
    /// The condition's words come before "within", so they must be read first. The complaint is
    /// worded to follow "After 60 s,".
    /// </summary>
    private void Await(Step step, float usualLimit)
    {
        var (holds, complaint) = ReadCondition(step);
        var limit = ReadLimit(step, usualLimit);
        if (!RunUntil(holds, limit)) throw new JourneyFailure($"After {limit} s, {complaint}.");
    }

    private static float ReadLimit(Step step, float usual) => step.Accept("within") ? step.TakeNumber("seconds") : usual;

    /// <summary>
    /// Gives a test that RunUntil can poll and the words for its failure; nothing is awaited here.
    /// </summary>
    private (Func<bool> Holds, string Complaint) ReadCondition(Step step)
    {
        if (step.Accept("quit")) return (() => App.IsQuitting, "the game has not quit");
        if (step.Accept("error"))
        {
            var text = step.Take("part of a message");
            // Excused while the step is read, before any waiting, just as "allow" would do it.
            watch.Excuse(text);
            return (() => watch.HasNoted(text), $"no error mentions \"{text}\"");
        }
        var absent = step.Accept("no");
        var target = Target.Read(step);
        // With "no", absent is true and the test holds once Exists is false; without it, the test
        // holds once Exists is true.
        return (() => target.Exists != absent, absent ? $"{target} is still there" : $"there is no {target}");
    }

    /// <summary>
    /// A number after the verb means a point, anything else a target, so exactly one of the two
    /// variables is set; the null-forgiving marks below rest on that.
    /// </summary>
    private void Click(Step step)
    {
        var target = step.NumberFollows ? null : Target.Read(step);
        var point = target is null ? ReadPoint(step) : (Vector2?)null;
        // The repeated form asks the target for its place again before each click, and does not
        // wait for it to stand still as Approach does.
        if (step.Accept("until")) ClickUntil(step, () => point ?? target!.Reach());
        else Hand.Press(point ?? Approach(target!, ReadLimit(step, ClickLimit)));
    }

    private void ClickUntil(Step step, Func<Vector2?> aim)
    {
        var (holds, complaint) = ReadCondition(step);
        var limit = ReadLimit(step, WaitLimit);
        // The condition is tried for 0.4 s before each click, the first included, so nothing is
        // clicked if it holds already. The time limit is looked at after such a pause and may be
        // overrun by one.
        for (var end = Clock.RealTime + limit; !RunUntil(holds, RepeatPause);)
        {
            if (Clock.RealTime > end) throw new JourneyFailure($"After {limit} s of clicking, {complaint}.");
            // A target out of reach is no failure here: the round passes without a click.
            if (aim() is { } pixel) Hand.Press(pixel);
        }
    }

    /// <summary>
    /// A target that cannot be reached within the limit leaves the step fulfilled, unlike a plain
    /// click.
    /// </summary>
    private void TryClick(Step step)
    {
        if (!step.Accept("click")) throw new JourneyFailure("Only a click can be tried.");
        if (TryApproach(Target.Read(step), ReadLimit(step, TryLimit)) is { } pixel) Hand.Press(pixel);
    }

    private Vector2 Aim(Step step) => step.NumberFollows ? ReadPoint(step) : Approach(Target.Read(step), ClickLimit);

    /// <summary>
    /// The script counts y downwards from the top in design units, while pixels count upwards. On a
    /// screen twice the design size, x 100 becomes pixel 200 and y 0 becomes twice DesignHeight.
    /// </summary>
    private static Vector2 ReadPoint(Step step) =>
        new Vector2(step.TakeNumber("x"), Screen.DesignHeight - step.TakeNumber("y")) / WidgetRoot.DesignSize * Screen.Size;

    /// <summary>
    /// The obstacle is asked for after the wait has failed, so it tells what is in the way at the
    /// end.
    /// </summary>
    private Vector2 Approach(Target target, float limit) =>
        TryApproach(target, limit) ?? throw new JourneyFailure($"After {limit} s, {target} {target.Obstacle()}.");

    /// <summary>Waits until the target can be pressed and has all but stopped moving.</summary>
    private Vector2? TryApproach(Target target, float limit)
    {
        // In pixels between two tries of the condition, which RunUntil makes every third frame.
        const float Steady = 4;
        Vector2? last = null;
        RunUntil(IsSteady, limit);
        // If time runs out while the target still moves, its latest place is returned all the
        // same; null means that the last try could not reach it.
        return last;

        // Each call shifts the readings by one. The first has nothing to compare with, and a
        // comparison with null is false, so two sightings in a row are needed: at x 100, 110 and
        // 112 the moves are 10 and 2, and the third call succeeds.
        bool IsSteady()
        {
            (var before, last) = (last, target.Reach());
            return (last - before)?.Length() < Steady;
        }
    }

    private void Reveal(Target target)
    {
        SceneObject? found = null;
        // Looks among unseen objects too, since what has to be scrolled into view cannot be
        // reached yet. Target numbers start at 1, list positions at 0.
        RunUntil(() => (found = target.Find(unseenToo: true).ElementAtOrDefault(target.Number - 1)) is not null, ClickLimit);
        // An object that was never found ends here too, as found is then null.
        var list = found?.GetInParents<ScrollView>() ?? throw new JourneyFailure($"No list holds {target}.");
        list.CenterOn(found.Transform);
        Frame();
    }

    private void Shoot(string name, bool atOnce)
    {
        // The settling and the close look take place even without a folder for pictures, where
        // SavePicture writes nothing.
        if (!atOnce) RunFor(SettleSeconds);
        watch.LookClosely();
        SavePicture(name);
    }

    /// <summary>
    /// The narrowest type wins: "1" is stored as an int, "1.5" as a float and "on" as text. The int
    /// must be tried first, because "1" would parse as a float as well.
    /// </summary>
    private static void Store(string key, string value)
    {
        if (int.TryParse(value, out var whole)) Settings.Set(key, whole);
        else if (float.TryParse(value, out var number)) Settings.Set(key, number);
        else Settings.Set(key, value);
    }

    private void RunHook(string name, string[] words)
    {
        var outcome = JourneyHookAttribute.Call(name, words);
        // A hook that has loaded a scene has taken the place of starting the game.
        started |= SceneLoader.CurrentName != "";
        // Any other result means that the hook finished within the call. A routine needs frames,
        // so a component runs it while RunUntil polls its handle.
        if (outcome is not IEnumerator routine) return;
        var host = new SceneObject(nameof(HookRunner));
        // The routine may load a scene, and its host must outlive the change.
        host.KeepAcrossScenes();
        var handle = host.Add<HookRunner>().Run(routine);
        if (!RunUntil(() => handle.IsDone, WaitLimit)) throw new JourneyFailure($"The hook did not end within {WaitLimit} s.");
        host.Destroy();
    }

    /// <summary>As the first step, this takes the place of starting the game.</summary>
    private void Show(string template)
    {
        if (!started) Preview.Studio.LoadTexts();
        // Must be set before Frame, which would otherwise start the game.
        started = true;
        var source = AssetCatalog.Find<SceneObject>(template) ?? throw new JourneyFailure($"There is no template '{template}'.");
        // Goes under the camera of the present widget root, or of a new one if there is none.
        source.Clone((WidgetRoot.Current ?? WidgetRoot.Create()).Camera.SceneObject);
        Frame();
    }

    private void LetMonkeyPlay(float minutes)
    {
        var monkey = new Monkey(Hand, RunFor, Chance.Derive());
        monkey.Play(minutes * 60);
        Console.WriteLine($"The monkey's moves: {string.Join(", ", monkey.Visits.Select(visit => $"{visit.Value} in {visit.Key}"))}; "
            + $"set out by {string.Join(", ", monkey.Entered)}; "
            + $"clicks in {string.Join(", ", monkey.Screens.Select(screen => $"{screen.Key} {screen.Value}"))}.");
    }

    /// <summary>
    /// Goes in by each of the town's buttons in turn and comes out with the back key alone, as a player at a keyboard would; fails
    /// at the first door that the back key does not lead out of.
    /// </summary>
    private void LeaveEveryDoor()
    {
        const int MostPresses = 6;
        var town = new Target("text", "Adventure", 1);
        // Paths are kept rather than targets, because the scene changes with each door; every path
        // is looked up afresh when its turn comes.
        var doors = Sight.Clickables().Select(target => target.Area.SceneObject.Path).Distinct().ToList();
        foreach (var door in doors)
        {
            if (new Target("object", door, 1).Reach() is not { } pixel) continue;
            Hand.Press(pixel);
            RunFor(1.5f);
            // The town counts as regained once its "Adventure" text can be reached. A door that
            // never hid it needs no key press; the others get up to 6, with 0.6 s after each.
            for (var presses = 0; town.Reach() is null && presses < MostPresses; presses++)
            {
                Hand.Strike(nameof(Key.Escape));
                RunFor(0.6f);
            }
            if (town.Reach() is not null) continue;
            throw new JourneyFailure($"The back key does not lead back to the town from {door}.");
        }
        Console.WriteLine($"Left {doors.Count} doors of the town with the back key alone.");
    }

    /// <summary>Presses every button behind the town's doors once and lists what each press did, the dead ones first.</summary>
    private void SweepEveryButton(string? door)
    {
        var sweep = new Sweep(Hand, RunFor);
        sweep.Run(door);
        var dead = sweep.Presses.FindAll(press => press.Outcome == Sweep.Nothing);
        var lines = dead.Concat(sweep.Presses.Except(dead)).Select(press => $"{press.View}: {press.Path}: {press.Outcome}").ToList();
        // Creating a folder that exists already does no harm, so the list can be written before
        // any picture.
        if (settings.Shots is { } folder) File.WriteAllLines(Path.Combine(Directory.CreateDirectory(folder).FullName, "sweep.txt"), lines);
        Console.WriteLine($"Pressed {sweep.Presses.Count} buttons in {sweep.Presses.DistinctBy(press => press.View).Count()} views; "
            + $"{dead.Count} did nothing visible:");
        foreach (var press in dead) Console.WriteLine($"  {press.View}: {press.Path}");
    }

    /// <summary>
    /// Raises the flag that PlaySteps checks after this step; it then sets ResumeAt to the next
    /// index and stops, and JourneyCommand goes on in a new process.
    /// </summary>
    private void Restart()
    {
        App.Quit();
        restarts = true;
    }

    /// <summary>
    /// Empty, because it serves just as a component to run a hook's routine on.
    /// </summary>
    private sealed class HookRunner : Component;
}

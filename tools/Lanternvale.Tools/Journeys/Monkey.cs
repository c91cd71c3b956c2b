using System.CommandLine;
using System.Text.RegularExpressions;
using Lanternvale.Game.UI;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// Clicks, drags and presses Escape at random, and now and then has to find its way back to the town. Each round sets out by a
/// door, the next of the town's buttons or of developer mode's menu, or by the way that it has found to the place with the most
/// buttons that it has not pressed yet, so that a run also starts from screens deeper than the town's doors, and from the pages
/// that what it did has opened, such as a guild's own page once it has joined one.
/// </summary>
internal sealed partial class Monkey(Hand hand, Action<float> rest, Dice dice)
{
    private const float SecondsBetweenReturns = 30;
    private const float SecondsToReturn = 600;
    private const int MovesRemembered = 16;

    /// <summary>How steeply a button's odds fall with each press of it.</summary>
    private const float Novelty = 2;

    // The town's own way to the map: a text "Adventure" is also the name of a party.
    private static readonly Target Town = new("object", "UI Root/BottomMenu/Own/Adventure", 1);

    private readonly Queue<string> moves = [];
    private readonly Ring townDoors = new(dice), menuDoors = new(dice);
    private readonly Dictionary<string, int> presses = [];
    private readonly Ways ways = new();
    private int round;
    private Func<bool> entrance = () => false;
    private bool away;

    /// <summary>How often each scene was the place of a move.</summary>
    public Dictionary<string, int> Visits { get; } = [];

    /// <summary>How many of its clicks landed in each screen of the catalogue, the innermost that holds the button.</summary>
    public SortedDictionary<string, int> Screens { get; } = new(StringComparer.Ordinal);

    /// <summary>The doors that it went in by, in turn.</summary>
    public List<string> Entered { get; } = [];

    public void Play(float seconds)
    {
        for (var end = Clock.RealTime + seconds; ComeHome() && Clock.RealTime < end; round++)
        {
            SetOut();
            for (var turn = MathF.Min(end, Clock.RealTime + SecondsBetweenReturns); Clock.RealTime < turn;)
            {
                if (!CameBack() || !entrance()) Move(WayIn());
            }
        }
    }

    private bool ComeHome()
    {
        for (var limit = Clock.RealTime + SecondsToReturn; Town.Reach() is null;)
        {
            if (Clock.RealTime > limit)
                throw new JourneyFailure($"The town cannot be reached. Last moves:\n  {string.Join("\n  ", moves)}");
            Move(WayOut());
        }
        return true;
    }

    /// <summary>
    /// Rounds go in turn by the next of the town's doors, by a found way, by the next door of developer mode's menu, and by a
    /// found way again; from the town, or from wherever a lost way has left it. A turn of a way without one goes by a door.
    /// </summary>
    private void SetOut()
    {
        const int DoorTurn = 0, MenuTurn = 2, Turns = 4;
        var turn = round % Turns;
        if (turn is not (DoorTurn or MenuTurn) && ways.Next(presses) is { } place
            && Take(() => FollowWay(place), $"the way to {place}")) return;
        if (Town.Reach() is null) return;
        ways.Look(home: true);
        // The town's own buttons: not those of a board or an offer that has come up over it.
        townDoors.Add(Sight.Clickables().Where(target => Sight.ScreenOf(target.Area.SceneObject) is null or ScreenCatalog.MyInfo)
            .Select(target => target.Area.SceneObject.Path));
        menuDoors.Add(DeveloperMenu.Doors);
        foreach (var door in (turn == MenuTurn && menuDoors.Count > 0 ? menuDoors : townDoors).FromNext())
        {
            if (Take(() => GoThrough(door), door[(door.LastIndexOfAny(['/', ':']) + 1)..])) return;
        }
    }

    /// <summary>Goes in by this entrance now, and again whenever it comes back to the town before the round is over.</summary>
    private bool Take(Func<bool> way, string name)
    {
        if (!way()) return false;
        entrance = way;
        Entered.Add(name);
        return true;
    }

    /// <summary>
    /// True once it is in the town again after having been away: the round goes on behind the same door, since at the odds of
    /// leaving a screen it would seldom get more than a screen or two deep before the next door.
    /// </summary>
    private bool CameBack()
    {
        var home = Town.Reach() is not null;
        var back = home && away;
        away = !home;
        return back;
    }

    private bool GoThrough(string door)
    {
        ways.Leave();
        return Press(door);
    }

    /// <summary>Presses what it pressed on its way to a place, as far as each is there, until the place shows.</summary>
    private bool FollowWay(string place)
    {
        Remember($"on its way to {place}");
        ways.Leave();
        foreach (var step in ways.To(place).TakeWhile(_ => !Ways.Shown().Contains(place))) Press(step);
        if (Ways.Shown().Contains(place)) return true;
        Remember($"lost its way to {place}");
        ways.Forget(place);
        return false;
    }

    /// <summary>Presses a button by its path, or a door of developer mode's menu, if it is there; false if not.</summary>
    private bool Press(string step)
    {
        if (DeveloperMenu.IsDoor(step))
        {
            Remember($"through developer mode's {DeveloperMenu.ScreenOf(step)}");
            if (!DeveloperMenu.Open(hand, rest, step)) return false;
            ways.Pressed(step);
            return true;
        }
        if (Sight.Clickables().FirstOrDefault(target => target.Area.SceneObject.Path == step) is not ({ } area, var pixel)) return false;
        Remember($"through {area.SceneObject.Name}");
        ways.Pressed(step);
        hand.Press(pixel);
        rest(1);
        return true;
    }

    /// <summary>Developer mode's menu covers everything, and only its key closes it. True if it was open.</summary>
    private bool CloseMenu()
    {
        if (!DeveloperMenu.Close(hand)) return false;
        Remember("closes developer mode's menu");
        return true;
    }

    [GeneratedRegex("Adventure|Stage|Start|Enter|Fight|Party|Join|Next|Confirm")]
    private static partial Regex WayIn();

    [GeneratedRegex("Close|Cancel|Decline|Confirm|Back|Town|Home|Map|Pause|GiveUp|Stop|Leave|Shut|Done|Exit")]
    private static partial Regex WayOut();

    /// <summary>The numbers in a path, which tell the rows of one list apart.</summary>
    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();

    /// <summary>The rows of one list are one kind of button.</summary>
    private static string KindOf(string path) => Numbers().Replace(path, "#");

    /// <param name="liked">Names of what it clicks more often, since by pure chance it would hardly ever get through a row of
    /// screens.</param>
    private void Move(Regex liked)
    {
        Visits[SceneLoader.CurrentName] = Visits.GetValueOrDefault(SceneLoader.CurrentName) + 1;
        ways.Look(home: Town.Reach() is not null);
        if (CloseMenu()) return;
        var targets = Sight.Clickables().ToList();
        ways.Saw(targets.Select(target => target.Area));
        if (SceneObject.FindComponents<MessageBox>().Find(
            box => box.messageLabel.Text == Localization.Get("Text_Quit_Content")) is { } question)
        {
            Click(targets.FindAll(target => target.Area.SceneObject == question.retryButton.SceneObject));
        }
        else
        {
            switch (dice.Range(0, 20))
            {
                case < 2: Remember("Escape"); hand.Strike(nameof(Key.Escape)); break;
                case < 4: Remember("drag"); hand.Drag(Anywhere(), Anywhere()); break;
                case < 6: Remember("press"); hand.Press(Anywhere(), dice.Range(0, 4) == 0 ? 1.2f : 0); break;
                case < 12: Click(targets.FindAll(target => liked.IsMatch(target.Area.Name))); break;
                default: Click(targets); break;
            }
        }
        rest(dice.Range(0, 3) == 0 ? 0 : dice.Range(0.05f, 0.9f));
        if (App.IsQuitting) throw new JourneyFailure($"The game has quit. Last moves:\n  {string.Join("\n  ", moves)}");
    }

    /// <summary>
    /// Picks a target, the fewer times pressed the likelier: at even odds the buttons that every screen shows (the counters at
    /// the top open the shop and the mail from anywhere) would take most of its clicks, and the tabs and rows behind a screen few.
    /// The rows of one list count as one button.
    /// </summary>
    private void Click(List<(HitArea Area, Vector2 Pixel)> targets)
    {
        // The report button that developer mode adds to every scene would take a good share of the clicks, and only keeps reports.
        targets.RemoveAll(target => Sight.ScreenOf(target.Area.SceneObject) == ScreenCatalog.BugReport);
        if (targets.Count == 0) return;
        var kinds = targets.ConvertAll(target => KindOf(target.Area.SceneObject.Path));
        var weights = kinds.ConvertAll(kind => 1f / MathF.Pow(1 + presses.GetValueOrDefault(kind), Novelty));
        var pick = dice.Value * weights.Sum();
        var chosen = 0;
        while (chosen < targets.Count - 1 && (pick -= weights[chosen]) > 0) chosen++;
        var (area, pixel) = targets[chosen];
        presses[kinds[chosen]] = presses.GetValueOrDefault(kinds[chosen]) + 1;
        if (Sight.ScreenOf(area.SceneObject) is { } screen) Screens[screen] = Screens.GetValueOrDefault(screen) + 1;
        Remember($"click {area.SceneObject.Path}");
        ways.Pressed(area.SceneObject.Path);
        hand.Press(pixel);
    }

    private Vector2 Anywhere() => new Vector2(dice.Value, dice.Value) * Screen.Size;

    private void Remember(string move)
    {
        Log.Info($"[Monkey] {move}");
        moves.Enqueue($"{Clock.RealTime:0.0} s: {move}");
        if (moves.Count > MovesRemembered) moves.Dequeue();
    }
}

/// <summary>A journey of one step: the monkey, from the town.</summary>
internal sealed class MonkeyCommand : Command
{
    public MonkeyCommand()
        : base("monkey", "Plays at random from the town, in developer mode; the exit code is 0 only if nothing went wrong")
    {
        var seed = new Option<int>("--seed") { Description = "The seed of all chance", DefaultValueFactory = _ => 1 };
        var minutes = MinutesOption.Create("How long, in game time", 10);
        var folder = new Option<string>("--data-dir")
        {
            Description = "Keep the log, which lists every move, and a picture of a failure here",
            HelpName = "DIR",
        };
        foreach (var option in new Option[] { seed, minutes, folder }) Add(option);
        SetAction(given =>
        {
            var scratch = Directory.CreateTempSubdirectory("monkey").FullName;
            var script = Path.Combine(scratch, $"monkey-{given.GetValue(seed)}.journey");
            // In developer mode, so that the screens that only its menu opens are shaken too.
            File.WriteAllText(script, $"hook DeveloperMode\nwait text \"Adventure\" within 120\nmonkey {given.GetValue(minutes)}\n");
            using var journey =
                new Journey(new(script, given.GetValue(folder) ?? scratch, given.GetValue(folder), given.GetValue(seed), null, 0));
            var held = journey.Play();
            Log.CloseFile();
            Directory.Delete(scratch, recursive: true);
            Console.WriteLine($"Seed {given.GetValue(seed)} {(held ? "held" : "FAILED")} after {Clock.RealTime:0} s of game time.");
            return held ? 0 : 1;
        });
    }
}

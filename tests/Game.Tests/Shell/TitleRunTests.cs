/*
 * Tests the title scene: its runners, the party that arrives once the package is open, the reading
 * ahead behind the logos, and the order of its start. The runners are moved by their animation, so
 * the lap test works out places from the clip's travel and waits in game time. The later tests
 * open the shipped package or load the real title, and compare objects or log lines to see what
 * was read and when.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Tests;

public sealed class TitleRunTests : GameTest
{
    /// <summary>
    /// The clip carries a runner 1.7 units in half a second, which makes 3.4 units a second.
    /// </summary>
    private const float Pace = 1.7f / 0.5f;

    private static readonly AnimatorGraph Running = new()
    {
        States = [new() { Name = "Run", Length = 0.5f, Loop = true, Travel = new(0, 0, 1.7f) }],
    };

    [Fact]
    public void ASecondAfterTheLastRunnerHasGoneItsDistanceEveryPlayerIsBackAtTheStartAndRunsAgain()
    {
        var leader = Runner(new(0, 0, 3), "Player", lastChecker: false);
        var last = Runner(Vector3.Zero, "Player", lastChecker: true);
        // Runs like the others but lacks the Player tag, to show that the tag decides who is sent
        // back.
        var stranger = Runner(new(5, 0, 0), "Untagged", lastChecker: false);

        // The second lap shows that the distance check and the one-second wait start afresh after
        // a return.
        for (var lap = 0; lap < 2; lap++)
        {
            RunUntil(() => last.Transform.Position.Z >= last.lastCheckerDistance, limitSeconds: 30);
            // 0.9 seconds past the mark the return is not yet due, so the last runner is about
            // 3.06 units beyond it.
            Seconds(0.9f);
            Assert.Equal(last.lastCheckerDistance + 0.9f * Pace, last.Transform.Position.Z, 0.2f);

            // Now 1.1 seconds have gone by: the return came at 1, and 0.1 seconds of running add
            // 0.34. The leader is back at its own start of 3, not at the last runner's.
            Seconds(0.2f);
            Assert.Equal(3 + 0.1f * Pace, leader.Transform.Position.Z, 0.2f);
            Assert.Equal(0.1f * Pace, last.Transform.Position.Z, 0.2f);
        }
        Assert.True(stranger.Transform.Position.Z > 2 * last.lastCheckerDistance, "Only the players are sent back.");
    }

    [Fact]
    public void OnceThePackageIsOpenTheHeroesThatItHasFadeInOnTheirWayAndTheHindmostOfThemLeads()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var party = new SceneObject("Runners");
        // The package has heroes for the first two names only; the other marks must be passed over
        // without a runner.
        string[] marks = ["H011100_Ember", "H001100_Pip", "H001199_Nobody", "H999900_Nobody"];
        foreach (var (index, name) in marks.Index()) new SceneObject(name, party).Transform.LocalPosition = new(-2f * index, 0, 0);
        var runners = party.Add<TitleRunners>();
        runners.headStart = 10;

        runners.Arrive();
        Seconds(0.1f);
        var heroes = party.GetAllInChildren<TitleRunController>();
        Assert.Equal(["H011100_Ember(Clone)", "H001100_Pip(Clone)"], heroes.Select(hero => hero.SceneObject.Name));
        // The checker is the hindmost hero that arrived, not the last mark, which stays empty.
        // Without a checker nobody would be sent back.
        Assert.Equal([false, true], heroes.Select(hero => hero.lastChecker));
        // Each hero starts 10 units from its mark, the head start, and the tenth of a second
        // already run may add less than one.
        Assert.All(heroes.Index(), hero =>
            Assert.InRange(Vector3.Distance(hero.Item.Transform.Position, new(-2f * hero.Index, 0, 0)), 10, 11));
        Assert.Contains(Shader.Death, Shaders());

        // The Death shader is worn only for the fade, so after fadeSeconds no body may have it
        // left.
        Seconds(runners.fadeSeconds);
        Assert.DoesNotContain(Shader.Death, Shaders());

        IEnumerable<Shader> Shaders() => heroes.SelectMany(hero => hero.GetAllInChildren<Renderer>()).Select(body => body.Material.Shader);
    }

    [Fact]
    public void BehindTheLogosTheTitleAndItsPartyAreReadSoThatTheTitleFindsThemAndReadsNothingAnew()
    {
        var ahead = TitleRunners.ReadAhead("Title");
        // The models' files are parsed beside the frames.
        FramesUntil(() => ahead.IsDone, "The title and its party were not read.");
        var (scene, party) = ((SceneAsset?, List<SceneObject?>))ahead.Result!;

        Assert.Same(AssetCatalog.Find<SceneAsset>("Title"), scene);
        // The party is read in the order of the marks, one entry for each, so the two lists can be
        // paired by position below.
        var marks = scene!.Template.GetInChildren<TitleRunners>(includeInactive: true)!.SceneObject.Children;
        Assert.Equal(marks.Count, party.Count);
        Assert.NotEmpty(party);
        Assert.DoesNotContain(null, party);
        AssetBundleManager.Instance.OpenShippedPackage();
        // The same object must come back: an equal copy would mean that the hero was read twice.
        Assert.All(marks.Zip(party), read => Assert.Same(AssetBundleManager.Instance.FindHero(read.First.Name), read.Second));
    }

    // No table may be read while the worker builds the registry: the title holds the flag up from before the worker starts until
    // it has waited for it, and the log says when the load began and, once the player is in, that it is done.
    [Fact]
    public void TheTitleHoldsTheTablesBackWhileTheirBundleLoadsAndLogsTheLoadsStartAndEnd()
    {
        string[] marks = ["Start Load GameDataBinThread...", "load preloadins", "bLogged True", "Loaded Game Data Table Done"];
        List<string> seen = [];
        // Notes the flag at the moment a line is written. Lines may come from the loading thread
        // as well as from the frames, hence the lock.
        void Note(LogLevel level, string line)
        {
            if (Array.Find(marks, line.StartsWith) is { } mark)
                lock (seen) seen.Add($"{mark}: {(GameDataTable.PreventInitialize ? "held" : "free")}");
        }
        Log.Written += Note;
        try
        {
            Phone.Plugins = new Desktop.Host.PhoneStandIn();
            Localization.Merge(BuiltIn.Load<TextFile>("StartupTexts")!.Text);
            SceneLoader.BuiltInScenes = ["Splash", "Title"];
            SceneLoader.Load(GameStartup.TitleScene);
            // The tables are read on a thread of their own, beside the frames.
            FramesUntil(() => LoggedNow().Contains(marks[2]), "The title did not log in.");
            Seconds(1);
        }
        finally
        {
            // Log.Written outlives the test, so the handler must go even when a check fails.
            Log.Written -= Note;
        }
        // The first two lines belong to the load and must find the flag up; the login and the
        // final line must find it down, in just this order.
        Assert.Equal([.. marks.Select((mark, index) => $"{mark}: {(index < 2 ? "held" : "free")}")], seen);
    }

    /// <summary>
    /// The place is set before the controller is added, so the controller never sees the runner
    /// anywhere but at its start.
    /// </summary>
    private static TitleRunController Runner(Vector3 start, string tag, bool lastChecker)
    {
        var runner = new SceneObject(tag) { Tag = tag };
        runner.Transform.Position = start;
        runner.Add<Animator>().Graph = Running;
        runner.Get<Animator>()!.Play("Run");
        return runner.Add<TitleRunController>(controller => controller.lastChecker = lastChecker);
    }
}

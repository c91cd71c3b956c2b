using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shell;

/// <summary>
/// On the title the back key asks whether to quit, whatever else is going on, until the title is on its way into the world: a
/// question asked then would go with the title's scene, unanswered.
/// </summary>
public sealed class BackBtnComponent_Title : BackBtnComponent
{
    protected override void EachFrame()
    {
        if (!bBackDisable && Keyboard.WentDown(Key.Escape) && SceneObject.FindComponent<TitleScript>() is not { IsLeaving: true })
            Run(AskToQuit());
    }
}

/// <summary>A character that runs across the title. When the last of them is far enough away, they all start again.</summary>
public sealed class TitleRunController : Component
{
    public float speed = 1;
    public bool lastChecker;
    public float lastCheckerDistance = 64;

    private Vector3 original_pos;

    public void Repose() => Transform.Position = original_pos;

    protected override void WhenCreated() => original_pos = Transform.Position;

    protected override void WhenRootMoved(Vector3 displacement)
    {
        Transform.Position += displacement * speed;
        // One call at a time: a call for every frame of the second's wait would hold the party at its start for a second more.
        if (lastChecker && !IsCallPending() && Vector3.Distance(Transform.Position, original_pos) >= lastCheckerDistance)
            CallAfter(1, Reposition);
    }

    public void Reposition()
    {
        foreach (var runner in SceneObject.FindAllByTag(Sides.Player)) runner.SendDown(nameof(Repose));
    }
}

/// <summary>
/// The party that runs along the road below the title. Each child marks where a hero starts, out of sight, and is named after the
/// hero's model; the hindmost comes last. The heroes can only come once the package is open, and they then fade in on their way.
/// </summary>
public sealed class TitleRunners : Component
{
    private const float StrideStagger = 0.37f;

    /// <summary>
    /// The splash draws little: its frames have room for a larger slice than the town's, and the logos last long enough for the
    /// title and its party to be read whole.
    /// </summary>
    private static readonly TimeSpan SplashSlice = TimeSpan.FromMilliseconds(10);

    // What was read ahead, kept until the party arrives: the title's own reads then find it and read nothing anew.
    private static Preparation? readAhead;

    /// <summary>How far along the road the party is when it first appears.</summary>
    public float headStart = 20;
    public float fadeSeconds = 0.6f;

    /// <summary>
    /// Reads the title scene and its party's heroes from the package ahead, a slice at the end of each frame, while the logos show.
    /// Without it the title's first frame reads its scene, and each hero's frame reads its models, a tenth of a second or more each.
    /// A hero that a download replaces later is read again from the download, as before.
    /// </summary>
    /// <returns>The reading, whose result is the scene and the heroes in the order of their marks.</returns>
    public static Preparation ReadAhead(string title) => readAhead = Preparation.Start(() =>
    {
        var scene = AssetCatalog.Find<SceneAsset>(title);
        var party = scene?.Template.GetInChildren<TitleRunners>(includeInactive: true)?.SceneObject.Children ?? [];
        return (scene, party.Select(mark => AssetCatalog.Find<SceneObject>(mark.Name)).ToList());
    }, title, SplashSlice);

    public void Arrive() => Run(Arriving());

    private IEnumerator Arriving()
    {
        List<SceneObject> heroes = [];
        List<(Material Material, Shader Shader, Color Color)> unseen = [];
        foreach (var mark in SceneObject.Children.ToArray())
        {
            // A hero that the package lacks is left out; the others run all the same.
            if (AssetBundleManager.Instance.FindHero(mark.Name) is not { } template) continue;
            var hero = template.Clone(SceneObject);
            hero.Tag = Sides.Player;
            hero.SetLayerOfTree(Layers.Named(Sides.Player));
            // Only the figure runs: neither the unit nor its skills, which would look for a battle, a stale one after a logout.
            hero.Get<PlayerController>()?.Enabled = false;
            foreach (var skill in hero.GetAllInChildren<Skill>(includeInactive: true)) skill.Enabled = false;
            var start = mark.Transform;
            hero.Transform.SetLocal(start.LocalPosition, start.LocalRotation, start.LocalScale * hero.Transform.LocalScale);
            unseen.AddRange(Unseen(hero));
            heroes.Add(hero);
            yield return null;
        }
        readAhead = null;

        foreach (var (index, hero) in heroes.Index())
        {
            hero.Add<TitleRunController>(runner => runner.lastChecker = index == heroes.Count - 1);
            hero.Transform.Position += hero.Transform.Forward * headStart;
            if (hero.Get<Animator>() is not { } animator) continue;
            animator.SetBool("Move", true);
            animator.Play("Run", StrideStagger * index % 1);
        }
        for (var since = 0f; since < fadeSeconds; since += Clock.Delta)
        {
            foreach (var body in unseen) body.Material.Color = Color.White.WithAlpha(since / fadeSeconds);
            yield return null;
        }
        foreach (var (material, shader, color) in unseen) (material.Shader, material.Color) = (shader, color);
    }

    // The fading shader takes the figures' place until they are whole.
    private static IEnumerable<(Material, Shader, Color)> Unseen(SceneObject hero)
    {
        foreach (var body in hero.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (body.SharedMaterial.Shader != Shader.Character) continue;
            var material = body.Material;
            var living = (material, material.Shader, material.Color);
            (material.Shader, material.Color) = (Shader.Death, Color.White.WithAlpha(0));
            yield return living;
        }
    }
}

/// <summary>Plays a story as soon as its scene starts.</summary>
public sealed class IntroScript : Component
{
    public int scenarioAct;
    public int scenarioStage;

    public static void Play(EnterStageScript entry, int act, int stage)
    {
        entry.DoScenario(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY, CScenarioClipData.SCENE_TYPE.PRE, null);
        PlayerPrefsScript.SetInt("Played_Intro", 1);
    }

    protected override void WhenStarted()
    {
        if (SceneObject.Find(ScreenCatalog.StartEnterPanel)?.Get<EnterStageScript>() is { } entry) Play(entry, scenarioAct, scenarioStage);
    }
}

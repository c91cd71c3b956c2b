using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>The cut-scene in which a hero takes its awakened form, on the stage of its element. Whoever opens it removes it.</summary>
public sealed class AwakenEffectScript : Component
{
    private const string ActorLayer = "3DUI";
    private const string DemoBefore = "H045300_Harpy", DemoAfter = "H045301_Harpy";

    /// <summary>Water, fire, forest, light and dark. Each holds an "Environment", a "Spot1" and a "Spot2".</summary>
    public SceneObject[] Stages = [];

    public SceneObject? LabelObject;

    private CHeroData? Pre, Post;
    private SceneObject? stageObject, awakenObject;
    private bool bStart;

    /// <summary>Both models are in place.</summary>
    public bool IsReady { get; private set; }

    public void Initialize(CHeroData pre, CHeroData post)
    {
        (Pre, Post, IsReady) = (pre, post, false);
        stageObject = Stages.ElementAtOrDefault((int)pre.Prop - 1);
        Stages.SetAllActive(false);
        LabelObject.SetActive(false);
    }

    /// <summary>Lets the stage show as soon as it is ready.</summary>
    public void OnStart() => bStart = true;

    public void OnVictory()
    {
        awakenObject.IfAlive()?.Get<Animator>()?.Play(UnitAnimation.VictoryPose);
        awakenObject.IfAlive()?.Send(nameof(EffectController.OnTalk));
    }

    public IEnumerator Process(string prePrefab, string postPrefab)
    {
        SceneObject?[] models = [];
        yield return AssetBundleManager.Instance.LoadHeros([prePrefab, postPrefab], loaded => models = loaded, NoCache: true);

        var (first, second) = (stageObject?.Descendant("Spot1"), stageObject?.Descendant("Spot2"));
        if (Place(models.ElementAtOrDefault(0), first)?.Get<CapsuleCollider>() is { } body)
        {
            first!.Transform.Position -= Vector3.Up * (body.Center.Y - body.Height / 2);
            second?.Transform.Position = first.Transform.Position;
        }

        awakenObject = Place(models.ElementAtOrDefault(1), second);
        IsReady = true;
    }

    protected override void WhenStarted()
    {
        // Opened by itself, it plays a sample.
        if (Pre is null) (stageObject, bStart) = (Array.Find(Stages, stage => stage.Active), true);
        Run(Process(Pre?.PREFAB ?? DemoBefore, Post?.PREFAB ?? DemoAfter));
    }

    protected override void EachFrame()
    {
        if (!IsReady || !bStart || stageObject is not { Active: false }) return;
        stageObject.Active = true;
        LabelObject.SetActive(true);
    }

    private SceneObject? Place(SceneObject? model, SceneObject? spot)
    {
        if (model is null || spot is null) return null;
        var actor = model.Clone(spot.Transform.Position, model.Transform.Rotation * spot.Transform.Rotation, spot);
        actor.SetLayerOfTree(Layers.Named(ActorLayer));
        actor.Get<EffectController>()?.environment = stageObject!.Descendant(EnvironmentScript.ObjectName)?.Get<EnvironmentScript>();
        return actor;
    }
}

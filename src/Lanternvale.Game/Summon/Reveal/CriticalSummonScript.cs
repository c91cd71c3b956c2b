using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// A new hero of high grade, presented on a lit stage: the card of its summon opens, the stage comes up, and the hero strikes its
/// victory pose under its name and stars. Copy the template, <see cref="Initialize"/> the copy and activate it; it destroys itself
/// when it closes, which is what callers that show several heroes in turn wait for.
/// </summary>
public sealed partial class CriticalSummonScript : Component, IOverlayHost
{
    private const string ActorLayer = "3DUI", FallbackModel = "H045300_Harpy";
    private const int StarsPerGroup = 6, AnnouncedAbove = 4;

    /// <summary>Heroes whose models stand low, and so are raised to this height on the stage.</summary>
    private static readonly int[] RaisedHeroes = [801400, 815500, 816500, 818400];
    private const float RaisedHeight = 0.45f;

    public SceneObject? HeroSpot;
    public Label? NameLabel;
    public Grid? StarGrid;

    /// <summary>Six for each step of awakening: plain, awakened, awakened twice.</summary>
    public SceneObject[] Stars = [];

    public SceneObject? StageObject;
    public required SceneObject GotchaCamera;
    public SceneObject? CardMesh;
    public required SceneObject SellButton, SoulExtractButton;
    public required SceneObject UiPanel;

    public CharacterInformation? Info;

    /// <summary>The hero's model, when whoever opened the reveal has read it already; otherwise it is read as the reveal starts.</summary>
    public SceneObject? PreparedModel;

    public SUMMON_TYPE summonType;
    public SummonCard_ContinueDrawing? ContinueDrawingScript;
    public SceneObject? Object;
    public bool bReady, bAnimReady, bVictoried;

    private bool announced;

    SceneObject IOverlayHost.UiPanel => UiPanel;

    /// <summary>The kinds from which the hero may at once be drawn again, sold or extracted.</summary>
    public static bool OffersDisposal(SUMMON_TYPE kind) => kind is SUMMON_TYPE.NORMAL_SCROLL or SUMMON_TYPE.RARE_SCROLL
        or SUMMON_TYPE.CRYSTAL_SCROLL or (>= SUMMON_TYPE.SOULSTONE_SCROLL_1 and <= SUMMON_TYPE.SOULSTONE_SCROLL_5);

    /// <param name="SummonCard">Not used; the card that hands over passes its picture instead.</param>
    public void Initialize(CharacterInformation info, Texture? cardTexture, SUMMON_TYPE inSummonType, SummonCardScript? SummonCard = null)
    {
        (Info, summonType) = (info, inSummonType);
        NameLabel?.Text = Localization.Get(info.proto.NAME);
        ShowStars(info.proto.Awaken, info.star_rate);
        if (cardTexture is not null && CardMesh?.Get<Renderer>() is { } card) card.Material.Texture = cardTexture;

        (bReady, bAnimReady) = (false, false);
        ContinueDrawingScript ??= GetInChildren<SummonCard_ContinueDrawing>(includeInactive: true);
        ContinueDrawingScript.SetActive(false);
        SellButton.Active = SoulExtractButton.Active = false;
    }

    /// <summary>The opening has reached the point where the stage may come up.</summary>
    public void OnAnimationReady() => bAnimReady = true;

    public void ShowVictory()
    {
        if (!Object.IsAlive()) return;
        if (Object!.Get<Animator>() is { } animator)
        {
            // It stands on a stage, not in a fight.
            Object.Get<PlayerController>()?.RemoveNow();
            bVictoried = true;
            animator.Play(UnitAnimation.VictoryPose);
            Object.Send(nameof(EffectController.OnTalk));
            OfferDisposal(OffersDisposal(summonType));
        }
        Announce();
    }

    public void Close() => SceneObject.Destroy();

    protected override void WhenStarted() => Run(ShowModel(Info?.proto.PREFAB ?? FallbackModel));

    protected override void EachFrame()
    {
        if (StageObject is { Active: false } && bReady && bAnimReady) StageObject.Active = true;
        else if (StageObject is { Active: true } && !bVictoried && !announced) ShowVictory();
        if (!GotchaCamera.Active) GotchaCamera.Active = true;
    }

    protected override void WhenDestroyed() => UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_SUMMON_HERO_BACK);

    public IEnumerator ShowModel(string name)
    {
        var model = PreparedModel;
        if (model is null) yield return AssetBundleManager.Instance.LoadHero(name, loaded => model = loaded, bNoCache: true);
        var environment =
            UtilFunctions.FindChild(StageObject, EnvironmentScript.ObjectName, includeInactive: true)?.Get<EnvironmentScript>();
        if (model is not null && HeroSpot is not null) Object = Place(model, HeroSpot, environment);
        else Log.Warning($"[CriticalSummonScript] There is no model '{name}' to show.");
        bReady = true;
    }

    private SceneObject Place(SceneObject model, SceneObject spot, EnvironmentScript? environment)
    {
        var at = spot.Transform;
        if (Info is { } hero && RaisedHeroes.Contains(hero.vnum)) at.Position = at.Position with { Y = RaisedHeight };

        var actor = model.Clone(at.Position, model.Transform.Rotation * at.Rotation, null);
        actor.SetLayerOfTree(Layers.Named(ActorLayer));
        actor.SetParent(spot);
        if (environment is not null) actor.Get<EffectController>()?.environment = environment;
        // The bottom of the body stands where the spot was.
        if (actor.Get<CapsuleCollider>() is { } body) at.Position -= Vector3.Up * (body.Center.Y - body.Height * 0.5f);
        return actor;
    }

    private void ShowStars(int awakening, int stars)
    {
        for (var i = 0; i < Stars.Length; i++)
            Stars[i].Active = i >= awakening * StarsPerGroup && i < awakening * StarsPerGroup + stars;
        StarGrid?.Reposition();
    }

    private void OfferDisposal(bool offered)
    {
        ContinueDrawingScript.SetActive(offered);
        if (offered) ContinueDrawingScript!.Initialize(summonType, null, this);
        if (offered) ContinueDrawingScript!.ButtonActive(true);
        SellButton.Active = SoulExtractButton.Active = offered;
    }

    /// <summary>A hero above four stars is told to the chat, once, whether or not its model could pose.</summary>
    private void Announce()
    {
        if (announced) return;
        announced = true;
        if (Info is { star_rate: > AnnouncedAbove }) ChatManager.Instance.SendGotHero(Info, summonType);
    }
}

using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// The chosen hero as a model in the lobby, seen by the lobby's preview camera through the screen's open middle.
public sealed partial class WorldInventoryScript
{
    /// <summary>Steps that bring a camera aimed elsewhere onto the first model; each one closes most of what is left.</summary>
    private const int FramingSteps = 8;

    /// <summary>The lobby's object that holds the stand's dais, glow and motes, beside the stand.</summary>
    private const string PreviewStage = "PreviewStage";

    private List<SkinnedMeshRenderer> previewSkins = [];
    private List<Drawable> previewParts = [];
    private List<Drawable>? stageMotes;

    /// <summary>
    /// The lobby's preview camera looks past the screen's panels until it meets the first model; that one is framed at once,
    /// and only later heroes are eased to.
    /// </summary>
    private bool framed;

    private static Camera? PreviewCamera => Lobby?.previewCamForInv?.Get<Camera>();

    /// <summary>Only the information and rune tabs change the model; the others keep the one that they were entered with.</summary>
    public void InitHero(int vnum, int cnum, CostumeState costumeState)
    {
        if (bHeroFusionMode || bHeroAwakeMode || bHeroEquipMode || bHeroPartyMode || bHeroPromoteMode || bheroTranscendenceMode) return;
        if (vnum == lastLoadedHeroVnum && cnum == lastLoadedHeroCnum && costumeState == lastLoadedCostumeState) return;
        (lastLoadedHeroVnum, lastLoadedHeroCnum, lastLoadedCostumeState) = (vnum, cnum, costumeState);
        Run(InitLoadHero(vnum, cnum, costumeState));
    }

    public IEnumerator InitLoadHero(int vnum, int cnum, CostumeState costumeState)
    {
        if (Lobby?.previewModelForInv is not { } stand) yield break;
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            while (bLoading) yield return null;
            bLoading = true;
            RemoveModel();
            ModelFraming.PlayChangeEffect(changeEffect, stand);
            var face = new CharacterInformation { vnum = vnum, cnum = cnum, show_style = costumeState }.FACE;
            yield return AssetBundleManager.Instance.LoadHero(
                face, template => (previewModelInst, previewSkins) = ModelFraming.PlaceOnStand(template, face, stand), bNoCache: true);
            previewParts = previewModelInst?.GetAllInChildren<Drawable>() ?? [];
            HoldModelInItsArea();
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
            bLoading = false;
        }
    }

    public void OnDrag(Vector2 delta) => previewModelInst?.Transform.Rotate(new(0, -delta.X, 0));

    public void OnTouchAnim() => previewModelInst?.GetOrAdd<ModelTouchAnimSlot>().Initialize();

    public bool bPlayingAnim => previewModelInst?.Get<ModelTouchAnimSlot>() is { bPlayingAnim: true };

    /// <summary>The area between the two marks, in the world at the model's distance from the preview camera.</summary>
    public (Vector3 centre, Vector3 size) GetPreviewBounds() => PreviewCamera is { } camera
        ? ModelFraming.AreaBetween(camera, bound_top.Transform, bound_bottom.Transform, previewModelInst)
        : default;

    protected override void WhenStarted()
    {
        heroInventory.view?.WhyEmpty = WhyNoHeroes;
        if (PreviewCamera is { } camera) targetFov = camera.FieldOfView;
    }

    protected override void EachFrame()
    {
        KeepListScrollable();
        if (PreviewCamera is not { } camera) return;
        HoldModelInItsArea();
        if (previewModelInst is { Active: true } model && previewSkins.Count > 0)
        {
            if (model.Get<PlayerController>()?.characterInfo is { } stats) stats.HP = stats.HPMaximum;
            if (!framed) FrameAtOnce(camera);
            var (centre, size) = GetPreviewBounds();
            targetFov = ModelFraming.Step(camera, previewSkins, centre - size / 2, centre + size / 2, targetFov);
        }
        ModelFraming.EaseFov(camera, targetFov);
    }

    /// <summary>A growth panel covers the whole middle of the screen; the other tabs leave the model its own area beside them.</summary>
    private bool ModelCovered => bHeroFusionMode || bHeroAwakeMode || bheroTranscendenceMode || bHeroPartyMode;

    // The model is turned and framed freely: a long weapon or wide wings would otherwise reach over the tabs or show between panels.
    // The motes of its stage drift wider than the area, so they keep to it too: else they are stray dots in the gaps between panels.
    private void HoldModelInItsArea()
    {
        if (bound_top.Transform.Parent?.SceneObject.Get<Element>() is not { } area) return;
        var shown = ModelCovered ? default : ModelFraming.ShareOfView(area);
        ModelFraming.HoldIn(previewParts, shown);
        ModelFraming.HoldIn(StageMotes(), shown);
    }

    /// <summary>The particles of the stage round the stand (not the model's own, which come and go with it); found once.</summary>
    private List<Drawable> StageMotes() =>
        stageMotes ??= Lobby?.previewModelForInv?.Transform.Parent?.SceneObject.Child(PreviewStage)?.GetAllInChildren<ParticleSystem>()
            .Cast<Drawable>().ToList() ?? [];

    /// <summary>Other screens show heroes on the same stage, with its motes over the whole view.</summary>
    private void FreeStageMotes()
    {
        foreach (var motes in stageMotes ?? []) motes.ViewArea = null;
        stageMotes = null;
    }

    private void FrameAtOnce(Camera camera)
    {
        for (var step = 0; step < FramingSteps; step++)
        {
            var (centre, size) = GetPreviewBounds();
            targetFov = ModelFraming.Step(camera, previewSkins, centre - size / 2, centre + size / 2, targetFov, whole: true);
            camera.FieldOfView = targetFov;
        }
        framed = true;
    }

    private void KeepListScrollable()
    {
        if (heroInventory.view?.ScrollView is not { } scroll) return;
        var guided = TutorialScript.IsPlayingTutorial;
        if (scroll.Enabled == guided) scroll.Enabled = !guided;
    }

    private void RemoveModel()
    {
        if (previewModelInst is null) return;
        previewModelInst.Active = false;
        UtilFunctions.Discard(previewModelInst);
        (previewModelInst, previewSkins, previewParts) = (null, [], []);
    }
}

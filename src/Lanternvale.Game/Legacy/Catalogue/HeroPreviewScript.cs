using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier preview of a hero: the model, turned by a drag, in a frame of the screen beside the hero's cell, and a button that
/// takes the hero as a battle unit to the catalogue's stage.
/// </summary>
public sealed class HeroPreviewScript : Component
{
    /// <summary>The level at which a hero walks onto the stage.</summary>
    public const int StageLevel = 30;

    public required SceneObject PreviewModelObject;
    public required SceneObject PreviewCamera;
    public required SceneObject PreviewTopLeft, PreviewBottomRight;
    public CharacterSlot? HeroInfo;
    public SceneObject? ReturnPanel;
    public int previewVnum;
    public bool bEnteringPreview;

    /// <summary>The stats of the hero shown, kept from <see cref="Open"/>: the cell beside the model may be missing.</summary>
    private CharacterStatInfo? shown;

    public void Open(CharacterSlot slot, SceneObject? returnPanel)
    {
        ReturnPanel = returnPanel;
        shown = slot.StatInfo;
        returnPanel.SetActive(false);
        SceneObject.Active = true;
        ShowModel(shown.No);
        HeroInfo?.Initialize(shown, false);
    }

    public void ShowModel(int vnum)
    {
        if (vnum == 0)
        {
            previewVnum = 0;
            PreviewCamera.Active = false;
            return;
        }
        if (vnum == previewVnum) return;
        previewVnum = 0;
        Run(ShowModelProcess(vnum));
    }

    public IEnumerator ShowModelProcess(int vnum)
    {
        foreach (var child in PreviewModelObject.Children.ToArray()) child.Destroy();
        if (!GameDataTable.Instance.HasHero(vnum) || GameDataTable.Instance.GetHeroInfo(vnum) is not { } row) yield break;
        SceneObject? model = null;
        yield return AssetBundleManager.Instance.LoadHero(row.PREFAB, loaded => model = loaded);
        if (model is not null)
        {
            var instance = model.Clone(PreviewModelObject);
            instance.Transform.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
            instance.Add<SetupEnvironmentMaterial>();
            PreviewCamera.Require<PreviewViewport>().SetCorners(PreviewTopLeft.Transform, PreviewBottomRight.Transform);
            yield return null;
            PreviewCamera.Active = true;
            PreviewCamera.Require<PreviewCamera>().SetTarget(instance);
        }
        previewVnum = vnum;
    }

    public void OnDrag(Vector2 delta) => PreviewCamera.Get<PreviewCamera>()?.DragRotation(delta);

    public void OnClose()
    {
        if (bEnteringPreview) return;
        ShowModel(0);
        SceneObject.Active = false;
        ReturnPanel.SetActive(true);
    }

    public void OnPreview()
    {
        bEnteringPreview = true;
        Run(EnterPreviewStage());
    }

    public IEnumerator EnterPreviewStage()
    {
        if (shown is null) yield break;
        SceneObject? model = null;
        yield return AssetBundleManager.Instance.LoadHero(shown.prefab_path, loaded => model = loaded);
        if (model is null)
        {
            // Without a model there is nobody to take to the stage; the preview stays as it was.
            Log.Warning($"[HeroPreview] {shown.prefab_path} is not found");
            bEnteringPreview = false;
            yield break;
        }
        var unit = model.Clone();
        unit.Tag = "Player";
        unit.SetLayerOfTree(Layers.Named("Player"));
        unit.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
        if (unit.Get<PlayerController>() is { } controller
            && GameDataTable.Instance.GetCharacterInfo(shown.STAR_RATE, shown.No, StageLevel) is { } sheet)
        {
            sheet.PLACE_INDEX = 0;
            controller.characterInfo = sheet;
        }
        // The unit goes along into the stage's scene.
        unit.KeepAcrossScenes();
        SceneLoad? held = null;
        yield return AssetBundleManager.Instance.LoadScene(HeroInventory.StageScene, load => held = load);
        if (held is null) yield break;
        held.AllowActivation = true;
        while (!held.IsDone) yield return null;
    }
}

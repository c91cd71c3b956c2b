using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using static Lanternvale.Game.UI.StatusLabelScript;

namespace Lanternvale.Game.Shop;

// The chosen look on the model, framed between two marks of the screen, turned by a drag and made to pose by a touch;
// and the lines of the look's bonuses.
public sealed partial class CostumeShopListScript
{
    private const int MostStatLines = 6;

    /// <summary>Where the model stands, a step behind the middle of the stand.</summary>
    private const float ModelDepth = 1;

    /// <summary>The lobby's preview camera and the stand in front of it; the shop hands them over as it opens.</summary>
    public Camera? CostumeCamera;
    public SceneObject? ModelPosition;
    public SceneObject? previewModelInst;
    public SceneObject? changeEffect;
    public required Widget bound_top, bound_bottom;
    public StatusLabelScript[] StatusLabelArr = [];

    /// <summary>Says that the look gives nothing, shown while no stat line is.</summary>
    public SceneObject? noBonuses;
    public required CostumeShopBuyPopupScript BuyPopupScript;
    public bool bHeorLoading;
    public float targetFov = ModelFraming.WidestFov;

    private List<SkinnedMeshRenderer> skins = [];

    public bool bPlayingAnim => previewModelInst?.Get<ModelTouchAnimSlot>() is { bPlayingAnim: true };

    /// <summary>Replaces the model by the hero in that costume (0: the hero's own clothes); loads run one at a time.</summary>
    public IEnumerator InitHero(int vnum, int cnum)
    {
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            while (bHeorLoading) yield return null;
            bHeorLoading = true;
            if (previewModelInst is not null)
            {
                RemoveModel();
                // A long browse keeps no model of a look that it has left: now and then the request sweeps what none uses.
                yield return AssetBundleManager.UnloadUnusedAssets(immediate: false);
            }
            if (ModelPosition is not { } stand) yield break;
            ModelFraming.PlayChangeEffect(changeEffect, stand);
            var face = ModelName(vnum, cnum);
            yield return AssetBundleManager.Instance.LoadHero(face,
                template => (previewModelInst, skins) = ModelFraming.PlaceOnStand(template, face, stand, ModelDepth), bNoCache: true);
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
            bHeorLoading = false;
        }
    }

    public static string ModelName(int vnum, int cnum) => cnum != 0
        ? GameDataTable.Instance.GetHeroCostumeData(cnum)?.FACE ?? ""
        : GameDataTable.Instance.GetHeroInfo(vnum)?.PREFAB ?? "";

    public void OnDrag(Vector2 delta)
    {
        if (!bHeorLoading) previewModelInst?.Transform.Rotate(new(0, -delta.X, 0));
    }

    public void OnTouchAnim() => previewModelInst?.GetOrAdd<ModelTouchAnimSlot>().Initialize();

    public void OnBuy(CostumeShopListSlotScript slot)
    {
        if (slot.IsHave) return;
        BuyPopupScript.SceneObject.Active = true;
        BuyPopupScript.Initialize(slot);
    }

    /// <summary>The non-zero bonuses of a costume, in the stat lines' order; at most six are shown.</summary>
    public static List<(STATTYPE Type, string Value)> Bonuses(CHeroCostumeData row)
    {
        (STATTYPE, string)[] all =
        [
            (STATTYPE.ATK, $"{row.ATK}"), (STATTYPE.DEF, $"{row.DEF}"), (STATTYPE.HP, $"{row.HP}"),
            (STATTYPE.ATKSPEED, $"{row.AtkSpeed}"), (STATTYPE.MOVESPEED, $"{row.MoveSpeed}"), (STATTYPE.ATKRANGE, $"{row.AtkRange}"),
            (STATTYPE.ATKCOUNT, $"{row.AtkCount}"), (STATTYPE.CRIRATE, $"{row.CriRate}"), (STATTYPE.CRIDMGRATE, $"{row.CriDmgRate}"),
            (STATTYPE.ACCURACYRATE, $"{row.AccuracyRate}"), (STATTYPE.RESISTRATE, $"{row.ResistRate}"),
            (STATTYPE.RECOVERYRATE, $"{row.RecoveryRate}"),
        ];
        return [.. all.Where(bonus => bonus.Item2 != "0").Take(MostStatLines)];
    }

    public void ShowStat(int id)
    {
        foreach (var line in StatusLabelArr) line.SceneObject.Active = false;
        noBonuses?.SetActive(true);
        if (id == 0) return;
        if (GameDataTable.Instance.GetHeroCostumeData(id) is not { } row)
        {
            Log.Warning("[CostumeShopListScript] HeroCostumeData Null");
            return;
        }
        var count = 0;
        foreach (var (type, value) in Bonuses(row)) SetSatusLabelInit(type, value, ref count);
        noBonuses?.SetActive(count == 0);
    }

    public void SetSatusLabelInit(STATTYPE type, string value, ref int Cnt)
    {
        if (Cnt >= Math.Min(MostStatLines, StatusLabelArr.Length) || value == "0") return;
        StatusLabelArr[Cnt].SceneObject.Active = true;
        StatusLabelArr[Cnt].Initialize(type, value);
        Cnt++;
    }

    /// <summary>The area between the two marks, in the preview camera's world at the model's distance.</summary>
    public (Vector3 centre, Vector3 size) GetPreviewBounds() => CostumeCamera is { } camera
        ? ModelFraming.AreaBetween(camera, bound_top.Transform, bound_bottom.Transform, previewModelInst)
        : default;

    protected override void EachFrame()
    {
        if (CostumeCamera is not { } camera) return;
        if (previewModelInst is { Active: true } model && skins.Count > 0)
        {
            if (model.Get<PlayerController>()?.characterInfo is { } stats) stats.HP = stats.HPMaximum;
            var (centre, size) = GetPreviewBounds();
            targetFov = ModelFraming.Step(camera, skins, centre - size / 2, centre + size / 2, targetFov);
        }
        ModelFraming.EaseFov(camera, targetFov);
    }

    private void RemoveModel()
    {
        UtilFunctions.Discard(previewModelInst);
        (previewModelInst, skins) = (null, []);
    }
}

/// <summary>The part of the costume list's screen where a drag turns the model and a touch makes it pose.</summary>
public sealed class CostumeModelArea : Component
{
    public required CostumeShopListScript list;

    protected override void WhenDragged(Vector2 delta) => list.OnDrag(delta);
    protected override void WhenClicked() => list.OnTouchAnim();
}

using Lanternvale.Game.Battles;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>
/// The earlier fusion workbench beside the inventory: a base, the materials tapped in the list, and what they would make of the
/// base; it levels a hero up, evolves it to the next star, awakens it, or enhances an item, and then has the lists built again.
/// </summary>
public partial class FusionScript : Component
{
    public enum BASE_TYPE { NONE, HERO, ITEM, GEM }

    /// <summary>The tweens of this group swing the panel between its fusion and awakening looks.</summary>
    public const int SwitchTweenGroup = 100;

    public BaseInformation? targetFusionBase;
    public BASE_TYPE targetType;
    public bool isAwake;
    public int current_exp, current_next_level;

    public List<SlotBase> materialSlots = [];
    public SlotBase? MainSlot, ResultSlot;
    /// <summary>The inventory whose list feeds the workbench and shows its marks; the earlier hero list keeps its own marks.</summary>
    public InventoryScript? inventoryScript;
    public Sprite? baseExpGuage, addExpGuage;
    public Label? baseExp, NeedMoney, LEVEL_Value, LEVELResult_Value, StatLebel, OriginalStat, ResultStat;
    public SceneObject? ItemStatContainer;
    public Label? ItemStatMainLabel, ItemStatMainValueLabel;
    public Label? ItemStatOpt1Label, ItemStatOpt1ValueLabel, ItemStatOpt2Label, ItemStatOpt2ValueLabel;
    public Label? ItemStatOpt3Label, ItemStatOpt3ValueLabel, ItemStatOpt4Label, ItemStatOpt4ValueLabel;
    public List<Label> ItemStatNextLevelupLabel = [];
    public SceneObject? backBtn, evolveBtn, fusionBtn;
    public SkillLevelUpScript? levelupScript;
    public SceneObject? criticalExp;
    public SceneObject? evolveContainer, CanEvolveText, AwakeInfoPanel, CantAwake;
    /// <summary>What only the fusion's look shows, and what only the awakening's does.</summary>
    public List<SceneObject> evolveFusionBottomContainer = [], awkaeBottomContainer = [];
    public Grid? awakeGemGrid;
    public GemSlot? awakeGemBase;
    public EffectSpriteStarDest? fusionEffectBase;
    public SceneObject? fusionEffectMainSlot;

    public long FUSION_BASE => targetFusionBase?.id ?? 0;

    public int MaterialCount => materialSlots.Count(slot => !slot.isEmpty);

    public bool IsMaterial(long id) => id != 0 && materialSlots.Any(slot => slot.UID == id);

    protected static UserDataManager User => UserDataManager.Instance;

    public void InitializeHero(long id)
    {
        targetFusionBase = User.charInfo.GetValueOrDefault(id);
        targetType = BASE_TYPE.HERO;
        ResetSlots();
    }

    /// <summary>A hero panel's fusion tab hands its hero over as the base.</summary>
    public void Initialize(HeroSlot slot)
    {
        InitializeHero(slot.UID);
        SetSeeFusion();
    }

    public void InitializeItem(long id)
    {
        targetFusionBase = User.ITEMS.GetValueOrDefault(id);
        targetType = BASE_TYPE.ITEM;
        // The result cell shows what the last enhancement made, and this base has had none yet.
        ResultSlot.SetActive(false);
        ResetSlots();
    }

    /// <summary>Gems are fused on a workbench of their own.</summary>
    public virtual void InitializeGem(long id) =>
        throw new InvalidOperationException("FusionScript can't gem fusion(using GemCraft component");

    /// <summary>A hero or an item tapped in the inventory's list: the base, or a material going in or out.</summary>
    public virtual void AddFusionMaterial(long id)
    {
        if (id == 0) return;
        RestartTweens();
        if (Entry(id) is not { } entry) return;
        if (isAwake)
        {
            if (entry.id == FUSION_BASE) return;
            targetFusionBase = entry;
            ResetSlots();
            return;
        }
        if (MainSlot is not null && (targetFusionBase is null || entry.id == FUSION_BASE))
        {
            targetFusionBase = targetFusionBase is null ? entry : null;
            ResetSlots();
            return;
        }
        if (entry is CharacterInformation hero && hero.id == User.userinfo.leaderHeroID)
        {
            MessageBox.ShowOk("Text_LeaderCantBeMtl");
            return;
        }
        if (materialSlots.FirstOrDefault(slot => slot.UID == entry.id) is { } holding) TakeOut(holding, entry);
        else if (materialSlots.FirstOrDefault(slot => slot.isEmpty) is { } empty)
        {
            empty.Initialize(entry);
            empty.SetActive(true);
            current_exp += entry.FUSION_EXP;
        }
        PreviewExperience();
        WriteCost();
    }

    /// <summary>A material cell tapped: the material goes back to the list.</summary>
    public void RemoveMaterialSlot(SlotBase cell)
    {
        if (cell.isEmpty || Entry(cell.UID, quiet: true) is not { } entry) return;
        RestartTweens();
        inventoryScript?.SetSelectStatus(entry.id, false, true);
        TakeOut(cell, entry);
        PreviewExperience();
        WriteCost();
    }

    public void CancelTargetBase()
    {
        if (isAwake || MainSlot is null) return;
        inventoryScript?.ShowItemSelectMarker(FUSION_BASE, false);
        targetFusionBase = null;
        MainSlot.Initialize(null);
        ResetSlots();
        RestartTweens();
    }

    public void SetSeeAwake() => SetLook(awake: true);

    public void SetSeeFusion() => SetLook(awake: false);

    public void OnSeeAwake()
    {
        if (targetFusionBase is null)
        {
            MessageBox.ShowOk("Text_SelectBaseMaterialPlease");
            return;
        }
        isAwake = !isAwake;
        foreach (var tween in SwitchTweens())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>The enhanced piece tapped: the whole of it, in a pop-up.</summary>
    public void OnResult(ItemSlot cell) => ItemInfoScript.Show(cell.CurrentInfo);

    public void RequestFusion() => Run(StartFusionProcess());

    public void RequestEvolve() => Run(StartEvolveProcess());

    public void RequestAwake() => Run(StartAwakeProcess());

    /// <summary>A star has reached the base: the base's cell answers it.</summary>
    public void EndStar()
    {
        foreach (var cell in (SceneObject?[])[MainSlot?.SceneObject, fusionEffectMainSlot])
        {
            if (cell?.Get<Tween>() is not { } tween) continue;
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    protected override void WhenEnabled()
    {
        backBtn.SetActive(true);
        if (fusionEffectBase is not null && materialSlots.FirstOrDefault() is { } first && MainSlot is not null)
            fusionEffectBase.Init(first.Transform.Position, MainSlot.Transform.Position);
    }

    protected override void WhenDisabled() => backBtn.SetActive(false);

    private void SetLook(bool awake)
    {
        isAwake = awake;
        foreach (var tween in SwitchTweens()) tween.PlayReverse();
        foreach (var part in awkaeBottomContainer) part.SetActive(awake);
        foreach (var part in evolveFusionBottomContainer) part.SetActive(!awake);
        ResetSlots();
    }

    private IEnumerable<Tween> SwitchTweens() =>
        SceneObject.GetAllInChildren<Tween>(includeInactive: true).Where(tween => tween.Group == SwitchTweenGroup);

    private void RestartTweens()
    {
        Send(nameof(Tween.ResetToBeginning));
        Send(nameof(Tween.PlayForward));
    }

    private void TakeOut(SlotBase cell, BaseInformation entry)
    {
        inventoryScript?.ShowItemSelectMarker(entry.id, false);
        cell.Initialize(null);
        cell.SetActive(false);
        current_exp -= entry.FUSION_EXP;
    }

    /// <summary>The hero or item of this id, as the base's kind reads it; an item that someone wears is refused.</summary>
    private BaseInformation? Entry(long id, bool quiet = false)
    {
        if (targetType != BASE_TYPE.ITEM) return User.charInfo.GetValueOrDefault(id);
        if (User.ITEMS.GetValueOrDefault(id) is not { } item) return null;
        if (item.equip_char_id == 0 || quiet) return item;
        MessageBox.ShowOk("Text_TheItemHasBeenEquipped");
        return null;
    }

    /// <summary>What the materials cost: the server takes a hero's fusion price for each hero material too.</summary>
    private long FusionCost => targetFusionBase switch
    {
        NewItemInformation item => (long)MaterialCount * item.BUILD_PRICE,
        CharacterInformation hero => (long)MaterialCount * hero.FUSION_COST,
        _ => 0,
    };

    private void WriteCost() => NeedMoney?.Text = $"{Localization.Get("Text_NeedMoney")}: {FusionCost}";
}

/// <summary>The gem workbench by name: it works as the fusion workbench does, and refuses gems as a base as that one does.</summary>
public sealed class GemCraftScript : FusionScript;

using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Summon;

/// <summary>
/// The gem refinery: ten gems of a grade become one of the next, one becomes ten of the grade below, and ten of the top grade of
/// each plain colour become a rainbow gem. The amounts and the gold are checked here; the server makes the change.
/// </summary>
public sealed partial class GemRefineryScript : Component
{
    private const int TopGrade = 2, NoGrade = -1;
    private const float Faded = 0.3f;

    [Nested]
    public sealed class MaterialGemClass
    {
        public GEM_TYPE GemType;
        public Picture? GemIcon;
        public Label? NeedAmount, CurAmount;
    }

    public ScrollView? scrollView;
    public required Label refineCost, decompositionCost, refineCostForRainbowGem;
    public GEM_TYPE refineSelectGem;
    public int refineSelectGrade = NoGrade;
    public SceneObject? ContainerForRainbowGem, ContainerForOthers;
    public MaterialGemClass[] GemAsMaterials = [];
    public Picture? RainbowGem;
    public required Label RainbowGemAmount;
    public required Widget PrevGemContainer, NextGemContainer;
    public required Picture PrevGem, SrcGem, NextGem;
    public required Label needDecompositionGemAmount, needRefineGemAmount;

    /// <summary>Greyed while no gem is chosen, and for a gem of the grade at either end, which cannot go further that way.</summary>
    public Button? decomposeButton, refineButton;
    public required Label PrevAmount, SrcAmount, NextAmount;

    /// <summary>Says where to choose a gem while none is chosen.</summary>
    public required SceneObject chooseHint;

    /// <summary>The prices of refining and breaking down, which say nothing until a gem is chosen.</summary>
    public List<SceneObject> costChips = [];
    public string src_gem_path = "", next_gem_path = "", prev_gem_path = "";
    public GemRefinerySlot[] slots = [];

    /// <summary>By effect index: a plain colour's two per colour, then the rainbow gem.</summary>
    public SceneObject?[] refineEffects = [], decompositionEffects = [];

    public SceneObject? craftSceneObject;
    public int craftSceneObjectIdx;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize()
    {
        scrollView?.ResetPosition();
        SrcGem.Texture = NextGem.Texture = PrevGem.Texture = null;
        foreach (var material in GemAsMaterials) material.GemIcon?.Texture = null;
        RainbowGem?.Texture = null;
        foreach (var label in (ReadOnlySpan<Label>)
                 [PrevAmount, SrcAmount, NextAmount, needDecompositionGemAmount, needRefineGemAmount, refineCost, decompositionCost])
            label.Text = "";

        // Nothing is selected, so nothing can be spent until a grade is chosen again.
        (refineSelectGrade, src_gem_path, next_gem_path, prev_gem_path) = (NoGrade, "", "", "");
        chooseHint.Active = true;
        costChips.ForEach(static chip => chip.Active = false);
        // Neither way is open until a gem is chosen; the hint says where to choose one.
        refineButton?.Interactable = false;
        decomposeButton?.Interactable = false;
        ContainerForRainbowGem.SetActive(false);
        ContainerForOthers.SetActive(true);
        foreach (var slot in slots)
        {
            slot.InitTexturesAndAmounts();
            slot.MarkChosen(refineSelectGem, NoGrade);
        }
    }

    public void SelectGem(GEM_TYPE type, int gradeIndex)
    {
        UISoundManager.Play(UI_SlotOn);
        InitRefineGemSlot(type, gradeIndex);
    }

    public void OnRefineGem()
    {
        if (refineSelectGrade == NoGrade) ShowOk("Text_RefineSelectGemPlease");
        else if (refineSelectGem == GEM_TYPE.RAINBOW_GEM) Run(RefineRainbowGemProcess());
        else if (refineSelectGrade != TopGrade) Run(RefineGemProcess(false));
        else ShowOk("Text_RefineLastGrade");
    }

    public void OnDecompositionGem()
    {
        if (refineSelectGrade != 0) Run(RefineGemProcess(true));
        else ShowOk("Text_RefineDecompositionMinGrade");
    }

    public void Close()
    {
        craftSceneObject?.Destroy();
        craftSceneObject = null;
    }

    private void InitRefineGemSlot(GEM_TYPE type, int index)
    {
        (refineSelectGem, refineSelectGrade) = (type, index);
        foreach (var slot in slots) slot.MarkChosen(type, index);
        chooseHint.Active = false;
        costChips.ForEach(static chip => chip.Active = true);
        var rainbow = type == GEM_TYPE.RAINBOW_GEM;
        ContainerForRainbowGem.SetActive(rainbow);
        ContainerForOthers.SetActive(!rainbow);
        if (rainbow)
        {
            UpdateTextureForRainbowGem(index);
            UpdateGemAmountForRainbowGem(index);
            return;
        }

        src_gem_path = UserGemInformation.GetIconPath(type, index);
        next_gem_path = index < TopGrade ? UserGemInformation.GetIconPath(type, index + 1) : "";
        prev_gem_path = index >= 1 ? UserGemInformation.GetIconPath(type, index - 1) : "";
        SrcGem.Texture = Icon(src_gem_path);
        NextGem.Texture = Icon(next_gem_path);
        PrevGem.Texture = Icon(prev_gem_path);
        UpdateGemAmount(type, index);
    }

    private void UpdateGemAmount(GEM_TYPE type, int index)
    {
        var owned = Owned(type, index);
        SrcAmount.Text = $"{owned}";

        var refinable = index < TopGrade;
        Need(needRefineGemAmount, refinable, Constants.REFINE_GEM_AMOUNT, owned);
        NextAmount.Text = refinable ? $"{Owned(type, index + 1)}(+1)" : "";
        NextGemContainer.Alpha = refinable ? 1 : Faded;

        var decomposable = index >= 1;
        Need(needDecompositionGemAmount, decomposable, Constants.DECOMPOSITION_GEM_AMOUNT, owned);
        PrevAmount.Text = decomposable ? $"{Owned(type, index - 1)}(+{Constants.REFINE_GEM_AMOUNT})" : "";
        PrevGemContainer.Alpha = decomposable ? 1 : Faded;

        refineCost.Text = refinable ? UtilFunctions.GetMoneyUnit(Constants.REFINE_GRADE_COSTS[index]) : "0";
        decompositionCost.Text = decomposable ? UtilFunctions.GetMoneyUnit(Constants.DECOMPOSITION_GRADE_COSTS[index]) : "0";
        // A way that the gem cannot go shows no price and a greyed button.
        refineCost.Transform.Parent!.SceneObject.Active = refinable;
        decompositionCost.Transform.Parent!.SceneObject.Active = decomposable;
        refineButton?.Interactable = refinable;
        decomposeButton?.Interactable = decomposable;
    }

    /// <summary>The rainbow gem is made of the top grade of each other colour.</summary>
    private void UpdateTextureForRainbowGem(int index)
    {
        foreach (var material in GemAsMaterials)
            material.GemIcon?.Texture = Icon(UserGemInformation.GetIconPath(material.GemType, TopGrade));
        RainbowGem?.Texture = Icon(UserGemInformation.GetIconPath(GEM_TYPE.RAINBOW_GEM, index));
    }

    private void UpdateGemAmountForRainbowGem(int index)
    {
        foreach (var material in GemAsMaterials)
        {
            var owned = Owned(material.GemType, TopGrade);
            material.CurAmount?.Text = $"{owned}";
            if (material.NeedAmount is { } need) Need(need, true, Constants.EACH_GEM_MATERIAL_COUNT_FOR_RAINBOWGEM, owned);
        }
        RainbowGemAmount.Text = $"{Account.userGemInfo.GetAmount(GEM_TYPE.RAINBOW_GEM, index + 1)}(+1)";
        refineCostForRainbowGem.Text = UtilFunctions.GetMoneyUnit(Constants.REFINE_COST_FOR_RAINBOWGEM);
    }

    private static int Owned(GEM_TYPE type, int index) => Account.userGemInfo.GetAmount(type, index + 1);

    private static Texture? Icon(string path) => path.Length == 0 ? null : UtilFunctions.GetTextureLoader().GetIcon(path);

    private static void Need(Label label, bool shown, int amount, int owned)
    {
        label.Text = shown ? $"(-{amount})" : "";
        label.Color = owned < amount ? Color.Red : Color.White;
    }

    private static Routine ShowOk(string key) => MessageBox.ShowOk(key, depth: MessageBox.DefaultDepth);
}

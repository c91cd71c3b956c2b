using System.Numerics;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// Feeds other pieces of a kind to one piece: the materials chosen in a row of cells, the level they reach, the gold it costs and
/// what the levels bring, and the enhancement once asked and confirmed. The kinds differ in their list, their preview and what
/// follows the request.
/// </summary>
public abstract class GearFusionPanel<TInfo, TSlot> : Component where TInfo : BaseInformation where TSlot : GearSlot
{
    private const int GrowthLines = 5;

    public required TSlot targetSlot;
    public List<TSlot> mtlSlots = [];
    public required Sprite guageBar;
    public required Label guageLabel, price;
    public required SceneObject enhanceButton, idleEnhanceButton;
    public List<LocalizedText> results = [];
    public bool maxLevelReached;

    // Where the target and the card of the material added last stand on their own, and whether they stand as a pair now.
    private (Vector3 Target, Vector3 Card)? homes;
    private bool paired;

    protected IEnumerable<TSlot> UsedSlots => mtlSlots.Where(cell => cell.SceneObject.Active && InfoOf(cell) is not null);
    public int CurrentMTL_EXP => UsedSlots.Sum(cell => InfoOf(cell)!.FUSION_EXP);
    public int CurrentMTL_COUNT => mtlSlots.Count(cell => cell.SceneObject.Active);

    /// <summary>The card of the host screen that shows the material added last, until it is taken out or melted down.</summary>
    protected abstract TSlot MaterialCard { get; }

    /// <summary>The question asked before materials that are worth keeping are used up.</summary>
    protected abstract string WarningQuestion { get; }

    // The card of the material added last and the target read as one group, centred on the sheet: alone, the target keeps the
    // middle; beside the card, both stand half their step to the right, so the pair is centred as the target was. Settled after
    // each frame, since the card is hidden from several places.
    protected override void AfterFrame()
    {
        var card = MaterialCard.Transform;
        var target = targetSlot.Transform;
        homes ??= (target.LocalPosition, card.LocalPosition);
        var shown = MaterialCard.SceneObject.IsActive;
        if (shown == paired) return;
        paired = shown;
        (target.LocalPosition, card.LocalPosition) = homes.Value;
        if (!shown) return;
        var halfStep = new Vector3((target.Position.X - card.Position.X) / 2, 0, 0);
        target.Position += halfStep;
        card.Position += halfStep;
    }

    public void Initialize(TInfo? target)
    {
        targetSlot.Initialize(target);
        foreach (var cell in mtlSlots) Free(cell);
        UpdateNextStat();
    }

    public void OnFusion()
    {
        MaterialCard.SetActive(false);
        Run(StartFusionProcess());
    }

    public bool IsMaterialSlotsFull() => mtlSlots.TrueForAll(cell => cell.UID != 0);
    public bool ContainsMaterialSlot(long uid) => uid != 0 && mtlSlots.Exists(cell => cell.UID == uid);
    public bool ConatinsWarningMaterials() => UsedSlots.Any(cell => IsWorthKeeping(InfoOf(cell)!));

    public void UpdateNextStat()
    {
        if (InfoOf(targetSlot) is not { } target) return;
        var preview = PreviewOf(target, CurrentMTL_EXP);
        maxLevelReached = preview.Maxed;
        guageLabel.Text = preview.GaugeText;
        guageBar.Fill = preview.Fill;
        ShowTargetLevel(preview.Level);
        price.Text = UtilFunctions.GetMoneyUnit(PriceOf(target) * CurrentMTL_COUNT);
        (enhanceButton.Active, idleEnhanceButton.Active) = (CurrentMTL_COUNT > 0, CurrentMTL_COUNT == 0);
        ShowGrowth(target, preview.Level);
    }

    protected abstract TInfo? InfoOf(TSlot cell);

    protected abstract EnhancePreview PreviewOf(TInfo target, int gained);

    /// <summary>The gold that each material costs.</summary>
    protected abstract int PriceOf(TInfo target);

    protected abstract bool IsWorthKeeping(TInfo material);

    protected abstract void ShowTargetLevel(int level);

    /// <summary>Writes what the levels up to <paramref name="reached"/> bring, through <see cref="ShowLines"/>.</summary>
    protected abstract void ShowGrowth(TInfo target, int reached);

    /// <summary>Marks a piece in the screen's list as a material, or clears its mark.</summary>
    protected abstract void MarkInList(long id, bool material);

    /// <summary>Sends the enhancement, which the player has confirmed, and shows what it made.</summary>
    protected abstract IEnumerator Enhance(TInfo target, long[] materials);

    /// <summary>A material is taken out again; a new one takes the first free cell, unless the top level is already reached.</summary>
    protected void Toggle(TInfo info)
    {
        if (mtlSlots.Find(cell => cell.SceneObject.Active && cell.UID == info.id) is { } used)
        {
            MarkInList(info.id, false);
            Free(used);
            UpdateNextStat();
            MaterialCard.SetActive(false);
            Play(UISOUNDKEY.UI_SlotOff);
            return;
        }
        if (maxLevelReached || mtlSlots.Find(cell => !cell.SceneObject.Active) is not { } free) return;
        // The cell pops as it is shown, which marks the material chosen last.
        free.SceneObject.Active = true;
        free.Initialize(info);
        MarkInList(info.id, true);
        UpdateNextStat();
        Play(UISOUNDKEY.UI_SlotOn);
        var card = MaterialCard;
        card.SetActive(true);
        card.SceneObject.GetInChildren<Tween>()?.Restart();
        card.Initialize(info);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ADD_MATERIAL);
    }

    /// <summary>Empties every material cell in use, clearing its piece's mark in the list if asked.</summary>
    protected void FreeAll(bool unmark)
    {
        foreach (var cell in mtlSlots.Where(cell => cell.SceneObject.Active))
        {
            if (unmark) MarkInList(cell.UID, false);
            Free(cell);
        }
        UpdateNextStat();
    }

    protected static void Free(TSlot cell)
    {
        cell.Initialize(null);
        cell.SceneObject.Active = false;
    }

    /// <summary>The growth lines: as many as there are kinds of growth, each with its text, or hidden where it has none.</summary>
    protected void ShowLines(int count, Func<int, string?> keyAt)
    {
        foreach (var (index, line) in results.Take(GrowthLines).Index())
        {
            var key = index < count ? keyAt(index) : null;
            line.SetActive(key is not null);
            if (key is not null) line.Key = key;
        }
    }

    private IEnumerator StartFusionProcess()
    {
        var target = InfoOf(targetSlot);
        var refusal = target switch
        {
            null => "Text_SelectBaseMaterialPlease",
            _ when target.LEVEL >= target.MAX_LEVEL => "Text_FusionItem_NoMoreFusion",
            _ when UserDataManager.Instance.userinfo.gold < CurrentMTL_COUNT * PriceOf(target) => "Text_FusionNotEnoughMoney",
            _ when CurrentMTL_COUNT == 0 => "Text_NoMaterialItem",
            _ => null,
        };
        if (refusal is not null || target is null)
        {
            yield return MessageBox.ShowOk(refusal!);
            yield break;
        }

        long[] materials = [.. mtlSlots.Where(cell => cell.SceneObject.Active).Select(cell => cell.UID)];
        var question = ConatinsWarningMaterials() ? WarningQuestion : "Text_FusionMaterialDelete";
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ENHANCE_CONFIRM_BUTTON);
        var cancelled = true;
        yield return MessageBox.ShowYesNo(question, answer => cancelled = answer);
        if (cancelled) yield break;
        yield return Enhance(target, materials);
    }
}

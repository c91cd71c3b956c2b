using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager;

namespace Lanternvale.Game.Equipment;

/// <summary>Feeds other items to an item: the materials chosen, the level they reach, its price and what the levels bring.</summary>
public sealed class HeroItemFusionScript : Component
{
    private const int GrowthLines = 5, RiskyStars = 3, RiskyLevel = 4;

    public required ItemSlot targetSlot;
    public List<ItemSlot> mtlSlots = [];
    public required Sprite guageBar;
    public required Label guageLabel, price;
    public required HeroEquipmentScript equipScript;
    public List<LocalizedText> results = [];
    public bool maxLevelReached;

    private readonly List<NewItemInformation> tempItemInfos = [];

    private IEnumerable<ItemSlot> UsedSlots => mtlSlots.Where(cell => cell.SceneObject.Active && cell.CurrentInfo is not null);
    public int CurrentMTL_EXP => UsedSlots.Sum(cell => cell.CurrentInfo!.FUSION_EXP);
    public int CurrentMTL_COUNT => mtlSlots.Count(cell => cell.SceneObject.Active);

    /// <summary>The target and the materials, for marking them again in a rebuilt list.</summary>
    public IEnumerable<long> MarkedIds => UsedSlots.Select(cell => cell.UID).Prepend(targetSlot.UID);

    public void Initialize(NewItemInformation target)
    {
        targetSlot.Initialize(target);
        foreach (var cell in mtlSlots) Free(cell);
        UpdateNextStat();
    }

    /// <summary>A material is taken out again; a new one takes the first free cell, unless the top level is already reached.</summary>
    public void OnItem(NewItemInformation info)
    {
        if (mtlSlots.Find(cell => cell.SceneObject.Active && cell.UID == info.id) is { } used)
        {
            equipScript.itemInventory.SelectItem(info.id, false);
            Free(used);
            UpdateNextStat();
            equipScript.materialInfo.SetActive(false);
            Play(UISOUNDKEY.UI_SlotOff);
            return;
        }
        if (maxLevelReached || mtlSlots.Find(cell => !cell.SceneObject.Active) is not { } free) return;
        free.SceneObject.Active = true;
        free.Initialize(info);
        equipScript.itemInventory.SelectItem(info.id, true);
        UpdateNextStat();
        Play(UISOUNDKEY.UI_SlotOn);
        ShowMaterialCard(info);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ADD_MATERIAL);
    }

    /// <summary>The weakest and oldest items go first.</summary>
    public void OnItemAutoAdd()
    {
        if (IsMaterialSlotsFull()) return;
        equipScript.itemInventory.TryGetItemSlotItemInformations(tempItemInfos);
        var order = tempItemInfos.OrderBy(item => item.star_rate).ThenBy(item => item.grade).ThenBy(item => item.level)
            .ThenBy(item => item.id);
        foreach (var item in order.ToList())
        {
            if (IsMaterialSlotsFull()) break;
            if (!ContainsMaterialSlot(item.id)) OnItem(item);
        }
    }

    public void OnFusion()
    {
        equipScript.materialInfo.SetActive(false);
        Run(StartFusionProcess());
    }

    public void ResetSlots()
    {
        foreach (var cell in mtlSlots.Where(cell => cell.SceneObject.Active)) Free(cell);
        UpdateNextStat();
    }

    public bool IsMaterialSlotsFull() => mtlSlots.TrueForAll(cell => cell.UID != 0);
    public bool ContainsMaterialSlot(long itemUID) => itemUID != 0 && mtlSlots.Exists(cell => cell.UID == itemUID);
    public bool ConatinsWarningMaterials() => UsedSlots.Any(cell => cell.CurrentInfo is { } item && IsRisky(item));

    public static bool IsRisky(NewItemInformation item) => item.star_rate > RiskyStars || item.LEVEL > RiskyLevel;

    /// <summary>An order of sets that the automatic choice could follow; it does not.</summary>
    public static int GetAutoAddItemOrderPointByItemSetType(ITEM_SET itemSetType) => itemSetType switch
    {
        ITEM_SET.SetATK => 8,
        ITEM_SET.SetHP => 7,
        ITEM_SET.SetRecovery => 6,
        ITEM_SET.SetAtkSpeed => 5,
        ITEM_SET.SetProperty => 4,
        ITEM_SET.SetDEF => 3,
        ITEM_SET.SetCriRate => 2,
        ITEM_SET.SetCriDmg => 1,
        _ => 0,
    };

    public void UpdateNextStat()
    {
        if (targetSlot.CurrentInfo is not { } target) return;
        var preview = Preview(target, CurrentMTL_EXP);
        maxLevelReached = preview.Maxed;
        guageLabel.Text = preview.GaugeText;
        guageBar.Fill = preview.Fill;
        targetSlot.SetLevel(preview.Level, bPreviewMode: false);
        price.Text = UtilFunctions.GetMoneyUnit(target.BUILD_PRICE * CurrentMTL_COUNT);
        var growth = Growth(target.grade, target.level, preview.Level);
        foreach (var (index, line) in results.Take(GrowthLines).Index())
        {
            line.SetActive(index < growth.Count);
            if (index < growth.Count) line.Key = "Text_Item_ITEMSTAT_LEVELUP_" + growth[index];
        }
    }

    public static EnhancePreview Preview(NewItemInformation target, int gained) =>
        EnhancePreview.Of(target.level, target.exp, gained, target.MAX_LEVEL,
            level => GameDataTable.Instance.GetItemMaxExp(level, target.star_rate, target.grade));

    /// <summary>What the levels after <paramref name="from"/> up to <paramref name="to"/> do, each kind once, in kind order.</summary>
    public static List<ITEM_ENHANCEMENT_TYPE> Growth(ITEM_GRADE grade, int from, int to)
    {
        var kinds = new List<ITEM_ENHANCEMENT_TYPE>();
        for (var level = from + 1; level <= to; level++)
        {
            var row = GameDataTable.Instance.GetItemBuildData(grade, level);
            foreach (var kind in row.Options.Prepend(row.Main).Where(kind => kind != ITEM_ENHANCEMENT_TYPE.NONE))
            {
                // A greater rise of the main stat takes the place of the plain one.
                if (kind == ITEM_ENHANCEMENT_TYPE.MainMoreAdd) kinds.Remove(ITEM_ENHANCEMENT_TYPE.MainAdd);
                if (!kinds.Contains(kind)) kinds.Add(kind);
            }
        }
        kinds.Sort();
        return kinds;
    }

    private static void Free(ItemSlot cell)
    {
        cell.Initialize(null);
        cell.SceneObject.Active = false;
    }

    private void ShowMaterialCard(NewItemInformation info)
    {
        var card = equipScript.materialInfo;
        card.SetActive(true);
        card.SceneObject.GetInChildren<Tween>()?.Restart();
        card.Initialize(info);
    }

    private IEnumerator StartFusionProcess()
    {
        var target = targetSlot.CurrentInfo;
        var refusal = target switch
        {
            null => "Text_SelectBaseMaterialPlease",
            { LEVEL: var level } when level >= target.MAX_LEVEL => "Text_FusionItem_NoMoreFusion",
            _ when UserDataManager.Instance.userinfo.gold < CurrentMTL_COUNT * target.BUILD_PRICE => "Text_FusionNotEnoughMoney",
            _ when CurrentMTL_COUNT == 0 => "Text_NoMaterialItem",
            _ => null,
        };
        if (refusal is not null || target is null)
        {
            yield return MessageBox.ShowOk(refusal!, okText: "Text_OK");
            yield break;
        }

        var materials = mtlSlots.Where(cell => cell.SceneObject.Active).Select(cell => cell.UID).ToArray();
        var question = ConatinsWarningMaterials() ? "Text_Equipment_Reinforce_Warning" : "Text_FusionMaterialDelete";
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ENHANCE_CONFIRM_BUTTON);
        var cancelled = true;
        yield return MessageBox.ShowYesNo(question, answer => cancelled = answer, "Text_OK", "Text_Cancel");
        if (cancelled) yield break;

        yield return UserDataManager.Instance.FusionItem(target.id, materials);
        var now = UserDataManager.Instance.ITEMS.GetValueOrDefault(target.id) ?? target;
        targetSlot.Initialize(now);
        equipScript.RefreshItem(ITEM_TYPE.NONE, ITEM_SET.NONE, true);
        ResetSlots();
        equipScript.RefreshEquipSlots();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ENHANCED);
        if (now.LEVEL >= now.MAX_LEVEL) ChatManager.Instance.SendItemMaxLevel(now);
    }
}

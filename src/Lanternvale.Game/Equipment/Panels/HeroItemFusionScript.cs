using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>Feeds other items to an item, chosen from the equipment screen's list.</summary>
public sealed class HeroItemFusionScript : GearFusionPanel<NewItemInformation, ItemSlot>
{
    public required HeroEquipmentScript equipScript;

    private readonly List<NewItemInformation> tempItemInfos = [];

    /// <summary>The target and the materials, for marking them again in a rebuilt list.</summary>
    public IEnumerable<long> MarkedIds => UsedSlots.Select(cell => cell.UID).Prepend(targetSlot.UID);

    protected override ItemSlot MaterialCard => equipScript.materialInfo;
    protected override string WarningQuestion => "Text_Equipment_Reinforce_Warning";

    public void OnItem(NewItemInformation info) => Toggle(info);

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

    // The list is built again after an enhancement, without the materials, so their marks go with them.
    public void ResetSlots() => FreeAll(unmark: false);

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

    protected override NewItemInformation? InfoOf(ItemSlot cell) => cell.CurrentInfo;
    protected override EnhancePreview PreviewOf(NewItemInformation target, int gained) => Preview(target, gained);
    protected override int PriceOf(NewItemInformation target) => target.BUILD_PRICE;
    protected override bool IsWorthKeeping(NewItemInformation material) => HeroEquipmentScript.IsRisky(material);
    protected override void ShowTargetLevel(int level) => targetSlot.SetLevel(level, bPreviewMode: false);
    protected override void MarkInList(long id, bool material) => equipScript.itemInventory.SelectItem(id, material);

    protected override void ShowGrowth(NewItemInformation target, int reached)
    {
        var growth = Growth(target.grade, target.level, reached);
        ShowLines(growth.Count, index => "Text_Item_ITEMSTAT_LEVELUP_" + growth[index]);
    }

    protected override IEnumerator Enhance(NewItemInformation target, long[] materials)
    {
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

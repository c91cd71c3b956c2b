using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The stats of the hero being dressed, what a chosen item would change, and the set bonuses that the worn items make. The bonuses
/// stand at the foot of the well, and the rows spread over the room that they leave.
/// </summary>
public sealed class HeroItemStatScript : GearStatTable
{
    public Label? setLabel_1, setLabel_2, setLabel_3;

    private Label?[] SetLabels => [setLabel_1, setLabel_2, setLabel_3];

    public void Initialize(CharacterInformation info, CharacterStatInfo stat, CharacterStatInfo? newStat)
    {
        ShowStats(info, stat, newStat);
        var owned = UserDataManager.Instance.ITEMS;
        var worn = info.ItemIds.Where(id => id != 0).Select(id => owned.GetValueOrDefault(id)?.set_type ?? ITEM_SET.NONE);
        var bonuses = GameDataTable.Instance.GetItemSetCompletes(worn);
        foreach (var (index, label) in SetLabels.Index())
        {
            label.SetActive(index < bonuses.Length);
            if (index >= bonuses.Length) continue;
            label!.Text = BonusText(bonuses[index]);
            // A long bonus takes a second line, and the rows make room for it now.
            label.Get<TextFit>()?.Fit();
        }
        SpreadRows(SetLabels.Take(bonuses.Length).Sum(label => label?.Height ?? 0));
    }

    private static string BonusText(CItemSetInfo bonus) =>
        Localization.Format("Text_Inv_Item_" + bonus.SetType, (int)(bonus.Value1 * 100), (int)(bonus.Value2 * 100));
}

using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// The stats of the hero being dressed, what a chosen item would change, and the set bonuses that the worn items make. The bonuses
/// stand at the foot of the well, and the rows spread over the table's height that they leave, so that no band stays empty under
/// the table.
/// </summary>
public sealed class HeroItemStatScript : GearStatTable
{
    public Label? setLabel_1, setLabel_2, setLabel_3;

    /// <summary>The height from the top of the first row to the foot of the well, which the rows and the bonuses share.</summary>
    public float rowRoom;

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
            if (index < bonuses.Length) label!.Text = BonusText(bonuses[index]);
        }
        SpreadRows(SetLabels.Take(bonuses.Length).Sum(label => label?.Height ?? 0));
    }

    /// <summary>Parts the rows evenly down the table, less the room that the bonuses take at its foot.</summary>
    private void SpreadRows(float taken)
    {
        if (grid is not Table table || infos.Count < 2) return;
        var rows = infos.Values.Sum(row => row.statName.SceneObject.Get<Widget>()?.Height ?? 0);
        var gap = MathF.Max(0, MathF.Floor((rowRoom - taken - rows) / (infos.Count - 1)));
        if (table.Gap.Y == gap) return;
        table.Gap = table.Gap with { Y = gap };
        table.Reposition();
    }

    private static string BonusText(CItemSetInfo bonus) =>
        Localization.Format("Text_Inv_Item_" + bonus.SetType, (int)(bonus.Value1 * 100), (int)(bonus.Value2 * 100));
}

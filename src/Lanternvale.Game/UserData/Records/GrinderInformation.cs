using Lanternvale.Game.Data;

namespace Lanternvale.Game.UserData;

/// <summary>A stone that raises an option of a fully enhanced item. Its set and grade decide everything else about it.</summary>
public class GrinderInformation : BaseInformation
{
    public ITEM_GRADE grade;
    public ITEM_SET set_type;
    public bool is_lock;

    /// <summary>The row of the grinder table for this set and grade, or 0.</summary>
    public int grinder_id => FindRow()?.id ?? 0;

    public ITEM_SET SetType => set_type != ITEM_SET.NONE ? set_type : Row.setType;
    public ITEM_GRADE Grade => grade != ITEM_GRADE.NONE ? grade : Row.grade;
    public int BuyGold => Row.buyGold;
    public int SellGold => Row.sellGold;
    public int GrinderGold => Row.GrinderGold;
    public string IconPath => GameDataTable.Instance.GetGrinderIconPath(Row.id)!;
    public string GRINDER_NAME => NameOf(set_type, grade);

    public override int LEVEL => 0;
    public override int MAX_LEVEL => 0;
    public override int MAX_EXP => 0;
    public override int FUSION_EXP => 0;

    private CGrinder Row => FindRow() ?? throw new InvalidOperationException($"GrinderId is None(ID:{id})");

    public static string NameOf(ITEM_SET set, ITEM_GRADE grade) => NewItemInformation.ComposeName(set, "Text_Grinder", grade);

    private CGrinder? FindRow() => GameDataTable.Instance.GetGrinderInfo_Typer(set_type, grade);
}

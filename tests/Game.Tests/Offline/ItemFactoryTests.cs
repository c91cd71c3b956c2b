using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Offline;

public sealed class ItemFactoryTests : OfflineTest
{
    // A grade whose first level rolls no main stat is the fault told, by either maker, whatever the kind asked for.
    [Theory]
    [InlineData(ITEM_TYPE.SWORD, false)]
    [InlineData(ITEM_TYPE.SWORD, true)]
    [InlineData(ITEM_TYPE.NONE, true)]
    public void A_grade_that_rolls_no_main_stat_is_refused_by_its_row(ITEM_TYPE type, bool scroll)
    {
        var row = Tables.GetItemBuildData(ITEM_GRADE.LEGEND, 1);
        var main = row.Main;
        row.Main = ITEM_ENHANCEMENT_TYPE.MainAdd;
        try
        {
            var fault = Assert.ThrowsAny<Exception>(() => scroll
                ? Manager.CreateItemNewWithEquipmentSelectScroll(ITEM_SET.SetATK, type, ITEM_GRADE.LEGEND, 6, ITEM_STAT.AtkPoint, 1)
                : Manager.CreateItemNew(ITEM_SET.SetATK, type, ITEM_GRADE.LEGEND, 6, 1));
            Assert.Equal($"[CreateItemNew]Item create error Main value:MainAdd itemType:{type} gradeLEGEND", fault.Message);
        }
        finally
        {
            row.Main = main;
        }
    }
}

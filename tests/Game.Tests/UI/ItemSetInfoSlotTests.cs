using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.UI;

/// <summary>An item set's icon: the icons do not follow the sets' order, and no set, or one past the last, has none.</summary>
public sealed class ItemSetInfoSlotTests
{
    [Theory]
    [InlineData(ITEM_SET.NONE, "")]
    [InlineData(ITEM_SET.SetATK, "hero_set_img(1)")]
    [InlineData(ITEM_SET.SetDEF, "hero_set_img(5)")]
    [InlineData(ITEM_SET.SetProperty, "hero_set_img(9)")]
    [InlineData(ITEM_SET.SetProperty + 1, "")]
    public void ASetHasTheIconOfItsPlace(ITEM_SET set, string icon) => Assert.Equal(icon, ItemSetInfoSlot.SpriteOf(set));
}

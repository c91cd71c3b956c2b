using Lanternvale.Game.Summon;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>The summon tab's offers as they are laid out for the amounts held.</summary>
public sealed class SummonOffersTests : HeroWidgetTest
{
    // The count of scrolls held and its icon stand together in the middle of the offer, under its centred title, however long
    // the count is: a box of a fixed width left a short count off to the left.
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(1234567)]
    public void TheScrollsHeldAreCentredWithTheirIconUnderTheTitle(int held)
    {
        Manager.userSummonResourceInformation.normal_scroll = held;
        var offers = Show<SummonScript>("<SummonOffers />");
        offers.SetAmounts();

        var mark = Span(offers.normalScrollMark!, offers.normalScrollMark!.Width);
        var words = Span(offers.normalScrollsHeld!, offers.normalScrollsHeld!.PrintedSize.X);
        var title = Span(offers.SceneObject.Descendant("Plain/Title")!.Get<Label>()!, 0).Left;
        Assert.InRange((mark.Left + words.Right) / 2f, title - 1, title + 1);
        Assert.True(mark.Right < words.Left);
    }

    /// <summary>Where a width centred on a widget runs from and to, in the screen's design pixels.</summary>
    private static (float Left, float Right) Span(Widget widget, float width)
    {
        var middle = widget.Transform.Position.X / widget.Transform.WorldScale.X;
        return (middle - width / 2f, middle + width / 2f);
    }
}

using Lanternvale.Game.Summon;
using Lanternvale.Game.Tests.Heroes;

namespace Lanternvale.Game.Tests.Summon;

/// <summary>The summon tab's offers as they are laid out for the amounts held.</summary>
public sealed class SummonOffersTests : HeroWidgetTest
{
    // The count held of what an offer pays with and its icon stand together in the middle of the offer, under its centred title,
    // however long the count is: a box of a fixed width left a short count off to the left.
    [Theory]
    [InlineData("Plain", 0)]
    [InlineData("Plain", 100)]
    [InlineData("Plain", 1234567)]
    [InlineData("Crystal", 7)]
    [InlineData("Great", 10000000)]
    [InlineData("Friend", 950)]
    public void WhatAnOfferPaysWithIsCountedWithItsIconUnderTheTitle(string offer, int held)
    {
        (Manager.userSummonResourceInformation.normal_scroll, Manager.userSummonResourceInformation.rare_scroll) = (held, held);
        (Manager.userinfo.cash, Manager.userinfo.friendshipScore) = (held, held);
        var offers = Show<SummonScript>("<SummonOffers />");
        offers.SetAmounts();

        var (count, icon) = offer switch
        {
            "Plain" => (offers.normalScrollsHeld!, offers.normalScrollMark!),
            "Crystal" => (offers.rareScrollsHeld!, offers.rareScrollMark!),
            "Great" => (offers.crystalsHeld!, offers.crystalMark!),
            _ => (offers.heartsHeld!, offers.heartMark!),
        };
        Assert.Equal($"{held:N0} held", count.Text);
        var mark = Span(icon, icon.Width);
        var words = Span(count, count.PrintedSize.X);
        var title = Span(offers.SceneObject.Descendant($"{offer}/Title")!.Get<Label>()!, 0).Left;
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

/*
 * Shows up to six currency amounts above the shop's list. SetFlags picks which boxes a tab shows,
 * while EachFrame copies the account's amounts into the labels, whether or not their boxes are
 * shown.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The amounts of the currencies that the shop's current tab deals in.</summary>
public sealed class CrystalShopMoneyScript : Component
{
    /// <summary>
    /// Values are combined bit by bit: RARE_SCROL with FRIENDSHIP is 33 and shows two boxes, and 0
    /// hides them all.
    /// </summary>
    [Flags]
    public enum FLAGS { RARE_SCROL = 1, SOUL_COIN = 4, HONOR = 8, GOLDEN_TICKET = 16, FRIENDSHIP = 32, ADVENT_COST = 64 }

    public required SceneObject rareScrollObj, soulCoinObj, honorObj, goldenTicketObj, friendshipObj, heroAdventObj;
    public Label? rareScrollLabel, soulCoinLabel, honorLabel, goldenTicketLabel, friendshipLabel, heroAdventLabel;
    public required Grid grid;

    private long[] shown = [];

    public void SetFlags(FLAGS flag)
    {
        rareScrollObj.Active = flag.HasFlag(FLAGS.RARE_SCROL);
        soulCoinObj.Active = flag.HasFlag(FLAGS.SOUL_COIN);
        honorObj.Active = flag.HasFlag(FLAGS.HONOR);
        goldenTicketObj.Active = flag.HasFlag(FLAGS.GOLDEN_TICKET);
        friendshipObj.Active = flag.HasFlag(FLAGS.FRIENDSHIP);
        heroAdventObj.Active = flag.HasFlag(FLAGS.ADVENT_COST);
        grid.Reposition();
    }

    /// <summary>
    /// One place for each index that EachFrame passes to Show, 0 to 5; a further currency needs a
    /// longer array.
    /// </summary>
    protected override void WhenCreated() => shown = new long[6];

    // A label is rewritten only when its amount has changed, so that a still bar makes no text.
    protected override void EachFrame()
    {
        if (UserDataManager.Instance is not { userinfo: { } user, userSummonResourceInformation: { } resources }) return;
        Show(0, rareScrollLabel, resources.rare_scroll);
        Show(1, soulCoinLabel, user.soulcoin);
        Show(2, honorLabel, user.honor);
        Show(3, goldenTicketLabel, user.goldenticket);
        Show(4, friendshipLabel, user.friendshipScore);
        Show(5, heroAdventLabel, user.adventCost);
    }

    private void Show(int index, Label? label, long amount)
    {
        // The amounts start at 0, so an account that holds 0 would look unchanged; the test for
        // empty text makes sure that this first 0 is written.
        if (label is null || (shown[index] == amount && label.Text.Length > 0)) return;
        shown[index] = amount;
        label.Text = UtilFunctions.GetMoneyUnit(amount);
    }
}

/*
 * Opens the friend selection through UILoadManager and reads its rows as a player would see them.
 * The constructor installs texts, package and widget root before it fetches the panel. Open then
 * shows the screen and waits for its rows, and the test chooses a friend, goes back and opens
 * again.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

/// <summary>The shipped friend selection on the offline account.</summary>
public sealed class BattleFriendTests : OfflineTest
{
    private readonly SelectBattleFriend screen;

    public BattleFriendTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        screen = UtilFunctions.GetPanel<SelectBattleFriend>(ScreenCatalog.SelectBattleFriend)!;
    }

    /// <summary>
    /// The template is itself a BattleFriendSlot under the screen, so it is taken out of the count.
    /// </summary>
    private List<BattleFriendSlot> Rows => [.. screen.GetAllInChildren<BattleFriendSlot>().Where(row => row != screen.friendTemplate)];

    [Fact]
    public void TheWandererLeadsTheFriendsAndAChosenOneShowsTheLeaderSkillLent()
    {
        Open();
        var friends = Manager.friendInfos!;
        Assert.Equal(["friend_999999999999", .. friends.Keys.Select(id => $"friend_{id}")], Rows.Select(row => row.SceneObject.Name));
        Assert.Equal(Localization.Get("Text_BattleFriend_UnknownHero"), Rows[0].MainCharacterName!.Text);
        Assert.True(screen.chooseHint!.SceneObject.Active && !screen.friendLeaderSkill.Active);

        // Row 0 is the wanderer, which makes row 1 the first real friend.
        var friend = Rows[1];
        friend.Get<Toggle>()!.Value = true;
        var skill = Tables.GetLeaderSkill(friend.CurrentFI!.leaderInfo!.vnum);
        Assert.Equal(skill?.GetSkillName() ?? "", screen.friendSkillName!.Text);
        Assert.True(screen.friendLeaderSkill.Active && !screen.chooseHint.SceneObject.Active);

        // Left, it is off the screen stack; opened again, the list is built afresh rather than added to.
        screen.OnBackButton();
        Assert.False(screen.SceneObject.Active);
        Assert.DoesNotContain(UILoadManager.Instance.UIStack, entry => entry.Obj == screen.SceneObject);
        Open();
        // The one extra row is the wanderer; rows left from the first opening would raise the
        // count further.
        Assert.Equal(friends.Count + 1, Rows.Count);
        Assert.False(screen.friendLeaderSkill.Active);
    }

    private void Open()
    {
        screen.SceneObject.Active = true;
        UILoadManager.Instance.Open(screen.SceneObject);
        // A single row could be the wanderer alone, so the wait needs a second, and with it at
        // least one friend.
        RunUntil(() => Rows.Count > 1);
    }
}

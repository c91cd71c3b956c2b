using Lanternvale.Game.Assets;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

/// <summary>A refused request is told to the player in words: those of its code, or plain ones, never the code itself.</summary>
public sealed class RefusalTests : NetworkTest
{
    public RefusalTests()
    {
        ShippedTables.InstallTexts();
        LogIn();
    }

    [Theory]
    [InlineData("AwakeHero 3", "heroAwaken", "ERR_NOT_ENOUGH_GOLD", "You do not have enough gold for that.")]
    [InlineData("EquipItemTo 3,13,0", "equipItem", "ERR_ALREADY_MAX_LEVEL", "That is already at its highest level.")]
    [InlineData("SellItem [13]", "sellItem", "ERR_SOMETHING_NEW", "The server turned this down (ERR_SOMETHING_NEW).")]
    [InlineData("RequestAddFriend 5", "addgamefriend", "ERR_FRIEND_FULL", "The server turned this down (ERR_FRIEND_FULL).")]
    [InlineData("DungeonLeave 'CLEAR',null", "dungeonLeave", "ERR_STAGE_GONE", "The server turned this down (ERR_STAGE_GONE).")]
    [InlineData("OpenInviteReward", "openInviteReward", "ERR_INVITE_GONE", "The server turned this down (ERR_INVITE_GONE).")]
    [InlineData("SummonHero 'RARE_SCROLL',0", "summon", "ERR_NOT_ENOUGH_SCROLL", "You do not have enough scrolls for that summon.")]
    [InlineData("GetMailReward 41", "getMailReward", "ERR_MAIL_EXPIRED", "That letter has expired*")]
    [InlineData("SellItem [13]", "sellItem", "", "Something went wrong while talking to the server.")]
    public void ARefusalIsShownInWords(string call, string act, string code, string words)
    {
        Server.Refuse(act, code);
        Play(call);
        var shown = Assert.Single(Trace, step => !step.StartsWith('('));
        // A star ends the words where the test stops reading.
        if (words.EndsWith('*')) Assert.StartsWith(words[..^1], shown);
        else Assert.Equal(words, shown);
        ExcuseRefusals();
    }

    [Fact]
    public void ARefusalToldDuringABusyWaitStandsOverTheScreen_AndTheWaitShowsAgainASecondAfterIt()
    {
        Server.Refuse("heroAwaken", "ERR_NOT_ENOUGH_GOLD");
        Manager.Run(UtilFunctions.WhileBusy(RefusedThenSlow()));
        RunUntil(() => Box != null);
        Seconds(3);
        var overlay = SceneObject.FindComponent<LoadingProgressScript>()!;
        Assert.Equal(0, overlay.Shown);
        Assert.Equal(1, LoadingProgressScript.LoadingCount);

        Box!.OnQuit();
        Seconds(0.8f);
        Assert.Equal(0, overlay.Shown);
        Seconds(1);
        Assert.True(overlay.Shown > 0);
        Seconds(5);
        Assert.False(overlay.IsAlive());
        ExcuseRefusals();

        IEnumerator RefusedThenSlow()
        {
            yield return Command("AwakeHero 3");
            yield return Wait.RealSeconds(3);
        }
    }

    [Fact]
    public void ALongRefusalWrapsIntoLinesOfEvenLength_LeavingNoWordsAloneOnTheLast()
    {
        MessageBox.ShowOk(Refusal.Words(MailInformation.ExpiredRefusal));
        Frames(2);
        var words = Box!.messageLabel;
        Assert.Equal(2, words.LineCount);
        Assert.InRange(words.PrintedSize.X, 0, words.Width * 0.8f);
        Box.OnQuit();
    }

    [Theory]
    [InlineData("ERR_WRONG_CRYPT", "Your session has ended.")]
    [InlineData("Name too long", "Name too long")]
    [InlineData("Banned", "Banned")]
    [InlineData("ERR_NEVER_HEARD_OF", "The server turned this down (ERR_NEVER_HEARD_OF).")]
    [InlineData("NetworkUnknown", "Something went wrong while talking to the server.")]
    public void TheWordsOfACodeAreItsTextsOrPlainWords(string code, string words) => Assert.Equal(words, Refusal.Words(code));
}

/*
 * Scripts what the server will answer and checks what the quest list and the quest screen make of
 * it. `Server.Accept` or `Server.Refuse` sets an answer before the request that meets it; then
 * `Play`, or the screen's `Initialize` followed by `Settle`, carries the request through. What was
 * kept is read from `Manager.questInfos`, what the player was told from `Trace`, and what was only
 * logged from `Logged`.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Social;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>
/// Quests as a server may count them and answer their claims: a row and the details show the same progress, within what the quest
/// needs, and a refused claim is told.
/// </summary>
public sealed class QuestAnswerTests : SocialScreenTest
{
    private const int DailyQuestOfThree = 2003;

    /// <summary>
    /// An open quest's count is held between 0 and 3, so a billion shows as 3 and -5 as 0. A
    /// completed quest shows the full 3 even when its count says -5.
    /// </summary>
    [Theory]
    [InlineData("IN_PROGRESS", 1_000_000_000, "(3/3)")]
    [InlineData("IN_PROGRESS", -5, "(0/3)")]
    [InlineData("IN_PROGRESS", 2, "(2/3)")]
    [InlineData("COMPLETED", -5, "(3/3)")]
    public void ARowAndTheDetailsShowProgressWithinWhatTheQuestNeeds(string status, int count, string shown)
    {
        Server.Accept("getQuestInfo", $"'info':[{{'id':7,'proto_id':{DailyQuestOfThree},'status':'{status}','count':{count}}}]");
        Play("GetQuestInfo");
        var quest = Manager.questInfos[7];

        var screen = Open<QuestInfoScript>("Quest");
        screen.view.baseObject.Active = true;
        var row = screen.view.baseObject.Get<QuestInfoSlot>()!;
        row.Initialize(quest);
        screen.detailSlot.Initialize(quest);
        // The details space the same figures out differently, so they are cut from the expected
        // row text: "(2/3)" gives "2" and "3", and from them "( 2 / 3 ) ".
        var (done, required) = (shown[1..shown.IndexOf('/')], shown[(shown.IndexOf('/') + 1)..^1]);
        Assert.Equal((shown, $"( {done} / {required} ) "), (row.questRequireCount.Text, screen.detailSlot.questCnt.Text));
        // The bar is checked apart from the text, since a raw count of a billion or -5 would push
        // its fill out of range.
        Assert.InRange(screen.detailSlot.questProgressBar.Fill, 0, 1);
    }

    // As a newer server may send one, in the list or among the quests that any answer says were completed: the quest can be neither
    // counted nor claimed, and the rest stands.
    [Theory]
    [InlineData("'PAUSED'", "state \"PAUSED\"", "info")]
    [InlineData("7", "state 7", "info")]
    [InlineData("'PAUSED'", "state \"PAUSED\"", "completed_quests")]
    public void AQuestInAStateThatTheGameDoesNotKnowIsLeftOutWithOneWarning_AndTheOthersAreListed(
        string status, string named, string list)
    {
        var odd = $"{{'id':7,'proto_id':{DailyQuestOfThree},'status':{status},'count':1}}";
        var sound = $"{{'id':8,'proto_id':{DailyQuestOfThree},'status':'COMPLETED','count':3}}";
        // The sound quest is in `info` either way; only the odd one moves, so both ways into the
        // quest list are tried.
        Server.Accept("getQuestInfo", list == "info" ? $"'info':[{odd},{sound}]" : $"'{list}':[{odd}],'info':[{sound}]");
        var screen = Open<QuestInfoScript>("Quest");
        screen.Initialize();
        Settle();

        Assert.Equal([8], Manager.questInfos.Keys);
        Assert.Equal([8], screen.currentQuestInfos.Select(quest => quest.id));
        // The player is told nothing of it; the warning goes to the log alone.
        Assert.Empty(Trace);
        // The one warning must name the quest and its state as it was sent, with quotes around a
        // text and none around a number.
        Assert.Single(Logged, line => line.Contains("Quest 7") && line.Contains(named) && line.Contains("left out"));
    }

    [Fact]
    public void AClaimThatTheServerRefusesIsToldInItsWords_AndTheQuestStaysReady()
    {
        Server.Accept("getQuestInfo", $"'info':[{{'id':7,'proto_id':{DailyQuestOfThree},'status':'COMPLETED','count':3}}]");
        var screen = Open<QuestInfoScript>("Quest");
        screen.Initialize();
        Settle();
        // Set only after the list has loaded, so that the claim alone is refused.
        Server.Refuse("getQuestReward", "ERR_ALREADY_RECEIVED");
        var row = screen.view.baseObject.Get<QuestInfoSlot>()!;
        row.questInfo = Manager.questInfos[7];
        // Emptied so that what is found below can only come from the claim.
        Trace.Clear();

        screen.OnReceive(row);
        Settle();
        Assert.Equal(["You have taken that already."], Trace);
        Assert.Equal(QUEST_STATUS.COMPLETED, Manager.questInfos[7].status);
        // Receipts are looked for beside the reward window, under its parent, and inactive ones do
        // not count as shown.
        Assert.DoesNotContain(screen.rewardWindow.SceneObject.Parent!.GetAllInChildren<QuestRewardPopup>(),
            receipt => receipt.SceneObject.IsActive);
        ExcuseRefusals();
    }
}

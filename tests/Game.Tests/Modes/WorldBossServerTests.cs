/*
 * Plays the world boss's leave and reward requests against a scripted server and looks at what the
 * player is told. Each test logs in, sets the server's replies, and only then starts the request,
 * by a script command or by the screen's OnReward. The outcome is read from Trace, the log, the
 * open boxes and the reward buttons.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Modes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The world boss against a game server: the leave, and the screen's ranking reward, paid or refused.</summary>
public sealed class WorldBossServerTests : NetworkTest
{
    // The server keeps the score: an accepted leave only says so in the log, and a refusal stands in a box until it is closed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_fight_is_logged_when_accepted_and_a_refusal_is_told_in_a_box(bool accepted)
    {
        LogInWithShippedContent();
        if (!accepted) Server.Refuse("worldBoss/worldBossLeave", "ERR_BOSS_GONE");
        Play("LeaveWorldBoss 'DEFEATED',null,3");
        string[] told = accepted ? [] : ["The server turned this down (ERR_BOSS_GONE)."];
        Assert.Equal(told, Trace);
        Assert.Equal(accepted, Logged.Contains("True"));
        if (!accepted) ExpectError("ERR_BOSS_GONE");
    }

    [Theory]
    [InlineData("'rank':2345,'rank_percent':0.5,'score':1234500",
        "You scored 1,234,500 and placed 2345, in the top 0.5%. Your reward is in your mail.")]
    [InlineData(null, "The server turned this down (ERR_NO_REWARD).")]
    public void The_reward_is_told_in_one_box_with_nothing_behind_it(string? paid, string told)
    {
        LogInWithShippedContent();
        // This reply has to be in place before Initialize, which opens the screen on a player with
        // a score and a rank.
        Server.Accept("worldBoss/getWorldBossInfo", "'info':{'boss_id':1,'MyScore':5,'MyRank':3}");
        if (paid is null) Server.Refuse("worldBoss/requestWorldBossReward", "ERR_NO_REWARD");
        else Server.Accept("worldBoss/requestWorldBossReward", paid);
        var screen = Place<WorldBossScript>(ScreenCatalog.WorldBoss);
        screen.SetActive(true);
        screen.Initialize();
        Settle();

        screen.OnReward();
        RunUntil(() => Server.Acts.Contains("worldBoss/requestWorldBossReward") && Box != null);
        // Two more seconds give a second box or a lingering loading sign time to appear, so the
        // checks below can catch it.
        Seconds(2);
        Assert.Equal([told], SceneObject.FindComponents<MessageBox>().Select(box => box.messageLabel.Text));
        Assert.Equal(0, LoadingProgressScript.LoadingCount);
        Assert.Null(SceneObject.FindComponent<LoadingProgressScript>());

        Box!.OnQuit();
        Settle();
        Assert.Empty(Trace);
        // The two buttons swap: a refusal leaves the reward claimable, a payment turns it off.
        Assert.Equal((paid is null, paid is not null), (screen.RewardbtnOn!.Active, screen.RewardbtnOff!.Active));
        if (paid is null) ExpectError("ERR_NO_REWARD");
    }
}

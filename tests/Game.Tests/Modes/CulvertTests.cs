/*
 * Checks the culvert's choice of act, its paid reset and its countdown on the shipped screen. The
 * constructor loads the screen and waits with Settle, so each test starts with culvertInfo present
 * and the week's act chosen. Tests then change the account or the loaded info directly and call
 * the screen's own methods to redraw or act. Box finds the message box through which the reset
 * asks its questions.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The culvert's shipped screen on the offline account.</summary>
public sealed class CulvertTests : HeroWidgetTest
{
    private readonly TowerOfExamCulvertScript screen;

    public CulvertTests()
    {
        screen = Show<TowerOfExamCulvertScript>("<Include template='Culvert' />");
        screen.SetActive(true);
        screen.Initialize();
        Settle();
    }

    [Fact]
    public void The_week_chooses_the_act_until_the_player_steps_it_by_hand_round_from_the_fifth_to_the_first()
    {
        // The week counts from 0 and the acts from 1, so week 0 opens act 1.
        Assert.Equal(screen.culvertInfo!.openWeek + 1, screen.DungeonActIndx);
        screen.DungeonActIndx = 5;
        screen.ChangeDungeonIndx();
        Settle();
        Assert.Equal(1, screen.DungeonActIndx);

        // Loading again would choose the week's act anew, but a step made by hand has to outlast
        // it.
        screen.Initialize();
        Settle();
        Assert.Equal(1, screen.DungeonActIndx);
    }

    /// <summary>
    /// The rows cover a ladder cleared to its tenth stage, one cleared to its fourth, and the
    /// fourth again with only 299 crystals.
    /// </summary>
    [Theory]
    [InlineData(10, 10_000)]
    [InlineData(4, 10_000)]
    [InlineData(4, 299)]
    public void A_reset_asks_from_where_the_ladder_starts_again_and_goes_ahead_only_with_the_crystals_in_hand(int cleared, int cash)
    {
        var key = UserDataManager.ActKey(WORLD_TYPE.CULVERT, screen.DungeonActIndx, DUNGEON_DIFFICULTY.EASY);
        var stages = Manager.ActsOf(WORLD_TYPE.CULVERT)![key].stageInfos;
        // The keys are copied to a list first, since the loop removes entries from the dictionary
        // they come from.
        foreach (var stage in stages.Keys.Where(stage => int.Parse(stage) > cleared).ToList()) stages.Remove(stage);
        // The remembered last stage is put back to -1 so that the value from the first load is not
        // kept when ShowStages runs on the trimmed progress.
        screen.lastClearStage = -1;
        screen.ShowStages();
        User.cash = cash;

        // Two calls in a row must still leave a single box, which Assert.Single checks below.
        screen.DungeonReset();
        screen.DungeonReset();
        Frames();
        // A ladder cleared to 10 has a question of its own; one cleared to 4 is asked about with
        // stage 5.
        var question = cleared == 10
            ? Localization.Get("Text_Culvert_ResetTry10")
            : Localization.Format("Text_Culvert_ResetTry", cleared + 1);
        Assert.Equal(question, Assert.Single(SceneObject.FindComponents<MessageBox>()).messageLabel.Text);
        // OnQuit is the box's consent here, and OnRetry further down its refusal.
        Box().OnQuit();
        Frames(2);

        // Without enough crystals, consent leads to a second box that offers the shop. Refusing
        // that must leave both the crystals and the cleared stages as they were.
        if (cash < TowerOfExamCulvertScript.ResetPrice)
        {
            Assert.Equal(Localization.Get("Text_Culvert_ResetTry_ToShop"), Box().messageLabel.Text);
            Box().OnRetry();
            Frames(2);
            Assert.Equal(cash, User.cash);
            Assert.NotEmpty(stages);
            return;
        }
        RunUntil(() => SceneObject.FindComponent<MessageBox>()?.messageLabel.Text == Localization.Get("Text_Culvert_ResetSuccess"));
        Assert.Equal(cash - TowerOfExamCulvertScript.ResetPrice, User.cash);
        Assert.DoesNotContain(screen.StageObjects, stage => UtilFunctions.FindChild(stage, "ClearMark", true)!.Active);
    }

    /// <summary>
    /// Minutes are dropped, not rounded up: 5 hours 30 minutes reads as 0 days and 5 hours, and 40
    /// minutes as 0 days and 0 hours.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 30)]
    [InlineData(0, 0, 40)]
    [InlineData(3, 2, 0)]
    public void The_time_left_reads_in_days_and_hours_on_the_last_day_too(int days, int hours, int minutes)
    {
        screen.culvertInfo!.resetDate = UserDataManager.Now + new TimeSpan(days, hours, minutes, 0);
        screen.ShowHead();
        Assert.Equal(Localization.Format("Text_Culvert_RemainTime", days, hours), screen.RemainDaysLabel!.Text);
    }

    private void Settle() =>
        RunUntil(() => screen.culvertInfo is not null && !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());

    private static MessageBox Box() => SceneObject.FindComponent<MessageBox>() ?? throw new InvalidOperationException("No box.");

    /// <summary>A ladder's stages are named for the heroes that its party lets in, not for the halls' order of the elements.</summary>
    [Fact]
    public void Each_ladder_is_named_for_the_element_that_its_party_lets_in()
    {
        // Pairs each act's first stage name with the element its party needs. The space after the
        // element in the check below makes it match as a whole first word.
        var names = Enumerable.Range(1, 5).Select(act =>
            (Localization.Get(GameDataTable.Instance.GetStageName(WORLD_TYPE.CULVERT, act, 1, DUNGEON_DIFFICULTY.EASY) ?? ""),
             UtilFunctions.EnterCulvertProp(act))).ToList();
        Assert.All(names, pair => Assert.StartsWith($"{pair.Item2} ", pair.Item1));
    }
}

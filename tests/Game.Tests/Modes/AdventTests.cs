/*
 * Checks which acts the hero advent screen offers, how it marks a stage that can't be entered yet,
 * and which act it picks on opening. The constructor shows the shipped template and activates it,
 * but leaves it unloaded. A test first shapes the stored progress or the remembered tab, then
 * calls the stage filter and list builder itself or runs Initialize and waits for the toggles and
 * rows.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The hero advent on the offline account, with some of its progress taken away.</summary>
public sealed class AdventTests : HeroWidgetTest
{
    private readonly HeroAdventScript screen;

    public AdventTests()
    {
        screen = Show<HeroAdventScript>("<Include template='HeroAdvent' />");
        screen.SetActive(true);
    }

    [Fact]
    public void An_act_is_offered_by_its_first_stage_and_lists_its_later_stages_which_need_their_own_progress_to_enter()
    {
        Complete(Manager.GetWorldInfo(WORLD_TYPE.ADVENT));
        // Losing only its second stage leaves act 2 on offer, while losing its first stage drops
        // act 4 from the list.
        Forget(act: 2, stage: 2);
        Forget(act: 4, stage: 1);

        var (open, acts) = HeroAdventScript.OpenStages(Tables.GetDungeonInfos(WORLD_TYPE.ADVENT));
        Assert.Equal([1, 2, 3, 5], acts);
        Assert.Contains(open, row => row is { act: 2, stage: 2 });

        screen.openActs = open;
        screen.InitLists(screen.FindDungeon(2));
        // A locked row carries act 0 in its data, so it is found by its stage alone.
        var locked = screen.dungeonListInfos.Single(row => row.dungeonData.stage == 2);
        Assert.Equal(0, locked.dungeonData.act);
        Assert.True(Shown(locked.lockBtn));
    }

    [Theory]
    [InlineData(3, "3")]
    [InlineData(0, "1")]
    [InlineData(99, "1")]
    public void The_act_last_played_is_chosen_while_it_is_open(int last, string chosen)
    {
        // The tab is saved before Initialize reads it. Act 3 is open and is kept; 0 and 99 match
        // no open act, so act 1 is chosen.
        PlayerPrefsScript.SetInt("LastAdventTap", last);
        screen.Initialize();
        RunUntil(() => screen.actToggles.Count > 0 && screen.dungeonListInfos.Count > 0);

        Assert.Equal(chosen, screen.actToggles.Single(toggle => toggle.Get<Toggle>()!.Value).Name);
        Assert.All(screen.dungeonListInfos, row => Assert.Equal(int.Parse(chosen), row.dungeonData.act));
    }

    [Fact]
    public void An_act_past_the_named_ones_is_shown_by_its_number() => Assert.Equal(
        ("900001", Localization.Get("Text_StageName_AdventHero_3")), (HeroAdventScript.ActName(900001), HeroAdventScript.ActName(3)));

    private void Forget(int act, int stage)
    {
        var key = UserDataManager.ActKey(WORLD_TYPE.ADVENT, act, DUNGEON_DIFFICULTY.EASY);
        Manager.ActsOf(WORLD_TYPE.ADVENT)![key].stageInfos.Remove($"{stage}");
    }
}

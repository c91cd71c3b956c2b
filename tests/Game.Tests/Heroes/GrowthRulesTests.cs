/*
 * Checks the rules of hero growth and the widgets that show them: levels gained, fusion
 * experience, skill marks, gem counts and the skill card. The first two tests call Growth directly
 * and take their expected numbers from Tables and the heroes' own records, so they follow the
 * shipped data. The others write hero levels or gem counts into the records, let a widget draw
 * from them, and read its labels, markers and log lines. The order matters there, since a widget
 * shows the state found at the call.
 */
using System.Text.RegularExpressions;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Heroes;

public sealed class GrowthRulesTests : HeroWidgetTest
{
    [Fact]
    public void The_level_walk_stops_at_the_cap_and_counts_what_is_left_over()
    {
        var target = Hero(1, Sylva, 3, 10);
        var need = Tables.GetMaxExp(3, 10);

        // The record reads: level reached, levels gained, experience left over, what the reached
        // level takes, and whether it is the cap. Exactly the need of level 10 gives level 11 with
        // 0 left; one point less stays on 10 with all of it left.
        Assert.Equal(new Growth.LevelWalk(11, 1, 0, Tables.GetMaxExp(3, 11), false), Growth.WalkLevels(target, need));
        Assert.Equal(new Growth.LevelWalk(10, 0, need - 1, need, false), Growth.WalkLevels(target, need - 1));
        Assert.True(Growth.WalkLevels(target, int.MaxValue / 2) is { AtCap: true, Level: var capped } && capped == target.MAX_LEVEL);

        // Ending on the highest level is the cap even with less left over than that level would take, and so is starting there.
        var below = Hero(2, Sylva, 3, target.MAX_LEVEL - 1);
        // At the cap both the left-over experience and the need are 0, whether the walk arrives
        // there or starts there.
        Assert.Equal(new Growth.LevelWalk(target.MAX_LEVEL, 1, 0, 0, true),
            Growth.WalkLevels(below, Tables.GetMaxExp(3, target.MAX_LEVEL - 1)));
        Assert.Equal(new Growth.LevelWalk(target.MAX_LEVEL, 0, 0, 0, true), Growth.WalkLevels(Hero(3, Sylva, 3, target.MAX_LEVEL), 0));
    }

    [Fact]
    public void An_experience_hero_of_the_targets_element_gives_twice_but_the_great_one_never_does()
    {
        var chick = Manager.charInfo.Values.First(hero => hero.proto.Job == JOB_TYPE.Exp);
        // Experience, skill and transcendence heroes are left out, so both targets are ordinary
        // heroes and only their element sets them apart.
        var fighters = Manager.charInfo.Values.Where(hero => hero.proto.Job is not (JOB_TYPE.Exp or JOB_TYPE.Skill or JOB_TYPE.Trans))
            .ToList();
        var kin = fighters.First(hero => hero.proto.Prop == chick.proto.Prop);
        var stranger = fighters.First(hero => hero.proto.Prop != chick.proto.Prop);
        var great = Hero(9, Constants.SUPER_CHICK_VNUM, 4, 10);
        var greatsKin = fighters.First(hero => hero.proto.Prop == great.proto.Prop);

        Assert.Equal(2 * chick.FUSION_EXP, Growth.MaterialExp(kin, [chick]));
        Assert.Equal(chick.FUSION_EXP, Growth.MaterialExp(stranger, [chick]));
        // The great one shares this target's element and still counts once, so the doubling
        // depends on more than the element.
        Assert.Equal(great.FUSION_EXP, Growth.MaterialExp(greatsKin, [great]));
    }

    // A material of the target's kind raises a skill: it is marked while the target has a level left to raise, and the log tells,
    // for each one marked, the levels that the target has and those counted before that material.
    [Fact]
    public void The_enhance_panel_marks_the_materials_that_raise_a_skill_while_a_level_is_left_and_logs_the_counts()
    {
        var panel = HeroScreen().heroFusionScript;
        // Skill 0 stands at 1 of 3 and the other two skills have a maximum of 0, so just two
        // levels are left for three materials.
        var target = Hero(9000);
        (target.skill_level_0, target.skill_max_level_0, target.skill_max_level_1, target.skill_max_level_2) = (1, 3, 0, 0);
        panel.Initialize(target);
        foreach (var id in new[] { 9001, 9002, 9003 }) panel.OnHero(Hero(id));
        // Cleared after the materials are added, so that only lines logged by UpdateNextStat are
        // compared.
        Logged.Clear();

        panel.UpdateNextStat();

        Assert.Equal([true, true, false], panel.mtlSlots.Where(slot => slot.SceneObject.Active)
            .Select(slot => UtilFunctions.FindChild(slot.SceneObject, "Marker_SkillUp", includeInactive: true)!.Active));
        // The first material counts from 1 and the second from 2; the third would start at 3, the
        // maximum, so it gets neither mark nor line.
        Assert.Equal(["1 -> 1", "1 -> 2"], Logged.Where(line => Regex.IsMatch(line, @"^\d+ -> \d+$")));
    }

    /// <summary>
    /// A need of -1 shows the owned count alone. Owning 3 of 5 moves the text to the not-enough
    /// label, while 5 of 5 already suffices.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, "3", false)]
    [InlineData(5, 3, "3/5", true)]
    [InlineData(5, 5, "5/5", false)]
    public void A_gem_cell_shows_what_is_owned_against_what_is_needed(int need, int owned, string text, bool lacking)
    {
        // Counts are indexed from zero and the cell's grade from one: grade 2 below reads
        // count[1].
        Manager.userGemInfo.RedGems.count[1] = owned;
        var cell = Show<GemSlot>("""
            <Widget script='GemSlot' AmountLabel='#Have' AmountLabelNotEnough='#Short'><Label name='Have' /><Label name='Short' /></Widget>
            """);

        cell.Initialize(REWARD_TYPE.GEM_RED, 2, need);

        var shown = lacking ? cell.AmountLabelNotEnough! : cell.AmountLabel!;
        Assert.Equal(text, shown.Text);
        Assert.True(shown.SceneObject.IsActive);
        Assert.False((lacking ? cell.AmountLabel! : cell.AmountLabelNotEnough!).SceneObject.IsActive);
    }

    [Fact]
    public void The_skill_card_shows_each_level_gained_one_a_call_and_then_hides()
    {
        // The hero needs room for both raises: skill 0 up to 5 and the passive up to 1.
        var hero = Manager.charInfo.Values.First(hero => hero.skill_max_level_0 >= 5 && hero.passive_max_level >= 1);
        (hero.skill_level_0, hero.passive_level) = (3, 0);
        var card = Show<SkillLevelUpScript>("<SkillLevelUp />");
        // The levels must be captured before they are raised, as the card shows the steps from the
        // captured levels to the present ones.
        card.CaptureSkills(hero.id);
        (hero.skill_level_0, hero.passive_level) = (5, 1);

        var seen = new List<string>();
        // Skill 0 going from 3 to 5 takes two calls and the passive from 0 to 1 takes one; the
        // fourth finds nothing left and hides the card.
        for (var call = 0; call < 4; call++)
        {
            card.ProcessSkillLevelUp();
            seen.Add(card.SceneObject.IsActive ? $"{card.levelup_before.Text}>{card.levelup.Text}" : "hidden");
        }

        Assert.Equal(["Lv. 3>Lv. 4", "Lv. 4>Lv. 5", "Lv. 0>Lv. 1", "hidden"], seen);
    }
}

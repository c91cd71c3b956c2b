/*
 * Checks the hero cell and the widgets around it: popups, skill details, the level gauge and the
 * information panel. Many tests initialize one cell several times in a row, since a cell is reused
 * for other heroes and must drop what the last one left, yet keep its marks while the record is
 * unchanged. Expected values come from the shipped tables and from heroes built by Hero. Where a
 * result comes with time, the test runs frames, or runs until a condition holds, before it reads
 * the labels and sprites.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

public sealed class HeroCellTests : HeroWidgetTest
{
    /// <summary>
    /// Built at first use and kept for the rest of the test. The test framework makes a new
    /// instance of the class for each case, so no cell is carried from one to the next.
    /// </summary>
    private HeroSlot Cell => field ??= Show<HeroSlot>("<HeroCell click='OpenInfo' />");

    /// <summary>
    /// The row is 16 wide for each star, so 3 stars give 48 and 6 give 96. Forms 2 and 3 share the
    /// radiant star, and forcing gives it even to form 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "hero_star_plain", 48)]
    [InlineData(1, 5, false, "hero_star_awakened", 80)]
    [InlineData(2, 6, false, "hero_star_radiant", 96)]
    [InlineData(3, 6, false, "hero_star_radiant", 96)]
    [InlineData(0, 4, true, "hero_star_radiant", 64)]
    public void TheStarRowTellsFormAndRank(int form, int star, bool forced, string sprite, int width)
    {
        // An awakened hero is drawn first, so a row left showing from it would break the check
        // that exactly one of the three is visible.
        Cell.Initialize(Hero(1, Rowan + 1));
        Cell.SetForceAwaken(forced);
        Cell.Initialize(Rowan + form, 1, star);

        var row = Assert.Single(new[] { Cell.starSprite!, Cell.awakenStarSprite!, Cell.awakenTwoLevelStar! }, Shown);
        Assert.Equal((sprite, width), (row.SpriteName, row.Width));
    }

    [Fact]
    public void AnUnchangedRecordKeepsItsMarks_AndOneChangedInPlaceIsRedrawn()
    {
        var hero = Hero(1, Rowan + 4, star: 6, trans: 5);
        Cell.Initialize(hero);
        Cell.SetBanned(true);
        // The same record with the same values is not drawn afresh, so the ban set from outside
        // stays and the cell cannot be pressed.
        Cell.Initialize(hero);
        Assert.False(Cell.Require<HitArea>().Enabled);
        Assert.Equal("5", Cell.transcendenceLabel!.Text);

        // The object is the same but a value in it differs, so the cell must compare contents and
        // not just the reference. Redrawing lifts the ban and puts the limit-break level where the
        // transcendence level stood.
        hero.trans_fusion_level = 1;
        Cell.Initialize(hero);
        Assert.True(Cell.Require<HitArea>().Enabled);
        Assert.Equal(
            (false, true, "1"), (Shown(Cell.transcendenceLabel), Shown(Cell.limitbreakLevelLabel), Cell.limitbreakLevelLabel!.Text));
    }

    [Fact]
    public void ANewHeroInATeamWearsOnlyTheTeamTag_AndAChosenHeroNeither()
    {
        var hero = Hero(1);
        hero.bNewItem = true;
        Cell.Initialize(hero);
        Cell.SetJoin(true);
        Cell.Initialize(hero);
        Assert.Equal((false, true), (Shown(Cell.newSprite), Shown(Cell.joinLabel)));

        Cell.ShowSelectMarker(true);
        Assert.Equal((false, false), (Shown(Cell.newSprite), Shown(Cell.joinLabel)));
        // Leaving the team does not bring the new tag back while the hero is still chosen.
        Cell.SetJoin(false);
        Assert.Equal((false, false), (Shown(Cell.newSprite), Shown(Cell.joinLabel)));
        // Clearing the choice lets the tags return; as the hero is no longer in a team, the new
        // tag shows.
        Cell.ShowOnlyMarker(-1);
        Assert.Equal((true, false), (Shown(Cell.newSprite), Shown(Cell.joinLabel)));
    }

    [Fact]
    public void ARecycledCellForgetsItsLender()
    {
        // One day and two hours are told as 26 hours. The 30 seconds are not shown, and they keep
        // the minutes at 5 if a little time passes before the cell is drawn.
        var later = UserDataManager.Now + new TimeSpan(1, 2, 5, 30);
        Cell.Initialize(
            new FriendInformation { vqguid = 7, name = "Ash", leaderInfo = new() { vnum = Rowan }, nextFriendUsableDate = later });
        Assert.Equal("26h 5m", Cell.friendUseRemainTime!.Text);

        Cell.Initialize(
            new GuildMemberInformation { vqguid = 8, name = "Oak", leaderInfo = new() { vnum = Sylva }, nextFriendUsableDate = later });
        // The friend's id falls back to 0 when a guild member takes the cell; otherwise the cell
        // would stand for two lenders at once.
        Assert.Equal((0, 8, "Oak"), (Cell.FRIEND_GUID, Cell.GUILDMEMBER_GUID, Cell.friendName!.Text));
        Assert.True(Shown(Cell.disableSprite));
        Cell.SetAlwaysAvailUseForGuild(true);
        // The cover is lifted as frames run, not by the call itself.
        Frames(2);
        Assert.False(Shown(Cell.disableSprite));

        Cell.Initialize(Hero(1));
        Assert.False(Cell.IS_GUILD || Shown(Cell.friendName));
    }

    [Fact]
    public void AnElitesPopupHasOnlyTheSkillsItUses()
    {
        var sheet = Tables.GetCharacterInfo(3, Rowan, 5)!;
        // 15.9 percent is shown as 15%, so the rate is cut and not rounded.
        sheet.CriRate = 0.159f;
        // Skill numbers count from one, so skill 2 is activeSkills[1], and its level is the second
        // in usedSkillLevel: 3 of 5.
        Cell.InitializeMob(
            new() { monsterType = SMonsterInfo.MonsterType.Elite, statInfo = sheet, usedSkills = [2], usedSkillLevel = [1, 3] }, true);
        Cell.OpenInfo();

        var popup = SceneObject.FindComponent<CommonHeroPopup>()!;
        var skill = Assert.Single(popup.skillSlots, Shown);
        Assert.Equal((Tables.GetSkills(Rowan)!.activeSkills[1], "3/5"), (skill.DESC, skill.levelLabel!.Text));
        Assert.Equal("15%", popup.critical!.Text);
        Assert.True(Shown(Cell.eliteText));
    }

    [Fact]
    public void AFriendsPopupShowsTheirFetchedLeader()
    {
        // The friend list is null until it has been fetched, so the fetch must complete before a
        // friend is taken from it.
        Complete(Manager.GetGameFriendList());
        Cell.Initialize(Manager.friendInfos!.Values.First());
        Cell.OpenInfo();

        // The popup comes only once the friend's leader has been fetched, so the test waits for it
        // to appear.
        RunUntil(() => SceneObject.FindComponent<CommonHeroPopup>() is not null);
        Assert.Equal(Cell.currentInfo!.vnum, SceneObject.FindComponent<CommonHeroPopup>()!.heroSlot.currentInfo!.vnum);
    }

    [Fact]
    public void AChangeOfLanguageRenamesAnUnchangedCell()
    {
        var cell = Show<HeroSlot>("<HeroCell named='true' />");
        var hero = Hero(1);
        cell.Initialize(hero);
        Localization.Merge($"Key,English,Deutsch\n{hero.proto.NAME},Rowan,Rowan der Rote");
        Localization.Language = "Deutsch";
        // The record has not changed, so this call leaves the old name standing; the message sent
        // below is what makes the cell read its texts again.
        cell.Initialize(hero);
        Assert.Equal("Rowan", cell.displayName!.Text);

        cell.SceneObject.SendDown(nameof(ItemSlot.OnLocalization));
        Assert.Equal("Rowan der Rote", cell.displayName.Text);
    }

    /// <summary>
    /// The lines stand for levels 2 to 5: white for the hero's own, red for those that runes add,
    /// another ink for those not reached. Level 3 with 1 from runes gives two white, one red and
    /// one unreached. Level 4 with 3 is held at 5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "[FF0000]4[-]/5", "wwr-")]
    [InlineData(4, 3, "[FF0000]5[-]/5", "wwwr")]
    [InlineData(1, 0, "1/5", "----")]
    public void ASkillTellsItsOwnLevelsFromThoseOfRunes(int level, int bonus, string text, string lines)
    {
        var detail = Show<SkillSlot>("<SkillDetail />");
        var skill = Tables.GetSkills(Rowan)!.activeSkills[0];
        // Shown at full level first, so the second call has to take back the inks and text of the
        // first.
        detail.Show(skill, 5, 5);
        detail.Show(skill, level, 5, bonus);

        Assert.Equal(text, detail.levelLabel!.Text);
        var inks =
            detail.skillLevelExplantionGrid!.GetAllInChildren<Label>().Where(label => label.Name == "Desc").Select(label => label.Color);
        Assert.Equal(lines, string.Concat(inks.Select(ink => ink == Color.White ? 'w' : ink.B < 0.3 ? 'r' : '-')));
    }

    [Fact]
    public void TheSkillNoteOpensAgainAfterClosing()
    {
        var skills = Tables.GetSkills(Rowan)!.activeSkills;
        // The first note is closed at once, so the second must come up running and with its own
        // text, not caught in that close.
        UtilFunctions.CreateSkillInfoPanel(skills[0], 1)!.Close();
        var note = UtilFunctions.CreateSkillInfoPanel(skills[1], 1)!;
        Frames(2);
        Assert.Equal((true, skills[1].GetSkillName()), (note.IsRunning, note.Name.Text));
    }

    // A gauge that reaches the top level stays full; a hero already there gains nothing and says so.
    [Theory]
    [InlineData(5, 2, "Lv.7", 1, "+", 0)]
    [InlineData(22, 10, "Lv.MAX", 1.5, "+", 1)]
    [InlineData(5, 0, "Lv.5", 0, "+", 0)]
    [InlineData(25, 1, "Lv.MAX", 0, "Top level", 1)]
    public void TheGaugeTakesHalfASecondForEachLevel(int level, int levelsWorth, string reached, float seconds, string shown, float fill)
    {
        var gauge = Show<HeroLevelupSlot>("<HeroResultCell />");
        // The gain is exactly what the levels from the start take: from level 5, two levels' worth
        // is the need of 5 and of 6, which ends on 7 with an empty gauge.
        var gain = Enumerable.Range(level, levelsWorth).Sum(each => Tables.GetMaxExp(3, each));
        gauge.targetHeroSlot.Initialize(Hero(1, level: level));
        gauge.Initialize(3, level, 0, gain, 0, 0);
        Frames();
        var started = Clock.Time;
        gauge.Play();
        Frames(2);
        // The gauge is motion while it fills: a window draws it at its full rate.
        Assert.Equal(seconds > 0, Motion.IsLively);

        RunUntil(() => gauge.COMPLETED);
        // Two levels take 1 second. From level 22 only three are left up to 25, so the gauge runs
        // 1.5 seconds although the gain is worth ten.
        Assert.Equal(seconds, Clock.Time - started, 0.05f);
        Assert.Equal(
            (reached, shown == "+" ? $"+ {gain}" : shown, fill, true),
            (gauge.targetHeroSlot.level!.Text, gauge.PluseExp.Text, gauge.expGauge.Fill, Shown(gauge.PluseExp)));
        // The level-up sign shows only if a level was gained, so neither for an empty gain nor for
        // a hero already at 25.
        Assert.Equal(levelsWorth > 0 && level < 25, gauge.levelObject.Active);
    }

    [Fact]
    public void TheInformationPanelComparesAnItemWithoutWearingIt()
    {
        var panel = Show<HeroInformationScript>("<HeroInformation />");
        var hero = Manager.charInfo[User.leaderHeroID];
        // The weapon must be unworn and raise attack, or the comparison would have no gain to
        // show.
        var weapon =
            Manager.ITEMS.Values.First(item => item is { equip_char_id: 0, main_stat: ITEM_STAT.AtkPoint or ITEM_STAT.AtkPercent });
        var before = hero.STAT.ATK;
        panel.ShowCompareInformation(hero.id, weapon);

        var attack = panel.statGrid.SceneObject.Children[1].Child("Value")!.Require<Label>();
        Assert.True(int.Parse(attack.Text) > before);
        // The gain is written in green, while the hero's own attack stays as it was: the
        // comparison leaves the record alone.
        Assert.Equal((new Color(0, 1, 0, 1), before), (attack.Color, hero.STAT.ATK));

        // Worn, the weapon's attack stands in the details' gear column, and the total is the hero's.
        hero.ItemSlot(weapon.SLOT_IDX) = weapon.id;
        panel.OnDetailStatInfo();
        var row = panel.heroDetailStatInfoScript!.statGrid.SceneObject.Children[1];
        string Column(string name) => row.Child(name)!.Require<Label>().Text;
        // The gear's share is the attack with the worn items less the attack with none, the second
        // argument being empty in both.
        var gear = hero.GetStat(hero.ItemIds, []).ATK - hero.GetStat([], []).ATK;
        Assert.True(gear > 0);
        Assert.Equal(($"+{gear:#,0}", $"{hero.STAT.ATK:#,0}"), (Column("gear"), Column("value")));
    }
}

/*
 * Checks the hall that shows past arena champions along a corridor: its week labels, its paging,
 * the champion's panel and the opponent built for practice. Open shows the corridor markup and
 * waits until the first page is in and nothing slides. Browse repeats a step and waits in the same
 * way after each, and AssertAt compares the place reached with the page, the buttons and the
 * corridor's position. Champion builds the sample entry that the panel and opponent tests start
 * from.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The hall of honour's weeks, its browsing from page to page, and the champion's panel and practice opponent.</summary>
public sealed class HallOfHonourTests : HeroWidgetTest
{
    // Nine spots, three to a block of the corridor, as the hall's own scene has them.
    private const string Corridor = """
        <Object name='Corridor'>
          <Object name='Block0'>
            <Object name='Spot0' /><Object name='Spot1' position='-4 0 0' /><Object name='Spot2' position='-8 0 0' />
          </Object>
          <Object name='Block1' position='-12 0 0'>
            <Object name='Spot3' /><Object name='Spot4' position='-4 0 0' /><Object name='Spot5' position='-8 0 0' />
          </Object>
          <Object name='Block2' position='-24 0 0'>
            <Object name='Spot6' /><Object name='Spot7' position='-4 0 0' /><Object name='Spot8' position='-8 0 0' />
          </Object>
        </Object>
        <Object name='CameraRoot' position='1 0 0' />
        <Include template='HallOfHonor' BlockObj='#Corridor' BlockBase='#Block0; #Block1; #Block2' BlockOffset='12' CameraRoot='#CameraRoot'
                 HeroSpots='#Spot0; #Spot1; #Spot2; #Spot3; #Spot4; #Spot5; #Spot6; #Spot7; #Spot8' />
        """;

    /// <summary>
    /// The day before the date decides both week and year. The 2nd of March 2026 is a Monday, so it
    /// counts as Sunday in week 9, and the 3rd is the first to show week 10. The 1st of January
    /// falls back to the last day of 2025. The days before a year's first Monday make up week 1,
    /// which is how 2025 reaches week 53.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 2, "2026, week 9")]
    [InlineData(2026, 3, 3, "2026, week 10")]
    [InlineData(2026, 1, 1, "2025, week 53")]
    public void An_entry_shows_the_week_of_the_day_before_its_date_with_weeks_from_Monday(int year, int month, int day, string shown) =>
        Assert.Equal(shown, HallOfArenaScript.MakeDateString(new DateTime(year, month, day)));

    [Fact]
    public void Browsing_loads_the_next_page_after_the_third_entry_and_the_former_page_on_the_way_back()
    {
        var hall = Open();
        AssertAt(hall, spot: 0, page: 0, prev: true, next: false);

        // OnPrev goes to older weeks and so raises the index. A page has three entries, so the
        // third step from 0 reaches spot 3, the first of page 1.
        Browse(hall, hall.OnPrev, 3);
        AssertAt(hall, spot: 3, page: 1, prev: true, next: true);

        Browse(hall, hall.OnNext, 1);
        AssertAt(hall, spot: 2, page: 0, prev: true, next: true);

        // The offline hall has three pages, the last one of two entries.
        Browse(hall, hall.OnPrev, 5);
        // Five steps from spot 2 lead to spot 7. Pages of 3, 3 and 2 make eight entries, so this
        // is the oldest and there is no way further back.
        AssertAt(hall, spot: 7, page: 2, prev: false, next: true);
    }

    [Fact]
    public void A_week_without_a_champion_hides_the_champion_and_keeps_the_week_and_the_unranked_mark()
    {
        var hall = Open();
        // An entry without a name and with the UNRANK tier stands for a week that nobody won; only
        // its date is left to show.
        var week = new HallOfHonorInformation { date = new DateTime(2026, 3, 3), tier = ARENA_TIER.UNRANK };
        hall.SetUserInformation(week);

        Assert.False(hall.UserInfoContainer.Active);
        Assert.True(hall.UnRankContainer!.Active);
        Assert.Equal("2026, week 10", hall.DateLabel!.Text);
    }

    [Fact]
    public void A_plinth_without_a_champions_name_says_it_is_unclaimed_over_its_date_and_a_champions_plinth_shows_the_name()
    {
        var hall = Open();
        var labels = new SceneObject("Labels");
        labels.SetParent(hall.HeroSpots[0]);
        // The two texts are hung under the first spot before it is dressed, because InitModel
        // writes to labels that it finds there.
        var (name, date) = (new SceneObject("Name").Add<WorldText>(), new SceneObject("Date").Add<WorldText>());
        name.SceneObject.SetParent(labels);
        date.SceneObject.SetParent(labels);
        (name.Transform.LocalPosition, date.Transform.LocalPosition) = (new(0, 0.07f, 0), new(0, -0.16f, 0));
        void Dress(string champion)
        {
            // InitModel is stepped as an enumerator, so it is run to its end here without waiting
            // for frames.
            var dressing = hall.InitModel(hall.HeroSpots[0], new() { name = champion, date = new DateTime(2026, 3, 3) }, null);
            while (dressing.MoveNext()) { }
        }

        // The same plinth is dressed twice, so the champion's name must replace the "Unclaimed"
        // text, and the date must stay at its own height.
        Dress("");
        Assert.Equal(("Unclaimed", "2026, week 10"), (name.Text, date.Text));
        Dress("Wren");
        Assert.Equal(("Wren", "2026, week 10"), (name.Text, date.Text));
        Assert.Equal(-0.16f, date.Transform.LocalPosition.Y, 0.0001f);
    }

    [Fact]
    public void The_panel_shows_the_champions_party_without_ids_and_leaves_an_unknown_hero_out()
    {
        var hall = Open();
        var champion = Champion();
        // No hero in the entry has the id 99, so the third slot must stay hidden, like the two
        // empty ones after it.
        champion.party_slot2 = 99;
        hall.SetUserInformation(champion);

        Assert.True(hall.UserInfoContainer.Active);
        Assert.Equal("37", hall.UserSlot.LevelLabel.Text);
        var shown = hall.HeroSlots.Select(slot => slot!.SceneObject.Active).ToArray();
        Assert.Equal([true, true, false, false, false], shown);
        // The heroes on show have the id 0 in place of their 1 and 2, and they share one
        // collection of items between them.
        Assert.All(hall.HeroSlots.Take(2), slot => Assert.Equal(0, slot!.currentInfo!.id));
        Assert.Same(hall.HeroSlots[0]!.currentInfo!.ITEMS, hall.HeroSlots[1]!.currentInfo!.ITEMS);
    }

    [Fact]
    public void The_practice_opponent_fights_in_the_champions_gear_and_a_hero_listed_twice_counts_once()
    {
        var champion = Champion();
        // This second hero with the id 2 comes after the one at level 1. The first must win, as
        // the level checked below shows, and the repeated id must not make the building fail.
        champion.heroInfo.Add(Hero(2, Sylva, level: 9));

        var (party, heroes) = HallOfArenaScript.OpponentOf(champion);

        // The party has eight slots, and those without a hero hold 0.
        Assert.Equal([1L, 2, 0, 0, 0, 0, 0, 0], party.GetPartySlotArr());
        Assert.Equal(1, party.leader);
        Assert.Equal([1L, 2], heroes.Keys.Order());
        Assert.Equal(1, heroes[2].level);
        // The champion's items and runes are not tied to a hero in the entry, so each hero gets
        // the whole set: item 7 and rune 8.
        Assert.All(heroes.Values, hero => Assert.Equal([7L], hero.ITEMS!.Keys));
        Assert.All(heroes.Values, hero => Assert.Equal([8L], hero.RUNES!.Keys));
    }

    /// <summary>
    /// The party slots and partyLeader hold hero ids from heroInfo, while leader_vnum names the
    /// leader's kind. A new entry is built on each call, so a test may change its own freely.
    /// </summary>
    private static HallOfHonorInformation Champion() => new()
    {
        vqguid = 5, name = "Wren", level = 37, leader_vnum = Rowan, tier = ARENA_TIER.IRON, date = new DateTime(2026, 3, 3),
        partyLeader = 1,
        party_slot0 = 1, party_slot1 = 2, heroInfo = [Hero(1), Hero(2, Sylva)],
        itemInfo = [new NewItemInformation { id = 7 }], runeInfo = [new RuneInformation { id = 8 }],
    };

    private HallOfArenaScript Open()
    {
        var hall = Show<HallOfArenaScript>(Corridor);
        RunUntil(() => hall.bInitialized && !hall.bMoving);
        return hall;
    }

    /// <summary>
    /// Each step is followed by a wait for the page and the slide, so that no step is made while
    /// the hall is still moving.
    /// </summary>
    private static void Browse(HallOfArenaScript hall, Action step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            step();
            RunUntil(() => hall.bInitialized && !hall.bMoving);
        }
    }

    private static void AssertAt(HallOfArenaScript hall, int spot, int page, bool prev, bool next)
    {
        // The nine spots are used in turn, so an index is reduced by 9 to find its spot; the
        // positions are compared to three decimals.
        Assert.Equal((spot, page), (hall.CurSpotIdx, hall.Page));
        Assert.Equal((prev, next), (hall.PrevButton!.Active, hall.NextButton!.Active));
        // The slide has brought the entry's spot to the camera's point.
        Assert.Equal(hall.CameraRoot!.Transform.Position.X, hall.HeroSpots[spot % 9].Transform.Position.X, 3);
    }
}

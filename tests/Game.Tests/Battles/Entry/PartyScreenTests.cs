/*
 * Works the party screen the way a player does, for one kind of world at a time. Open initializes
 * it, Pick clicks a hero, Enter presses the entry button and Answer checks and closes the message
 * that comes up. A successful entry ends in handedOver, the screen's callback, so no battle is
 * loaded. The constructor clears stored parties and stops a running repeat, because both would
 * change what the screen shows when it opens.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.DUNGEON_DIFFICULTY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Tests;

/// <summary>The shipped party screen on the offline account. Entries end in a callback.</summary>
public sealed class PartyScreenTests : OfflineTest
{
    private readonly PartyScript screen;
    /// <summary>
    /// One slot outside the inventory, filled with a hero, a friend or a guild member and then
    /// passed to the screen as the one clicked.
    /// </summary>
    private readonly HeroSlot cell;
    /// <summary>
    /// Receives the party of each entry that got through; while it is empty, none has.
    /// </summary>
    private readonly List<Party?> handedOver = [];

    public PartyScreenTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        AutoRepeat.Stop();
        Manager.partyInfo.Clear();
        screen = UtilFunctions.GetPanel<PartyScript>(ScreenCatalog.PartySetupPanel)!;
        cell = new SceneObject("Cell").Add<HeroSlot>();
    }

    /// <summary>
    /// Read afresh at each use, because a turn to another tab makes another party the active one.
    /// </summary>
    private PartyScript.TempPartyInfo Party => screen.ActiveParty;

    /// <summary>Heroes of different characters.</summary>
    private List<CharacterInformation> Heroes => field ??= [.. Rehearsal.BestHeroes.DistinctBy(hero => hero.vnum / 100)];

    [Fact]
    public void ThePartyIsCappedAndAFriendCountsButCannotGoAlone()
    {
        Open(DUNGEON);
        Complete(Manager.GetGameFriendList());
        var friend = Manager.friendInfos!.Values.First(friend => friend.CAN_USE);
        friend.leaderInfo!.id = friend.vqguid;
        cell.Initialize(friend);
        screen.OnHeroInventorySlotClick(cell);
        Enter();
        Answer("Text_Party_SelectParty_Plz");
        Assert.False(screen.bEnterDungeon);

        // Passes over the friend's own character, so that these picks are not turned down as
        // duplicates.
        var own = Heroes.Where(hero => !screen.CheckDuplicateHero(hero)).Take(4).ToList();
        own.ForEach(Pick);
        Party.leader = 0;
        Enter();
        // The friend holds place 0 and is written as 0. Four heroes were picked, but with the
        // friend only three fit.
        long[] ids = [0, .. own.Take(3).Select(hero => hero.id)];
        Assert.True(new Party(0, ids) == Assert.Single(handedOver));
        // The two parties differ in their leader: the one handed over keeps place 0, the friend's,
        // while the stored one names place 1, the first own hero.
        Assert.True(new Party(1, ids) == Manager.GetParty(PARTY_TYPE.DUNGEON, 0));
    }

    [Fact]
    public void AWorldBossCharacterFightsInOnePartyAndTheFirstMustBeFull()
    {
        Open(WORLDBOSS);
        // Five heroes leave the first party one short, which is enough to refuse the entry.
        Heroes.Take(5).ToList().ForEach(Pick);
        Enter();
        Answer("Text_WorldBossParty1slot_Empty_Warring");

        Complete(screen.ChangeActivePartySlot(1));
        Pick(Heroes[0]);
        Answer("Text_CannotAddToParty_UsedAnotherWorldBossParty");
        Complete(screen.ChangeActivePartySlot(0));
        // A click on a hero who is already in the party takes him out, and that frees his
        // character for the third party.
        Pick(Heroes[0]);
        Complete(screen.ChangeActivePartySlot(2));
        Pick(Heroes[0]);
        Assert.Same(Heroes[0], Party.heroesInfo[0]);
    }

    [Fact]
    public void AWorldBossEntryThatLacksHeroesTurnsToThePartyThatLacksThem()
    {
        Open(WORLDBOSS);
        Complete(screen.ChangeActivePartySlot(2));
        Enter();
        Answer("Text_WorldBossParty_Empty_Warring");
        // The entry was pressed on the third party, and the screen has turned to the first,
        // together with its tab.
        Assert.Equal((0, true), (screen.LastActivePartyIndex, screen.partyIndex[0].Value));

        Heroes.Take(6).ToList().ForEach(Pick);
        Enter();
        // With six heroes the first party is full, so the complaint is now about the others;
        // declining turns the screen to the second.
        Answer("Text_WorldBossParty23slot_Empty_Warring", decline: true);
        Assert.Equal((1, true, false), (screen.LastActivePartyIndex, screen.partyIndex[1].Value, screen.partyIndex[0].Value));
        Assert.Empty(handedOver);
    }

    [Fact]
    public void AGuildWarTurnsOutBannedHeroesAndWillNotSendUsedOnes()
    {
        // Stores a party of a hero to be banned, one already used, and an id that belongs to no
        // hero here.
        Complete(Manager.SetParty(PARTY_TYPE.GUILD_ARENA_OFFENCE, 0, new(0, Heroes[0].id, Heroes[1].id, 424242)));
        Open(GUILDARENA, used: [Heroes[1].vnum], banned: [Heroes[0].vnum]);
        Assert.Equal([Heroes[1]], Party.Heroes);
        // The leader was in place 0, which the ban has emptied, so the lead passes to place 1,
        // where the remaining hero stands.
        Assert.Equal(1, Party.leader);
        Pick(Heroes[0]);
        Answer("Text_CannotAddToParty_BannedVnum");
        // A used hero may stay in the party on the screen; it is the entry that is refused.
        Enter();
        Answer("Text_GuildWar_NotAvailableHeroInOffenceParty");
        Assert.Empty(handedOver);
    }

    [Fact]
    public void ACulvertKeepsOnlyItsElementAndTabsAreRememberedByAct()
    {
        Open(CULVERT, act: 3);
        // Picks every hero in turn; those of another element are passed over without a message to
        // answer.
        Heroes.ForEach(Pick);
        Assert.Equal([PROPERTY_TYPE.Fire], Party.Heroes.Select(hero => hero.proto.Prop).Distinct());

        Complete(Manager.SetParty(PARTY_TYPE.PROP, 1, new(0, Heroes[0].id)));
        Open(PROP, act: 2);
        Complete(screen.ChangeActivePartySlot(3));
        // Select opens act 3 first and act 2 after it: act 3 starts at tab 0, while act 2 returns
        // to tab 3, where it was left.
        Assert.Equal([0, 3], new[] { 3, 2 }.Select(act => Open(PROP, act).LastActivePartyIndex));
    }

    [Fact]
    public void ChoosingALeaderEndsWhenThePlayerTurnsToAnotherParty()
    {
        Open(DUNGEON);
        Pick(Heroes[0]);
        var hint = UtilFunctions.FindChild(screen.leaderButton.SceneObject.Parent, "PickHint", true)!;
        screen.leaderButton.Value = true;
        Assert.True(hint.Active);
        screen.partyIndex[1].Value = true;
        // The turn to the other party takes effect over the next frames, not at the moment the
        // toggle is set.
        Frames(3);
        Assert.Equal(1, screen.LastActivePartyIndex);
        Assert.False(screen.leaderButton.Value || hint.Active);
        // The second party is empty: its leader button stands greyed, which takes no press, until a hero joins.
        Assert.False(screen.leaderButton.Get<Button>()!.Interactable);
        Pick(Heroes[1]);
        Assert.True(screen.leaderButton.Get<Button>()!.Interactable);
    }

    [Fact]
    public void TheLeaderPanelTurnsToTheMercenaryWhileTheMarkStaysWithTheLeaderUntilReopened()
    {
        // Takes the guild with the most members, to have a good choice of lenders below.
        var guild = Ask<List<GuildInfo>?>(reply => Manager.GetGuildRecommentList(true, reply))!.MaxBy(guild => guild.members)!;
        // The account has to belong to the guild before the raid opens.
        User.guildId = guild.id;
        Open(GUILDRAID);
        Assert.True(screen.mercenaryLeaderButton.Active && screen.myLeaderToggle.Value && !screen.leaderName.SceneObject.Active);
        var leader = Heroes.First(hero => Tables.GetLeaderSkill(hero.vnum) is not null);
        Pick(leader);
        var own = Tables.GetLeaderSkill(leader.vnum)!.GetSkillName();

        // The lender's skill must bear another name than the own leader's, or the label could not
        // show which of them is meant.
        var lender = Ask<GuildInfo?>(reply => Manager.GetGuildInfo(guild.id, reply))!.guild_members.First(member =>
            member.vqguid != User.vqguid && member.CAN_USE && member.leaderInfo is { } hero
            && Tables.GetLeaderSkill(hero.vnum)?.GetSkillName() is { } skill && skill != own);
        lender.leaderInfo!.id = lender.vqguid;
        cell.Initialize(lender);
        screen.OnHeroInventorySlotClick(cell);
        Assert.Equal(own, screen.leaderSkillName.Text);

        screen.mercenaryLeaderToggle.Value = true;
        Assert.Equal(Tables.GetLeaderSkill(lender.leaderInfo.vnum)!.GetSkillName(), screen.leaderSkillName.Text);
        // Looking at the mercenary's skill changes the panel only; the party's leader stays in
        // place 0.
        Assert.Equal(0, Party.leader);
        screen.myLeaderToggle.Value = true;
        Assert.Equal(own, screen.leaderSkillName.Text);

        // Leaves the panel on the mercenary, so that reopening has something to reset.
        screen.mercenaryLeaderToggle.Value = true;
        Open(GUILDRAID);
        Assert.True(screen.myLeaderToggle.Value && !screen.mercenaryLeaderToggle.Value);
        Open(DUNGEON);
        Assert.False(screen.mercenaryLeaderButton.Active || screen.mercenaryPartyInfoLabel.SceneObject.Active);
        Assert.True(screen.leaderName.SceneObject.Active);
    }

    [Fact]
    public void BuyingASoulEntryDoesNotEnter()
    {
        Open(SOUL);
        Pick(Heroes[0]);
        (User.soulDungeonCost, User.cash) = (0, Constants.SOUL_DUNGEON_CASH_PRICE - 1);
        // Cash starts one short of the price, so the first purchase fails; the increment at the
        // end of the round makes the second succeed.
        foreach (var outcome in new[] { "Text_NotEnoughCash", "Text_CrystalShop_BuySuccess" })
        {
            Enter();
            Answer("Text_Soul_Cash");
            Answer(outcome);
            User.cash++;
        }
        // The entry has been bought and is still unspent, and no party was handed over.
        Assert.Equal((1, false, 0), (User.soulDungeonCost, screen.bEnterDungeon, handedOver.Count));
    }

    [Fact]
    public void ARepeatKeepsTheScreenHiddenUntilItIsRefused()
    {
        // Must be set before the screen opens, which is when it decides whether to show itself.
        AutoRepeat.IsRunning = true;
        Open(DUNGEON);
        Assert.False(screen.partyMainContainer.Active);
        Enter();
        Answer("Text_Party_SelectParty_Plz");
        Assert.True(screen.partyMainContainer.Active);
        Assert.False(AutoRepeat.IsRunning);
    }

    [Fact]
    public void ADefenceDeckIsSavedOnlyWhenAsked()
    {
        (Manager.guildArenaSetPartyStartDate, Manager.guildArenaSetPartyEndDate) =
            (UserDataManager.Today, UserDataManager.Today.AddDays(1));
        // An end equal to the start leaves the battle period empty, while the dates above put
        // today inside the period for setting parties.
        Manager.guildArenaBattleEndDate = Manager.guildArenaBattleStartDate;
        Complete(Manager.CreateGuild("Wardens", true, Assert.True));
        Open(GUILDARENA_DEFENCE_DECK);
        Pick(Heroes[0]);
        screen.partyIndex[1].Value = true;
        Answer("Text_GuildWar_NotSavedPartyWarningForSlotChanging", decline: true);
        // Declining keeps both the tab and the unsaved hero.
        Assert.Equal((0, 1), (screen.LastActivePartyIndex, Party.COUNT));

        screen.SaveArenaDefenceDeck();
        Answer("Text_SomeGuildWarDefencePartyAreNotFullySetWarning");
        Answer("Deck 1 has been saved.");
        // After saving, the tab changes without a question, and the saved hero then counts as used
        // by another deck.
        screen.partyIndex[1].Value = true;
        Pick(Heroes[0]);
        Answer("Text_CannotAddToParty_UsedAnotherDefenceParty");
    }

    /// <summary>
    /// The stored index counts from 0 and the label from 1; -1 stands for the full list.
    /// </summary>
    [Theory]
    [InlineData(-1, "All heroes")]
    [InlineData(0, "1")]
    public void TheFavouritesButtonNamesTheListOnShowByItsNumber(int stored, string shown)
    {
        PlayerPrefsScript.SetInt("SelectedFavoriteIndex", stored);
        Assert.Equal(shown, Open(DUNGEON).favoriteMenuLabel.Text);
    }

    private PartyScript Open(WORLD_TYPE world, int act = 1, List<int>? used = null, List<int>? banned = null)
    {
        // These two worlds need their stage information fetched before the screen is initialized.
        if (world is DUNGEON or SOUL) Complete(Manager.GetWorldInfo(world));
        screen.Initialize(world, act, 1, EASY, handedOver.Add, null, used, banned, true, false, false, false);
        RunUntil(() => screen.bAutoReady);
        return screen;
    }

    private void Pick(CharacterInformation hero)
    {
        cell.Initialize(hero);
        screen.OnHeroInventorySlotClick(cell);
    }

    private void Enter()
    {
        screen.OnEnterDungeon();
        // Ends at either outcome, a party handed over or a message. Since handedOver is not
        // cleared, a second entry after a success would not be waited for.
        RunUntil(() => handedOver.Count > 0 || MessageBox.waitCount > 0);
    }

    private void Answer(string message, bool decline = false)
    {
        RunUntil(() => MessageBox.waitCount > 0);
        var box = SceneObject.FindComponent<MessageBox>()!;
        // A message that is no text key, such as that of a saved deck, is compared as it stands.
        Assert.Equal(Localization.Exists(message) ? Localization.Get(message) : message, box.messageLabel.Text);
        (decline ? (Action)box.OnRetry : box.OnQuit)();
        Frames(3);
    }
}

/*
 * Plays account commands against a scripted server and compares what the client then holds with
 * what the answer implied. The constructor logs in and scripts the updateInfo refresh, so the
 * tests start from the same possessions. A test then scripts an answer, for one act through
 * Server.Accept or for acts without their own through Accept, and runs the command with Play.
 * Outcomes are read from Manager and User, from Trace, which holds shown texts and callbacks in
 * order, and from the recorded requests. Scripted answers stay in force until replaced, so a later
 * Play meets the last one again.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.UserData;

/// <summary>What an accepted command does to the account, and in which order a refusal reaches the player and the caller.</summary>
public sealed class AccountCommandTests : NetworkTest
{
    /// <summary>
    /// The record repeats item 11 and rune 21 because the rows that use it expect hero 1 to come
    /// out still wearing both.
    /// </summary>
    private const string Grown = "'gold':9,'updateHero':{'id':1,'vnum':90100,'itemSlot0':11,'runeSlot0':21}";

    public AccountCommandTests()
    {
        LogIn();
        // Only scripted here, not played: gold turns to 1234 once a command itself asks for
        // updateInfo. In the table below, 1234 therefore marks commands that end with a refresh,
        // while 500000 marks those that leave the gold alone.
        Server.Accept("updateInfo", "'gold':1234,'level':7");
    }

    /// <summary>Heroes with what they wear, then items and runes with their wearers, then grinders and mails. A star marks new.</summary>
    private string Possessions => string.Join(' ', [
        .. Owned(Manager.charInfo, hero => string.Concat(hero.ItemIds.Concat(hero.RuneIds).Where(id => id > 0).Select(id => $"+{id}"))),
        .. Owned(Manager.ITEMS, item => item.equip_char_id == 0 ? "" : $"@{item.equip_char_id}"),
        .. Owned(Manager.RUNES, rune => rune.equip_char_id == 0 ? "" : $"@{rune.equip_char_id}"),
        .. Owned(Manager.GRINDERS, _ => ""),
        .. Manager.mailInfos.Keys.Select(id => $"{id}")]);

    /// <summary>
    /// Each row gives the call, the members of its answer, the expected Possessions and the gold.
    /// Some rules show only by comparing rows. Equipping item 13 or rune 22 destroys what it
    /// displaces, 11 or 21, while unequipping keeps the piece without a wearer. FusionHero and
    /// HeroMix lose item 12 together with hero 2, but PromoteHero leaves it behind as 12@2. Slot id
    /// 99, which no owned item has, is not listed on the hero. SummonHero adds up its gold, 500000
    /// + 5 + 6 = 500011, and CreateGuild takes off 100000 although its answer names no gold.
    /// </summary>
    [Theory]
    [InlineData("SellHero [3,99]", "'gold':9", "1+11+21 2+12 11@1 12@2 13 21@1 22 31 41 42", 9)]
    [InlineData("FusionHero 1,[2]", Grown, "1+11+21 3 11@1 13 21@1 22 31 41 42", 9)]
    [InlineData("PromoteHero 1,[2,3]", Grown, "1+11+21 11@1 12@2 13 21@1 22 31 41 42", 9)]
    [InlineData("LimitBreakHero 1,3", "'gold':9", "1+11+21 2+12 3 11@1 12@2 13 21@1 22 31 41 42", 9)]
    [InlineData("AwakeHero 3", "'gold':9,'resultHero':{'id':4,'vnum':90100}", "1+11+21 2+12 4 11@1 12@2 13 21@1 22 31 41 42", 9)]
    [InlineData("TranscendenceHero 1,3", "'new_trans_hero':{'id':4,'vnum':90100}", "2+12 4+11+21 11@4 12@2 13 21@4 22 31 41 42", 1234)]
    [InlineData("HeroMix 8,[2,3]", "'gold':9,'hero':{'id':4,'vnum':90100}", "1+11+21 4* 11@1 13 21@1 22 31 41 42", 9)]
    [InlineData("ExtractSoulStone [3]", "'gold':9", "1+11+21 2+12 11@1 12@2 13 21@1 22 31 41 42", 9)]
    [InlineData("GetCharacterInfo null", "'charInfos':{'2':{'id':2,'vnum':90100,'itemSlot0':99}}", "2 11@1 12@2 13 21@1 22 31 41 42",
        500000)]
    [InlineData("GetCharacterInfo [2,3]", "'charInfos':{'2':{'id':2,'vnum':90100}}", "1+11+21 2 11@1 12@2 13 21@1 22 31 41 42", 500000)]
    [InlineData("EquipItemTo 1,13,0", "", "1+13+21 2+12 3 12@2 13@1 21@1 22 31 41 42", 500000)]
    [InlineData("UnequipItem 12", "'gold':9", "1+11+21 2 3 11@1 12 13 21@1 22 31 41 42", 9)]
    [InlineData("FusionItem 11,[13]", "'gold':9,'updateItem':{'id':11,'equip_char_id':1}", "1+11+21 2+12 3 11@1 12@2 21@1 22 31 41 42", 9)]
    [InlineData("EquipRuneTo 1,22,0", "", "1+11+22 2+12 3 11@1 12@2 13 22@1 31 41 42", 500000)]
    [InlineData("UnequipRune 21", "", "1+11 2+12 3 11@1 12@2 13 21 22 31 41 42", 500000)]
    [InlineData("RandomPromoteRune 21,22", "'gold':9,'rune':{'id':23,'equip_char_id':1}", "1+11+23 2+12 3 11@1 12@2 13 23@1 31 41 42", 9)]
    [InlineData("GrindingItem 13,31", "'gold':9,'updateItem':{'id':13}", "1+11+21 2+12 3 11@1 12@2 13 21@1 22 41 42", 9)]
    [InlineData("SummonHero 'RARE_SCROLL',0", "'newHero':[{'id':4,'vnum':90100}],'newItem':[{'id':14}],'newGold':[5,6]",
        "1+11+21 2+12 3 4* 11@1 12@2 13 14 21@1 22 31 41 42", 500011)]
    [InlineData("DungeonLeave 'CLEAR',null", "'battleReward':{'HERO':[{'id':4,'vnum':90100}],'RUNE':[{'id':23}],'GRINDER':[{'id':32}]}",
        "1+11+21 2+12 3 4* 11@1 12@2 13 21@1 22 23* 31 32* 41 42", 1234)]
    [InlineData("GetMailReward 41", "'rewards':{'ITEM':[{'id':14}]}", "1+11+21 2+12 3 11@1 12@2 13 14* 21@1 22 31 42", 1234)]
    [InlineData("GetMailRewards [41,42]", "'received_mail_ids':[42]", "1+11+21 2+12 3 11@1 12@2 13 21@1 22 31 41", 500000)]
    [InlineData("GetFriendshipMailsToAll", "'recv_ids':['41','42']", "1+11+21 2+12 3 11@1 12@2 13 21@1 22 31", 500000)]
    [InlineData("CreateGuild 'Moths',true", "", "1+11+21 2+12 3 11@1 12@2 13 21@1 22 31 41 42", 400000)]
    public void AnAcceptedCommandChangesWhatThePlayerOwns(string call, string answer, string possessions, int gold)
    {
        Accept(call, answer);
        // Both values are compared as one tuple, so a failure shows the possessions and the gold
        // together.
        Assert.Equal((possessions, gold), (Possessions, User.gold));
    }

    /// <summary>
    /// The trace keeps the order: "ERR_NO (false)" means that the text came before the callback,
    /// "(false) ERR_NO" the reverse. A row without brackets expects no callback, and the empty one
    /// for FusionItem expects neither text nor callback. Screens that wait for a callback depend on
    /// these differences, so a shared refusal path must preserve them.
    /// </summary>
    [Theory]
    [InlineData("SetNickname 'x'", "ERR_NO", "ERR_NO (false)")]
    [InlineData("ExtractSoulStone [3]", "ERR_NO", "(false) ERR_NO")]
    [InlineData("FusionHero 1,[2]", "ERR_ALREADY_MAX_LEVEL", "Text_AlreadyMaxLevel")]
    [InlineData("FusionItem 11,[13]", "ERR_NO", "")]
    [InlineData("EnhanceRune 21,[22]", "ERR_NO", "ERR_NO")]
    [InlineData("DungeonEnter 'DUNGEON',1,1,[0,1],'EASY',false", "ERR_NO", "(false,false)")]
    [InlineData("DungeonLeave 'CLEAR',null", "ERR_NO", "ERR_NO")]
    [InlineData("OpenInviteReward", "ERR_NO", "ERR_NO (null)")]
    [InlineData("LikeUserForumData 1,2,false", "ERR_NO", "Text_ErrorUserForum_DisLike (false,0,0)")]
    [InlineData("RequestGuildContributionReward", "ERR_NO", "(-1) ERR_NO")]
    [InlineData("RequestGuildWareHouseMemberRewardGiving [],[],'Select'", "ERR_FAILED_TO_NONEXISTENT_GUILD_MEMBER", "(false)")]
    [InlineData("EnterGuildRaid [0,1],null", "ERR_NO", "(false,ERR_NO)")]
    [InlineData("ReleaseFavorite 2", "ERR_NO", "ERR_NO (false)")]
    public void ARefusalIsShownAndReportedInItsOwnWay(string call, string code, string trace)
    {
        Server.DefaultAnswer = $"{{'r':false,'e':'{code}'}}";
        Play(call);
        Assert.Equal(trace, string.Join(' ', Trace));
        ExcuseRefusals();
    }

    /// <summary>
    /// Enum parsing in .NET also accepts numbers and comma-separated lists, so '38' and 'CASH_3,
    /// CASH_4' could turn into products that the server never named. Those two and the lower-case
    /// 'cash_2' must be dropped, which accounts for the three log lines; the two exact names
    /// remain.
    /// </summary>
    [Fact]
    public void OnlyAProductsOwnNameKeysItsPurchaseLimit()
    {
        Accept("GetLimitedGoodsInfo", "'limitedGoodsInfo':{'CASH_1':{'buy_count':2},'cash_2':{},'38':{},'CASH_3, CASH_4':{},'MONTHLY':{}}");
        Assert.Equal([CProductData.PRODUCT_TYPE.CASH_1, CProductData.PRODUCT_TYPE.MONTHLY], Manager.limitedGoodsInformation.Keys);
        Assert.Equal(2, Manager.limitedGoodsInformation[CProductData.PRODUCT_TYPE.CASH_1].buy_count);
        Assert.Equal(3, Logged.Count(line => line.Contains("Cannot parse string [")));
    }

    [Fact]
    public void ReloadsKeepNewMarksAndTheFirstOneAfterANameMarksEveryHero()
    {
        // Item 13 is marked by hand and must come back marked, while 14, unknown until this
        // reload, must not gain a mark.
        Manager.ITEMS[13].bNewItem = true;
        Accept("GetItems", "'itemInfo':{'13':{'id':13},'14':{'id':14}}");
        Accept("SetNickname 'Finch'", "'nickname':'Finch'");
        Accept("GetCharacterInfo null", "'charInfos':{'1':{'id':1,'vnum':90100},'2':{'id':2,'vnum':90100}}");
        // Clearing one mark tells the two reloads apart: had the second one marked the heroes
        // again, hero 1 would show a star. Play reuses the previous answer, which omits hero 3, so
        // that hero is gone as well.
        Manager.charInfo[1].bNewItem = false;
        Play("GetCharacterInfo null");
        Assert.StartsWith("1 2* 13* 14 21", Possessions);
    }

    [Fact]
    public void AStageRunSpendsKeysAndKeepsItsDropsUntilItIsLeft()
    {
        // A leftover from an earlier run: entering has to reset it to 0, or those coins would
        // count towards the new run.
        Manager.loot_battle_coins = 5;
        Accept("DungeonEnter 'DUNGEON',1,1,[0,1],'EASY',true",
            "'dungeonCost':14,'goldencat_mode':true,'rewards':[{'reward':'gold','value0':5}]");
        Assert.Equal((14, 0, "5"), (User.dungeonCost, Manager.loot_battle_coins, Manager.battleRewards!.Single().value0));

        // Replaces the constructor's script, so that the refresh after leaving raises the level
        // from 7 to 8. That rise sets the event and stores 7 as the previous level.
        Server.Accept("updateInfo", "'level':8");
        Accept("DungeonLeave 'CLEAR',{}", "'soulDungeonCost':3");
        Assert.Equal(["(true,true)", "(DungeonFinishInfo)"], Trace);
        Assert.Equal((3, null, true, 7), (User.soulDungeonCost, Manager.battleRewards, Manager.hasUserLevelUpEvent, Manager.prev_Level));

        // A further refresh must not swallow the level-up that is still to be shown.
        Play("UpdateInfo");
        // The second refresh finds level 8 on both sides. Copying the current level into
        // prev_Level there would give 8 and lose the step from 7.
        Assert.Equal((7, 8), (Manager.prev_Level, User.level));
    }

    /// <summary>
    /// The first load has nothing to compare with, so its stage is not new. Stage 2 is new in the
    /// second load because the first lacked it, and no longer in the third, which knows it already
    /// but still has to take over its clear flag.
    /// </summary>
    [Fact]
    public void OnlyStagesThatOpenedSinceTheLastLoadAreNew()
    {
        bool[] Load(string stages)
        {
            Accept("GetWorldInfo 'DUNGEON'", $"'worldInfos':{{'DUNGEON_1_EASY':{{'stageInfos':{{{stages}}}}}}}");
            return [.. Manager.worldInfos.Values.Single().stageInfos.Values.Select(stage => stage.bNewStage)];
        }

        Assert.Equal([false], Load("'1':{}"));
        Assert.Equal([false, true], Load("'1':{},'2':{}"));
        Assert.Equal([false, false], Load("'1':{},'2':{'clear':true}"));
        Assert.True(Manager.GetStageInfo(WORLD_TYPE.DUNGEON, 1, 2, DUNGEON_DIFFICULTY.EASY)!.clear);
    }

    /// <summary>
    /// The account holds count 2 before the refresh, and the refresh reports level 60. Count 3 at
    /// level 60 raises the event and an unchanged 2 does not. Starting from 59, the player only
    /// reaches the last level in this refresh, so the higher count raises nothing.
    /// </summary>
    [Theory]
    [InlineData(60, 3, true)]
    [InlineData(60, 2, false)]
    [InlineData(59, 3, false)]
    public void TheRepeatRewardNeedsAHigherCountAtTheLastLevel(int level, int count, bool waiting)
    {
        (User.level, Manager.UserMaxLavelInfo) = (level, new() { cnt = 2 });
        Server.Accept("updateInfo", $"'level':60,'USER_MAXLV':{{'cnt':{count}}}");
        Play("UpdateInfo");
        Assert.Equal(waiting, Manager.hasUserRepeatLevelUpEvent);
    }

    [Fact]
    public void PurchasesApplyTheirProductAndKeepARunningBonus()
    {
        // Set by hand to a day ahead; the answer below carries no expiry, and the purchase must
        // not clear or shorten the one that is running.
        var bonus = User.exp_bonus_expire = UserDataManager.Now.AddDays(1);
        Accept("BuyResource 'COSTUME','90101'", "'cash':3,'soulcoin':4,'Reward':{'HERO':[{'id':4,'vnum':90100}]}");
        Assert.Equal((90101, 3, 4, 20), (Manager.costumeInfos.Single().cnum, User.cash, User.soulcoin, User.dungeonCost));
        Assert.Equal((bonus, true), (User.exp_bonus_expire, Manager.charInfo.ContainsKey(4)));

        // The answer carries the new total, not an amount to add: 20 keys become 120, where adding
        // would give 140.
        Accept("BuyResource 'KEY_100'", "'dungeonCost':120");
        Accept("RequestEquipCostume 1,90101", "");
        Assert.Equal((120, "C090101_Rowan"), (User.dungeonCost, Manager.charInfo[1].FACE));
    }

    [Fact]
    public void APurchaseForMoneyFailsOnADesktopAfterRefreshingTheAccount()
    {
        Phone.Plugins = new Desktop.Host.PhoneStandIn();
        Play("BuyResource 'CASH_1'");
        Assert.Equal("(false)", Trace[^1]);
        // The order counts too: the account, the limits, the costumes and the mailbox are read
        // again, and no purchase is sent to the server.
        Assert.Equal(["updateInfo", "getLimitedGoodsInfo", "getCostumeInfo", "getMailList"], Server.Acts);
    }

    [Fact]
    public void AHeroIsReleasedFromItsFirstPartyAndTheLeadPassesOn()
    {
        // This scripted answer does not change after a save, so any reading goes on naming hero 2
        // in PROP. The command must still end, having saved PROP without sending anything for
        // SOUL. The next test scripts a server that remembers.
        Server.Accept("getParty", "'partyInfo':[{'type':'PROP','leader':0,'slot0':2,'slot1':1},{'type':'SOUL','slot0':2}]");
        Server.Accept("guildArena/getParty", "'partyInfo':[{'type':'GUILD_ARENA_DEFENCE','idx':1,'slot0':3,'slot5':1}]");
        Play("ReleaseParty 2");
        // The leader was place 0, which hero 2 leaves empty, so the lead moves to place 1, where
        // hero 1 stands. Filtering on type and idx singles this save out from the others that are
        // sent.
        Assert.StartsWith("type=PROP idx=0 leader=1 slot0=0 slot1=1",
            Server.Requests.Single(request => request["idx"] == "0" && request["type"] == "PROP").Form);
        Assert.DoesNotContain(Server.Requests, request => request["type"] == "SOUL");
        // Party takes the leader first and then the places. An answer without a leader reads as
        // -1, and the hero sent in slot5 has no part in the expected party.
        Assert.True(new Party(-1, 3) == Manager.GetParty(PARTY_TYPE.GUILD_ARENA_DEFENCE, 1));
    }

    // A hero about to be sold or used up leaves every party that names it, not only the first: a second party would go on naming
    // a hero that is gone.
    [Fact]
    public void AHeroInTwoPartiesIsReleasedFromBothAsTheServerKeepsEachSave()
    {
        Server.Accept("guildArena/getParty", "'partyInfo':[]");
        // Computed anew for each reading from the saves received so far: a party names hero 2
        // until its own setParty has arrived. The release therefore finds SOUL only by looking
        // again after PROP is saved.
        Server.Answer("getParty", _ =>
        {
            var saved = Server.Requests.Where(request => request.Act == "setParty").Select(request => request["type"]).ToList();
            var prop = saved.Contains("PROP") ? 0 : 2;
            var soul = saved.Contains("SOUL") ? 0 : 2;
            return $"{{'r':true,'partyInfo':[{{'type':'PROP','slot0':{prop},'slot1':1}},{{'type':'SOUL','slot0':{soul}}}]}}";
        });
        Play("ReleaseParty 2");
        Assert.Equal(["PROP", "LAST_ACTIVE_PARTY", "SOUL", "LAST_ACTIVE_PARTY"],
            Server.Requests.Where(request => request.Act == "setParty").Select(request => request["type"]));
        Assert.False(Manager.IsPartyMember(2));
    }

    // A saved party, as the login or a later reading brings it, names a hero in one place, the first: a repeat and a hero that the
    // player lacks leave their places free, each with a line in the log, and the lead goes to the place that the hero keeps.
    [Theory]
    [InlineData("login")]
    [InlineData("getParty")]
    public void ASavedPartyNamesAHeroInOnePlace(string act)
    {
        const string Saved = "'partyInfo':[{'type':'DUNGEON','idx':0,'leader':1,'slot0':1,'slot1':1,'slot2':999,'slot3':2}]";
        // For the login, the account text is cut off at its partyInfo and the saved party is put
        // in its place, so anything that followed partyInfo there is dropped.
        Server.Accept(act, act == "login" ? Account[..Account.IndexOf("'partyInfo'", StringComparison.Ordinal)] + Saved : Saved);
        Server.Accept("guildArena/getParty", "'partyInfo':[]");
        LogIn();
        if (act == "getParty") Play(Manager.GetPartyInfo());
        var kept = Manager.GetParty(PARTY_TYPE.DUNGEON, 0);
        // Leader 1 pointed at the repeated hero 1 in place 1. That place is emptied, so the lead
        // becomes 0, where the hero stays; 999 leaves place 2 free and hero 2 keeps place 3.
        Assert.True(new Party(0, 1, 0, 0, 2) == kept, Json.Write(kept));
        Assert.Single(Logged, line => line.Contains("DUNGEON 0 names hero 1 in places 1 and 2", StringComparison.Ordinal));
        Assert.Single(Logged, line => line.Contains("DUNGEON 0 names hero 999, whom the player lacks", StringComparison.Ordinal));
    }

    [Fact]
    public void GuildMembershipFollowsTheAnswers()
    {
        Accept("RequestGuildJoin 4", "'directJoined':true");
        Accept("GetGuildInfo 4", "'guildId':4,'info':{'id':4,'name':'Moths'}");
        // Looking at another guild must not rename the player's own: the info has id 5 while
        // guildId stays 4, so "Moths" is kept.
        Accept("GetGuildInfo 5", "'guildId':4,'info':{'id':5,'name':'Owls'}");
        Assert.Equal((4, "Moths"), (User.guildId, User.guildName));
        // The answer still says guild 4, yet the player ends with 0: an accepted withdrawal
        // outweighs the guildId that comes with it.
        Accept("WithdrawalGuild", "'guildId':4");
        Assert.Equal(0, User.guildId);
    }

    /// <summary>
    /// Each inner list is a leader followed by heroes, stored under its position. The refused
    /// second entry would put hero 3 alone into party 0, so finding heroes 1 and 2 there shows that
    /// parties are stored only after acceptance.
    /// </summary>
    [Fact]
    public void TheWorldBossKeepsThePartiesOfAnAcceptedEntryOnly()
    {
        Accept("EnterWorldBoss 2,[[0,1,2],[1,0,3]]", "");
        Server.Refuse("worldBoss/worldBossEnter", "");
        Play("EnterWorldBoss 2,[[0,3]]");
        ExcuseRefusals();
        Assert.True(new Party(0, 1, 2) == Manager.GetParty(PARTY_TYPE.WORLDBOSS_WATER, 0));
        Assert.True(new Party(1, 0, 3) == Manager.GetParty(PARTY_TYPE.WORLDBOSS_WATER, 1));
    }

    [Fact]
    public void TheWarIsSortedIntoOwnGuildAndOpponent()
    {
        // Guild 5 is listed first on purpose: the sides have to be found by id, not by position.
        // Member 9000000001 does not fit into 32 bits, which catches an id narrowed to int.
        Server.Accept("guildArena/info", """
            'guildId':4,'guild_infos':[{'id':5},{'id':4}],
            'guild_arena_info':[{'guild_id':5},{'guild_id':4,'opponent_guild_id':5,'join_members':['6','9000000001','7']}],
            'member_infos':[{'vqguid':7},{'vqguid':9000000001}],
            'guild_arena_member_info':[{'member':6},{'member':7},{'member':9000000001,'attack_cnt_today':1}]
            """);
        WarInfo? war = null;
        Play(Manager.GetGuildWarInfo(answer => war = answer));
        Assert.Equal((4, 5, 5, 1),
            (war!.myGuildInfo!.id, war.opponentGuildInfo!.id, User.guildWarOpponent, User.myGuildWarTodayAttackCount));
        // The order is that of join_members, not of member_infos. Member 6 is left out because no
        // player info came for it, although it has an arena entry.
        Assert.Equal([9000000001, 7], war.members.Select(member => member.playerInfo.vqguid));
    }

    /// <summary>
    /// Both callbacks run whatever the answer holds, the first for index 0 and the second for index
    /// 1. A missing deck arrives with slot0 at 0, as in the second row, where only index 1 exists.
    /// Hero 8 and item 80 are handed to both callbacks even without decks.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("{'idx':1,'slot0':8}", 0, 8)]
    [InlineData("{'idx':1,'slot0':8},{'idx':0,'slot0':7}", 7, 8)]
    public void AnOpponentsDecksAreOrderedByTheirIndex(string decks, long first, long second)
    {
        Server.Accept("guildArena/checkParty", $"'partyInfo':[{decks}],'heroInfo':[{{'id':8,'vnum':90100}}],'itemInfo':[{{'id':80}}]");
        List<(long, long)> seen = [];
        void Note(Party deck, Dictionary<long, CharacterInformation> heroes) => seen.Add((deck.slot0, heroes[8].ITEMS!.Keys.Single()));
        Play(Manager.GetGuildWarDefenceDeck(5, 4, Note, Note));
        Assert.Equal([(first, 80), (second, 80)], seen);
    }

    [Fact]
    public void TheMailboxIsRefreshedOnceAtATimeAndItsCopyLosesExpiredMail()
    {
        Server.Accept("getMailList", "'mails':[{'id':9,'ExpiredTS':'2026-03-04 12:01:00'},{'id':8,'ExpiredTS':'2027-01-01'}]");
        // Held by the server: a quick loopback answer could otherwise end the first refresh before the second begins.
        var answer = new TaskCompletionSource();
        Server.Gate = answer.Task;
        var first = Manager.Run(Manager.UpdateMailInfo());
        var second = Manager.Run(Manager.UpdateMailInfo());
        answer.SetResult();
        // No frame has run since both were started, so the second refresh must have ended at its
        // start instead of queueing behind the first. A single getMailList confirms it.
        Assert.True(second.IsDone);
        RunUntil(() => first.IsDone);
        Assert.Equal(["getMailList"], Server.Acts);
        Assert.Equal([9, 8], Manager.mailInfos.Keys);

        Manager.SaveMailBoxToLocal();
        // Counted in seconds. The refresh kept both mails as answered; a minute more puts mail 9
        // past its expiry, so loading the local copy drops it and keeps mail 8.
        Manager.serverAdjustTime = 60;
        Manager.LoadMailBoxFromLocal();
        Assert.Equal([8], Manager.mailInfos.Keys);
    }

    [Theory]
    [InlineData("Z", 0)]
    [InlineData("+09:00", 9)]
    [InlineData("-05:30", -5.5)]
    public void AServerClockInAnotherZoneSetsTheSameTime(string zone, double zoneHours)
    {
        // The computer keeps a zone of its own, which neither the server's nor the game's clock shares.
        using var away = new ComputerZone("America/Sao_Paulo");
        (Server.Ahead, Server.Zone) = (TimeSpan.FromHours(1), TimeSpan.FromHours(zoneHours));
        LogIn();
        // One hour is 3600 seconds; the ten on either side allow for the time that the test itself
        // takes.
        Assert.InRange(Manager.serverAdjustTime, 3590, 3610);
        // The text shows the server's wall clock, with its zone appended. For +09:00 it reads ten
        // hours ahead of UTC; taking off the nine of the zone leaves the one hour that the server
        // is really ahead.
        var serverNow = Clock.UtcNow.AddHours(1).AddHours(zoneHours);
        Server.Accept("updateInfo", $"'now':'{serverNow:yyyy-MM-ddTHH:mm:ss}{zone}'");
        Play("UpdateInfo");
        Assert.InRange(Manager.serverAdjustTime, 3590, 3610);

        // A date that names no zone is read as the client's own.
        Server.Accept("updateInfo", $"'now':'{Clock.Now.AddMinutes(2):yyyy-MM-dd HH:mm:ss}'");
        // Two minutes ahead of the client's own clock gives about 120 seconds. Reading the date in
        // the computer's zone or as UTC would miss that by hours.
        Play("UpdateInfo");
        Assert.InRange(Manager.serverAdjustTime, 110, 130);
    }

    /// <summary>
    /// Scripts an accepting default answer and plays the call. Empty members leave a comma before
    /// the closing brace, which the client's JSON reader has to tolerate. Acts scripted on their
    /// own, such as updateInfo, keep their answers.
    /// </summary>
    private void Accept(string call, string members)
    {
        Server.DefaultAnswer = $"{{'r':true,{members}}}";
        Play(call);
    }

    /// <summary>
    /// Sorted by id, since a dictionary promises no order and the expected strings need one.
    /// </summary>
    private static IEnumerable<string> Owned<T>(Dictionary<long, T> things, Func<T, string> detail) where T : BaseInformation =>
        things.OrderBy(thing => thing.Key).Select(thing => $"{thing.Key}{(thing.Value.bNewItem ? "*" : "")}{detail(thing.Value)}");

    /// <summary>
    /// Moves the whole process to another time zone until disposed, so it belongs in a using
    /// declaration that restores the zone even when an assertion fails.
    /// </summary>
    private sealed class ComputerZone : IDisposable
    {
        /// <summary>
        /// Read by the initializer, before the constructor body overwrites the variable. Null means
        /// that it was not set, and writing null back removes it again.
        /// </summary>
        private readonly string? before = Environment.GetEnvironmentVariable("TZ");

        public ComputerZone(string zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // .NET caches the local zone, so without this call a zone read earlier would stay in
            // use despite the new variable.
            TimeZoneInfo.ClearCachedData();
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("TZ", before);
            TimeZoneInfo.ClearCachedData();
        }
    }
}

using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Social;
using Lanternvale.Game.Tests.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.UserData;

/// <summary>Heroes, items and runes as a server may send them, with values that the tables do not know, on their screens.</summary>
public sealed class ServerValueTests : SocialScreenTest
{
    [Theory]
    [InlineData("'vnum':999999", "left out")]
    [InlineData("'vnum':90100,'level':1000000,'star_rate':99", "star 6, transcendence 0, limit break 0, level 40")]
    [InlineData("'vnum':90100,'level':-5,'star_rate':-2,'trans_level':-1", "star 0, transcendence 0, limit break 0, level 1")]
    [InlineData("'vnum':90100,'star_rate':6,'trans_level':9,'trans_fusion_level':99", "star 6, transcendence 9, limit break 7")]
    [InlineData("'vnum':90100,'cnum':424242,'show_style':'COSTUME'", "star 1, transcendence 0, limit break 0, level 1, look 0")]
    public void AHeroBeyondTheTablesIsBroughtWithinThemOrLeftOut(string hero, string shown)
    {
        LogInOwning("'3':{'id':3,'vnum':139300}", $"'3':{{'id':3,{hero}}}");
        Server.Accept("requestCurrentFriend", $"'friendList':[{{'vqguid':5,'name':'Ash','level':1000000,'leaderInfo':{{'id':9,{hero}}}}}]");
        var friends = Open<FriendInfoScript>("Friends");
        friends.Initialize();
        Settle();

        var (own, lent) = (Manager.charInfo.GetValueOrDefault(3), friends.Shown.Single().leaderInfo);
        Assert.Equal(own is null, lent is null);
        if (own is not null) Assert.StartsWith(shown, $"star {own.star_rate}, transcendence {own.trans_level}, "
            + $"limit break {own.trans_fusion_level}, level {own.level}, look {own.cnum}");
        foreach (var drawn in new[] { own, lent }.OfType<CharacterInformation>())
        {
            Open<HeroSlot>("HeroCell").Initialize(drawn);
            Open<CommonHeroPopup>(CommonHeroPopup.AssetName).Initialize(drawn);
        }
        Frames(5);
        AssertWarned(leftOut: own is null);
    }

    [Theory]
    [InlineData("'grade':99", "left out")]
    [InlineData("'main_stat':'AtkPoint','opt3_stat':77", "left out")]
    [InlineData("'set_type':12", "left out")]
    [InlineData("'grade':'RARE','level':5000,'star_rate':99", "RARE 10 6")]
    [InlineData("'grade':'RARE','level':-3,'star_rate':0", "RARE 1 1")]
    public void AnItemBeyondTheTablesIsBroughtWithinThemOrLeftOut(string item, string shown)
    {
        LogInOwning("'13':{'id':13,'itemType':1}", $"'13':{{'id':13,'itemType':1,{item}}}");
        var sword = Manager.newItemInfo.GetValueOrDefault(13);
        Assert.Equal(shown, sword is null ? "left out" : $"{sword.grade} {sword.level} {sword.star_rate}");

        var screen = Open<HeroEquipmentScript>("EquipmentPanel");
        screen.Initialize(1);
        screen.OnEquipmentMenu_type(ITEM_TYPE.SWORD);
        Frames(5);
        Assert.Equal(sword is not null, screen.itemInventory.Shown.Contains(sword!));
        AssertWarned(leftOut: sword is null);
    }

    [Theory]
    [InlineData("'grade':99", "left out")]
    [InlineData("'itemType':12", "left out")]
    [InlineData("'opt2_stat':'AtkPoint','opt4_stat':99", "left out")]
    [InlineData("'itemType':'Rune1','grade':'RARE','level':5000", "Rune1 RARE 3")]
    public void ARuneBeyondTheTablesIsBroughtWithinThemOrLeftOut(string rune, string shown)
    {
        LogInOwning("'22':{'id':22}", $"'22':{{'id':22,{rune}}}");
        var loose = Manager.runeInfo.GetValueOrDefault(22);
        Assert.Equal(shown, loose is null ? "left out" : $"{loose.itemType} {loose.grade} {loose.level}");
        AssertWarned(leftOut: loose is null);
    }

    // A newer server's kinds, named by words that this build lacks, as a number that it lacks is met: a record held among others is
    // left out, and a hero's look reads as a new hero's; each with one warning that names the word, and the game goes on.
    [Theory]
    [InlineData("'13':{'id':13,'itemType':1}", "'13':{'id':13,'itemType':'LASER_CANNON'}", "LASER_CANNON", "1 2 3 | 11 12 | 21 22 | 0 |")]
    [InlineData("'13':{'id':13,'itemType':1}", "'13':{'id':13,'itemType':1,'grade':'MYTHIC_PLUS'}", "MYTHIC_PLUS",
        "1 2 3 | 11 12 | 21 22 | 0 |")]
    [InlineData("'22':{'id':22}", "'22':{'id':22,'itemType':'Rune99'}", "Rune99", "1 2 3 | 11 12 13 | 21 | 0 |")]
    [InlineData("'3':{'id':3,'vnum':139300}", "'3':{'id':3,'vnum':139300,'show_style':'GLITTER'}", "GLITTER",
        "1 2 3 | 11 12 13 | 21 22 | 0 |")]
    [InlineData("'slot2':77}", "'slot2':77},{'type':'PICNIC','idx':1,'slot0':3}", "PICNIC", "1 2 3 | 11 12 13 | 21 22 | 0 |")]
    [InlineData("'level':7,", "'level':7,'world_buff':{'HASTE':{'buff_type':'HASTE'},'GUILD_EXP':{'buff_type':'GUILD_EXP'}},", "HASTE",
        "1 2 3 | 11 12 13 | 21 22 | 0 | GUILD_EXP")]
    public void AKindNamedByAWordThatTheGameLacksCostsOnlyItsRecord_WithOneWarningThatNamesTheWord(
        string record, string sent, string word, string held)
    {
        LogInOwning(record, sent);
        var dungeonParties = Manager.partyInfo.GetValueOrDefault(PARTY_TYPE.DUNGEON)?.Keys.ToList() ?? [];
        Assert.Equal(held, $"{Keys(Manager.charInfo.Keys)} | {Keys(Manager.newItemInfo.Keys)} | {Keys(Manager.runeInfo.Keys)} | "
            + $"{Keys(dungeonParties)} | {Keys(User.world_buff.Keys)}".TrimEnd());
        Assert.Equal(CostumeState.COSTUME, Manager.charInfo[3].show_style);
        Assert.Single(Logged, line => line.Contains($"\"{word}\""));
        Assert.False(App.IsQuitting);

        static string Keys<T>(IEnumerable<T> keys) => string.Join(' ', keys);
    }

    [Theory]
    [InlineData("'3':{'id':3,'vnum':139300}", "'3':{'id':3,'vnum':139300},'4':{'id':3,'vnum':90100}", "Hero 3")]
    [InlineData("'13':{'id':13,'itemType':1}", "'13':{'id':13,'itemType':1},'14':{'id':13,'itemType':2}", "Item 13")]
    [InlineData("'22':{'id':22}", "'22':{'id':22},'23':{'id':22,'level':2}", "Rune 22")]
    [InlineData("{'id':42,'ExpiredTS':'2027-01-01 00:00:00'}",
        "{'id':42,'ExpiredTS':'2027-01-01 00:00:00'},{'id':42,'ExpiredTS':'2027-01-01 00:00:00','isRead':true}", "Mail 42")]
    public void ARecordSentTwiceInOneAnswerIsKeptOnceAndSaid(string record, string sent, string named)
    {
        LogInOwning(record, sent);
        var id = long.Parse(named.Split(' ')[1]);
        IEnumerable<(long Id, bool Later)> held = named.Split(' ')[0] switch
        {
            "Hero" => Manager.charInfo.Values.Select(hero => (hero.id, hero.vnum != 139300)),
            "Item" => Manager.newItemInfo.Values.Select(item => (item.id, item.itemType != ITEM_TYPE.SWORD)),
            "Rune" => Manager.runeInfo.Values.Select(rune => (rune.id, rune.level != 1)),
            _ => Manager.mailInfos.Values.Select(mail => (mail.id, mail.isRead)),
        };
        Assert.Equal((id, false), Assert.Single(held, kept => kept.Id == id));
        Assert.Single(Logged, line => line.Contains($"{named} came twice in one answer"));
    }

    [Theory]
    [InlineData("login")]
    [InlineData("getCharInfo")]
    public void HeroesSentUnderEachOthersKeysAreKeptByTheirIdsAndSaid(string act)
    {
        (string Sent, string Crossed)[] heroes =
        [
            ("'2':{'id':2,'vnum':139300,'itemSlot1':12}", "'2':{'id':3,'vnum':139300,'level':9}"),
            ("'3':{'id':3,'vnum':139300}", "'3':{'id':2,'vnum':139300,'level':4,'itemSlot1':12}"),
        ];
        if (act == "login") Server.Accept("login", heroes.Aggregate(Account, (account, hero) => account.Replace(hero.Sent, hero.Crossed)));
        else Server.Accept(act, $"'charInfos':{{'1':{{'id':1,'vnum':90100}},{string.Join(',', heroes.Select(hero => hero.Crossed))}}}");
        LogIn();
        if (act != "login") Play("GetCharacterInfo");

        Assert.All(Manager.charInfo, hero => Assert.Equal(hero.Key, hero.Value.id));
        Assert.Equal((4, 9), (Manager.charInfo[2].level, Manager.charInfo[3].level));
        Assert.Equal(["Hero 3 came under the key 2: it is kept by its id.", "Hero 2 came under the key 3: it is kept by its id."],
            Logged.FindAll(line => line.Contains("came under the key")));
    }

    // As the town fetches the player's own gear again after a visit: a mark of new gear goes with its id, not with the key.
    [Theory]
    [InlineData("GetItems", "getItemInfo", "itemInfo", "Item", 11, 13)]
    [InlineData("GetRunes", "rune/getInfo", "RuneInfo", "Rune", 21, 22)]
    [InlineData("GetGrinderInformation", "grinder/getInfo", "GrinderInfo", "Grinder", 31, 32)]
    public void GearSentUnderEachOthersKeysAfterTheLoginIsKeptByItsIdsAndSaid(
        string command, string act, string map, string kind, long worn, long spare)
    {
        LogIn();
        Server.Accept(act, $"'{map}':{{'{worn}':{{'id':{spare},'level':3,'star_rate':5}},'{spare}':{{'id':{worn},'level':2}}}}");
        Gear()[worn].bNewItem = true;
        Play(command);

        Assert.All(Gear(), thing => Assert.Equal(thing.Key, thing.Value.id));
        Assert.Equal((2, true, 3, false), (Gear()[worn].level, Gear()[worn].bNewItem, Gear()[spare].level, Gear()[spare].bNewItem));
        Assert.Equal([$"{kind} {spare} came under the key {worn}: it is kept by its id.",
            $"{kind} {worn} came under the key {spare}: it is kept by its id."],
            Logged.FindAll(line => line.Contains("came under the key")));

        Dictionary<long, BaseInformation> Gear() => kind switch
        {
            "Item" => Manager.newItemInfo.ToDictionary(thing => thing.Key, thing => (BaseInformation)thing.Value),
            "Rune" => Manager.runeInfo.ToDictionary(thing => thing.Key, thing => (BaseInformation)thing.Value),
            _ => Manager.GrinderInfos.ToDictionary(thing => thing.Key, thing => (BaseInformation)thing.Value),
        };
    }

    [Fact]
    public void AnotherPlayersPartySentUnderEachOthersKeysIsKeptByItsIdsAndSaid()
    {
        LogIn();
        Server.Accept("getFriendPartyInfo",
            "'heroInfo':{'5':{'id':6,'vnum':90100},'6':{'id':5,'vnum':139300}},'itemInfo':{'50':{'id':51}},'runeInfo':{'60':{'id':60}}");
        (Dictionary<long, CharacterInformation> Heroes, Dictionary<long, NewItemInformation> Items)? sent = null;
        Play(Manager.GetFriendPartyInformation(9, (heroes, items, _, _) => sent = (heroes, items)));

        Assert.Equal((90100, 139300), (sent!.Value.Heroes[6].vnum, sent.Value.Heroes[5].vnum));
        Assert.Equal([51], sent.Value.Items.Keys);
        Assert.Equal(3, Logged.Count(line => line.Contains("came under the key")));
    }

    /// <summary>Logs in again, with one record of the sample account as the server sends it.</summary>
    private void LogInOwning(string record, string sent)
    {
        Assert.Contains(record, Account);
        Server.Accept("login", Account.Replace(record, sent));
        LogIn();
    }

    private void AssertWarned(bool leftOut) =>
        Assert.Contains(Logged, line => line.Contains(leftOut ? "it is left out" : "beyond the tables"));
}

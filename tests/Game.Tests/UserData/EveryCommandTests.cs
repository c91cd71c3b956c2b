/*
 * Drives the calls listed in the embedded Forms.txt through a logged-in client, checking the
 * requests they send and how they cope with hollow, empty and refusing answers. ReadForms fills a
 * static table from call to expected requests, and Calls feeds its keys to the theories. Accepted
 * and Hollow build an answer by reflection from the result type that a command expects, so a new
 * result field is covered without a change here. Answers that lack needed data are judged by
 * EndsAtMostThroughTheErrorBox.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.UserData;
using Newtonsoft.Json.Linq;

namespace Lanternvale.Game.Tests.UserData;

/// <summary>Sends every call of Forms.txt over HTTP.</summary>
public sealed class EveryCommandTests : NetworkTest
{
    private static readonly Dictionary<string, string> Forms = ReadForms();

    public static TheoryData<string> Calls => [.. Forms.Keys];

    /// <summary>
    /// Compares the abstract methods of UserDataManager with the first word of each call, so a new
    /// command fails here until it has a row or is named as tested apart. One row is enough for a
    /// name, and a row without a method goes unnoticed by this check.
    /// </summary>
    [Fact]
    public void TheTableHasEveryCommand()
    {
        string[] testedApart = ["Login", "GetTableDatas", "SetTutorialValue", "GetTutorialValues", "RequestGuildContributionScore"];
        var commands = typeof(UserDataManager).GetMethods().Where(method => method.IsAbstract).Select(method => method.Name);
        Assert.Empty(commands.Except(Forms.Keys.Select(call => call.Split(' ')[0])).Except(testedApart));
    }

    [Theory, MemberData(nameof(Calls))]
    public void ACommandSendsItsFormAndSurvivesAnyAnswer(string call)
    {
        if (call.Contains("ScenarioHero")) LendGuestsInTheFirstStage();
        LogIn();
        // The command is created only to read its result type from its generic arguments; it is
        // not run here. Null means that no such type was found, and the answer then holds just r
        // and surplus.
        var result = Command(call).GetType().GetGenericArguments().FirstOrDefault(type => type.IsAssignableTo(typeof(DefaultResult)));
        Server.DefaultAnswer = Accepted(result, Hollow);
        if (call.StartsWith("GetMailReward")) Server.DefaultAnswer = "{'r':true,'rewards':{}}";
        Play(call);
        Assert.False(App.IsQuitting);
        // Escaping comes first so that the form is matched literally; then the two wildcards are
        // restored. A * stands for any text, and {…} for a JSON object that begins with
        // dungeon_id.
        var pattern = Regex.Escape(Forms[call]).Replace(@"\*", ".*").Replace(@"\{…}", @"\{""dungeon_id"":.*\}");
        Assert.Matches($"^{pattern}$", string.Join(" + ", Server.Requests.Select(request => $"{request.Act} {request.Form}".Trim())));

        Server.DefaultAnswer = Accepted(result, _ => JValue.CreateNull());
        EndsAtMostThroughTheErrorBox(call);
    }

    // The server has no act for these: each sends nothing and refuses its caller at once, so that no screen waits for ever.
    [Theory]
    [InlineData("EnhanceHero 'a','b'", "(false)")]
    [InlineData("OpenGuildAuction", "(GuildAuctionInfo)")]
    [InlineData("RequestGuildTenderItem 6", "(GuildAuctionInfo)")]
    [InlineData("RequestSendGuildWareHouseItem 6", "(GuildAuctionInfo)")]
    [InlineData("GuildWareHouseRequestedItemsFromMember", "(List`1)")]
    [InlineData("InviteKakaoFriend 'uuid'", "(null)")]
    [InlineData("Cheat 'gold',[]", null)]
    public void ACommandThatTheServerLacksIsRefusedAtOnce(string call, string? refusal)
    {
        LogIn();
        // False from the first MoveNext means that the command ended without waiting for a single
        // frame.
        Assert.False(Command(call).MoveNext());
        Assert.Equal(refusal is null ? [] : [refusal], Trace);
        Assert.Empty(Server.Requests);
        Assert.Contains(Logged, line => line.Contains($"The game server does not offer {call.Split(' ')[0]}"));
    }

    [Theory, MemberData(nameof(Calls))]
    public void AnAcceptanceWithoutItsFieldsNeverThrows(string call)
    {
        if (call.Contains("ScenarioHero")) LendGuestsInTheFirstStage();
        LogIn();
        Server.DefaultAnswer = "{'r':true}";
        EndsAtMostThroughTheErrorBox(call);
    }

    [Theory, MemberData(nameof(Calls))]
    public void ARefusalChangesNothing(string call)
    {
        LogIn();
        var before = State;
        // The refusal carries gold, cash and a guild as bait: the state after it must equal the
        // state before.
        Server.DefaultAnswer = "{'r':false,'e':'ERR_NO','gold':1,'cash':1,'guildId':1}";
        // An act with an answer of its own does not fall back on the default, so this one is told
        // to refuse as well.
        Server.Answer("party/getFavorite", Server.DefaultAnswer);
        Play(call);
        Assert.Equal(before, State);
        Assert.DoesNotContain(Trace, step => step.StartsWith("(true"));
        // Checked both ways: a refusal ends the game for these two commands and must not for the
        // others.
        Assert.Equal(call.StartsWith("GetCharacterInfo") || call.StartsWith("DungeonLeave"), App.IsQuitting);
        ExcuseRefusals();
    }

    [Fact]
    public void AWorldBossAnswerWithoutItsBossMeansNoBossToday()
    {
        LogIn();
        Server.Accept("worldBoss/getWorldBossInfo", "'cash':5");
        Play("GetWorldBossInfo");
        // The cash is still taken over, while no text is shown and no callback runs.
        Assert.Equal((false, 5, 0), (App.IsQuitting, User.cash, Trace.Count));
        Assert.Contains(Logged, line => line.Contains("there is none today"));
    }

    /// <summary>An answer that lacks what the command needs may end the game, but only through the error box.</summary>
    private void EndsAtMostThroughTheErrorBox(string call)
    {
        Play(call);
        Frames(2);
        // Equality works in both directions: quitting without the error box fails, and so does the
        // box without quitting.
        Assert.Equal(App.IsQuitting, Trace.Contains("Error_NetworkUnknown"));
        Assert.False(Manager.Requesting);
        ExcuseRefusals();
    }

    /// <summary>
    /// Must run before LogIn in the tests that use it. It changes a freshly deserialized set of
    /// tables and installs that, giving the stage a guest entry for the ScenarioHero calls.
    /// </summary>
    private static void LendGuestsInTheFirstStage()
    {
        var tables = GameDataSerializer.DeSerialize(ShippedTables.Bundle);
        var stage = tables.GetWorldDungeonInfo(WORLD_TYPE.DUNGEON, 1, 1, DUNGEON_DIFFICULTY.EASY).id;
        tables.scenarioHeroData[stage] = new() { id = stage };
        GameDataTable.Install(tables);
    }

    private static string Accepted(Type? result, Func<Type, JToken> value)
    {
        var answer = new JObject { ["r"] = true, ["surplus"] = new JArray(1, "two") };
        // Fields declared by DefaultResult or its bases are skipped; otherwise r would be
        // overwritten, with null for instance, and the answer would no longer be an acceptance.
        foreach (var member in result?.GetFields().Where(member => !member.DeclaringType!.IsAssignableFrom(typeof(DefaultResult))) ?? [])
            answer[member.Name] = value(member.FieldType);
        return answer.ToString();
    }

    /// <summary>
    /// A record without fields, a collection of one such record and a null, or null for a plain value. A hero keeps its kind, which
    /// a server always names: the client leaves out one whose kind its tables do not know. So do the store's goods.
    /// </summary>
    private static JToken Hollow(Type type)
    {
        // Strings have to leave here, because a string is also an IEnumerable and would be taken
        // for a collection below.
        if (type.IsValueType || type == typeof(string)) return JValue.CreateNull();
        if (type.IsAssignableTo(typeof(CharacterInformation))) return new JObject { ["vnum"] = 90100 };
        if (type == typeof(ShopItemInformation))
            return new JObject { ["package"] = new JObject { ["type"] = (int)REWARD_TYPE.NORMAL_SCROLL } };
        if (!type.IsAssignableTo(typeof(IEnumerable))) return new JObject();
        // For a dictionary the last generic argument is the value type. Its keys "1" and "2" are
        // numerals, so they can also be read as numeric ids.
        var item = type.GetElementType() ?? type.GetGenericArguments()[^1];
        if (type.IsAssignableTo(typeof(IDictionary)))
            return item.IsValueType ? new JObject() : new JObject { ["1"] = null, ["2"] = Hollow(item) };
        return item.IsValueType ? new JArray() : new JArray(JValue.CreateNull(), Hollow(item));
    }

    /// <summary>
    /// Each row reads "call =&gt; requests"; blank lines and those starting with # are skipped.
    /// Nothing after the arrow means that no request is expected. A repeated call makes
    /// ToDictionary throw, which fails the whole class, as the table is a static field.
    /// </summary>
    private static Dictionary<string, string> ReadForms()
    {
        using var reader = new StreamReader(Assembly.GetExecutingAssembly().GetManifestResourceStream("Forms.txt")!);
        return reader.ReadToEnd().Split('\n').Where(line => line is not ("" or ['#', ..]))
            .Select(line => line.Split(" =>")).ToDictionary(row => row[0], row => row[1].Trim());
    }
}

using System.Linq.Expressions;
using System.Reflection;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Newtonsoft.Json.Linq;

namespace Lanternvale.Game.Tests;

/// <summary>The network manager, pointed at a loopback server, with the shipped tables and real message boxes.</summary>
public abstract class NetworkTest : GameTest
{
    /// <summary>Hero 1 wears item 11 and rune 21; hero 2 wears item 12.</summary>
    protected const string Account = """
        'userInfo':{'username':'Wren','vqguid':9000000001,'level':7,'gold':500000,'dungeonCost':20,'guildId':0},
        'charInfos':{'1':{'id':1,'vnum':90100,'itemSlot0':11,'runeSlot0':21,'runeSlot2':-1},'2':{'id':2,'vnum':139300,'itemSlot1':12},
                     '3':{'id':3,'vnum':139300}},
        'itemInfo':{'11':{'id':11,'itemType':1,'equip_char_id':1},'12':{'id':12,'itemType':2,'equip_char_id':2},
                    '13':{'id':13,'itemType':1}},
        'RuneInfo':{'21':{'id':21,'equip_char_id':1},'22':{'id':22}},
        'GrinderInfo':{'31':{'id':31}},
        'partyInfo':[{'type':'dungeon','idx':0,'leader':1,'slot0':1,'slot1':2,'slot2':77}],
        'mails':[{'id':41,'ExpiredTS':'2027-01-01 00:00:00'},{'id':42,'ExpiredTS':'2027-01-01 00:00:00'},{'id':43,'ExpiredTS':'2026-01-01'}]
        """;

    protected NetworkTest()
    {
        ShippedTables.Install();
        _ = WidgetRoot.Create();
        AssetBundleManager.Instance.serverInfo = new() { GameServer = Server.Url + "gate.php" };
        Manager = new SceneObject("UserDataManager").Add<UserDataManagerNetwork>();
        Server.Accept("login", Account);
        Server.Accept("party/getFavorite", "'favoritePartyInfo':[['1','2','77'],null]");
    }

    protected LoopbackServer Server { get; } = new(NetworkUtilFunctions.DefaultCryptKey);
    protected UserDataManagerNetwork Manager { get; }
    protected UserInfo User => Manager.userinfo;

    /// <summary>Callbacks, as their arguments in brackets, and boxes, as their text when they are closed, in order.</summary>
    protected List<string> Trace { get; } = [];

    protected static MessageBox? Box => SceneObject.FindComponent<MessageBox>();
    protected static string BoxText => Box!.messageLabel.Text;

    /// <summary>Every public field of the manager.</summary>
    protected string State => Json.Write(typeof(UserDataManager).GetFields().Select(member => member.GetValue(Manager)));

    public override void Dispose()
    {
        var faults = Server.TakeFaults();
        Server.Dispose();
        base.Dispose();
        Assert.True(faults.Count == 0, "The client spoke against the protocol:\n" + string.Join('\n', faults.Take(5)));
    }

    protected void LogIn()
    {
        Complete(Manager.Login("", true, "", Assert.True));
        Server.Forget();
    }

    /// <summary>Logs in, with the shipped package and texts that screens need.</summary>
    protected void LogInWithShippedContent()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        ShippedTables.InstallTexts();
        LogIn();
    }

    /// <summary>A screen's template under the UI root, asleep until it is opened, as the game makes it.</summary>
    protected static T Place<T>(string template) where T : Component =>
        MarkupLoader.Template($"<Object><Include template='{template}' /></Object>").Clone(UtilFunctions.GetUIRoot())
            .GetInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// Lets the screens' routines run, answering every box with its confirming button, until three seconds pass with no box, no busy
    /// overlay and no request in flight. The virtual clock stands still while a request is out, so however slowly a busy machine answers,
    /// the screens see the same seconds pass.
    /// </summary>
    protected void Settle()
    {
        const int QuietSeconds = 3, MostSeconds = 30;
        for (var (quiet, second) = (0, 0); quiet < QuietSeconds && second < MostSeconds; second++)
        {
            OnlineSecond();
            quiet = Box is null && SceneObject.FindComponent<LoadingProgressScript>() is null ? quiet + 1 : 0;
            if (Box is not { } box) continue;
            Trace.Add(BoxText);
            box.OnQuit();
        }
    }

    /// <summary>A second of frames, each of which waits for the answers of the requests in flight before it runs.</summary>
    protected static void OnlineSecond()
    {
        for (var frame = 0; frame < Maths.CeilToInt(1 / FrameTime); frame++)
        {
            // A request ends by itself, answered, refused or timed out, so this wait is bounded by the request's own limits.
            SpinWait.SpinUntil(() => WebRequest.RunningCount == 0);
            Frames();
        }
    }

    /// <summary>Runs a routine until it ends or the game quits, closing every box with its confirming button.</summary>
    protected void Play(IEnumerator routine)
    {
        var handle = Manager.Run(routine);
        while (true)
        {
            RunUntil(() => handle.IsDone || App.IsQuitting || Box != null);
            if (Box == null) return;
            Trace.Add(BoxText);
            Box.OnQuit();
            Frames(2);
        }
    }

    /// <summary>The routine of a call such as "SellHero [1,2]": the arguments are JSON, and callbacks are left out and traced.</summary>
    protected IEnumerator Command(string call)
    {
        var name = call.Split(' ')[0];
        var given = new Queue<JToken>(JArray.Parse($"[{call[name.Length..]}]"));
        var method = typeof(UserDataManagerNetwork).GetMethods().Where(method => method.Name == name)
            .MaxBy(method => method.DeclaringType == typeof(UserDataManagerNetwork))!;
        if (method.IsGenericMethod) method = method.MakeGenericMethod(typeof(string));
        var arguments = method.GetParameters().Select(parameter =>
            parameter.ParameterType.IsSubclassOf(typeof(Delegate)) ? Tracer(parameter.ParameterType)
            : given.TryDequeue(out var value) ? Argument(value, parameter.ParameterType)
            : parameter.DefaultValue);
        return (IEnumerator)method.Invoke(Manager, BindingFlags.DoNotWrapExceptions, null, [.. arguments], null)!;
    }

    protected void Play(string call) => Play(Command(call));

    /// <summary>Excuses the errors logged so far, as long as none is an exception.</summary>
    protected void ExcuseRefusals()
    {
        Assert.DoesNotContain(Logged, line => line.Contains("Exception"));
        Log.Error("excused");
        ExpectError("");
    }

    // A party is written as its leader and then its slots.
    private static object? Argument(JToken value, Type type) =>
        type == typeof(Party) ? new Party((int)value[0]!, [.. value.Skip(1).Select(id => (long)id)])
        : type == typeof(Party[]) ? value.Select(party => (Party)Argument(party, typeof(Party))!).ToArray()
        : value.ToObject(type);

    private Delegate Tracer(Type callback)
    {
        var parameters = callback.GetGenericArguments().Select(Expression.Parameter).ToList();
        Expression<Action<object?[]>> note = values => Note(values);
        var values = Expression.NewArrayInit(typeof(object), parameters.Select(parameter => Expression.Convert(parameter, typeof(object))));
        return Expression.Lambda(callback, Expression.Invoke(note, values), parameters).Compile();
    }

    private void Note(object?[] values) => Trace.Add($"({string.Join(',', values.Select(value => value switch
    {
        null => "null",
        bool or int or long or string or Array => Json.Write(value).Trim('"'),
        _ => value.GetType().Name,
    }))})");
}

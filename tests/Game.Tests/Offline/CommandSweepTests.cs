/*
 * Finds the commands of UserDataManagerStandalone by reflection and runs each one to its end on an
 * account with a guild. Sweep builds the arguments: delegates become listeners that note their
 * parameter's name, and other values come from Special or, when that gives null, from Ordinary. It
 * then drives the routine, compares the listeners heard with those expected and checks that the
 * account is still sound.
 */
using System.Linq.Expressions;
using System.Reflection;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

/// <summary>Calls every command of the request interface, with arguments chosen by their names and types.</summary>
public sealed class CommandSweepTests : OfflineTest
{
    /// <summary>
    /// Calling one of these must throw NotSupportedException at once.
    /// </summary>
    private static readonly string[] Unimplemented = [nameof(UserDataManager.SetTutorialValue), nameof(UserDataManager.GetTutorialValues)];

    /// <summary>
    /// These run to their end without calling any listener.
    /// </summary>
    private static readonly string[] Silent =
        [nameof(UserDataManager.EnhanceHero), nameof(UserDataManager.UseScenarioHero), nameof(UserDataManager.GetGuildWarDefenceParty)];

    [Fact]
    public void Every_command_ends_and_answers_once()
    {
        // Keeps the methods that implement an abstract declaration, which leaves out helpers the
        // class adds itself. The count below fails when a command is added or removed, so it has
        // to be changed along with the interface.
        var commands = typeof(UserDataManagerStandalone).GetMethods().Where(method => method.GetBaseDefinition().IsAbstract).ToList();
        Assert.Equal(222, commands.Count);
        Assert.All(commands, command =>
            Sweep(command.IsGenericMethod ? command.MakeGenericMethod(typeof(UserDataManager.ClientLog)) : command));
    }

    private void Sweep(MethodInfo command)
    {
        // Logging in anew for each command keeps one command's sales or upgrades from disturbing
        // the next. The guild is created and loaded here so that guild commands have one to work
        // on.
        LogIn();
        Complete(Manager.CreateGuild("Lamplighters", true, null));
        Complete(Manager.GetGuildInfo(User.guildId, null));

        var answers = new List<string>();
        // ToArray builds all the arguments now, before the command starts; that matters because
        // Special may itself run a request.
        var arguments = command.GetParameters().Select(parameter => parameter.ParameterType.IsSubclassOf(typeof(Delegate))
            ? Listener(parameter.ParameterType, () => answers.Add(parameter.Name!))
            : Special(command.Name, parameter.Name!) ?? Ordinary(parameter)).ToArray();
        // Without DoNotWrapExceptions reflection would wrap the fault in a
        // TargetInvocationException, and Assert.Throws below would not recognise it.
        IEnumerator Start() => (IEnumerator)command.Invoke(Manager, BindingFlags.DoNotWrapExceptions, null, arguments, null)!;

        if (Unimplemented.Contains(command.Name))
        {
            Assert.Throws<NotSupportedException>(Start);
            return;
        }
        var routine = Manager.Run(Start());
        RunUntil(() =>
        {
            // Closes any box on each pass, so a command that waits for one to be closed can go on.
            SceneObject.FindComponent<MessageBox>()?.OnQuit();
            return routine.IsDone;
        });
        var listeners = command.GetParameters().Where(parameter => arguments[parameter.Position] is Delegate);
        // Both sides are ordered lists, so a listener that is called twice, left out or called out
        // of turn fails the sweep.
        Assert.Equal(Silent.Contains(command.Name) ? [] : listeners.Select(parameter => parameter.Name), answers);
        AssertAccountIsSound();
    }

    /// <summary>
    /// Compiles a delegate of the wanted type that ignores its parameters and calls heard. The
    /// parameters are taken from the type's generic arguments, which fits Action and its generic
    /// forms, where the two match one to one.
    /// </summary>
    private static Delegate Listener(Type type, Action heard) => Expression.Lambda(
        type, Expression.Invoke(Expression.Constant(heard)), type.GetGenericArguments().Select(Expression.Parameter)).Compile();

    private long Hero(int vnum) => Manager.charInfo.Values.Last(hero => hero.vnum == vnum).id;

    /// <summary>
    /// Positions count from 0 in the dictionary's order. Special uses different ones for a target
    /// and its material, such as 2 and 3 for a fusion, so that an item is not fed to itself.
    /// </summary>
    private long Item(int index) => Manager.ITEMS.Keys.ElementAt(index);

    private long Rune(int index) => Manager.RUNES.Keys.ElementAt(index);

    /// <summary>The arguments that must name something of the account.</summary>
    private object? Special(string command, string parameter) => (command, parameter) switch
    {
        (_, "itemID") or ("FusionItem" or "LockItem", "target") when !command.Contains("Guild") => Item(2),
        ("FusionItem", "materials") => new[] { Item(3) },
        ("SellItem", "ids") => new List<long> { Item(0) },
        (_, "grinderID") => Manager.GRINDERS.Keys.First(),
        ("SellGrinder", "ids") => Manager.GRINDERS.Keys.Take(2).ToList(),
        ("UnequipRune", _) => WornRune(),
        (_, "runeID" or "target") when command.Contains("Rune") => Rune(0),
        (_, "material") when command.Contains("Rune") => Rune(1),
        ("EnhanceRune", "materials") => new[] { Rune(1) },
        ("SellRune", "ids") => new List<long> { Rune(0) },
        ("OpenRuneSlot", "heroID") => Hero(90103),
        ("OpenRuneSlot", "slotIdx") => 1,
        ("EquipRuneTo" or "EquipItemTo", "slotIdx") => command == "EquipItemTo" ? 2 : 0,
        ("AwakeHero", "target") => Hero(73200),
        (_, "target" or "heroID" or "heroId") or ("SetPlayerLeader", "id") => Hero(90102),
        (_, "material") => Hero(816500),
        (_, "materials") => new[] { Hero(801500) },
        (_, "ids") => new List<long> { Hero(80100) },
        (_, "vnum") => 1100,
        (_, "cnum") => 90101,
        (_, "mixId") => Tables.GetHeroMixDatas().First().id,
        (_, "mailID" or "uid") => Manager.mailInfos.Keys.First(),
        (_, "mailIDs") => Manager.mailInfos.Keys.ToList(),
        ("GetChapterReward", "id") => Manager.chapterRewardInfos[0].id,
        ("GetGuildInfo", "id") => User.guildId,
        ("RequestAddFriend", "targetVQGUID") => 100L,
        (_, "targetVQGUID" or "friend_vqguid") => 9998L,
        (_, "answer" or "bDecomposition") => false,
        _ => null,
    };

    /// <summary>
    /// Gives a plain value by type: 1, true, "text", a party made from the active one or an empty
    /// array. Other types need a parameterless constructor; an enum comes out as its zero value.
    /// </summary>
    private object? Ordinary(ParameterInfo parameter) => parameter.ParameterType switch
    {
        var type when type == typeof(int) => 1,
        var type when type == typeof(long) => 1L,
        var type when type == typeof(bool) => true,
        var type when type == typeof(string) => "text",
        var type when type == typeof(Party) => new Party(Manager.ActiveParty),
        { IsArray: true } type => Array.CreateInstance(type.GetElementType()!, 0),
        var type => Activator.CreateInstance(type),
    };

    /// <summary>
    /// Puts the rune on first, so that UnequipRune has one to take off.
    /// </summary>
    private long WornRune()
    {
        Complete(Manager.EquipRuneTo(Hero(90102), Rune(0), 0));
        return Rune(0);
    }
}

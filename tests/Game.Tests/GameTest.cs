using System.Reflection;
using System.Runtime.CompilerServices;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests;

/// <summary>A fresh engine, an empty data folder, and the game's statics as they are when the process starts.</summary>
public abstract class GameTest : EngineTest
{
    private static readonly List<Action> Restorers = [];

    protected GameTest()
    {
        App.DataFolder = Scratch;
        MarkupTypes.Register(typeof(GameDataTable).Assembly);
        foreach (var restore in Restorers) restore();
    }

    // Before any test runs: finding theory data could otherwise change what counts as the start.
    [ModuleInitializer]
    internal static void RememberStatics() => Restorers.AddRange(StaticFields().Select(Restorer).OfType<Action>());

    private static IEnumerable<FieldInfo> StaticFields() =>
        from type in Assembly.Load("Lanternvale.Game").GetTypes()
        where !type.ContainsGenericParameters && !type.IsEnum && !type.FullName!.Contains('<')
            && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral
        select field;

    // A variable gets its first value back, and a collection that began empty is emptied.
    private static Action? Restorer(FieldInfo field)
    {
        var initial = field.GetValue(null);
        var clear = initial is IEnumerable items && !items.Cast<object>().Any() ? initial.GetType().GetMethod("Clear", []) : null;
        if (field.IsInitOnly && clear is null) return null;
        return () =>
        {
            clear?.Invoke(initial, null);
            if (!field.IsInitOnly) field.SetValue(null, initial);
        };
    }
}

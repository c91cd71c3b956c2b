using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternvale.Engine.Scenes;

/// <summary>Calls methods by name. The overload for a receiver and argument type is chosen once.</summary>
public static class Messages
{
    private enum Fit { Exact, Assignable, Number, Entity, Dropped, None }

    private sealed record Target(MethodInvoker Invoker, Type? Parameter, Fit Fit);

    private static readonly ConcurrentDictionary<(Type Receiver, string Name, Type? Argument), Target?> Targets = [];

    /// <summary>Calls the receiver's method, starting it if it is a routine. False if there is no such method.</summary>
    public static bool TryCall(Component receiver, [MessageName] string name, object? argument = null)
    {
        if (Resolve(receiver.GetType(), name, argument?.GetType()) is not { } target) return false;
        try
        {
            var result = target.Parameter is null
                ? target.Invoker.Invoke(receiver)
                : target.Invoker.Invoke(receiver, Adapt(argument, target.Parameter, target.Fit));
            if (result is IEnumerator routine) receiver.Run(routine);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, receiver);
        }
        return true;
    }

    public static bool Understands(Type receiver, [MessageName] string name, Type? argument = null) =>
        Resolve(receiver, name, argument) is not null;

    private static Target? Resolve(Type receiver, string name, Type? argument) =>
        Targets.GetOrAdd((receiver, name, argument), static key => Choose(key.Receiver, key.Name, key.Argument));

    private static Target? Choose(Type receiver, string name, Type? argument) => Blueprint.Lineage(receiver)
        .TakeWhile(level => level != typeof(Component))
        .SelectMany(level => level.GetMember(name, MemberTypes.Method, Blueprint.AnyInstance | BindingFlags.DeclaredOnly))
        .Cast<MethodInfo>()
        .Where(method => !method.IsGenericMethod && method.GetParameters().Length <= 1)
        .Select(method => (Method: method, Parameter: method.GetParameters().FirstOrDefault()))
        .Select(candidate => (candidate.Method, candidate.Parameter, Fit: Judge(candidate.Parameter, argument)))
        .Where(candidate => candidate.Fit != Fit.None)
        .OrderBy(candidate => candidate.Fit)
        .Select(best => new Target(MethodInvoker.Create(best.Method), best.Parameter?.ParameterType, best.Fit))
        .FirstOrDefault();

    private static Fit Judge(ParameterInfo? parameter, Type? argument)
    {
        if (parameter?.ParameterType is not { } wanted) return argument is null ? Fit.Exact : Fit.Dropped;
        if (argument is null) return wanted.IsValueType ? Fit.None : Fit.Assignable;
        if (argument == wanted) return Fit.Exact;
        if (argument.IsAssignableTo(wanted)) return Fit.Assignable;
        if (argument == typeof(int) && (wanted == typeof(float) || wanted == typeof(long) || wanted.IsEnum)) return Fit.Number;
        return argument.IsAssignableTo(typeof(ISceneEntity)) && wanted.IsAssignableTo(typeof(ISceneEntity)) ? Fit.Entity : Fit.None;
    }

    private static object? Adapt(object? argument, Type wanted, Fit fit) => fit switch
    {
        Fit.Number => wanted.IsEnum ? Enum.ToObject(wanted, argument!) : Convert.ChangeType(argument, wanted),
        Fit.Entity => ((ISceneEntity)argument!).SceneObject.As(wanted),
        _ => argument,
    };

    /// <summary>The object itself, its transform or one of its components, whichever the type asks for.</summary>
    internal static object? As(this SceneObject source, Type wanted) =>
        wanted.IsInstanceOfType(source) ? source : wanted == typeof(Transform) ? source.Pose : source.Get(wanted);
}

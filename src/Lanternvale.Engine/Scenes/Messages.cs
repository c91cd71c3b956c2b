/*
 * Delivers a message to a component by method name. TryCall looks up a Target by receiver type,
 * name and argument type; on a first use Choose ranks the candidate methods by Fit and Bind wraps
 * the best in a delegate. Later calls with the same key take the cached Target, adapt the argument
 * as its Fit demands and invoke the delegate. A returned routine is started on the receiver.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternvale.Engine.Scenes;

/// <summary>
/// Calls methods by name. The overload for a receiver and argument type is chosen once and bound into a delegate, so that a call
/// is a delegate's call, with nothing compiled for it after the method itself.
/// </summary>
public static class Messages
{
    /// <summary>
    /// The order is the ranking: Choose sorts by it, so a better fit must stand before a worse one.
    /// Dropped means that the method takes no parameter and the argument is lost.
    /// </summary>
    private enum Fit { Exact, Assignable, Number, Entity, Dropped, None }

    /// <summary>
    /// Returns the routine to start, or null when the method returned anything else.
    /// </summary>
    private delegate IEnumerator? Call(Component receiver, object? argument);

    private sealed record Target(Call Call, Type? Parameter, Fit Fit);

    /// <summary>
    /// A null value records that no method fits, so a message without a receiver costs its
    /// reflection only once per key.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Receiver, string Name, Type? Argument), Target?> Targets = [];

    /// <summary>Calls the receiver's method, starting it if it is a routine. False if there is no such method.</summary>
    public static bool TryCall(Component receiver, [MessageName] string name, object? argument = null)
    {
        if (Resolve(receiver.GetType(), name, argument?.GetType()) is not { } target) return false;
        try
        {
            // The argument is adapted on each call, since an entity's counterpart depends on the
            // object passed and not just on its type.
            var routine = target.Call(receiver, target.Parameter is null ? null : Adapt(argument, target.Parameter, target.Fit));
            if (routine is not null) receiver.Run(routine);
        }
        catch (Exception exception)
        {
            // A failing handler is logged and still counts as called, so one receiver's exception
            // does not keep a sender from reaching the next.
            Log.Exception(exception, receiver);
        }
        return true;
    }

    public static bool Understands(Type receiver, [MessageName] string name, Type? argument = null) =>
        Resolve(receiver, name, argument) is not null;

    private static Target? Resolve(Type receiver, string name, Type? argument) =>
        Targets.GetOrAdd((receiver, name, argument), static key => Choose(key.Receiver, key.Name, key.Argument));

    /// <summary>
    /// The walk stops at Component, so its own methods, such as Remove, cannot be called by
    /// message. The sort is stable: among equal fits, the method met first in the lineage wins. For
    /// an int argument, an overload taking object (Assignable) beats one taking float (Number).
    /// </summary>
    private static Target? Choose(Type receiver, string name, Type? argument) => Blueprint.Lineage(receiver)
        .TakeWhile(level => level != typeof(Component))
        .SelectMany(level => level.GetMember(name, MemberTypes.Method, Blueprint.AnyInstance | BindingFlags.DeclaredOnly))
        .Cast<MethodInfo>()
        .Where(method => !method.IsGenericMethod && method.GetParameters().Length <= 1 && Bindable(method))
        .Select(method => (Method: method, Parameter: method.GetParameters().FirstOrDefault()))
        .Select(candidate => (candidate.Method, candidate.Parameter, Fit: Judge(candidate.Parameter, argument)))
        .Where(candidate => candidate.Fit != Fit.None)
        .OrderBy(candidate => candidate.Fit)
        .Select(best => new Target(Bind(best.Method), best.Parameter?.ParameterType, best.Fit))
        .FirstOrDefault();

    // A delegate carries no reference to a variable, pointer or ref struct: a method that takes or returns one is no handler.
    private static bool Bindable(MethodInfo method) => method.GetParameters().Select(parameter => parameter.ParameterType)
        .Append(method.ReturnType)
        .All(type => !type.IsByRef && !type.IsPointer && !type.IsFunctionPointer && !type.IsByRefLike);

    // An open delegate of the method's own types (its class as the receiver), wrapped once into the one shape of a call.
    private static Call Bind(MethodInfo method)
    {
        var parameter = method.GetParameters().FirstOrDefault()?.ParameterType;
        var returns = method.ReturnType == typeof(void) ? null : method.ReturnType;
        // The types must follow the order of the chosen binder's type parameters. A method
        // IEnumerator Open(int) declared on Door becomes BindResult1 of Door, int and IEnumerator.
        var (binder, types) = (parameter, returns) switch
        {
            (null, null) => (nameof(Bind0), new[] { method.DeclaringType! }),
            (_, null) => (nameof(Bind1), [method.DeclaringType!, parameter]),
            (null, _) => (nameof(BindResult0), [method.DeclaringType!, returns]),
            _ => (nameof(BindResult1), [method.DeclaringType!, parameter, returns]),
        };
        // The binders are found by name, so they must stay static, non-public and without
        // overloads.
        var generic = typeof(Messages).GetMethod(binder, BindingFlags.Static | BindingFlags.NonPublic)!;
        return generic.MakeGenericMethod(types).CreateDelegate<Func<MethodInfo, Call>>()(method);
    }

    private static Call Bind0<TReceiver>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Action<TReceiver>>();
        return (receiver, _) =>
        {
            call((TReceiver)receiver);
            return null;
        };
    }

    private static Call Bind1<TReceiver, TArgument>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Action<TReceiver, TArgument>>();
        return (receiver, argument) =>
        {
            // The cast unboxes and so needs the precise value type: a boxed int 3 would fail here
            // for a float parameter had Adapt not made it 3f.
            call((TReceiver)receiver, (TArgument)argument!);
            return null;
        };
    }

    private static Call BindResult0<TReceiver, TResult>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Func<TReceiver, TResult>>();
        // Results other than a routine, a bool for instance, are discarded.
        return (receiver, _) => call((TReceiver)receiver) is IEnumerator routine ? routine : null;
    }

    private static Call BindResult1<TReceiver, TArgument, TResult>(MethodInfo method) where TReceiver : Component
    {
        var call = method.CreateDelegate<Func<TReceiver, TArgument, TResult>>();
        return (receiver, argument) => call((TReceiver)receiver, (TArgument)argument!) is IEnumerator routine ? routine : null;
    }

    private static Fit Judge(ParameterInfo? parameter, Type? argument)
    {
        // Without an argument, a parameterless method is Exact while one taking a string is only
        // Assignable, so Open() is preferred to Open(string).
        if (parameter?.ParameterType is not { } wanted) return argument is null ? Fit.Exact : Fit.Dropped;
        if (argument is null) return wanted.IsValueType ? Fit.None : Fit.Assignable;
        if (argument == wanted) return Fit.Exact;
        if (argument.IsAssignableTo(wanted)) return Fit.Assignable;
        // Only int is converted, and only to float, long or an enum; a float sent to an int
        // parameter fits nothing.
        if (argument == typeof(int) && (wanted == typeof(float) || wanted == typeof(long) || wanted.IsEnum)) return Fit.Number;
        // Judged by type alone. The object may turn out to lack the wanted component, in which
        // case the method is called with null.
        return argument.IsAssignableTo(typeof(ISceneEntity)) && wanted.IsAssignableTo(typeof(ISceneEntity)) ? Fit.Entity : Fit.None;
    }

    /// <summary>
    /// Relies on Judge having allowed the pair of types. An int 2 becomes the enum value 2 whether
    /// or not the enum names it.
    /// </summary>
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

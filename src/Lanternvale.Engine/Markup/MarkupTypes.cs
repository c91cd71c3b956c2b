using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanternvale.Engine.Markup;

/// <summary>
/// Marks a component whose element is a child object of its own, as a label is. Other components join the enclosing object.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OwnObjectAttribute : Attribute;

/// <summary>A component that adds objects or components to its template, which the rest of the markup can then refer to.</summary>
public interface ITemplatePart
{
    /// <summary>Called once, at load, when the component's own attributes have been read.</summary>
    void AddToTemplate();
}

/// <summary>The only types that markup can create: components, assets and nested records.</summary>
public static class MarkupTypes
{
    private static readonly Dictionary<string, List<Type>> ByName = [];
    private static readonly HashSet<Assembly> Scanned = [];
    private static readonly ConcurrentDictionary<string, bool> OwnObjects = [];

    // The names of every component's methods, looked through once: a tenth of a second or more in a new process, which the game
    // has done on another core as it starts (FindAnswersAhead).
    private static Lazy<HashSet<string>> answered = new(Answered);

    static MarkupTypes() => Register(typeof(MarkupTypes).Assembly);

    public static void Register(Assembly assembly)
    {
        if (!Scanned.Add(assembly)) return;
        OwnObjects.Clear();
        answered = new(Answered);
        foreach (var type in assembly.GetTypes().Where(type => type is { IsAbstract: false, ContainsGenericParameters: false }))
        {
            if (!type.IsAssignableTo(typeof(Component)) && !IsRecord(type)) continue;
            if (!ByName.TryGetValue(type.Name, out var namesakes)) ByName[type.Name] = namesakes = [];
            namesakes.Add(type);
        }
    }

    public static Type? Component(string name) => Record(name, typeof(Component));

    /// <summary>
    /// Whether a component of the registered assemblies has a method that a message of that name can call. A reading ahead that
    /// asks before the names are found waits for them beside the frames, not in its slice.
    /// </summary>
    public static bool IsAnswered(string message)
    {
        var answers = answered;
        return (answers.IsValueCreated ? answers.Value : Preparation.Aside(() => answers.Value)).Contains(message);
    }

    /// <summary>Finds on another core the names that <see cref="IsAnswered"/> knows, once every assembly is registered.</summary>
    public static void FindAnswersAhead()
    {
        var answers = answered;
        Task.Run(() => answers.Value);
    }

    private static HashSet<string> Answered() =>
    [
        .. from namesakes in ByName.Values
           from type in namesakes
           where type.IsAssignableTo(typeof(Component))
           from level in Blueprint.Lineage(type).TakeWhile(level => level != typeof(Component))
           from method in level.GetMethods(Blueprint.AnyInstance | BindingFlags.DeclaredOnly)
           where !method.IsGenericMethod && method.GetParameters().Length <= 1
           select method.Name,
    ];

    /// <summary>Whether the component of that name is an object of its own (asked for every element of every template).</summary>
    public static bool IsOwnObject(string name) =>
        OwnObjects.GetOrAdd(name, static name => Component(name)?.IsDefined(typeof(OwnObjectAttribute)) == true);

    /// <summary>The type of that name which is a kind of <paramref name="family"/>.</summary>
    public static Type? Record(string name, Type family)
    {
        if (!ByName.TryGetValue(name, out var namesakes)) return null;
        foreach (var type in namesakes)
            if (type.IsAssignableTo(family)) return type;
        return null;
    }

    internal static bool IsRecord(Type type) => type.IsDefined(typeof(NestedAttribute)) || type.IsAssignableTo(typeof(Asset));
}

/// <summary>A field or property that markup may write.</summary>
internal sealed record Member(
    string Name, Type Type, bool IsRequired, Func<object?, object?> Get, Action<object?, object?>? Set, bool IsField = false,
    bool NamesMessage = false)
{
    private static readonly ConcurrentDictionary<Type, Member[]> ByType = [];

    // Asked for every attribute of every element, and of every component on its object until one has the field.
    private static readonly ConcurrentDictionary<Type, (Dictionary<string, Member> Exact, Dictionary<string, Member> AnyCase)> ByName = [];

    /// <summary>Whether the member holds nested records, or a list of them, whose own fields are checked in turn.</summary>
    public bool HoldsRecords { get; } = (Blueprint.ItemType(Type) ?? Type).IsDefined(typeof(NestedAttribute));

    public static Member[] Of(Type type) => ByType.GetOrAdd(type, static type =>
    [
        .. type.GetFields().Where(field => !field.IsStatic)
            .Select(field => new Member(field.Name, field.FieldType, Required(field), field.GetValue, field.SetValue, IsField: true,
                field.IsDefined(typeof(MessageNameAttribute)))),
        .. type.GetProperties().Where(IsWritable).Select(property => new Member(
            property.Name, property.PropertyType, Required(property), property.GetValue, property.CanWrite ? property.SetValue : null)),
    ]);

    /// <summary>By its exact name or, failing that, in any case.</summary>
    public static Member? Find(Type type, string name)
    {
        var (exact, anyCase) =
            ByName.GetOrAdd(type, static type => (Named(type, StringComparer.Ordinal), Named(type, StringComparer.OrdinalIgnoreCase)));
        return exact.GetValueOrDefault(name) ?? anyCase.GetValueOrDefault(name);
    }

    public static Member Require(Type type, string name) =>
        Find(type, name) ?? throw new FormatException($"{type.Name} has no field '{name}'");

    /// <summary>Sets the member or, for a list without a setter, replaces its items.</summary>
    public void Assign(object target, object? value)
    {
        if (Set is not null)
        {
            Set(target, value);
            return;
        }
        var list = (IList)Get(target)!;
        if (list == value) return;
        list.Clear();
        foreach (var item in (IList)value!) list.Add(item);
    }

    /// <summary>The members by name; of namesakes, the first in <see cref="Of"/> is found.</summary>
    private static Dictionary<string, Member> Named(Type type, StringComparer comparer)
    {
        var named = new Dictionary<string, Member>(comparer);
        foreach (var member in Of(type)) named.TryAdd(member.Name, member);
        return named;
    }

    private static bool Required(MemberInfo member) => member.IsDefined(typeof(RequiredMemberAttribute));

    private static bool IsWritable(PropertyInfo property) =>
        property.GetMethod is { IsStatic: false } && property.GetIndexParameters() is []
        && (property.SetMethod?.IsPublic == true || property.PropertyType == typeof(HandlerList)
            || !property.PropertyType.IsArray && Blueprint.ItemType(property.PropertyType) is not null);
}

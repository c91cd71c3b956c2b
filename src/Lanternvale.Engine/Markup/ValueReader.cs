using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>Turns attributes and child elements into the values of fields.</summary>
/// <param name="host">The object from which "#name" references and handlers are looked up; none in an asset's markup.</param>
/// <param name="assets">Where the assets that values name are found, shared by the readers of one document.</param>
internal sealed partial class ValueReader(SceneObject? host, AssetNames assets, MarkupProblems problems)
{
    private const StringSplitOptions Tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;

    private static readonly ConcurrentDictionary<Type, MethodInfo?> Parsers = [];
    private static readonly string[] FieldName = ["field"];

    // Walks the attributes and children by their links: this runs for every element of every template that is built.
    public void Fill(object target, XElement element, params string[] reserved)
    {
        for (var attribute = element.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            if (!MarkupElements.IsWritten(attribute, reserved)) continue;
            var name = attribute.Name.LocalName;
            problems.Guard(element, name, (this, target, name, attribute.Value),
                static set => set.Item1.Set(set.target, set.name, set.Value));
        }
        for (var node = element.FirstNode; node is not null; node = node.NextNode)
        {
            if (node is not XElement child) continue;
            problems.Guard(child, child.Kind, (this, target, child), static set => set.Item1.Set(set.target, set.child.Kind, set.child));
        }
    }

    public void Set(object target, string name, string text)
    {
        var member = Member.Require(target.GetType(), name);
        if (member.NamesMessage && text != "" && !MarkupTypes.IsAnswered(text))
            throw new FormatException($"no script has a method '{text}' to answer the message");
        if (member.Type == typeof(HandlerList)) AddHandlers((HandlerList)member.Get(target)!, text, target as Component);
        else member.Assign(target, Read(text, member.Type));
    }

    public void Set(object target, string name, XElement value)
    {
        var member = Member.Require(target.GetType(), name);
        member.Assign(target, Read(value, member.Type));
    }

    public object? Read(XElement element, Type type)
    {
        if (Blueprint.ItemType(type) is { } item && element.HasElements)
            return MakeList(type, element.Elements().Select(each => Read(each, item)));
        var recordType = MarkupTypes.IsRecord(type) ? MarkupTypes.Record(element.Kind, type) ?? type : null;
        if (recordType is null || !element.HasAttributesBut(FieldName) && element is { HasElements: false, Value: not "" })
            return Read(element.Text("value") ?? element.Value.Trim(), type);

        var record = Blueprint.Of(recordType).Create();
        Fill(record, element, element.Kind == "Set" ? FieldName : []);
        return record;
    }

    public object? Read(string text, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return text.Replace(@"\n", "\n");
        if (type.IsEnum) return Enum.Parse(type, text.Replace('|', ','), ignoreCase: true);
        if (type.IsPrimitive) return Convert.ChangeType(text, type);
        if (Blueprint.ItemType(type) is { } item) return MakeList(type, SplitList(text, item).Select(each => Read(each, item)));
        if (!type.IsValueType && text is "" or "none") return null;
        if (type.IsAssignableTo(typeof(ISceneEntity)) && text.StartsWith('#')) return Reference(text, type);
        return ReadShape(text, type)
            ?? (type.IsValueType ? null : assets.Find(text, type))
            ?? ParserOf(type)?.Invoke(null, [text])
            ?? throw new FormatException($"there is no {type.Name} '{text}'");
    }

    private static MethodInfo? ParserOf(Type type) => Parsers.GetOrAdd(type,
        static type => type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)]));

    public static float[] Numbers(string text) => Array.ConvertAll(text.Split([' ', ','], Tidy), float.Parse);

    public static IList MakeList(Type type, IEnumerable<object?> items)
    {
        if (!type.IsArray)
        {
            // A constructor found by its arguments' types costs a search of the type's constructors every time.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        var values = items.ToList();
        var array = Array.CreateInstance(type.GetElementType()!, values.Count);
        for (var i = 0; i < values.Count; i++) array.SetValue(values[i], i);
        return array;
    }

    // Semicolons part any items; numbers and enum members may also be parted by spaces, and names by commas.
    private static string[] SplitList(string text, Type item) =>
        text.Contains(';') || item.IsValueType && !item.IsPrimitive && !item.IsEnum ? text.Split(';', Tidy)
        : item.IsValueType ? text.Split([' ', ','], Tidy)
        : text.Split(',', Tidy);

    private static object? ReadShape(string text, Type type)
    {
        if (type.Namespace != typeof(Vector3).Namespace && type != typeof(Rect) && type != typeof(Bounds)) return null;
        return (type.Name, Numbers(text)) switch
        {
            (nameof(Vector2), [var all]) => new Vector2(all),
            (nameof(Vector2), [var x, var y]) => new Vector2(x, y),
            (nameof(Vector3), [var all]) => new Vector3(all),
            (nameof(Vector3), [var x, var y]) => new Vector3(x, y, 0),
            (nameof(Vector3), [var x, var y, var z]) => new Vector3(x, y, z),
            (nameof(Vector4), [var all]) => new Vector4(all),
            (nameof(Vector4), [var x, var y, var z, var w]) => new Vector4(x, y, z, w),
            (nameof(Quaternion), [var roll]) => Quaternion.Euler(0, 0, roll),
            (nameof(Quaternion), [var x, var y, var z]) => Quaternion.Euler(x, y, z),
            (nameof(Rect), [var x, var y, var width, var height]) => new Rect(x, y, width, height),
            (nameof(Bounds), [var x, var y, var z, var width, var height, var depth]) =>
                new Bounds(new(x, y, z), new(width, height, depth)),
            _ => throw new FormatException($"'{text}' is not a {type.Name}"),
        };
    }

    /// <summary>
    /// "#." is the host and "#.." its parent; "#name" or "#a/b" is the nearest such object, looking ever further up, where an
    /// enclosing object of that name comes before the others at its level.
    /// </summary>
    private object Reference(string text, Type type)
    {
        var path = text[1..];
        var found = path switch { "." => host, ".." => host?.Parent, _ => null };
        // Each level up searches only what the levels below it have not: the whole tree again at each would make the references
        // of a large screen cost the square of its size. An enclosing object of that name is nearer than anything beside it: a
        // button on a card called "Worn" means that card, not a badge called "Worn" on the card's face.
        SceneObject? searched = null;
        for (var scope = host; scope is not null && found is null; (searched, scope) = (scope, scope.Parent))
        {
            found = searched is not null && scope.Name == path ? scope
                : scope.Child(path) ?? (searched is null ? scope.Descendant(path) : scope.DescendantBeside(path, searched))
                    ?? (scope.Name == path ? scope : null);
        }
        return (found ?? throw new FormatException($"there is no object '{path}'")).As(type)
            ?? throw new FormatException($"'{path}' has no {type.Name}");
    }

    /// <summary>Reads "OnClose", "OnTab(2)", "OnPick(this)", "OnPick(#Other)" or "#Other.Play"; several are parted by semicolons.</summary>
    private void AddHandlers(HandlerList handlers, string text, Component? widget)
    {
        foreach (var call in text.Split(';', Tidy))
        {
            if (Call().Match(call) is not { Success: true } match) throw new FormatException($"'{call}' is not a handler");
            var (target, method) = (match.Groups["target"].Value, match.Groups["method"].Value);
            var argument = ReadArgument(match.Groups["argument"].Value, widget);
            var receiver = target == "" ? Scripts.Nearest(host, [], Fits)
                : ((SceneObject)Reference(target, typeof(SceneObject))).Components.FirstOrDefault(Fits);
            handlers.Add(receiver ?? throw new FormatException($"no script here has a method that fits '{call}'"), method, argument);

            bool Fits(Component component) => Messages.Understands(component.GetType(), method, argument?.GetType());
        }
    }

    private object? ReadArgument(string text, Component? widget) => text switch
    {
        "" => null,
        "this" => widget,
        ['#', ..] => Reference(text, typeof(SceneObject)),
        _ when int.TryParse(text, out var whole) => whole,
        _ when float.TryParse(text, out var number) => number,
        _ when bool.TryParse(text, out var flag) => flag,
        _ => text.Trim('\''),
    };

    [GeneratedRegex(@"^((?<target>#.+)\.)?(?<method>\w+)(\((?<argument>.*)\))?$")]
    private static partial Regex Call();
}

/// <summary>
/// The assets that one document names, each looked up once: a screen names the same few fonts, atlases and pictures thousands of
/// times, and every look-up walks the bundles.
/// </summary>
internal sealed class AssetNames(Bundle? bundle)
{
    private readonly Dictionary<(string Name, Type Type), object?> found = [];

    public object? Find(string name, Type type)
    {
        if (!found.TryGetValue((name, type), out var asset)) found[(name, type)] = asset = AssetCatalog.Find(name, type, bundle);
        return asset;
    }
}

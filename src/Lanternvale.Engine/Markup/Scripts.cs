using System.Text.RegularExpressions;

namespace Lanternvale.Engine.Markup;

/// <summary>Finds the script that a binding or a handler means, and fills bound fields.</summary>
internal static partial class Scripts
{
    /// <summary>The components of an object and its ancestors: nearest first, and the game's before the engine's.</summary>
    public static List<Component> Around(SceneObject? start) => Enclosing(start, []);

    /// <summary>
    /// Puts an object, or the component of it that the field's type asks for, into "field", "list" (appended), "list[2]" or
    /// "records[0].field" of the nearest enclosing script that has it. "Type:field" names the script.
    /// </summary>
    public static void Bind(string binding, SceneObject source, Component? component, bool isOwnObject)
    {
        var (script, path) = binding.Split(':') is [var type, var rest] ? (type, rest) : (null, binding);
        var steps = path.Split('.');
        var name = Step().Match(steps[0]).Groups["name"].Value;
        var candidates = isOwnObject ? Enclosing(source.Parent, source.Components) : Enclosing(source, []);
        candidates.RemoveAll(each =>
            each == component || script is not null && !Blueprint.Lineage(each.GetType()).Any(level => level.Name == script));
        var target = candidates.Find(each => Member.Find(each.GetType(), name)?.Name == name)
            ?? candidates.Find(each => Member.Find(each.GetType(), name) is not null)
            ?? throw new FormatException($"no enclosing script has a field '{name}'");
        Put(target, steps, wanted => wanted.IsInstanceOfType(component) ? component
            : source.As(wanted) ?? throw new FormatException($"'{source.Name}' has no {wanted.Name}"));
    }

    private static bool IsEngines(Component component) => component.GetType().Assembly == typeof(Scripts).Assembly;

    /// <summary>
    /// The components of an object and its ancestors, nearest first, then those given; the game's before the engine's. Gathered
    /// into a list at once: asked for at every binding and handler of a template, a chain of iterators would cost a step for
    /// each level of the tree at each component.
    /// </summary>
    private static List<Component> Enclosing(SceneObject? start, IReadOnlyList<Component> last)
    {
        List<Component> games = [], engines = [];
        for (var scope = start; scope is not null; scope = scope.Parent) Add(scope.Components);
        Add(last);
        games.AddRange(engines);
        return games;

        void Add(IReadOnlyList<Component> components)
        {
            for (var i = 0; i < components.Count; i++) (IsEngines(components[i]) ? engines : games).Add(components[i]);
        }
    }

    private static void Put(object target, string[] steps, Func<Type, object> valueFor)
    {
        var step = Step().Match(steps[0]);
        var member = Member.Require(target.GetType(), step.Groups["name"].Value);
        if (Blueprint.ItemType(member.Type) is not { } item)
        {
            member.Assign(target, Fill(member.Get(target), member.Type));
            return;
        }
        var items = (member.Get(target) as IList)?.Cast<object?>().ToList() ?? [];
        var index = step.Groups["index"].Success ? int.Parse(step.Groups["index"].Value) : items.Count;
        while (items.Count <= index) items.Add(null);
        items[index] = Fill(items[index], item);
        member.Assign(target, ValueReader.MakeList(member.Type, items));

        object Fill(object? current, Type type)
        {
            if (steps.Length == 1) return valueFor(type);
            if (!MarkupTypes.IsRecord(type)) throw new FormatException($"{type.Name} is not a nested record");
            var record = current ?? Blueprint.Of(type).Create();
            Put(record, steps[1..], valueFor);
            return record;
        }
    }

    [GeneratedRegex(@"^(?<name>\w+)(\[(?<index>\d{1,3})\])?$")]
    private static partial Regex Step();
}

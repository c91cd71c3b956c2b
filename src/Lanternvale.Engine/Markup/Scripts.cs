using System.Globalization;

namespace Lanternvale.Engine.Markup;

/// <summary>Finds the script that a binding or a handler means, and fills bound fields.</summary>
internal static class Scripts
{
    /// <summary>
    /// The first that <paramref name="accepts"/> of the components of an object and its ancestors, nearest first, then of those
    /// given; the game's before the engine's. Asked at every binding and handler of a template, so it gathers nothing.
    /// </summary>
    public static Component? Nearest(SceneObject? start, IReadOnlyList<Component> last, Func<Component, bool> accepts)
    {
        foreach (var engines in (ReadOnlySpan<bool>)[false, true])
        {
            for (var scope = start; scope is not null; scope = scope.Parent)
                if (FirstIn(scope.Components, engines, accepts) is { } found) return found;
            if (FirstIn(last, engines, accepts) is { } given) return given;
        }
        return null;
    }

    /// <summary>
    /// Puts an object, or the component of it that the field's type asks for, into "field", "list" (appended), "list[2]" or
    /// "records[0].field" of the nearest enclosing script that has it. "Type:field" names the script.
    /// </summary>
    public static void Bind(string binding, SceneObject source, Component? component, bool isOwnObject)
    {
        var (script, path) = binding.Split(':') is [var type, var rest] ? (type, rest) : (null, binding);
        var steps = path.Split('.');
        var name = StepOf(steps[0]).Name;
        var (start, last) = isOwnObject ? (source.Parent, source.Components) : (source, []);
        var target = Nearest(start, last, each => Fits(each) && Member.Find(each.GetType(), name)?.Name == name)
            ?? Nearest(start, last, each => Fits(each) && Member.Find(each.GetType(), name) is not null)
            ?? throw new FormatException($"no enclosing script has a field '{name}'");
        Put(target, steps, wanted => wanted.IsInstanceOfType(component) ? component
            : source.As(wanted) ?? throw new FormatException($"'{source.Name}' has no {wanted.Name}"));

        bool Fits(Component each) =>
            each != component && (script is null || Blueprint.Lineage(each.GetType()).Any(level => level.Name == script));
    }

    private static bool IsEngines(Component component) => component.GetType().Assembly == typeof(Scripts).Assembly;

    private static Component? FirstIn(IReadOnlyList<Component> components, bool engines, Func<Component, bool> accepts)
    {
        for (var i = 0; i < components.Count; i++)
            if (IsEngines(components[i]) == engines && accepts(components[i])) return components[i];
        return null;
    }

    private static void Put(object target, string[] steps, Func<Type, object> valueFor)
    {
        var step = StepOf(steps[0]);
        var member = Member.Require(target.GetType(), step.Name);
        if (Blueprint.ItemType(member.Type) is not { } item)
        {
            member.Assign(target, Fill(member.Get(target), member.Type));
            return;
        }
        var list = member.Get(target) as IList;
        // Bound one by one, the items of a list field are added to it where it stands: a copy at each would cost the square of its
        // length. A property is given a whole new list, as its setter may do more than keep it.
        if (member.IsField && list is { IsFixedSize: false } && step.Index is null)
        {
            list.Add(Fill(null, item));
            return;
        }
        var items = list?.Cast<object?>().ToList() ?? [];
        var index = step.Index ?? items.Count;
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

    /// <summary>"name" or "name[2]", with up to three digits; anything else names no field.</summary>
    private static (string Name, int? Index) StepOf(string step)
    {
        var end = 0;
        while (end < step.Length && (char.IsLetterOrDigit(step[end]) || step[end] == '_')) end++;
        if (end == 0) return ("", null);
        if (end == step.Length) return (step, null);
        var inside = step.AsSpan(end);
        return inside is ['[', .., ']'] && inside.Length <= 5 && int.TryParse(inside[1..^1], NumberStyles.None, null, out var index)
            ? (step[..end], index)
            : ("", null);
    }
}

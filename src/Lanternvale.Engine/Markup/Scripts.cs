using System.Globalization;

namespace Lanternvale.Engine.Markup;

/// <summary>Finds the script that a binding or a handler means, and fills bound fields.</summary>
internal static class Scripts
{
    /// <summary>
    /// The first that <paramref name="accepts"/> of the components of an object and its ancestors, nearest first, then of those
    /// given; the game's before the engine's. Asked at every binding and handler of a template, so it gathers nothing.
    /// </summary>
    public static Component? Nearest(SceneObject? start, IReadOnlyList<Component> last, Func<Component, bool> accepts) =>
        Nearest(start, last, accepts, static (component, accepts) => accepts(component));

    /// <summary>As above, with what the test needs handed to it rather than held in a new closure at each binding.</summary>
    public static Component? Nearest<TState>(
        SceneObject? start, IReadOnlyList<Component> last, TState state, Func<Component, TState, bool> accepts)
    {
        foreach (var engines in (ReadOnlySpan<bool>)[false, true])
        {
            for (var scope = start; scope is not null; scope = scope.Parent)
                if (FirstIn(scope.Components, engines, state, accepts) is { } found) return found;
            if (FirstIn(last, engines, state, accepts) is { } given) return given;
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
        // A field of exactly that name first, then one that the name finds otherwise.
        var target = Nearest(start, last, (script, component, name), static (each, wanted) =>
                Fits(each, wanted) && Member.Find(each.GetType(), wanted.name)?.Name == wanted.name)
            ?? Nearest(start, last, (script, component, name), static (each, wanted) =>
                Fits(each, wanted) && Member.Find(each.GetType(), wanted.name) is not null)
            ?? throw new FormatException($"no enclosing script has a field '{name}'");
        Put(target, steps, (source, component));

        static bool Fits(Component each, (string? Script, Component? Component, string) wanted) =>
            each != wanted.Component && (wanted.Script is null || IsOfType(each, wanted.Script));
    }

    private static bool IsOfType(Component component, string typeName)
    {
        foreach (var level in Blueprint.Lineage(component.GetType()))
            if (level.Name == typeName) return true;
        return false;
    }

    /// <summary>What a binding puts into a field of this type: the bound component, or the object's component of that type.</summary>
    private static object ValueFor(Type wanted, (SceneObject Source, Component? Component) bound) =>
        wanted.IsInstanceOfType(bound.Component) ? bound.Component
            : bound.Source.As(wanted) ?? throw new FormatException($"'{bound.Source.Name}' has no {wanted.Name}");

    private static bool IsEngines(Component component) => component.GetType().Assembly == typeof(Scripts).Assembly;

    private static Component? FirstIn<TState>(
        IReadOnlyList<Component> components, bool engines, TState state, Func<Component, TState, bool> accepts)
    {
        for (var i = 0; i < components.Count; i++)
            if (IsEngines(components[i]) == engines && accepts(components[i], state)) return components[i];
        return null;
    }

    private static void Put(object target, string[] steps, (SceneObject Source, Component? Component) bound)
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
            if (steps.Length == 1) return ValueFor(type, bound);
            if (!MarkupTypes.IsRecord(type)) throw new FormatException($"{type.Name} is not a nested record");
            var record = current ?? Blueprint.Of(type).Create();
            Put(record, steps[1..], bound);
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

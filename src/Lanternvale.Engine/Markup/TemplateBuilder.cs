using System.Reflection;
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>
/// Builds a template from expanded markup: first all objects and components, then their fields, which may refer to any of them.
/// </summary>
internal sealed class TemplateBuilder(Bundle? bundle, MarkupProblems problems)
{
    private readonly AssetNames assets = new(bundle);

    private static readonly string[] ObjectAttributes =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "script", "bind"];

    private static readonly string[] ComponentAttributes = ["bind"];
    private static readonly string[] GenericComponentAttributes = ["bind", "type"];

    // Kept as records rather than closures: a large screen has thousands of each.
    private readonly List<Deferred> fillings = [];
    private readonly List<Deferred> bindings = [];
    private readonly List<(Component Component, XElement Element)> components = [];

    // The steps taken, and at most how many there will be, for the reading that waits for this template.
    private int done, total;

    private enum Step { Fields, Field, Component, Binding }

    /// <summary>
    /// What is done once every object and component exists, as fields may refer to any of them: the fields of a node or a component,
    /// a field set by an element, or a binding of an object (the source) or its component.
    /// </summary>
    private readonly record struct Deferred(
        Step Kind, XElement Element, ValueReader? Values, object Subject, Component? Component = null, string Text = "",
        bool IsOwnObject = false);

    /// <summary>How many elements there are in a tree, and how many of them bind something.</summary>
    private static (int Elements, int Bound) Count(XElement tree)
    {
        var (elements, bound) = (1, tree.Attribute("bind") is null ? 0 : 1);
        for (var child = tree.FirstNode; child is not null; child = child.NextNode)
        {
            if (child is not XElement inner) continue;
            var (more, alsoBound) = Count(inner);
            (elements, bound) = (elements + more, bound + alsoBound);
        }
        return (elements, bound);
    }

    public static bool MakesObject(XElement element) =>
        element.Kind is "Object" or "Scene" or "Edit" || MarkupLayout.IsContainer(element.Kind)
        || MarkupTypes.IsOwnObject(element.Kind);

    public void Build(XElement element, SceneObject root)
    {
        // Each element is at most one object or component, with at most one filling: room made at once, not grown by doubling.
        var (elements, bound) = Count(element);
        fillings.EnsureCapacity(elements);
        components.EnsureCapacity(elements);
        bindings.EnsureCapacity(bound);
        // Each element is described once and filled at most once.
        total = 2 * elements + bound;
        var node = Describe(element, root);
        total = done + fillings.Count + bindings.Count;
        foreach (var steps in (ReadOnlySpan<List<Deferred>>)[fillings, bindings])
        {
            foreach (var step in steps)
            {
                TakeStep();
                Run(step);
            }
        }
        MarkupLayout.Apply(node, problems);
        foreach (var (component, source) in components) CheckRequired(component, source);
    }

    private void TakeStep()
    {
        Preparation.Step();
        Preparation.Reached(++done, total);
    }

    private MarkupNode Describe(XElement element, SceneObject target)
    {
        TakeStep();
        var values = new ValueReader(target, assets, problems);
        problems.Guard(element, element.Kind, (target, element, values), static set => SetUp(set.target, set.element, set.values));
        var isPlain = element.Kind is "Object" or "Scene" or "Edit" || MarkupLayout.IsContainer(element.Kind);
        var node = new MarkupNode(element, target, isPlain ? null : Attach(element.Kind, element, target));
        foreach (var script in element.Words("script")) Attach(script, element, target);

        if (node.Main is ITemplatePart part)
        {
            SetFields(node, values);
            problems.Guard(element, element.Kind, part.AddToTemplate);
        }
        else fillings.Add(new(Step.Fields, element, values, node));
        AddBindings(element, target, node.Main, isOwnObject: true);
        for (var child = element.FirstNode; child is not null; child = child.NextNode)
            if (child is XElement inner) DescribeChild(inner, node, values);
        return node;
    }

    private void DescribeChild(XElement element, MarkupNode parent, ValueReader values)
    {
        var name = element.Text("name");
        if (element.Kind == "Set")
        {
            var field = element.Text("field") ?? "";
            fillings.Add(new(Step.Field, element, values, parent, Text: field));
        }
        else if (element.Kind == "Edit")
        {
            // The object at that path under the parent comes first: a namesake in a nested window must not take the edit.
            if ((parent.Object.Child(name ?? "") ?? parent.Object.Descendant(name ?? "")) is { } existing) Describe(element, existing);
            else problems.Add(element, $"there is no object '{name}' to edit");
        }
        else if (MakesObject(element)) parent.Children.Add(Describe(element, new(name ?? element.Kind, parent.Object)));
        else DescribeComponent(element, parent.Object, values);
    }

    private void DescribeComponent(XElement element, SceneObject target, ValueReader values)
    {
        TakeStep();
        var isGeneric = element.Kind == "Component";
        if (Attach(isGeneric ? element.Text("type") ?? "" : element.Kind, element, target) is not { } component) return;
        if (component is ITemplatePart part)
        {
            values.Fill(component, element, ReservedOf(element));
            problems.Guard(element, element.Kind, part.AddToTemplate);
        }
        else fillings.Add(new(Step.Component, element, values, component));
        AddBindings(element, target, component, isOwnObject: false);
    }

    /// <summary>The attributes of a component's element that are not its fields.</summary>
    private static string[] ReservedOf(XElement component) =>
        component.Kind == "Component" ? GenericComponentAttributes : ComponentAttributes;

    private Component? Attach(string typeName, XElement element, SceneObject target)
    {
        if (MarkupTypes.Component(typeName) is not { } type)
        {
            problems.Add(element, $"'{typeName}' is no element, piece or component");
            return null;
        }
        var component = target.Add(type);
        Blueprint.Of(type).PrepareCopy();
        components.Add((component, element));
        return component;
    }

    private static void SetUp(SceneObject target, XElement element, ValueReader values)
    {
        if (element.Text("tag") is { } tag) target.Tag = tag;
        if (element.Text("layer") is { } layer) target.SetLayerOfTree(Layers.Named(layer));
        if (element.Text("active") is { } active) target.Active = bool.Parse(active);
        if (element.Text("position") is { } position) target.Pose.LocalPosition = (Vector3)values.Read(position, typeof(Vector3))!;
        if (element.Text("rotation") is { } rotation) target.Pose.LocalRotation = (Quaternion)values.Read(rotation, typeof(Quaternion))!;
        if (element.Text("scale") is { } scale)
            target.Pose.LocalScale = ValueReader.Numbers(scale) is [var x, var y] ? new(x, y, 1)
                : (Vector3)values.Read(scale, typeof(Vector3))!;
    }

    private void SetFields(MarkupNode node, ValueReader values)
    {
        for (var attribute = node.Element.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            var field = attribute.Name.LocalName;
            if (!MarkupElements.IsWritten(attribute, ObjectAttributes) || MarkupLayout.Claims(node, field)) continue;
            problems.Guard(node.Element, field, (values, node, field, attribute.Value),
                static set => set.values.Set(HolderOf(set.field, set.node), MemberName(set.field), set.Value));
        }
    }

    /// <summary>An object's attribute goes to the first of its components that has the field; "Type.field" names the component.</summary>
    private static Component HolderOf(string field, MarkupNode node)
    {
        var dot = field.IndexOf('.');
        var type = dot >= 0 && field.IndexOf('.', dot + 1) < 0 ? field[..dot] : null;
        foreach (var component in node.Object.ComponentList)
        {
            var kind = component.GetType();
            if (type is null ? Member.Find(kind, field) is not null : Blueprint.Lineage(kind).Any(level => level.Name == type))
                return component;
        }
        throw new FormatException($"no component of '{node.Object.Name}' has this field");
    }

    private static string MemberName(string field) => field[(field.IndexOf('.') + 1)..];

    private void AddBindings(XElement element, SceneObject source, Component? component, bool isOwnObject)
    {
        foreach (var binding in element.Words("bind"))
            bindings.Add(new(Step.Binding, element, null, source, component, binding, isOwnObject));
    }

    private void Run(in Deferred step)
    {
        switch (step.Kind)
        {
            case Step.Fields:
                SetFields((MarkupNode)step.Subject, step.Values!);
                break;
            case Step.Field:
                problems.Guard(step.Element, step.Text, step, static field =>
                    field.Values!.Set(HolderOf(field.Text, (MarkupNode)field.Subject), MemberName(field.Text), field.Element));
                break;
            case Step.Component:
                step.Values!.Fill(step.Subject, step.Element, ReservedOf(step.Element));
                break;
            case Step.Binding:
                problems.Guard(step.Element, $"bind '{step.Text}'", step,
                    static binding => Scripts.Bind(binding.Text, (SceneObject)binding.Subject, binding.Component, binding.IsOwnObject));
                break;
        }
    }

    // Asked of every component of every template, so it looks at a list's items where they are rather than copying them.
    private void CheckRequired(object target, XElement element)
    {
        foreach (var member in Member.Of(target.GetType()))
        {
            if (!member.IsRequired && !member.HoldsRecords) continue;
            var value = member.Get(target);
            var list = value as IList;
            var count = list?.Count ?? 1;
            if (member.IsRequired && (count == 0 || (list is null ? value is null : list.Contains(null))))
                problems.Add(element, $"the required field {target.GetType().Name}.{member.Name} is not filled");
            if (!member.HoldsRecords) continue;
            for (var i = 0; i < count; i++)
                if ((list is null ? value : list[i]) is { } record) CheckRequired(record, element);
        }
    }
}

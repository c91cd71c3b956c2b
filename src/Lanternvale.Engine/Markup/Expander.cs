using System.Collections.Immutable;
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>Resolves parameters, conditions, repeats, styles, pieces and includes, leaving only objects, components and values.</summary>
internal sealed class Expander(Bundle? bundle, MarkupProblems problems)
{
    private const int DeepestInclude = 24;
    private const int LongestRepeat = 2000;

    // A use adds to these attributes of a piece, where it replaces the others.
    private static readonly string[] Additive = ["script", "bind"];

    private readonly Lazy<StyleSheet?> theme = new(() => AssetCatalog.Find<StyleSheet>(StyleSheet.ThemeName, bundle));

    /// <param name="Open">The pieces being expanded. Inside its own body a piece's name means the component of that name.</param>
    /// <param name="Content">What the use of the innermost piece enclosed and no slot has taken yet.</param>
    /// <param name="InValue">Elements here are fields and list items, not objects.</param>
    private sealed record Context(ImmutableDictionary<string, string> Scope, ImmutableList<string> Open, List<XElement> Content,
        bool InValue);

    public XElement? Expand(XElement root) => Expand(root, new(ImmutableDictionary<string, string>.Empty, [], [], false)).FirstOrDefault();

    private List<XElement> ExpandChildren(XElement parent, Context context) =>
        [.. parent.Elements().SelectMany(child => Expand(child, context))];

    private List<XElement> Expand(XElement source, Context context)
    {
        List<XElement> result = [];
        problems.Guard(source, source.Kind, () =>
        {
            if (!Applies(source, context)) return;
            var element = Substitute(source, context);
            result = element.Kind switch
            {
                "Repeat" => [.. Rounds(element, context.Scope).SelectMany(scope => ExpandChildren(source, context with { Scope = scope }))],
                "Slot" when !context.InValue => FillSlot(source, context),
                _ => ExpandElement(source, element, context),
            };
        });
        return result;
    }

    private List<XElement> ExpandElement(XElement source, XElement element, Context context)
    {
        var mayBePiece = !context.InValue && !context.Open.Contains(element.Kind);
        var piece = mayBePiece ? AssetCatalog.Find<Piece>(element.Kind, bundle)?.Definition : null;
        if (piece?.Text("name") != element.Kind) piece = null;

        var holdsValues = context.InValue || piece is null && element.Kind != "Include" && !TemplateBuilder.MakesObject(element)
            && source.Parent is not null;
        var inner = context with { InValue = holdsValues || MarkupTypes.Record(element.Kind, typeof(Asset)) is not null && piece is null };
        if (!context.InValue) ApplyStyles(element, inner, withDefault: mayBePiece);
        element.Add(ExpandChildren(source, inner));

        if (element.Kind == "Include")
        {
            var name = element.Text("template") ?? "";
            element.SetAttributeValue("template", null);
            var included = AssetCatalog.Find<MarkupDocument>(name, bundle)?.Root
                ?? throw new FormatException($"there is no template '{name}'");
            return Instantiate(included, element, context);
        }
        return piece is null ? [element] : Instantiate(piece, element, context);
    }

    private static bool Applies(XElement source, Context context)
    {
        return Holds("if") != false && Holds("unless") != true;

        bool? Holds(string attribute) => source.Text(attribute) is not { } condition ? null
            : Parameters.Substitute(condition, context.Scope).Split('=') switch
            {
                [var left, var right] => left == right,
                var parts => parts[0] is not ("" or "false" or "0"),
            };
    }

    private static XElement Substitute(XElement source, Context context)
    {
        var element = new XElement(source.Name);
        foreach (var attribute in source.Attributes().Where(attribute => attribute.Name.LocalName is not ("if" or "unless")))
        {
            var value = Parameters.Substitute(attribute.Value, context.Scope);
            // An empty parameter leaves the attribute out.
            if (value != "" || attribute.Value == "") element.SetAttributeValue(attribute.Name, value);
        }
        if (!source.HasElements && source.Value != "") element.Value = Parameters.Substitute(source.Value, context.Scope);
        return element;
    }

    public static IEnumerable<ImmutableDictionary<string, string>> Rounds(XElement repeat, ImmutableDictionary<string, string> scope)
    {
        const StringSplitOptions Tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;
        var rows = repeat.Text("each")?.Split(';', Tidy);
        var count = rows?.Length ?? int.Parse(repeat.Text("count") ?? throw new FormatException("needs 'count' or 'each'"));
        if (count > LongestRepeat) throw new FormatException($"repeats more than {LongestRepeat} times");
        var first = int.Parse(repeat.Text("from") ?? "0");
        var names = repeat.Words("as") is { Length: > 0 } given ? given : ["item"];
        for (var i = 0; i < count; i++)
        {
            var round = scope.SetItem(repeat.Text("index") ?? "i", (first + i).ToString());
            var cells = rows?[i].Split(',', StringSplitOptions.TrimEntries);
            yield return cells is null ? round : round.SetItems(
                names.Select((name, n) => KeyValuePair.Create(name, cells.ElementAtOrDefault(n) ?? "")));
        }
    }

    private List<XElement> FillSlot(XElement slot, Context context)
    {
        var content = context.Content.FindAll(element => element.Text("slot") == slot.Text("name") && !IsForRoot(element));
        context.Content.RemoveAll(content.Contains);
        foreach (var element in content) element.SetAttributeValue("slot", null);
        return content.Count > 0 ? content : ExpandChildren(slot, context);
    }

    // Components and field values written inside the use of a piece belong to the piece's own object, not to its slot.
    private static bool IsForRoot(XElement element) =>
        element.Text("slot") is null && (element.Kind == "Edit" || !TemplateBuilder.MakesObject(element));

    private void ApplyStyles(XElement element, Context context, bool withDefault)
    {
        var names = element.Words("style");
        element.SetAttributeValue("style", null);
        foreach (var name in names.Reverse()) ApplyStyle(element, name, context, 0);
        if (withDefault && theme.Value?.Styles.ContainsKey(element.Kind) == true) ApplyStyle(element, element.Kind, context, 0);
    }

    private void ApplyStyle(XElement element, string name, Context context, int depth)
    {
        var style = theme.Value?.Styles.GetValueOrDefault($"{element.Kind}.{name}") ?? theme.Value?.Styles.GetValueOrDefault(name);
        if (style is null || depth > DeepestInclude) throw new FormatException($"there is no style '{name}', or it is based on itself");
        foreach (var attribute in style.AttributesBut("name", "base"))
            if (element.Attribute(attribute.Name) is null) element.Add(attribute);
        element.Add(ExpandChildren(style, context));
        foreach (var inherited in style.Words("base").Reverse()) ApplyStyle(element, inherited, context, depth + 1);
    }

    private List<XElement> Instantiate(XElement definition, XElement use, Context outer)
    {
        if (outer.Open.Count > DeepestInclude) throw new FormatException("includes itself");
        var isPiece = definition.Kind == "Piece";
        var parameters = isPiece ? definition.AttributesBut("name").ToList() : [];
        var scope = parameters.ToImmutableDictionary(each => each.Name.LocalName, each => use.Text(each.Name.LocalName) ?? each.Value);
        var context = new Context(scope, outer.Open.Add(isPiece ? definition.Text("name")! : ""), [.. use.Elements()], outer.InValue);
        use.RemoveNodes();

        var result = isPiece ? ExpandChildren(definition, context) : Expand(definition, context);
        if (result is not [var root, ..]) return result;
        root.SetAttributeValue(MarkupDocument.Origin, use.Text(MarkupDocument.Origin));
        Overlay(root, use.AttributesBut([.. scope.Keys]));
        foreach (var element in context.Content)
        {
            var edited =
                element.Kind == "Edit" ? root.Descendants().FirstOrDefault(inner => inner.Text("name") == element.Text("name")) : null;
            if (edited is not null) Overlay(edited, element.AttributesBut("name"));
            (edited ?? root).Add(edited is null ? element : element.Elements());
        }
        return result;
    }

    private static void Overlay(XElement target, IEnumerable<XAttribute> attributes)
    {
        foreach (var attribute in attributes)
        {
            var earlier = Additive.Contains(attribute.Name.LocalName) ? target.Attribute(attribute.Name)?.Value : null;
            target.SetAttributeValue(attribute.Name, earlier is null ? attribute.Value : $"{earlier} {attribute.Value}");
        }
    }
}

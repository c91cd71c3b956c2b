/*
 * Turns a markup tree into one with its templates worked out, in one recursive walk. An ordinary
 * element is tested against its conditions, copied with its parameters filled in, styled and given
 * its expanded children; if it names a piece or a template, that definition's expansion then takes
 * its place. A Context carries the parameters in scope, the open pieces and the content waiting
 * for slots down the walk, and the results gather in lists. Source trees, definitions from the
 * catalogue among them, are only read: what is altered is a copy made here.
 */
using System.Collections.Immutable;
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>Resolves parameters, conditions, repeats, styles, pieces and includes, leaving only objects, components and values.</summary>
internal sealed class Expander(Bundle? bundle, MarkupProblems problems)
{
    /// <summary>
    /// Limits the nesting of pieces and templates, and also a style's chain of bases. Only this
    /// count stops a template that includes itself, since templates are not entered in Open by
    /// name.
    /// </summary>
    private const int DeepestInclude = 24;
    private const int LongestRepeat = 2000;

    // A use adds to these attributes of a piece, where it replaces the others.
    private static readonly string[] Additive = ["script", "bind"];

    /// <summary>
    /// Attributes that describe the style or the Edit itself, and so are not copied to the element
    /// that it changes.
    /// </summary>
    private static readonly string[] StyleOwn = ["name", "base"];
    private static readonly string[] EditOwn = ["name"];

    /// <summary>
    /// Null where there is no theme: default styles are then passed over, but a style asked for by
    /// name is an error.
    /// </summary>
    private readonly Lazy<StyleSheet?> theme = new(() => AssetCatalog.Find<StyleSheet>(StyleSheet.ThemeName, bundle));

    // Every element's kind may name a piece: each is looked up in the bundles once per document, not once per element.
    private readonly Dictionary<string, XElement?> pieces = [];

    // The lists that gather an element's children before they are added to it, one for each level of the tree being expanded.
    private readonly Stack<List<XElement>> spareLists = [];

    /// <param name="Open">The pieces being expanded. Inside its own body a piece's name means the component of that name.</param>
    /// <param name="Content">What the use of the innermost piece enclosed and no slot has taken yet.</param>
    /// <param name="InValue">Elements here are fields and list items, not objects.</param>
    private sealed record Context(ImmutableDictionary<string, string> Scope, ImmutableList<string> Open, List<XElement> Content,
        bool InValue);

    public XElement? Expand(XElement root)
    {
        List<XElement> result = [];
        Expand(root, new(ImmutableDictionary<string, string>.Empty, [], [], false), result);
        return result.FirstOrDefault();
    }

    private List<XElement> ExpandChildren(XElement parent, Context context)
    {
        List<XElement> result = [];
        ExpandChildren(parent, context, result);
        return result;
    }

    // The results are added to one list rather than each element making its own: this runs for every element of every template.
    private void ExpandChildren(XElement parent, Context context, List<XElement> into)
    {
        for (var node = parent.FirstNode; node is not null; node = node.NextNode)
            if (node is XElement child) Expand(child, context, into);
    }

    /// <summary>Adds what the element stands for, which is nothing if it is malformed.</summary>
    private void Expand(XElement source, Context context, List<XElement> into) =>
        problems.Guard(source, source.Kind, (this, source, context, into), static step =>
        {
            // The state comes in as a tuple because the lambda is static and captures nothing,
            // which spares a closure for each element.
            var (expander, source, context, into) = step;
            var start = into.Count;
            try
            {
                expander.ExpandInto(source, context, into);
            }
            catch
            {
                // Takes back what this element had added before it failed. The list is shared with
                // its siblings, whose results before start must stay.
                into.RemoveRange(start, into.Count - start);
                throw;
            }
        });

    private void ExpandInto(XElement source, Context context, List<XElement> into)
    {
        Preparation.Step();
        // Conditions come first, so that an element left out has no other attribute substituted
        // and looks up no piece.
        if (!Applies(source, context)) return;
        var element = Substitute(source, context);
        if (element.Kind == "Repeat")
        {
            // The children are taken from the source, not from the substituted copy, because each
            // round must fill in their parameters with its own scope.
            foreach (var scope in Rounds(element, context.Scope)) ExpandChildren(source, context with { Scope = scope }, into);
        }
        else if (element.Kind == "Slot" && !context.InValue) into.AddRange(FillSlot(source, context));
        else ExpandElement(source, element, context, into);
    }

    private XElement? PieceNamed(string kind)
    {
        if (!pieces.TryGetValue(kind, out var piece))
        {
            piece = AssetCatalog.Find<Piece>(kind, bundle)?.Definition;
            // A definition found under a name other than its own counts as no piece. The null is
            // kept too, so that an ordinary kind is not searched for again.
            pieces[kind] = piece = piece?.Text("name") == kind ? piece : null;
        }
        return piece;
    }

    private void ExpandElement(XElement source, XElement element, Context context, List<XElement> into)
    {
        // A name already open is not a piece here, which lets a piece wrap the component of its
        // own name without expanding for ever.
        var mayBePiece = !context.InValue && !context.Open.Contains(element.Kind);
        var piece = mayBePiece ? PieceNamed(element.Kind) : null;

        // A field written inside an object makes everything below it a value, where slots, styles
        // and pieces no longer apply. A document's root has no parent and is not taken for a
        // field.
        var holdsValues = context.InValue || piece is null && element.Kind != "Include" && !TemplateBuilder.MakesObject(element)
            && source.Parent is not null;
        var inValue = holdsValues || MarkupTypes.Record(element.Kind, typeof(Asset)) is not null && piece is null;
        var inner = inValue == context.InValue ? context : context with { InValue = inValue };
        // Styles go on before the children and before the piece is instantiated: a style's
        // children thus precede the element's own, and its attributes can supply a piece's
        // parameters.
        if (!context.InValue) ApplyStyles(element, inner, withDefault: mayBePiece);
        AddChildren(element, source, inner);

        if (element.Kind == "Include")
        {
            var name = element.Text("template") ?? "";
            // Removed now, or Instantiate would lay it over the included root with the other
            // attributes of the use.
            element.SetAttributeValue("template", null);
            var included = AssetCatalog.Find<MarkupDocument>(name, bundle)?.Root
                ?? throw new FormatException($"there is no template '{name}'");
            into.AddRange(Instantiate(included, element, context));
        }
        else if (piece is null) into.Add(element);
        else into.AddRange(Instantiate(piece, element, context));
    }

    private void AddChildren(XElement element, XElement source, Context context)
    {
        if (!source.HasElements) return;
        // The list is off the stack while it is in use, so a nested call takes another one. It
        // goes back empty.
        var children = spareLists.TryPop(out var spare) ? spare : [];
        ExpandChildren(source, context, children);
        foreach (var child in children) element.Add(child);
        children.Clear();
        spareLists.Push(children);
    }

    private static bool Applies(XElement source, Context context)
    {
        // A missing attribute gives null, which passes both tests.
        return Holds("if") != false && Holds("unless") != true;

        // Parameters are filled in before the split, so "{0}" style values are compared by
        // content: "oak=oak" holds and "oak=elm" does not. Without an equals sign, empty, "false"
        // and "0" do not hold, and other text does.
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
        for (var attribute = source.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            if (attribute.Name.LocalName is "if" or "unless") continue;
            var value = Parameters.Substitute(attribute.Value, context.Scope);
            // An empty parameter leaves the attribute out.
            if (value != "" || attribute.Value == "") element.Add(new XAttribute(attribute.Name, value));
        }
        // Text is copied only from an element without child elements; the children of others are
        // expanded and added separately.
        if (!source.HasElements && source.Value != "") element.Value = Parameters.Substitute(source.Value, context.Scope);
        return element;
    }

    /// <summary>
    /// Gives the scope of each round, lazily, so a bad count throws only when the rounds are
    /// enumerated. With rows "oak, 3; elm" and the names kind and size, round 0 has i=0, kind=oak,
    /// size=3, and round 1 has i=1, kind=elm and an empty size. A count of zero or less gives no
    /// rounds.
    /// </summary>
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
            // Empty cells are kept, unlike empty rows, so that later cells still line up with
            // their names.
            var cells = rows?[i].Split(',', StringSplitOptions.TrimEntries);
            yield return cells is null ? round : round.SetItems(
                names.Select((name, n) => KeyValuePair.Create(name, cells.ElementAtOrDefault(n) ?? "")));
        }
    }

    private List<XElement> FillSlot(XElement slot, Context context)
    {
        // The content was expanded in the scope of the use and is not expanded again. A slot
        // without a name takes the elements that name no slot.
        var content = context.Content.FindAll(element => element.Text("slot") == slot.Text("name") && !IsForRoot(element));
        // The list is shared by the contexts derived from this one, so content goes to the first
        // slot that matches; a later one of that name, as in a Repeat's second round, shows its
        // own children.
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
        // A style fills in only attributes that are still missing, so going backwards lets the
        // last name win. The element's own attributes beat them all, and the kind's default style
        // comes last.
        for (var i = names.Length - 1; i >= 0; i--) ApplyStyle(element, names[i], context, 0);
        if (withDefault && theme.Value?.Styles.ContainsKey(element.Kind) == true) ApplyStyle(element, element.Kind, context, 0);
    }

    private void ApplyStyle(XElement element, string name, Context context, int depth)
    {
        // A style made for this kind, such as "Label.big", is preferred to a plain "big".
        var style = theme.Value?.Styles.GetValueOrDefault($"{element.Kind}.{name}") ?? theme.Value?.Styles.GetValueOrDefault(name);
        if (style is null || depth > DeepestInclude) throw new FormatException($"there is no style '{name}', or it is based on itself");
        for (var attribute = style.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            if (MarkupElements.IsWritten(attribute, StyleOwn) && element.Attribute(attribute.Name) is null)
                element.Add(new XAttribute(attribute));
        }
        AddChildren(element, style, context);
        var bases = style.Words("base");
        // Bases follow the style's own attributes and so only fill the gaps it left; the last base
        // is the strongest.
        for (var i = bases.Length - 1; i >= 0; i--) ApplyStyle(element, bases[i], context, depth + 1);
    }

    private List<XElement> Instantiate(XElement definition, XElement use, Context outer)
    {
        if (outer.Open.Count > DeepestInclude) throw new FormatException("includes itself");
        var isPiece = definition.Kind == "Piece";
        // The scope starts afresh: a body sees its piece's own parameters, not those around the
        // use, and an included template sees none.
        var scope = isPiece ? ParametersOf(definition, use) : ImmutableDictionary<string, string>.Empty;
        var context = new Context(scope, outer.Open.Add(isPiece ? definition.Text("name")! : ""), [.. use.Elements()], outer.InValue);
        // Detaches the content listed above, so that adding it elsewhere moves it; LINQ to XML
        // would copy an element that still had a parent.
        use.RemoveNodes();

        List<XElement> result = [];
        if (isPiece) ExpandChildren(definition, context, result);
        else Expand(definition, context, result);
        // The first result stands for the use and receives its attributes and leftover content;
        // any others pass through as they are.
        if (result is not [var root, ..]) return result;
        root.SetAttributeValue(MarkupDocument.Origin, use.Text(MarkupDocument.Origin));
        for (var attribute = use.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
        {
            // Attributes that served as parameters have done their work in the body and are not
            // repeated on the root.
            if (MarkupElements.IsWritten(attribute, []) && !scope.ContainsKey(attribute.Name.LocalName)) Overlay(root, attribute);
        }
        foreach (var element in context.Content)
        {
            // An Edit changes the first element of its name below the root. If there is none, it
            // is added to the root, like content that no slot took.
            var edited =
                element.Kind == "Edit" ? root.Descendants().FirstOrDefault(inner => inner.Text("name") == element.Text("name")) : null;
            if (edited is null)
            {
                root.Add(element);
                continue;
            }
            for (var attribute = element.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
                if (MarkupElements.IsWritten(attribute, EditOwn)) Overlay(edited, attribute);
            edited.Add(element.Elements());
        }
        return result;
    }

    /// <summary>A piece's parameters: each given by the use, or else the piece's own default.</summary>
    private static ImmutableDictionary<string, string> ParametersOf(XElement piece, XElement use)
    {
        var scope = ImmutableDictionary.CreateBuilder<string, string>();
        for (var parameter = piece.FirstAttribute; parameter is not null; parameter = parameter.NextAttribute)
        {
            // An attribute of the use that came out empty was dropped by Substitute, so the
            // default applies then as well.
            if (MarkupElements.IsWritten(parameter, ["name"]))
                scope.Add(parameter.Name.LocalName, use.Text(parameter.Name.LocalName) ?? parameter.Value);
        }
        return scope.ToImmutable();
    }

    private static void Overlay(XElement target, XAttribute attribute)
    {
        // With "glow" on the target and "spin" on the use, script becomes "glow spin", while a
        // width would simply be replaced.
        var earlier = Additive.Contains(attribute.Name.LocalName) ? target.Attribute(attribute.Name)?.Value : null;
        target.SetAttributeValue(attribute.Name, earlier is null ? attribute.Value : $"{earlier} {attribute.Value}");
    }
}

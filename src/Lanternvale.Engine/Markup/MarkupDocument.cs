using System.Xml;
using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>Markup as it was written. Every element knows its file and line, wherever it is later included.</summary>
public sealed class MarkupDocument
{
    /// <summary>The attribute that holds an element's origin.</summary>
    public const string Origin = "_at";

    private MarkupDocument(XElement root) => Root = root;

    public XElement Root { get; }

    /// <exception cref="MarkupException">The text is not well-formed XML, or has a DTD.</exception>
    public static MarkupDocument Parse(string text, string path)
    {
        try
        {
            using var reader =
                XmlReader.Create(new StringReader(text), new() { DtdProcessing = DtdProcessing.Prohibit, IgnoreComments = true });
            var root = XElement.Load(reader, LoadOptions.SetLineInfo);
            foreach (var element in root.DescendantsAndSelf().Where(element => element.Attribute(Origin) is null))
                element.SetAttributeValue(Origin, $"{path}:{((IXmlLineInfo)element).LineNumber}");
            return new(root);
        }
        catch (XmlException exception)
        {
            throw new MarkupException($"{path}:{exception.LineNumber}: {exception.Message}");
        }
    }

    [AssetReader(".xml", ".piece", ".styles")]
    internal static MarkupDocument Read(AssetFile file) => Parse(new TextFile(file.Bytes).Text, file.Path);
}

/// <summary>A reusable element, looked up by the name under which it is used.</summary>
internal sealed record Piece(XElement Definition)
{
    [AssetReader(".piece")]
    private static Piece Read(AssetFile file) => new(MarkupDocument.Read(file).Root);
}

/// <summary>The named sets of attributes that <c>style</c> refers to.</summary>
internal sealed record StyleSheet(Dictionary<string, XElement> Styles)
{
    public const string ThemeName = "Theme";

    [AssetReader(".styles")]
    private static StyleSheet Read(AssetFile file) =>
        new(MarkupDocument.Read(file).Root.Elements().ToDictionary(style => style.Text("name") ?? ""));
}

/// <summary>The problems of one document, gathered so that its author sees them all at once.</summary>
internal sealed class MarkupProblems
{
    private readonly List<string> lines = [];

    public void Add(XElement element, string problem) => lines.Add($"{element.Text(MarkupDocument.Origin)}: {problem}");

    /// <summary>Runs a step that reports bad input by throwing.</summary>
    public void Guard(XElement element, string subject, Action step) => Guard(element, subject, step, static step => step());

    /// <summary>As above, with what the step needs handed to it rather than held in a new closure for each attribute.</summary>
    public void Guard<TState>(XElement element, string subject, TState state, Action<TState> step)
    {
        try
        {
            step(state);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Add(element, $"{subject}: {exception.GetBaseException().Message}");
        }
    }

    /// <summary>Runs a step that makes something, which is null if the step reported bad input by throwing.</summary>
    public TResult? Guard<TState, TResult>(XElement element, string subject, TState state, Func<TState, TResult> step)
        where TResult : class
    {
        try
        {
            return step(state);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Add(element, $"{subject}: {exception.GetBaseException().Message}");
            return null;
        }
    }

    public void ThrowIfAny()
    {
        if (lines.Count > 0) throw new MarkupException(string.Join('\n', lines.Distinct()));
    }
}

public static class MarkupElements
{
    extension(XElement element)
    {
        public string Kind => element.Name.LocalName;

        public string? Text(string attribute) => element.Attribute(attribute)?.Value;

        /// <summary>The attribute's value, split at white space.</summary>
        public string[] Words(string attribute) =>
            element.Text(attribute)?.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) ?? [];

        /// <summary>Whether the author wrote an attribute other than those named.</summary>
        public bool HasAttributesBut(string[] names)
        {
            for (var attribute = element.FirstAttribute; attribute is not null; attribute = attribute.NextAttribute)
                if (IsWritten(attribute, names)) return true;
            return false;
        }
    }

    /// <summary>Whether the author wrote the attribute, and it is none of those named.</summary>
    public static bool IsWritten(XAttribute attribute, string[] but) =>
        attribute.Name != MarkupDocument.Origin && Array.IndexOf(but, attribute.Name.LocalName) < 0;
}

using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>A file of many named things.</summary>
public static class MarkupLibrary
{
    /// <summary>Writes out the repeats among a library's entries, so that one entry can stand for a family of them.</summary>
    public static void Unroll(XElement library)
    {
        while (library.Element("Repeat") is { } repeat)
        {
            var entries = new List<XElement>();
            foreach (var scope in Expander.Rounds(repeat, []))
            {
                var round = new XElement(repeat);
                foreach (var attribute in round.Descendants().Attributes())
                    attribute.Value = Parameters.SubstituteKnown(attribute.Value, scope);
                entries.AddRange(round.Elements());
            }
            repeat.ReplaceWith(entries);
        }
    }
}

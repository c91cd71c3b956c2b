using System.Text.RegularExpressions;
using SkiaSharp;

namespace Lanternvale.Content.Icons;

/// <summary>Everything that the icon sources define: paints, parts, and the icons that are put together from them.</summary>
public sealed partial class IconBook
{
    private readonly Dictionary<string, IconLine> definitions = [];
    private readonly List<IconLine> families = [];

    /// <param name="files">Each source's name, as problems show it, and its text.</param>
    public IconBook(IEnumerable<(string Name, string Text)> files)
    {
        foreach (var entry in files.SelectMany(file => Entries(file.Name, file.Text)))
        {
            if (entry.Verb is "icon" or "reward" or "builtin" or "page") families.Add(entry);
            else if (entry.Verb is not ("paint" or "list" or "part")) throw entry.Fault($"'{entry.Verb}' begins nothing");
            else if (!definitions.TryAdd($"{entry.Verb} {entry.Subject}", entry)) throw entry.Fault($"'{entry.Subject}' is defined twice");
        }
    }

    /// <summary>Every icon, with the families spelled out.</summary>
    public IEnumerable<IconLine> Icons => families.SelectMany(Members);

    public List<IconLine> Part(string name, IconLine user) => Find("part", name, user).Body;

    /// <summary>The colours of a paint, from light to deep.</summary>
    public SKColor[] Paint(string name, IconLine user)
    {
        var line = name.StartsWith('#') ? user : Find("paint", name, user);
        var words = name.StartsWith('#') ? [name] : line.Words[2..];
        return [.. words.Select(word => SKColor.TryParse(word, out var color) ? color : throw line.Fault($"'{word}' is not a colour"))];
    }

    private static List<IconLine> Entries(string file, string source)
    {
        List<IconLine> entries = [];
        foreach (var (index, text) in source.ReplaceLineEndings("\n").Split('\n').Index())
        {
            if (string.IsNullOrWhiteSpace(text) || text.TrimStart().StartsWith("//")) continue;
            var place = $"{file}:{index + 1}";
            // "head: layer; layer" is the short way to write a head with indented layers.
            var pieces = text.Split(':', ';').Select(piece => new IconLine(piece, place)).ToList();
            var isIndented = text.StartsWith(' ') && entries.Count > 0;
            if (!isIndented) entries.Add(pieces[0]);
            entries[^1].Body.AddRange(pieces.Skip(isIndented ? 0 : 1));
        }
        return entries;
    }

    /// <summary>A name with {a list} in it is an icon per member. The member "01=Plain" is 01 in names and Plain in layers.</summary>
    private IEnumerable<IconLine> Members(IconLine family)
    {
        if (ListMention().Match(family.Subject) is not { Success: true } mention) return [family];
        var list = Find("list", mention.Groups[1].Value, family);
        var members = list.Body.Prepend(list).SelectMany(line => line.Settings)
            .Concat(list.Words.Skip(2).Concat(list.Body.SelectMany(line => line.Words)).Select(word => KeyValuePair.Create(word, word)));
        return members.SelectMany(member => Members(family.Replacing(mention.Value, member.Key, member.Value)));
    }

    private IconLine Find(string kind, string name, IconLine user) =>
        definitions.GetValueOrDefault($"{kind} {name}") ?? throw user.Fault($"there is no {kind} called '{name}'");

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex ListMention();
}

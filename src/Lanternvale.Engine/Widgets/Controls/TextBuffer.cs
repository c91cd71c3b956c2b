using System.Globalization;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A text being edited, with its caret and selection. The caret steps and deletes whole characters as the reader sees them: an
/// emoji with its selector goes at once, where a step over the selector alone turned a red heart into a black one.
/// </summary>
internal sealed class TextBuffer
{
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The other end of the selection.</summary>
    public int Mark { get; private set; }

    public int SelectionStart => Math.Min(Caret, Mark);
    public int SelectionEnd => Math.Max(Caret, Mark);
    public bool HasSelection => Caret != Mark;
    public string Selection => Text[SelectionStart..SelectionEnd];
    public int Previous => Caret == 0 ? 0 : ElementStartBefore(Text, Caret);
    public int Next => Caret + StringInfo.GetNextTextElementLength(Text, Caret);
    public int LineStart => Text.AsSpan(0, Caret).LastIndexOf('\n') + 1;
    public int LineEnd => Text.IndexOf('\n', Caret) is >= 0 and var end ? end : Text.Length;

    public void Load(string text)
    {
        Text = text;
        Caret = Mark = text.Length;
    }

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select) Mark = Caret;
    }

    public void SelectAll() => (Mark, Caret) = (0, Text.Length);

    /// <summary>Replaces the selection with as much of a text as the limit allows; a limit of 0 is none.</summary>
    public void Insert(string text, int limit)
    {
        var room = limit > 0 ? Math.Max(0, limit - Text.Length + SelectionEnd - SelectionStart) : text.Length;
        if (room < text.Length) text = text[..ElementStartBefore(text, room + 1)];
        Text = string.Concat(Text.AsSpan(0, SelectionStart), text, Text.AsSpan(SelectionEnd));
        Caret = Mark = SelectionStart + text.Length;
    }

    /// <summary>Where the character as the reader sees it that holds the one before <paramref name="end"/> begins.</summary>
    private static int ElementStartBefore(string text, int end)
    {
        // Characters are found only from their start, and none reaches over the start of a line.
        var at = text.AsSpan(0, end - 1).LastIndexOf('\n') + 1;
        for (int length; at + (length = StringInfo.GetNextTextElementLength(text, at)) < end;) at += length;
        return at;
    }

    /// <summary>Deletes the selection or, without one, what lies between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection) MoveTo(index, select: true);
        Insert("", 0);
    }
}

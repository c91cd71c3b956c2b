using System.Globalization;

namespace Lanternvale.Engine.Widgets;

/// <summary>A text being edited, with its caret and selection. The caret never splits a surrogate pair.</summary>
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
    public int Previous => Caret - (Caret > 1 && char.IsSurrogatePair(Text, Caret - 2) ? 2 : Math.Min(Caret, 1));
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
        if (room < text.Length) text = text[..(room > 0 && char.IsHighSurrogate(text[room - 1]) ? room - 1 : room)];
        Text = string.Concat(Text.AsSpan(0, SelectionStart), text, Text.AsSpan(SelectionEnd));
        Caret = Mark = SelectionStart + text.Length;
    }

    /// <summary>Deletes the selection or, without one, what lies between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection) MoveTo(index, select: true);
        Insert("", 0);
    }
}

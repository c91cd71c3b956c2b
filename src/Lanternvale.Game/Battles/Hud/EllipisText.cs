namespace Lanternvale.Game.Battles;

/// <summary>Shortens a text that does not fit its label, but keeps a closing remark in brackets.</summary>
public sealed class EllipisText : Component
{
    public required Label uiLabel;

    /// <summary>What each text became at the label's size: the same few lines come back at every cast.</summary>
    private readonly Dictionary<string, string> shortened = [];

    private Vector2 shortenedAt;

    public void ProcessEllipsisText(string text)
    {
        if (text != "") uiLabel.Text = Shortened(text);
    }

    /// <summary>Works out ahead how a text will be shown, such as the banners of the skills while the battle loads.</summary>
    public void Prepare(string text)
    {
        if (text != "") Shortened(text);
    }

    private string Shortened(string text)
    {
        if (uiLabel.Size != shortenedAt)
        {
            shortened.Clear();
            shortenedAt = uiLabel.Size;
        }

        if (!shortened.TryGetValue(text, out var shown)) shortened[text] = shown = Shorten(text);
        return shown;
    }

    private string Shorten(string text)
    {
        var fitting = uiLabel.FittingLength(text);
        if (fitting == 0 || fitting >= text.Length) return text;
        var tail = text.LastIndexOf('(') is >= 0 and var bracket ? $"...  {text[bracket..]}" : "...";
        return fitting < tail.Length ? text[..fitting] : text[..(fitting - tail.Length)] + tail;
    }
}

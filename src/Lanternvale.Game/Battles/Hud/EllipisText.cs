namespace Lanternvale.Game.Battles;

/// <summary>Shortens a text that does not fit its label, but keeps a closing remark in brackets.</summary>
public sealed class EllipisText : Component
{
    public required Label uiLabel;

    public void ProcessEllipsisText(string text)
    {
        if (text == "") return;
        var fitting = uiLabel.FittingLength(text);
        if (fitting == 0 || fitting >= text.Length)
        {
            uiLabel.Text = text;
            return;
        }

        var tail = text.LastIndexOf('(') is >= 0 and var bracket ? $"...  {text[bracket..]}" : "...";
        uiLabel.Text = fitting < tail.Length ? text[..fitting] : text[..(fitting - tail.Length)] + tail;
    }
}

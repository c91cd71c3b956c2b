namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Keeps its object's label in step with a text key. Once code has put another text there, only an explicit refresh replaces it.
/// </summary>
public sealed class LocalizedText : Component
{
    private static readonly HashSet<LocalizedText> Live = [];

    [Cloned] private string? written;

    public string Key
    {
        get;
        set
        {
            field = value ?? "";
            written = null;
            if (IsRunning) Refresh();
        }
    } = "";

    public void Refresh()
    {
        if (Key.Length > 0 && Get<Label>() is { } label) label.Text = written = Localization.Get(Key);
    }

    public void OnLocalize()
    {
        if (Enabled) Refresh();
    }

    internal static void RefreshAll()
    {
        foreach (var text in Live) text.RefreshUnlessReplaced();
    }

    protected override void WhenEnabled()
    {
        Live.Add(this);
        RefreshUnlessReplaced();
    }

    protected override void WhenDisabled() => Live.Remove(this);

    /// <summary>Takes the label's present text for its key, and for something that it may replace.</summary>
    internal void Adopt(Label label)
    {
        Key = label.Text;
        written = label.Text;
    }

    private void RefreshUnlessReplaced()
    {
        if (written is null || Get<Label>()?.Text == written) Refresh();
    }
}

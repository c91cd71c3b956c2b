namespace Lanternvale.Game.Quests;

/// <summary>One day of the festival: locked until it opens, marked while it has something new.</summary>
public sealed class FestivalEventDayToggleScript : Component
{
    public required Toggle Toggle;
    public required SceneObject LockObj;
    public required SceneObject NewIcon;

    /// <summary>The date on which a locked day opens.</summary>
    public Label? DateLabel;

    /// <summary>Stands in the date's place for a while after a press on the locked day, saying when it opens.</summary>
    public Label? opensLabel;

    private Routine? telling;

    /// <summary>How a day's date is written: "Mar 5".</summary>
    public const string DateFormat = "MMM d";

    public void Init(bool isOpen, DateTime opens)
    {
        LockObj.SetActive(isOpen is false);
        NewIcon.SetActive(false);
        // A locked day never looks chosen.
        foreach (var selected in Toggle.ShownWhenOn) selected.SetActive(isOpen && Toggle.Value);
        telling?.Stop();
        opensLabel.SetActive(false);
        DateLabel.SetActive(!isOpen);
        DateLabel?.Text = opens.ToString(DateFormat);
    }

    /// <summary>
    /// Says on the tab itself when the day opens, in place of its date, and then shows the date again. A tip over the tab hid
    /// the day's name and lock; beside it or above it, it covered the day's list or the next day's name.
    /// </summary>
    public void TellWhenItOpens(string text, float seconds)
    {
        if (opensLabel is null || DateLabel is null) return;
        telling?.Stop();
        opensLabel.Text = text;
        opensLabel.SetActive(true);
        DateLabel.SetActive(false);
        telling = Run(ShowTheDateAfter(seconds));
    }

    private IEnumerator ShowTheDateAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        opensLabel.SetActive(false);
        DateLabel.SetActive(LockObj.Active);
    }

    public void SetNewIcon(bool show) => NewIcon.SetActive(show && !LockObj.Active);
}

namespace Lanternvale.Game.Quests;

/// <summary>One day of the festival: locked until it opens, marked while it has something new.</summary>
public sealed class FestivalEventDayToggleScript : Component
{
    public required Toggle Toggle;
    public required SceneObject LockObj;
    public required SceneObject NewIcon;

    /// <summary>The date on which a locked day opens.</summary>
    public Label? DateLabel;

    /// <summary>How a day's date is written: "Mar 5".</summary>
    public const string DateFormat = "MMM d";

    public void Init(bool isOpen, DateTime opens)
    {
        LockObj.SetActive(isOpen is false);
        NewIcon.SetActive(false);
        // A locked day never looks chosen.
        foreach (var selected in Toggle.ShownWhenOn) selected.SetActive(isOpen && Toggle.Value);
        DateLabel.SetActive(!isOpen);
        DateLabel?.Text = opens.ToString(DateFormat);
    }

    public void SetNewIcon(bool show) => NewIcon.SetActive(show && !LockObj.Active);
}

namespace Lanternvale.Game.Quests;

/// <summary>One day of the festival: locked until it opens, marked while it has something new.</summary>
public sealed class FestivalEventDayToggleScript : Component
{
    public required Toggle Toggle;
    public required SceneObject LockObj;
    public required SceneObject NewIcon;

    /// <summary>The date on which a locked day opens.</summary>
    public Label? DateLabel;

    public void Init(bool isOpen, DateTime opens)
    {
        LockObj.SetActive(isOpen is false);
        NewIcon.SetActive(false);
        // A locked day never looks chosen.
        foreach (var selected in Toggle.ShownWhenOn) selected.SetActive(isOpen && Toggle.Value);
        DateLabel.SetActive(!isOpen);
        DateLabel?.Text = opens.ToString("MMM d");
    }

    public void SetNewIcon(bool show) => NewIcon.SetActive(show && !LockObj.Active);
}

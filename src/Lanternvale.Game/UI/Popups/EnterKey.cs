using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.UI;

/// <summary>A box whose Enter presses a button of its choosing, whatever else it shows: a question's confirming button.</summary>
public interface IDefaultButton
{
    Button DefaultButton { get; }
}

/// <summary>
/// Enter presses the button of the window drawn in front that it stands for: the one that its box names, or else the one button
/// of a box that has only one, as a notice's OK or a loot box's. A window with several buttons leaves the choice to a click. Only
/// worded buttons count: a close cross, a tab or a cell that opens a reward's details is no answer of the box.
/// </summary>
public static class EnterKey
{
    // The theme's buttons carry their words in a label of this name; a cell or a cross that answers clicks has none.
    private const string Words = "Label";

    /// <summary>Presses the button that Enter stands for in a popup's window, if Enter went down and nothing else has it.</summary>
    public static void Answer(SceneObject popup, SceneObject window)
    {
        if (!Keyboard.WentDown(Key.Enter) || InputQueue.WantsText || TutorialScript.IsPlayingTutorial) return;
        if (LoadingProgressScript.LoadingCount > 0) return;
        if (ButtonOf(popup, window) is { Enabled: true, Interactable: true } button) PointerRouter.Click(button.SceneObject);
    }

    /// <summary>The button that Enter presses in a window, or null where it stands for none.</summary>
    public static Button? ButtonOf(SceneObject popup, SceneObject window)
    {
        if (popup.Get<IDefaultButton>() is { } box) return box.DefaultButton;
        Button? only = null;
        foreach (var button in window.GetAllInChildren<Button>())
        {
            if (!IsWorded(button)) continue;
            if (only is not null) return null;
            only = button;
        }
        return only;
    }

    private static bool IsWorded(Button button) =>
        button.Get<Toggle>() is null && button.SceneObject.Child(Words)?.Get<Label>() is not null;
}

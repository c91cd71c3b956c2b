using Lanternvale.Game.Assets;
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.UI;

/// <summary>A box that decides itself which button Enter presses, if any: a message box.</summary>
public interface IDefaultButton
{
    /// <summary>None where Enter must leave the answer to a click.</summary>
    Button? DefaultButton { get; }
}

/// <summary>
/// Enter presses the button of the window drawn in front that it stands for: the one that its box names, or else the one button of
/// a box that is only there to be read and closed, as a notice's OK or a loot box's, which the back key presses too. A button that
/// does more than close its window (buys, summons, opens another window) waits for a click, as does a window of several buttons.
/// Only worded buttons count: a close cross, a tab or a cell that opens a reward's details is no answer of the box.
/// </summary>
public static class EnterKey
{
    // The theme's buttons carry their words in a label of this name; a cell or a cross that answers clicks has none.
    private const string Words = "Label";

    /// <summary>Presses the button that Enter stands for in a popup's window, if Enter went down and nothing else has it.</summary>
    public static void Answer(SceneObject popup, SceneObject window)
    {
        if (!Keyboard.WentDown(Key.Enter) || InputQueue.WantsText || TutorialScript.IsPlayingTutorial) return;
        // A message box stands over the busy overlay, as one that a wait shows for its answer does, and a click reaches it there.
        if (LoadingProgressScript.LoadingCount > 0 && popup.Get<IDefaultButton>() is null) return;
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
        // The button that the back key presses only closes its window; a lone button without it acts.
        return only?.Get<BackBtnComponent>() is null ? null : only;
    }

    private static bool IsWorded(Button button) =>
        button.Get<Toggle>() is null && button.SceneObject.Child(Words)?.Get<Label>() is not null;
}

/*
 * Offers a set of choices in a popup and hands back the index of the one that is on. Initialize
 * shows the popup, reuses or rebuilds the choices and returns the running WaitForSelect, which
 * waits until OnOK sets bOK and then calls response. OnSelect keeps selected_toggle current,
 * reading the index from the name that Rebuild gives each choice.
 */
namespace Lanternvale.Game.Heroes;

/// <summary>A few choices of which one is on, answered when the player presses OK; closing answers nothing.</summary>
public sealed class PopupFilterScript : Component
{
    public required SceneObject radioBase;
    public required Arranger grid;
    public ScrollView? scroll;
    public required SceneObject goContainer;
    public int selected_toggle;
    public List<SceneObject> toggle_lists = [];
    public bool bOK;

    /// <param name="filters">The choices' text keys; choices already made for as many keys keep their captions.</param>
    public Routine Initialize(string[] filters, int defaultSelect, Action<int> response)
    {
        selected_toggle = Math.Min(defaultSelect, filters.Length);
        SceneObject.Active = true;
        if (toggle_lists.Count == filters.Length)
        {
            foreach (var (i, choice) in toggle_lists.Index()) choice.Require<Toggle>().Value = i == defaultSelect;
        }
        else Rebuild(filters, defaultSelect);
        // Reset before WaitForSelect starts, or the last OK would answer at once.
        bOK = false;
        grid.Reposition();
        scroll?.ResetPosition();
        foreach (var tween in goContainer.GetAll<Tween>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        return Run(WaitForSelect(response));
    }

    public void OnSelect(Toggle toggle)
    {
        // Only a toggle switched on counts; "2_toggle" gives 2.
        if (toggle.Value) selected_toggle = int.Parse(toggle.Name[..toggle.Name.IndexOf('_')]);
    }

    public void OnOK() => bOK = true;

    public void OnClose() => SceneObject.Active = false;

    public IEnumerator WaitForSelect(Action<int> response)
    {
        while (!bOK) yield return null;
        response(selected_toggle);
        SceneObject.Active = false;
    }

    private void Rebuild(string[] filters, int defaultSelect)
    {
        toggle_lists.ForEach(choice => choice.Destroy());
        toggle_lists.Clear();
        // Active while it is cloned, so that the clones are active too; it is hidden again at the
        // end.
        radioBase.Active = true;
        foreach (var (i, key) in filters.Index())
        {
            var choice = radioBase.Clone(radioBase.Parent);
            // OnSelect parses the digits before "_", so the name must keep this form.
            choice.Name = $"{i}_toggle";
            choice.GetInChildren<Label>()!.Text = Localization.Get(key);
            toggle_lists.Add(choice);
            if (i == defaultSelect) choice.Require<Toggle>().Value = true;
        }
        radioBase.Active = false;
    }
}

/*
 * Opens a help window and leafs through its topics. HelpScript.Open creates the window, registers
 * it with UILoadManager and passes the topic number to HelpSlot. HelpSlot matches the chosen
 * toggle to a HelpPage by name, and TurnTo keeps the visible page, the arrows and the counter in
 * step.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.UI;

/// <summary>The help for one part of the game.</summary>
public sealed class HelpScript : Component
{
    public enum HELP_TYPE { INVENTORY, GUILD_RAID, WORLDBOSS, EXAM_HARD }

    /// <param name="ToggleActiveNumber">The topic, from 1.</param>
    public record struct HelpInfo(HELP_TYPE HelpType, DUNGEON_DIFFICULTY difficulty = default, int ToggleActiveNumber = 1);

    public required HelpSlot helpSlot;

    public static void Open(HelpInfo info)
    {
        // If no help could be created for this information, nothing is opened.
        if (UtilFunctions.CreateHelp(info) is not { } help) return;
        UILoadManager.Instance.Open(help.SceneObject);
        help.Initialize(info.ToggleActiveNumber);
    }

    public void Initialize(int number) => helpSlot.Initialize(number);

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        // Releases the prefab under this component's name, after the window has been closed.
        UtilFunctions.GetPrefabLoadManager().Release(Name);
    }
}

/// <summary>The pages of the topic whose toggle has the same name.</summary>
public sealed class HelpPage : Component
{
    public SceneObject[] pages = [];
}

/// <summary>Leafs through the pages of the chosen topic.</summary>
public sealed class HelpSlot : Component
{
    public Toggle[] MenusToggle = [];
    public HelpPage[] helpPages = [];
    public required Label pageCount;
    public required SceneObject prevPageButton, nextPageButton;

    /// <summary>
    /// The current topic's pages, kept so that they can be hidden when another topic is chosen.
    /// </summary>
    private SceneObject[] pages = [];
    /// <summary>
    /// Index of the visible page, counted from 0 despite the name.
    /// </summary>
    private int currentPageCount;

    public void Initialize(int number)
    {
        // Topics count from 1, so 1 picks the first toggle. A number outside the list changes
        // nothing.
        if (MenusToggle.ElementAtOrDefault(number - 1) is not { } chosen) return;
        // Set silently so that the toggles do not report the change; OnHelpMenu is then called
        // once by hand.
        foreach (var toggle in MenusToggle) toggle.SetSilently(toggle == chosen);
        OnHelpMenu(chosen);
    }

    public void OnHelpMenu(Toggle toggle)
    {
        // Ignores a toggle that is being switched off; the one switched on does the work.
        if (!toggle.Value) return;
        // Hidden before the list is replaced, because TurnTo touches only the pages of the new
        // topic.
        foreach (var page in pages) page.Active = false;
        pages = Array.Find(helpPages, topic => topic.Name == toggle.Name)?.pages ?? [];
        TurnTo(0);
    }

    /// <summary>
    /// Neither step checks bounds; TurnTo hides the arrow at each end, which keeps the index within
    /// the pages.
    /// </summary>
    public void OnPrevPage() => TurnTo(currentPageCount - 1);
    public void OnNextPage() => TurnTo(currentPageCount + 1);

    private void TurnTo(int index)
    {
        currentPageCount = index;
        for (var i = 0; i < pages.Length; i++) pages[i].Active = i == index;
        // On index 1 of 3 pages both arrows show and the counter reads "2 / 3". With no pages,
        // both arrows and the counter are hidden.
        prevPageButton.Active = index > 0;
        nextPageButton.Active = index < pages.Length - 1;
        pageCount.SetActive(pages.Length > 1);
        pageCount.Text = $"{index + 1} / {pages.Length}";
    }
}

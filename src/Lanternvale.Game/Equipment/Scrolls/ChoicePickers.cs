/*
 * Lets a player pick one set or one stat from a group in which the last element clicked is the one
 * that stays marked. A picker hands its own handler to each icon or box; a click calls that
 * handler, which unmarks the previous choice and remembers the new one, and the clicked element
 * then marks itself. Initialize has to run first, since without it a click marks the element but
 * reaches no picker. The owner reads the result through the TryGet methods.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Equipment;

/// <summary>One set to choose among those that its template offers.</summary>
public sealed class SelectSetScript : Component
{
    public SelectSetIcon? lastSelectedSetIcon;

    public void Initialize()
    {
        // Inactive icons are included, so one that is hidden at this moment still gets its handler
        // and loses an old mark.
        foreach (var icon in GetAllInChildren<SelectSetIcon>(includeInactive: true)) icon.Initialize(OnSelectSetIcon);
        lastSelectedSetIcon = null;
    }

    public void OnSelectSetIcon(SelectSetIcon icon)
    {
        if (lastSelectedSetIcon != icon) lastSelectedSetIcon?.Deselected();
        lastSelectedSetIcon = icon;
    }

    /// <summary>
    /// Gives NONE and false while nothing is picked, so a caller has to test the return value
    /// before using the set.
    /// </summary>
    public bool TryGetSelectedSet(out ITEM_SET set)
    {
        set = lastSelectedSetIcon?.SetType ?? ITEM_SET.NONE;
        return lastSelectedSetIcon is not null;
    }
}

public sealed class SelectSetIcon : Component
{
    public Sprite? SetIcon;
    public Label? SetName;
    public required SceneObject SelectedFrame;
    public ITEM_SET SetType;
    private Action<SelectSetIcon>? onSelect;

    public void Initialize(Action<SelectSetIcon> onSelect)
    {
        this.onSelect = onSelect;
        SelectedFrame.Active = false;
    }

    public void OnClick()
    {
        onSelect?.Invoke(this);
        SelectedFrame.Active = true;
    }

    public void Deselected() => SelectedFrame.Active = false;
}

/// <summary>One stat to choose among those that an item of a kind can have on the line chosen.</summary>
public sealed class SelectStatScript : Component
{
    public required SelectStatOptionBox StatOptionBoxBase;
    public required Arranger Grid;
    public ScrollView? ScrollView;
    public SelectStatOptionBox? lastSelectedStatOptionBox;

    private readonly List<SelectStatOptionBox> boxes = [];

    public void Initialize(ITEM_TYPE itemType, bool isOption)
    {
        // The list records which boxes were cloned for the previous kind, so they are destroyed
        // through it before it is emptied.
        foreach (var box in boxes) box.SceneObject.Destroy();
        boxes.Clear();
        foreach (var stat in GameDataTable.Instance.GetAvailableItemStatInfo(itemType, isOption)) AddStat(stat);
        Grid.Reposition();
        ScrollView?.ResetPosition();
        // The last choice may be one of the boxes just destroyed, so it is forgotten rather than
        // unmarked.
        lastSelectedStatOptionBox = null;
    }

    public void AddStat(ITEM_STAT stat)
    {
        // The template is active just while it is copied, then hidden again so that it does not
        // stand among the choices.
        StatOptionBoxBase.SetActive(true);
        var box = UtilFunctions.MakeClone(StatOptionBoxBase);
        StatOptionBoxBase.SetActive(false);
        box.Initialize(stat, OnSelectStatOptionBox);
        boxes.Add(box);
    }

    public void OnSelectStatOptionBox(SelectStatOptionBox box)
    {
        if (lastSelectedStatOptionBox != box) lastSelectedStatOptionBox?.Deselected();
        lastSelectedStatOptionBox = box;
    }

    public bool TryGetSelectedStat(out ITEM_STAT stat)
    {
        stat = lastSelectedStatOptionBox?.StatType ?? ITEM_STAT.NONE;
        return lastSelectedStatOptionBox is not null;
    }
}

public sealed class SelectStatOptionBox : Component
{
    public required Label StatName;
    public required SceneObject Check;
    public ITEM_STAT StatType;
    private Action<SelectStatOptionBox>? onSelect;

    /// <summary>A stat that raises by a share says so.</summary>
    public static string GetLocalStatName(ITEM_STAT stat)
    {
        var name = Localization.Get($"Text_Item_ITEMSTAT_{stat}");
        // The test reads the enum member's own name, ignoring case, so renaming a member can add
        // or drop the sign.
        return $"{stat}".EndsWith("percent", StringComparison.OrdinalIgnoreCase) ? $"{name}%" : name;
    }

    public void Initialize(ITEM_STAT stat, Action<SelectStatOptionBox> onSelect)
    {
        (StatType, this.onSelect) = (stat, onSelect);
        StatName.Text = GetLocalStatName(stat);
        Check.Active = false;
    }

    public void OnClick()
    {
        // The picker is told first; a second click on the same box unmarks nothing and leaves it
        // chosen.
        onSelect?.Invoke(this);
        Check.Active = true;
    }

    public void Deselected() => Check.Active = false;
}

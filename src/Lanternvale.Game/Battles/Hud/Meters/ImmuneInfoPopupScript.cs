using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>Lists what a monster is immune to.</summary>
public sealed class ImmuneInfoPopupScript : Component
{
    public required Label title;
    public required ImmuneInfoPopupSlotScript SlotBase;
    public required Grid grid;
    public required ScrollView scrollView;

    private readonly List<ImmuneInfoPopupSlotScript> ImmuneslotList = [];

    // The window's room above and below its list, as the template pads it, and the tallest it grows before the list scrolls.
    private const int Frame = 48 + 36, TallestWindow = 448;

    public static bool ImmuneInfo(int vnum) => GameDataTable.Instance.GetHeroImmune(vnum) != 0;

    public void Initialize(int vnum, string name)
    {
        Clear();
        SceneObject.Active = true;
        title.Text = Localization.Format("Text_Immune_Title", name);
        foreach (var (flag, sprite) in StatusIcons.OfAll(GameDataTable.Instance.GetHeroImmune(vnum)))
        {
            ImmuneslotList.Add(UtilFunctions.MakeClone(SlotBase));
            ImmuneslotList[^1].Initialize(flag, sprite);
        }

        grid.Reposition();
        FitWindow();
        scrollView.ResetPosition();
    }

    /// <summary>Makes the window as tall as its rows need, so that a monster immune to a few things has no empty band under them;
    /// the title and the close button keep to its top edge, and the list's view shrinks with it about its middle.</summary>
    private void FitWindow()
    {
        var window = scrollView.Transform.Parent!.SceneObject.Require<Widget>();
        var rows = Math.Max(1, (ImmuneslotList.Count + grid.Columns - 1) / grid.Columns);
        var height = Math.Min(TallestWindow, Frame + rows * (int)grid.CellHeight);
        var shrink = window.Height - height;
        if (shrink == 0) return;
        window.Height = height;
        scrollView.Panel.Size -= new Vector2(0, shrink);
        foreach (var child in window.SceneObject.Children)
            if (child.Name is "Plaque" or "Close") child.Transform.LocalPosition -= new Vector3(0, shrink / 2f, 0);
    }

    public void OnClose()
    {
        Clear();
        SceneObject.Active = false;
    }

    private void Clear()
    {
        ImmuneslotList.ForEach(UtilFunctions.Discard);
        ImmuneslotList.Clear();
    }
}

public sealed class ImmuneInfoPopupSlotScript : Component
{
    public required Sprite sprite;
    public required Label title;

    public void Initialize(ImmuneType type, string icon)
    {
        SceneObject.Active = true;
        sprite.SpriteName = icon;
        title.Text = Localization.Get($"Text_Immune_{type}");
    }
}

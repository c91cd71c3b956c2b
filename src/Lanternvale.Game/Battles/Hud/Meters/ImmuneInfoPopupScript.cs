/*
 * Fills a popup with one row for each immunity flag of a monster. Initialize clears the rows of
 * the last showing, clones SlotBase for each flag and lays the rows out; OnClose discards them and
 * hides the popup.
 */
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

    /// <summary>
    /// Tells whether the popup would have anything to list, without opening it.
    /// </summary>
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

        // The grid is laid out only after the last row is added, and the scroll view is reset
        // after that, so it starts from the finished layout.
        grid.Reposition();
        scrollView.ResetPosition();
    }

    public void OnClose()
    {
        Clear();
        SceneObject.Active = false;
    }

    private void Clear()
    {
        // The clones are discarded before the list forgets them, as it holds the only references
        // kept here.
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

using Lanternvale.Game.Data;

namespace Lanternvale.Game.UI;

/// <summary>A row that names an item set and tells what it does.</summary>
public sealed class ItemSetInfoSlot : Component
{
    /// <summary>By <see cref="ITEM_SET"/>, from its first real member.</summary>
    private static readonly int[] IconNumbers = [1, 5, 2, 6, 8, 3, 7, 4, 10, 9];

    public required Sprite setIcon;
    public Label? setLabel, setInfoLabel;

    // The set's name is joined to its keys, and its icon looked up by index: an enum written into a text, and a query's element
    // of the numbers, are the framework's code over them, compiled as the equipment list opened.
    public static string NameOf(ITEM_SET set) => Localization.Get("Text_Item_ITEMSET_" + set.ToString());

    public static string SpriteOf(ITEM_SET set) =>
        (uint)((int)set - 1) < IconNumbers.Length && IconNumbers[(int)set - 1] is > 0 and var n ? $"hero_set_img({n})" : "";

    public static string EffectOf(ITEM_SET set)
    {
        if (set == ITEM_SET.NONE) return "";
        var row = GameDataTable.Instance.GetItemSetInfo(set);
        return Localization.Format("Text_Item_ITEMSET_" + set.ToString() + "_DESC", row.SetForm, row.Value1 * 100, row.Value2);
    }

    public void Initialize(ITEM_SET setType)
    {
        if (setType == ITEM_SET.NONE) return;
        setIcon.SpriteName = SpriteOf(setType);
        setLabel?.Text = NameOf(setType);
        setInfoLabel?.Text = EffectOf(setType);
    }
}

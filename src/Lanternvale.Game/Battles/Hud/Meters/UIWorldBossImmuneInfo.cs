using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The icons of what a world boss is immune to at its current step of rage.</summary>
public sealed class UIWorldBossImmuneInfo : Component
{
    /// <summary>The plate's room under the last row of icons.</summary>
    private const int PlateEdge = 6;

    /// <summary>The template of an icon, in a grid.</summary>
    public required Sprite baseSpr;

    /// <summary>The plate behind the caption and the icons, its top at its position.</summary>
    public required Widget plate;

    private readonly List<Sprite> immuneList = [];

    public void Init()
    {
        immuneList.ForEach(UtilFunctions.Discard);
        immuneList.Clear();
    }

    public void SetImmune(int flags)
    {
        Init();
        foreach (var (_, sprite) in StatusIcons.OfAll(flags))
        {
            var icon = UtilFunctions.MakeClone(baseSpr);
            (icon.SpriteName, icon.SceneObject.Active) = (sprite, true);
            immuneList.Add(icon);
        }

        SceneObject.Active = immuneList.Count > 0;
        if (baseSpr.GetInParents<Grid>() is not { } grid) return;
        grid.Reposition();
        var rows = (immuneList.Count + grid.Columns - 1) / grid.Columns;
        var aboveIcons = plate.Transform.LocalPosition.Y - grid.Transform.LocalPosition.Y;
        plate.Height = (int)MathF.Ceiling(aboveIcons + rows * grid.CellHeight + PlateEdge);
    }
}

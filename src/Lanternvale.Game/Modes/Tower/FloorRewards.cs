using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The badge of rewards on a floor of the tower or the culvert: a cell for each of the floor's drop groups, and a bobbing
/// decoration while the floor is still to be won.
/// </summary>
public static class FloorRewards
{
    public const string BadgeName = "ItemBase";
    private const string CellName = "SlotBase", CountName = "CountLabel", ImageName = "Image", GridName = "Grid";
    private const string Decoration = "ImageAnimation_";
    private const int Decorations = 3, TallestIcon = 64;
    private const float ClearedAlpha = 0.35f;

    public enum Amount { Hidden, Shown, AsLaidOut }

    /// <summary>What a cell shows for a kind of reward: its sprite (none keeps the template's) and its amount.</summary>
    public readonly record struct Look(string? Sprite, Amount Amount);

    /// <summary>A copy of the badge template under the floor, under the name that a later layout looks for.</summary>
    public static SceneObject MakeBadge(SceneObject template, SceneObject floor)
    {
        var badge = UtilFunctions.MakeClone(template);
        badge.SetParent(floor, keepWorldPose: false);
        badge.Transform.LocalPosition = template.Transform.LocalPosition;
        badge.Name = BadgeName;
        return badge;
    }

    /// <summary>One cell for the first row of each drop group; the first cell is the template's own, the later ones copies of it.</summary>
    public static void ShowDrops(SceneObject badge, WorldDungeonRewardData floor, bool cleared, Func<CWorldDropData, Look> lookOf)
    {
        if (UtilFunctions.FindChild(badge, CellName, true) is not { } first) return;
        SceneObject? cell = first;
        foreach (var group in DropGroups(floor))
        {
            // A group that the table does not know has no cell.
            if (!GameDataTable.Instance.worldDropDatas.TryGetValue(group, out var drops) || drops.Count == 0) continue;
            cell ??= UtilFunctions.MakeClone(first);
            if (!UtilFunctions.GetChildComponentByName<Label>(cell, CountName, out var count, true)
                || !UtilFunctions.GetChildComponentByName<Sprite>(cell, ImageName, out var image, true)) continue;
            PickDecoration(badge, cleared);
            Fill(count, image, drops[0], lookOf(drops[0]));
            cell.Active = true;
            cell = null;
        }
        Finish(badge, cleared);
    }

    /// <summary>A single cell of one picture, without an amount: the boss floor's prize.</summary>
    public static void ShowPrize(SceneObject badge, bool cleared, string sprite)
    {
        if (UtilFunctions.FindChild(badge, CellName, true) is not { } cell) return;
        PickDecoration(badge, cleared);
        if (UtilFunctions.GetChildComponentByName<Label>(cell, CountName, out var count, true)) count.SetActive(false);
        if (UtilFunctions.GetChildComponentByName<Sprite>(cell, ImageName, out var image, true))
        {
            image.SpriteName = sprite;
            FitIcon(image);
        }
        cell.Active = true;
        Finish(badge, cleared);
    }

    /// <summary>Keeps the picture's own shape at the cell's width, and no taller than the cell allows.</summary>
    public static void FitIcon(Widget icon)
    {
        var natural = icon.NaturalSize;
        if (natural.Y <= 0) return;
        var ratio = (int)(natural.X * 100) / (int)natural.Y / 100f;
        if (ratio <= 0) return;
        icon.Height = (int)(icon.Width / ratio);
        if (icon.Width < icon.Height && icon.Height > TallestIcon - 1)
            (icon.Height, icon.Width) = (TallestIcon, (int)(ratio * TallestIcon));
    }

    /// <summary>Starts the column at its first floor, then brings the last cleared one to where the first one stood.</summary>
    public static void ScrollToClimbed(ScrollView? view, float offset)
    {
        if (view is null) return;
        view.MoveBy(new(0, 100000));
        view.RestrictToBounds();
        view.MoveBy(new(0, offset));
        view.RestrictToBounds();
    }

    private static IEnumerable<int> DropGroups(WorldDungeonRewardData floor) =>
        new[] { floor.drop_item01, floor.drop_item02, floor.drop_item03, floor.drop_item04, floor.drop_item05 }.Where(id => id != 0);

    private static void Fill(Label count, Sprite image, CWorldDropData drop, Look look)
    {
        count.SetActive(look.Amount != Amount.Hidden);
        if (look.Amount == Amount.Shown) count.Text = UtilFunctions.GetMoneyUnit(drop.RewardMaxValue);
        if (look.Sprite is { } sprite) image.SpriteName = sprite;
        FitIcon(image);
    }

    /// <summary>One of the first two decorations bobs while the floor is to be won.</summary>
    private static void PickDecoration(SceneObject badge, bool cleared)
    {
        for (var i = 1; i <= Decorations; i++) UtilFunctions.FindChild(badge, Decoration + i, true).SetActive(false);
        UtilFunctions.FindChild(badge, Decoration + Chance.Range(1, 3), true).SetActive(!cleared);
    }

    private static void Finish(SceneObject badge, bool cleared)
    {
        UtilFunctions.FindChild(badge, GridName, true)?.Get<Grid>()?.Reposition();
        if (badge.Get<Widget>() is { } widget) widget.Alpha = cleared ? ClearedAlpha : 1;
        badge.Active = true;
    }
}

using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>
/// Shows a unit's statuses in a grid, whose child "Status" is the template. Icons are reused by position; those that a row no longer
/// needs wait on a shelf that the rows of one look share, so that a crowd makes no more icons than it shows at once.
/// </summary>
internal sealed class StatusIconRow(Grid grid, StatusIconRow.Shelf? shelf = null)
{
    private const float BlinkSeconds = 2;

    private readonly Sprite template = grid.SceneObject.Part<Sprite>("Status");
    private readonly List<Icon> icons = [];

    /// <summary>The room that the icons take.</summary>
    public Vector2 Size { get; private set; }

    public void Show(IReadOnlyList<StatusEffectManager.Status> statuses)
    {
        var moved = false;
        while (icons.Count < statuses.Count) icons.Add(shelf?.Take(grid) ?? new Icon(UtilFunctions.MakeClone(template)));
        while (shelf is not null && icons.Count > statuses.Count)
        {
            moved |= icons[^1].Show(default);
            shelf.Give(icons[^1]);
            icons.RemoveAt(icons.Count - 1);
        }
        for (var i = 0; i < icons.Count; i++) moved |= icons[i].Show(i < statuses.Count ? statuses[i] : default);
        if (!moved) return;
        grid.Reposition();
        var count = 0;
        for (var i = 0; i < statuses.Count; i++) count += statuses[i].isActive ? 1 : 0;
        Size = new(Math.Min(count, grid.Columns) * grid.CellWidth, MathF.Ceiling((float)count / grid.Columns) * grid.CellHeight);
    }

    /// <summary>Hidden icons of one look, each as a new copy of the template would be.</summary>
    internal sealed class Shelf
    {
        private readonly Stack<Icon> waiting = [];

        /// <summary>Makes icons ahead of need, such as while the battle loads, until as many wait, hidden under a parking place.</summary>
        public void Stock(Sprite template, int count, SceneObject parking)
        {
            while (waiting.Count < count) waiting.Push(new Icon(template.Clone(parking)));
        }

        /// <summary>
        /// An icon moved into the grid after its others, where a new one would go, or null. A waiting icon stays in the grid of its
        /// last row, and goes with it.
        /// </summary>
        public Icon? Take(Grid grid)
        {
            while (waiting.TryPop(out var icon))
            {
                if (!icon.Sprite.IsAlive()) continue;
                icon.Sprite.Transform.SetParent(grid.Transform, keepWorldPose: false);
                // The grid lays out its icons in this order, and the row shows its statuses in the order of its icons.
                icon.Sprite.SceneObject.MoveToLast();
                return icon;
            }
            return null;
        }

        /// <summary>Takes a hidden icon. Whatever it showed last, it shows the next status as a new icon would.</summary>
        public void Give(Icon icon) => waiting.Push(icon);
    }

    internal sealed class Icon(Sprite sprite)
    {
        private readonly Label count = sprite.SceneObject.Part<Label>("Label");
        private readonly Tween blink = sprite.Require<Tween>();
        private readonly string plain = sprite.SpriteName;
        private int shownCount;

        public Sprite Sprite => sprite;

        /// <summary>True if the icon came or went.</summary>
        public bool Show(StatusEffectManager.Status status)
        {
            var changed = sprite.SceneObject.Active != status.isActive;
            sprite.SceneObject.Active = status.isActive;
            if (!status.isActive) return changed;

            sprite.SpriteName = StatusIcons.Of(status.type, status.exInfo) ?? plain;
            var blows = status.type == Skill.EffectType.Shield ? Maths.RoundToInt(status.Amount) : 0;
            if (blows != shownCount) count.Text = (shownCount = blows) > 0 ? blows.ToString() : "";
            var ending = status.duration < BlinkSeconds;
            if (ending != blink.Enabled) blink.Sample(0);
            blink.Enabled = ending;
            return changed;
        }
    }
}

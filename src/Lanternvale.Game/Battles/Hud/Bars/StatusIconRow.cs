namespace Lanternvale.Game.Battles;

/// <summary>Shows a unit's statuses in a grid, whose child "Status" is the template. Icons are reused by position.</summary>
internal sealed class StatusIconRow(Grid grid)
{
    private const float BlinkSeconds = 2;

    private readonly Sprite template = grid.SceneObject.Part<Sprite>("Status");
    private readonly List<Icon> icons = [];

    /// <summary>The room that the icons take.</summary>
    public Vector2 Size { get; private set; }

    public void Show(IReadOnlyList<StatusEffectManager.Status> statuses)
    {
        while (icons.Count < statuses.Count) icons.Add(new Icon(UtilFunctions.MakeClone(template)));
        var moved = false;
        for (var i = 0; i < icons.Count; i++) moved |= icons[i].Show(i < statuses.Count ? statuses[i] : default);
        if (!moved) return;
        grid.Reposition();
        var count = 0;
        for (var i = 0; i < statuses.Count; i++) count += statuses[i].isActive ? 1 : 0;
        Size = new(Math.Min(count, grid.Columns) * grid.CellWidth, MathF.Ceiling((float)count / grid.Columns) * grid.CellHeight);
    }

    private sealed class Icon(Sprite sprite)
    {
        private readonly Label count = sprite.SceneObject.Part<Label>("Label");
        private readonly Tween blink = sprite.Require<Tween>();
        private int shownCount;

        /// <summary>True if the icon came or went.</summary>
        public bool Show(StatusEffectManager.Status status)
        {
            var changed = sprite.SceneObject.Active != status.isActive;
            sprite.SceneObject.Active = status.isActive;
            if (!status.isActive) return changed;

            sprite.SpriteName = StatusIcons.Of(status.type, status.exInfo) ?? sprite.SpriteName;
            var blows = status.type == Skill.EffectType.Shield ? Maths.RoundToInt(status.Amount) : 0;
            if (blows != shownCount) count.Text = (shownCount = blows) > 0 ? blows.ToString() : "";
            var ending = status.duration < BlinkSeconds;
            if (ending != blink.Enabled) blink.Sample(0);
            blink.Enabled = ending;
            return changed;
        }
    }
}

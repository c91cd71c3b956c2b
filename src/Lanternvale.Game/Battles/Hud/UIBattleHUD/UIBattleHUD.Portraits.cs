using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// Portraits float over the units that the pointer can choose.
public sealed partial class UIBattleHUD
{
    public delegate void PortraitTouchDelegate(PlayerController target);

    private const float PortraitFadeSeconds = 0.2f;

    /// <summary>The gap between a portrait's pointer and a bar under it, in design pixels.</summary>
    private const float BarClearance = 2;

    /// <summary>The least gap between two portraits side by side, in design pixels.</summary>
    private const float PortraitGap = 2;

    public required Widget portrait_template, portrait_line;

    /// <summary>Chains the portraits with lines, until the aim ends.</summary>
    public bool portrait_line_mode;

    private readonly List<PortraitInfo> portraits = [];
    private readonly List<PortraitInfo> unchained = [];
    private readonly List<PortraitInfo> row = [];

    /// <param name="func">What a touch does. Without it the portrait takes no touches.</param>
    public void SpawnPortrait(PlayerController character, PortraitTouchDelegate? func)
    {
        var info = PortraitOf(character) ?? MakePortrait(character);
        (info.bDestroy, info.bSelected, info.delegateFunc) = (false, false, func);
        info.Touch.Enabled = func is not null;
    }

    /// <param name="bSelected">The portrait swells as it fades.</param>
    public void SetDestroyPortrait(PlayerController character, bool bSelected)
    {
        if (PortraitOf(character) is not { bDestroy: false } info) return;
        (info.bDestroy, info.bSelected, info.Touch.Enabled) = (true, bSelected, false);
    }

    public void SetAllDestroyPortraits()
    {
        foreach (var info in portraits) SetDestroyPortrait(info.target, bSelected: false);
    }

    public void OnPressPortrait(SceneObject touched) => OnSelectPortrait(portraits.Find(info => info.Touch.SceneObject == touched));

    /// <summary>How many portraits are not fading out.</summary>
    public int GetPortraitCount()
    {
        var count = 0;
        foreach (var info in portraits) count += info.bDestroy ? 0 : 1;
        return count;
    }

    /// <summary>The portrait and its line go at once.</summary>
    private void DestroyPortrait(PortraitInfo info)
    {
        info.portrait.SceneObject.Destroy();
        UtilFunctions.Discard(info.Line);
        portraits.Remove(info);
    }

    private static void OnSelectPortrait(PortraitInfo? info)
    {
        if (info is { bDestroy: false }) info.delegateFunc?.Invoke(info.target);
    }

    private PortraitInfo? PortraitOf(PlayerController unit)
    {
        foreach (var info in portraits)
        {
            if (info.target == unit) return info;
        }

        return null;
    }

    private PortraitInfo MakePortrait(PlayerController unit)
    {
        var widget = UtilFunctions.MakeClone(portrait_template);
        widget.SceneObject.Active = true;
        widget.Alpha = 0;
        widget.SceneObject.Part<Picture>("Face").Texture = FaceOf(unit);
        widget.SceneObject.Part<Sprite>("FaceFrame").SpriteName = $"portrait_frame{(int)unit.characterInfo.Type:D2}";
        portraits.Add(new PortraitInfo(widget, unit));
        return portraits[^1];
    }

    private void UpdatePortrait()
    {
        for (var i = portraits.Count - 1; i >= 0; i--)
        {
            var info = portraits[i];
            if (!info.target.IsAlive() || info.target.IsDead) SetDestroyPortrait(info.target, bSelected: false);
            var step = Clock.UnscaledDelta / PortraitFadeSeconds;
            info.portrait.Alpha = Maths.Clamp01(info.portrait.Alpha + (info.bDestroy ? -step : step));
            info.portrait.Transform.LocalScale = new(info.bSelected ? 2 - info.portrait.Alpha : 1);
            if (info.bDestroy && info.portrait.Alpha <= 0) DestroyPortrait(info);
        }

        row.Clear();
        foreach (var info in portraits)
        {
            if (info.bDestroy) continue;
            info.portrait.Transform.Position = GetInfoWorldPoint(info.target);
            RiseOverBars(info);
            row.Add(info);
        }

        StandPortraitsApart();
        SetPortraitLines();
    }

    /// <summary>From the first portrait, each is joined to the nearest that is not yet in the chain.</summary>
    private void SetPortraitLines()
    {
        foreach (var info in portraits)
        {
            info.Line.SetActive(false);
            if (portrait_line_mode && !info.bDestroy) unchained.Add(info);
        }

        for (var link = unchained.FirstOrDefault(); link is not null;)
        {
            unchained.Remove(link);
            var next = GetNearestPortraitForLine(link);
            if (next is not null) link.JoinTo(next, portrait_line);
            link = next;
        }
    }

    private PortraitInfo? GetNearestPortraitForLine(PortraitInfo info)
    {
        var nearest = unchained.FirstOrDefault();
        foreach (var other in unchained)
        {
            if (info.WayTo(other).Length() < info.WayTo(nearest!).Length()) nearest = other;
        }

        return nearest;
    }

    /// <summary>The top of the field, in design pixels from the middle of the screen.</summary>
    private float FieldTop => (fieldPanel?.Size.Y ?? WidgetRoot.DesignSize.Y) / 2;

    /// <summary>
    /// Lifts a portrait over the bars that it would cover, its own among them, so that in a knot each target's health, level and
    /// statuses stay in sight while it is chosen; never past the top of the field.
    /// </summary>
    private void RiseOverBars(PortraitInfo info)
    {
        var moved = info.portrait.Transform;
        for (var pass = 0; pass <= characterBars.Count; pass++)
        {
            var (drawn, lift) = (info.Drawn, 0f);
            foreach (var bar in characterBars.Values)
            {
                if (!bar.Panel.SceneObject.Active || bar.Panel.Alpha <= 0) continue;
                var covered = bar.Strip.Union(bar.Badge);
                if (!bar.Statuses.IsNothing && bar.Statuses.Size.Y > 0) covered = covered.Union(bar.Statuses);
                if (covered.Overlaps(drawn)) lift = Math.Max(lift, covered.Max.Y + BarClearance - drawn.Min.Y);
            }

            if (lift <= 0 || drawn.Max.Y + lift > FieldTop) return;
            moved.LocalPosition += Vector3.Up * lift;
        }
    }

    /// <summary>
    /// Stands the portraits apart along the row, so that each unit of a crowd can be chosen: in the order of their units from left
    /// to right, each a portrait's width and a gap from every other at its height. One pass pushes each clear of those before it,
    /// to the right, and one clear of those after it, to the left. Both keep that order and those gaps, and so does the middle of
    /// the two, where each portrait stands, so that a knot's faces spread both ways over it. A row pushed past a side of the field
    /// then moves back inside it as a whole.
    /// </summary>
    private void StandPortraitsApart()
    {
        var width = portrait_template.Width + PortraitGap;
        var edge = (fieldPanel?.Size.X ?? WidgetRoot.DesignSize.X) / 2 - width / 2f;
        SortAlongTheRow();
        for (var i = 0; i < row.Count; i++)
        {
            var x = Math.Clamp(row[i].portrait.Transform.LocalPosition.X, -edge, edge);
            for (var before = 0; before < i; before++)
            {
                if (row[i].AtTheHeightOf(row[before], width)) x = Math.Max(x, row[before].PushedRight + width);
            }

            row[i].PushedRight = x;
        }

        for (var i = row.Count - 1; i >= 0; i--)
        {
            var x = Math.Clamp(row[i].portrait.Transform.LocalPosition.X, -edge, edge);
            for (var after = i + 1; after < row.Count; after++)
            {
                if (row[i].AtTheHeightOf(row[after], width)) x = Math.Min(x, row[after].PushedLeft - width);
            }

            row[i].PushedLeft = x;
        }

        var (least, most) = (float.MaxValue, float.MinValue);
        foreach (var info in row)
        {
            var x = (info.PushedRight + info.PushedLeft) / 2;
            (least, most) = (Math.Min(least, x), Math.Max(most, x));
        }

        // A row wider than the field overhangs both sides alike.
        var (fewest, furthest) = (-edge - least, edge - most);
        var shift = fewest > furthest ? (fewest + furthest) / 2 : Math.Clamp(0, fewest, furthest);
        foreach (var info in row)
        {
            var at = info.portrait.Transform.LocalPosition;
            info.portrait.Transform.LocalPosition = at with { X = (info.PushedRight + info.PushedLeft) / 2 + shift };
        }
    }

    /// <summary>A stable sort by where the portraits' units stand, so that close neighbours keep their order from frame to frame.</summary>
    private void SortAlongTheRow()
    {
        for (var i = 1; i < row.Count; i++)
        {
            var (info, j) = (row[i], i - 1);
            for (; j >= 0 && row[j].portrait.Transform.LocalPosition.X > info.portrait.Transform.LocalPosition.X; j--) row[j + 1] = row[j];
            row[j + 1] = info;
        }
    }

    private sealed class PortraitInfo(Widget widget, PlayerController unit)
    {
        public readonly Widget portrait = widget;
        public readonly PlayerController target = unit;
        public readonly HitArea Touch = widget.GetInChildren<HitArea>()!;
        public PortraitTouchDelegate? delegateFunc;
        public bool bDestroy;
        public bool bSelected;

        /// <summary>Where the row's passes would stand the portrait, in design pixels from the middle of the screen.</summary>
        public float PushedRight, PushedLeft;

        public Widget? Line { get; private set; }

        /// <summary>Where the face and its pointer are drawn, in design pixels from the middle of the screen.</summary>
        public Area Drawn
        {
            get
            {
                var face = Touch.Transform.LocalPosition.XY + portrait.Transform.LocalPosition.XY;
                var frame = Area.Around(Pivot.Center, Face.Size).Moved(face);
                return frame.Union(Area.Around(Pivot.Center, Pointer.Size).Moved(face + Pointer.Transform.LocalPosition.XY));
            }
        }

        private Widget Face { get; } = widget.GetInChildren<HitArea>()!.SceneObject.Require<Widget>();

        private Widget Pointer { get; } = widget.SceneObject.Part<Widget>("Pointer");

        /// <summary>Whether two portraits this wide would overlap if they stood in line.</summary>
        public bool AtTheHeightOf(PortraitInfo other, float width) =>
            Math.Abs(other.portrait.Transform.LocalPosition.Y - portrait.Transform.LocalPosition.Y) < width;

        public Vector3 WayTo(PortraitInfo other) => other.portrait.Transform.LocalPosition - portrait.Transform.LocalPosition;

        public void JoinTo(PortraitInfo next, Widget template)
        {
            var way = WayTo(next);
            Line ??= UtilFunctions.MakeClone(template);
            (Line.SceneObject.Active, Line.Width, Line.Alpha) = (true, (int)way.Length(), portrait.Alpha);
            Line.Transform.LocalPosition = portrait.Transform.LocalPosition + Touch.Transform.LocalPosition + way / 2;
            Line.Transform.LocalAngles = new(0, 0, MathF.Atan2(way.Y, way.X) * Maths.ToDegrees);
        }
    }
}

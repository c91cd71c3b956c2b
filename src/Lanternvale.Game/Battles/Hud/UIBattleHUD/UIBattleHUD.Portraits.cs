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
    private readonly PortraitRow portraitRow = new();
    private float[] places = new float[16];
    private int portraitsMade;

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
        portraits.Add(new PortraitInfo(widget, unit, portraitsMade++));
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
    /// Stands the portraits apart along the row, so that each unit of a crowd can be chosen: those at about one height are a row, in
    /// the order of their units from left to right, each a portrait's width and a gap from the next, and each as near its unit as
    /// that allows. A lone unit's face stays over it, a knot's faces spread both ways over the knot, and two units that cross
    /// swap their faces' places with them. A row that reaches past a side of the field stands against it.
    /// </summary>
    private void StandPortraitsApart()
    {
        var width = portrait_template.Width + PortraitGap;
        var edge = (fieldPanel?.Size.X ?? WidgetRoot.DesignSize.X) / 2 - width / 2f;
        PortraitRow.Sort(row, 0, row.Count, static info => info.portrait.Transform.LocalPosition.Y, static info => info.Serial);
        for (var first = 0; first < row.Count;)
        {
            var end = first + 1;
            while (end < row.Count && row[end].AtTheHeightOf(row[end - 1], width)) end++;
            PortraitRow.Sort(row, first, end, static info => info.portrait.Transform.LocalPosition.X, static info => info.Serial);
            LayOutRow(first, end - first, width, edge);
            first = end;
        }
    }

    private void LayOutRow(int first, int count, float width, float edge)
    {
        if (places.Length < count) places = new float[Math.Max(count, places.Length * 2)];
        for (var k = 0; k < count; k++) places[k] = row[first + k].portrait.Transform.LocalPosition.X;
        portraitRow.LayOut(places.AsSpan(0, count), width, edge);
        for (var k = 0; k < count; k++)
        {
            var moved = row[first + k].portrait.Transform;
            moved.LocalPosition = moved.LocalPosition with { X = places[k] };
        }
    }

    private sealed class PortraitInfo(Widget widget, PlayerController unit, int serial)
    {
        public readonly Widget portrait = widget;
        public readonly PlayerController target = unit;

        /// <summary>The order the portraits were made in, which settles the row between units that stand at one place.</summary>
        public readonly int Serial = serial;
        public readonly HitArea Touch = widget.GetInChildren<HitArea>()!;
        public PortraitTouchDelegate? delegateFunc;
        public bool bDestroy;
        public bool bSelected;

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

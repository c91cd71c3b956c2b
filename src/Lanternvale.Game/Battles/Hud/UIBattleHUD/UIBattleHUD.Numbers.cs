using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The numbers and words that float up from a unit. Lengths are design pixels.
public sealed partial class UIBattleHUD
{
    private const float NumberSeconds = 1;
    private const float NumberFadeSeconds = 0.3f;
    private const float NumberRise = 56;
    private const float NumberHeight = 48;

    /// <summary>
    /// How far over the top of a unit's bar and its statuses a number starts, and over or under its neighbours; beside them it stands
    /// further apart, as two figures a few pixels apart on one line read as one.
    /// </summary>
    private const float LaneGap = 3, SideGap = 18;

    /// <summary>
    /// How much further a heal keeps from a blow's number, over, under and beside it: a green figure flush against a red one, in a
    /// knot where both kinds land at once, read as one pile of numbers rather than as a heal and a blow.
    /// </summary>
    private static readonly Vector2 KindGap = new(SideGap, 14);
    private const float WordHeight = -20;

    /// <summary>
    /// A word looks for its place only among the first of <see cref="NumberPlaces"/>, a step about its unit at most: further off it
    /// says nothing of the unit. A unit that the whole party strikes has its own bar and fresh figures all round its head, and the
    /// first clear place lay two steps away, over nothing, where the unit seemed to have left it.
    /// </summary>
    private const int WordPlaces = 6;

    /// <summary>A number that has been up for this long has been read, and gives way to a new one.</summary>
    private const float ReadingSeconds = 0.3f;

    /// <summary>
    /// The most numbers of one look that are up at once. In a crowd, where links share every blow out to a whole side, more would only
    /// bury the units; the oldest gives way instead.
    /// </summary>
    private const int MostOfALook = 32;

    /// <summary>
    /// A field of this many units or more is a crowd, whose numbers are drawn smaller, in the room that they take at their own size,
    /// and fewer of each look at once: at full size, the figures over twenty units ran together into one wall of digits.
    /// </summary>
    private const int CrowdUnits = 16, MostOfALookInACrowd = 12;

    private const float CrowdScale = 0.8f;

    private bool InACrowd => characterBars.Count >= CrowdUnits;

    /// <summary>
    /// Blows on a boss that land this soon after the number over it add to that number. A boss takes a whole party's blows at once,
    /// and a figure for each would run into strings no one can read.
    /// </summary>
    private const float FoldSeconds = 0.4f;

    /// <summary>
    /// Heals of one amount that reach heroes standing this close together this soon after each other are one number, which counts
    /// them: a heal of the whole party would otherwise bury the heroes under copies of one figure.
    /// </summary>
    private const float HealFoldSeconds = 0.2f, HealCrowd = 180;

    /// <summary>
    /// A number over a fresh one hides it before it is read, which weighs most, and one over a bar hides the health it shows, which
    /// weighs a quarter of that. A number over a level badge would read as one number with it, but the badge gives way under it, so a
    /// badge weighs less, and a number over a bar's statuses hides what they say, which weighs a little less again.
    /// </summary>
    private const float FreshWeight = 400, BadgeWeight = 40, BarWeight = 100, StatusWeight = 30;

    /// <summary>A number under the card for a newcomer, or any other room drawn over the fight, is not read at all.</summary>
    private const float CardWeight = 1000;

    /// <summary>
    /// Where a number may start, nearest first, in steps of its own size: over its unit's bar, then above or a step beside that; where
    /// the panels at the top leave no room above a knot, beside the bar and under it. All rise alike, so those that start apart stay
    /// apart: the blows of a skill that strikes a crowd at once stand side by side. Two steps beside come last, for a number that would
    /// otherwise run into fresh ones.
    /// </summary>
    private static readonly Vector2[] NumberPlaces =
        [new(0, 0), new(0, 1), new(-1, 0), new(1, 0), new(-1, 1), new(1, 1), new(0, 2), new(-1, 2), new(1, 2), new(-1, -1), new(1, -1),
            new(0, 3), new(0, -2), new(-1, -2), new(1, -2), new(0, -3), new(-2, 0), new(2, 0), new(-2, 1), new(2, 1), new(-2, -1),
            new(2, -1)];

    /// <summary>
    /// A place away from the unit's own weighs, for each height of the number that it lies away, as much as a bar's health under this
    /// share of the number: a step beside weighs about as much as a quarter of a bar's health under it. A place under the bar, on the
    /// unit itself, weighs twice as much for its distance.
    /// </summary>
    private const float AwayWeight = 0.03f * BarWeight;

    public required Label damageObject, enemyDamageObject, criticalDamageObject, healObject;
    public required Label physImmuneObject, magicResistObject, physResistObject, magicMissObject;

    private readonly List<DamageInfo> damageInfos = [];

    /// <summary>How many numbers have come up: a number's place in that count tells which of two is newer, whatever their fades.</summary>
    private int numbersShown;

    /// <summary>The numbers up now, each with the unit it is over and how long it has been up.</summary>
    internal IEnumerable<(Label Text, PlayerController Over, float Age)> NumbersUp =>
        from info in damageInfos where info.IsActive && info.target is not null select (info.text, info.target, info.Age);

    /// <summary>A blow on a friend reads as a loss and one on a foe as a plain figure; a plus is for healing alone.</summary>
    public void OnDamage(PlayerController target, int amount, bool critical)
    {
        var style = critical ? criticalDamageObject : target.IsMonster ? enemyDamageObject : damageObject;
        if (target.Boss && Folded(target, style, amount)) return;
        SpawnDamageInfo(target, style, Written(target, amount, critical)).total = amount;
    }

    private static string Written(PlayerController target, long amount, bool critical)
    {
        var figure = target.IsMonster ? amount : -amount;
        return critical ? $"{figure}\nCritical!" : $"{figure}";
    }

    /// <summary>Adds a blow to the fresh number of its look over the target, which swells again; false if there is none.</summary>
    private bool Folded(PlayerController target, Label style, int amount)
    {
        foreach (var info in damageInfos)
        {
            if (info.Style != style || info.target != target || !info.IsActive || info.Age > FoldSeconds) continue;
            info.total += amount;
            info.text.Text = Written(target, info.total, style == criticalDamageObject);
            Replace(info);
            Swell(info);
            return true;
        }
        return false;
    }

    public void OnHeal(PlayerController target, int amount)
    {
        if (!FoldedHeal(target, amount)) SpawnDamageInfo(target, healObject, $"+{amount}").total = amount;
    }

    private bool FoldedHeal(PlayerController target, int amount)
    {
        var head = HeadOf(target);
        foreach (var info in damageInfos)
        {
            if (info.Style != healObject || !info.IsActive || info.Age > HealFoldSeconds || info.total != amount) continue;
            if (info.target is null || Vector2.Distance(HeadOf(info.target), head) > HealCrowd) continue;
            info.text.Text = $"+{amount} ×{++info.count}";
            var foot = LaneOver(target, 0);
            (info.fromX, info.toX) = (Math.Min(info.fromX, foot.X), Math.Max(info.toX, foot.X));
            info.overY = Math.Max(info.overY, foot.Y);
            Replace(info);
            Swell(info);
            return true;
        }
        return false;
    }

    public void OnImmune(PlayerController target, ImmuneType flag) => ShowWord(target, physImmuneObject);

    public void OnMagicResist(PlayerController target) => ShowWord(target, magicResistObject);

    public void OnPhysResist(PlayerController target) => ShowWord(target, physResistObject);

    public void OnMagicMiss(PlayerController target) => ShowWord(target, magicMissObject);

    private void ShowWord(PlayerController target, Label style)
    {
        if (target.IsDead || SaidAgain(target, style)) return;
        var word = SpawnDamageInfo(target, style, Localization.Get(style.Text), WordHeight).text;
        word.OutlineColor = target.IsMonster ? Color.Black : Color.White;

        // Dark letters read better inside the white outline.
        word.Color = (style.Color * (target.IsMonster ? 1 : 0.45f)).WithAlpha(1);
    }

    /// <summary>
    /// Swells the fresh word of this look over the target again; false if there is none. A boss that shrugs off every status of a
    /// party's skills would otherwise stand under a pile of one word.
    /// </summary>
    private bool SaidAgain(PlayerController target, Label style)
    {
        foreach (var info in damageInfos)
        {
            if (info.Style != style || info.target != target || !info.IsActive || info.Age > FoldSeconds) continue;
            Swell(info);
            return true;
        }
        return false;
    }

    /// <summary>As many numbers of each look as the units may have up at once, which is one each at most in a crowd.</summary>
    private void StockNumbers(int units)
    {
        foreach (var style in (ReadOnlySpan<Label>)[damageObject, enemyDamageObject, criticalDamageObject, healObject])
        {
            for (var made = damageInfos.Count(info => info.Style == style); made < Math.Min(units, MostOfALook); made++)
                damageInfos.Add(new DamageInfo(style));
        }
    }

    /// <param name="height">How far under its unit's head a word starts; none for a number, which starts over the unit's bar.</param>
    private DamageInfo SpawnDamageInfo(PlayerController target, Label style, string text, float? height = null)
    {
        var info = Free(style);
        if (info is null) damageInfos.Add(info = new DamageInfo(style));
        else if (!info.WasShown)
        {
            // A stocked number takes the place in the list that a number made now would take.
            damageInfos.Remove(info);
            damageInfos.Add(info);
        }
        // Drawn over the numbers that are up, as a number made now would be.
        info.text.SceneObject.MoveToLast();
        info.WasShown = true;
        info.text.Text = text;
        (info.time, info.target, info.total, info.count, info.order) = (Clock.Time, target, 0, 1, ++numbersShown);
        var ink = Area.Around(Pivot.Center, info.text.PrintedSize * DamageInfo.Ink);
        var wanted = height is { } under ? OverBarOf(target) + Vector2.UnitY * under : LaneOver(target, ink.Size.Y);
        var foot = LaneOver(target, 0);
        (info.fromX, info.toX, info.overY) = (foot.X, foot.X, foot.Y);
        StartAt(info, FreePlace(ink.Moved(wanted), info, out var clear, height is null ? NumberPlaces.Length : WordPlaces));
        if (InACrowd && !clear)
        {
            // In a crowd a figure with no clear room near its unit is left out: laid over the bars and figures of a knot of far
            // units, it read as one tangle with them, and it hid what they showed.
            info.time = float.MinValue;
            Place(info);
            return info;
        }
        Swell(info);
        return info;
    }

    /// <summary>
    /// Starts a number at its place; the numbers that have been read and lie there, or so near beside it that they would read as one
    /// figure with it, give way.
    /// </summary>
    private void StartAt(DamageInfo info, Area start)
    {
        info.Start = start;
        foreach (var other in damageInfos)
        {
            if (other != info && other.IsActive && other.Age > ReadingSeconds && Beside(other.Place).Overlaps(info.Start))
                other.time = float.MinValue;
        }
    }

    /// <summary>A number's place and the gap beside it that keeps another on its line from reading as one figure with it.</summary>
    private static Area Beside(Area place) => new(place.Min - Vector2.UnitX * SideGap, place.Max + Vector2.UnitX * SideGap);

    /// <summary>The room that a number keeps another from: the gap beside it, and more between a heal and a blow.</summary>
    private Area Apart(DamageInfo other, DamageInfo placed)
    {
        var beside = Beside(other.Place);
        if ((other.Style == healObject) == (placed.Style == healObject)) return beside;
        return new(beside.Min - KindGap, beside.Max + KindGap);
    }

    /// <summary>A number that has grown longer, as a blow or a heal was added to it, looks again for a place near its unit.</summary>
    private void Replace(DamageInfo info)
    {
        var ink = Area.Around(Pivot.Center, info.text.PrintedSize * DamageInfo.Ink);
        var own = ink.Moved(LaneOver(info.target!, ink.Size.Y));
        // A counted heal stands over the middle of the heroes it counts, clear of the highest of their bars: over the first of them,
        // its longer figure reached across the end of the next one's bar. Where a knot leaves no clear room there, it keeps to the
        // first one's.
        var counted = own.Moved(new Vector2((info.fromX + info.toX) / 2, info.overY) - LaneOver(info.target!, 0));
        var place = FreePlace(info.count > 1 ? counted : own, info, out var clear);
        if (!clear && info.count > 1) place = FreePlace(own, info, out _);
        StartAt(info, place.Moved(info.Start.Center - info.Place.Center));
    }

    /// <summary>Where a unit's bar hangs: over its head, or beside it where the bars of a crowd make room for each other.</summary>
    private Vector2 OverBarOf(PlayerController target) =>
        HeadOf(target) + (characterBars.TryGetValue(target, out var bar) && bar.Panel.SceneObject.Active ? bar.Room.Shift : default);

    /// <summary>The middle of a number of this height that starts just over the unit's bar and its statuses, as drawn.</summary>
    private Vector2 LaneOver(PlayerController target, float height)
    {
        if (!characterBars.TryGetValue(target, out var bar) || !bar.Panel.SceneObject.Active || bar.Panel.Alpha <= 0)
            return HeadOf(target) + Vector2.UnitY * NumberHeight;
        return new(HeadOf(target).X + bar.Room.Shift.X, bar.Top + LaneGap + height / 2);
    }

    /// <summary>
    /// Starts the number's swell, as it comes up or grows. A blow lands after this frame's update: the number is drawn as it now is at
    /// once, and the badges under its new size give way.
    /// </summary>
    private void Swell(DamageInfo info)
    {
        info.swelled = Clock.Time;
        Place(info);
        foreach (var bar in characterBars.Values)
        {
            if (info.Drawn.Overlaps(bar.Badge)) bar.Veil(true);
        }
    }

    /// <summary>
    /// A number of the look that is not up, one that has been shown before first; else a stocked one, or none if a new one may be made;
    /// else the oldest if as many as may be are up, which goes to the back.
    /// </summary>
    private DamageInfo? Free(Label style)
    {
        var (oldest, unused, count) = ((DamageInfo?)null, (DamageInfo?)null, 0);
        foreach (var info in damageInfos)
        {
            if (info.Style != style) continue;
            if (!info.IsActive && info.WasShown) return info;
            if (!info.IsActive)
            {
                unused ??= info;
                continue;
            }
            count++;
            if (oldest is null || info.time < oldest.time) oldest = info;
        }
        if (count < (InACrowd ? MostOfALookInACrowd : MostOfALook)) return unused;
        damageInfos.Remove(oldest!);
        damageInfos.Add(oldest!);
        return oldest;
    }

    /// <summary>
    /// The nearest place to the wanted one whose rise, as far as the panels at the top let it, covers nothing: no other number, no bar
    /// and no statuses. Else the place that covers least for the distance it lies away, fresh numbers weighing most. None is read under
    /// the panels at the top, nor rises into the card for a newcomer, an automatic repeat's totals or a rank's band, while another is
    /// free.
    /// </summary>
    /// <param name="places">How many of <see cref="NumberPlaces"/> are tried, in order.</param>
    private Area FreePlace(Area wanted, DamageInfo placed, out bool clear, int places = int.MaxValue)
    {
        clear = false;
        const float readRise = NumberRise * ReadingSeconds;
        wanted = wanted.Moved(-Vector2.UnitY * Math.Max(0, wanted.Max.Y + readRise - Ceiling));
        // The rooms drawn over the fight keep the gaps that a number keeps from another, so that none stands flush against an edge.
        var rooms = KeptRooms(keptRooms, new Vector2(SideGap, LaneGap));
        foreach (var kept in rooms)
        {
            if (RiseOf(wanted, NumberRise) is var risen && risen.Overlaps(kept))
                wanted = wanted.Moved(-Vector2.UnitY * (risen.Max.Y - kept.Min.Y));
        }
        // A rank's band is drawn over the fight: what would rise under it starts low enough to rise up to its edge.
        var band = RankBand;
        if (band is { } over && RiseOf(wanted, NumberRise) is var rising && rising.Overlaps(over))
            wanted = wanted.Moved(-Vector2.UnitY * (rising.Max.Y - over.Min.Y));
        var (best, least, step) = (wanted, float.MaxValue, wanted.Size + new Vector2(SideGap, LaneGap));
        var (area, ceiling) = (wanted.Size.X * wanted.Size.Y, Ceiling);
        foreach (var place in NumberPlaces.AsSpan(0, Math.Min(places, NumberPlaces.Length)))
        {
            var at = wanted.Moved(place * step);
            var through = RiseOf(at, Math.Clamp(ceiling - at.Max.Y, 0, NumberRise));
            var covered = Math.Max(0, at.Max.Y + readRise - ceiling) * at.Size.X * CardWeight;
            foreach (var other in damageInfos)
            {
                if (other != placed && other.IsActive)
                    covered += Shared(Apart(other, placed), at) * (other.Age > ReadingSeconds ? NumberSeconds - other.Age : FreshWeight);
            }

            foreach (var room in rooms) covered += Shared(room, through) * CardWeight;
            if (band is { } under) covered += Shared(under, through) * CardWeight;
            foreach (var bar in characterBars.Values)
            {
                if (bar.Panel.SceneObject.Active && bar.Panel.Alpha > 0)
                    covered += Cover(bar, through);
            }

            if (covered == 0)
            {
                clear = true;
                return at;
            }
            var away = Math.Abs(place.X) * step.X + Math.Abs(place.Y) * step.Y * (place.Y < 0 ? 2 : 1);
            covered += away / wanted.Size.Y * area * AwayWeight;
            if (covered < least) (best, least) = (at, covered);
        }

        return best;

        static float Cover(HPBarInfo bar, Area number) =>
            Shared(bar.Statuses, number) * StatusWeight + Shared(bar.Strip, number) * BarWeight + Shared(bar.Badge, number) * BadgeWeight;

        static Area RiseOf(Area place, float rise) => place with { Max = place.Max + Vector2.UnitY * rise };

        static float Shared(Area first, Area second)
        {
            if (!first.Overlaps(second)) return 0;
            var size = first.Intersection(second).Size;
            return size.X * size.Y;
        }
    }

    private void UpdateDamageInfos()
    {
        var (band, ceiling) = (RankBand, Ceiling);
        foreach (var info in damageInfos)
        {
            // Units walk under the numbers over them, and a number that has been read goes once a bar, its badge or its statuses come
            // under it: fading from there, it still lay over the bars of a crowd at more than half its strength.
            if (info.IsActive && info.Age > ReadingSeconds && UnderABar(info.Drawn)) info.time = float.MinValue;
            // A rank's band is drawn over the fight. One that was up before it came goes as it reaches the band, once it has been
            // read; until then it waits at the band's edge.
            if (info.IsActive && band is { } over && info.Drawn.Overlaps(over))
            {
                if (info.Age > ReadingSeconds) info.time = float.MinValue;
                else info.Start = info.Start.Moved(-Vector2.UnitY * (info.Drawn.Max.Y - over.Min.Y));
            }
            // One that reaches the panels at the top stays under them, and fades there once it has been read: numbers that start
            // low enough to rise all the way would lie over the bars of a knot.
            if (info.IsActive && info.Place.Max.Y > ceiling)
            {
                if (info.Age is > ReadingSeconds and < NumberSeconds - NumberFadeSeconds)
                    info.time = Clock.Time - (NumberSeconds - NumberFadeSeconds);
                info.Start = info.Start.Moved(-Vector2.UnitY * (info.Place.Max.Y - ceiling));
            }
            Place(info);
        }

        GiveWayToNewer();

        // Numbers are drawn over the bars; a badge that one still crosses fades under it, so that their figures never run together,
        // and a bar of another unit that a number is read over fades under it while it is read, so that it reads clear of the bar.
        foreach (var (owner, bar) in characterBars)
        {
            var (covered, crossed) = (false, false);
            foreach (var info in damageInfos)
            {
                if (!info.IsActive) continue;
                covered |= info.Drawn.Overlaps(bar.Badge);
                crossed |= info.Age <= ReadingSeconds && info.target != owner
                    && (info.Place.Overlaps(bar.Strip) || info.Place.Overlaps(bar.Statuses));
            }
            bar.Veil(covered);
            bar.VeilUnder(crossed);
        }
    }

    /// <summary>
    /// A number that has been read goes once a newer one comes near it, wherever either rose from: a fresh figure over or just under
    /// a faded one reads as a smudge, not as two blows. One that stopped under the panels at the top is met by those that rise after
    /// it.
    /// </summary>
    private void GiveWayToNewer()
    {
        foreach (var newer in damageInfos)
        {
            if (!newer.IsActive) continue;
            var near = newer.Near;
            foreach (var older in damageInfos)
            {
                if (older.order >= newer.order || !older.IsActive || older.Age <= ReadingSeconds || !near.Overlaps(older.Lines)) continue;
                older.time = float.MinValue;
                Place(older);
            }
        }
    }

    private bool UnderABar(Area drawn)
    {
        foreach (var bar in characterBars.Values)
        {
            if (bar.Panel.SceneObject.Active && bar.Panel.Alpha > 0
                && (drawn.Overlaps(bar.Strip) || drawn.Overlaps(bar.Statuses) || drawn.Overlaps(bar.Badge))) return true;
        }
        return false;
    }

    private void Place(DamageInfo info)
    {
        info.text.SetActive(info.IsActive && choiceTargets.Count == 0 && !ResultIsUp);
        if (!info.IsActive) return;
        // Full while it is read, then fading out wholly as it rises: in a crowd, the numbers that are not new stand back behind
        // those that are, and none is left faint high over the field as it goes.
        info.text.Alpha = 1 - Maths.Clamp01((info.Age - ReadingSeconds) / (NumberSeconds - ReadingSeconds));
        info.text.Transform.LocalPosition = new(info.Place.Center, 0);
        var swell = 1 + 0.4f * float.SinPi(Maths.Clamp01((Clock.Time - info.swelled) * 4));
        info.text.Transform.LocalScale = new(swell * (InACrowd ? CrowdScale : 1));
    }

    private sealed class DamageInfo(Label style)
    {
        /// <summary>The share of a line's box that its figures fill.</summary>
        public static readonly Vector2 Ink = new(1.1f, 0.8f);

        public readonly Label Style = style;
        public readonly Label text = UtilFunctions.MakeClone(style);
        public float time = float.MinValue;

        /// <summary>When the number last swelled: when it came up, or when a blow was added to it.</summary>
        public float swelled = float.MinValue;

        /// <summary>Whom the number is over, and the sum of the blows it shows, or the amount of each heal.</summary>
        public PlayerController? target;

        public long total;

        /// <summary>How many heals of one amount the number stands for.</summary>
        public int count;

        /// <summary>
        /// The least and the greatest middle of the bars of the units that the number stands for, and the highest foot of a number
        /// over them, as they were when it came up or counted one more.
        /// </summary>
        public float fromX, toX, overY;

        /// <summary>The count of numbers shown when this one came up.</summary>
        public int order;

        public Area Start;

        public bool WasShown;

        public float Age => Clock.Time - time;
        public bool IsActive => Age <= NumberSeconds;
        public Area Place => Start.Moved(Vector2.UnitY * (NumberRise * Age));

        /// <summary>The boxes of its lines where it stands now, its swell left out.</summary>
        public Area Lines => Area.Around(Pivot.Center, text.PrintedSize).Moved(Place.Center);

        /// <summary>Its lines, and half a line over and under them.</summary>
        public Area Near
        {
            get
            {
                var lines = Lines;
                var reach = new Vector2(0, text.PrintedSize.Y / (text.Text.AsSpan().Count('\n') + 1) / 2);
                return new(lines.Min - reach, lines.Max + reach);
            }
        }

        /// <summary>All that the number covers as it is drawn now, its outline and its swell included.</summary>
        public Area Drawn => Area.Around(Pivot.Center, text.PrintedSize * text.Transform.LocalScale.XY).Moved(Place.Center);
    }
}

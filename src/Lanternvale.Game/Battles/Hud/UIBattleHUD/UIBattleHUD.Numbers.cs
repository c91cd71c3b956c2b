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
    private const float WordHeight = -20;

    /// <summary>A number that has been up for this long has been read, and gives way to a new one.</summary>
    private const float ReadingSeconds = 0.3f;

    /// <summary>
    /// The most numbers of one look that are up at once. In a crowd, where links share every blow out to a whole side, more would only
    /// bury the units; the oldest gives way instead.
    /// </summary>
    private const int MostOfALook = 32;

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

    /// <summary>A number under the card for a newcomer is not read at all.</summary>
    private const float CardWeight = 1000;

    /// <summary>
    /// Where a number may start, nearest first, in steps of its own size: over its unit's bar, then beside that, then above. All rise
    /// alike, so those that start apart stay apart: the blows of a skill that strikes a crowd at once stand side by side. Under the
    /// panels at the top there is no room above a knot, and the last places are under the bar.
    /// </summary>
    private static readonly Vector2[] NumberPlaces =
        [new(0, 0), new(-1, 0), new(1, 0), new(0, 1), new(-1, 1), new(1, 1), new(-2, 0), new(2, 0), new(0, 2), new(-2, 1), new(2, 1),
            new(-1, 2), new(1, 2), new(-3, 0), new(3, 0), new(0, 3), new(-3, 1), new(3, 1), new(0, -2),
            new(-1, -2), new(1, -2), new(0, -3), new(-2, -2), new(2, -2), new(-1, -3), new(1, -3), new(0, -4)];

    public required Label damageObject, enemyDamageObject, criticalDamageObject, healObject;
    public required Label physImmuneObject, magicResistObject, physResistObject, magicMissObject;

    private readonly List<DamageInfo> damageInfos = [];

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
        return critical ? $"{figure:N0}\nCritical!" : $"{figure:N0}";
    }

    /// <summary>Adds a blow to the fresh number of its look over the target, which swells again; false if there is none.</summary>
    private bool Folded(PlayerController target, Label style, int amount)
    {
        foreach (var info in damageInfos)
        {
            if (info.Style != style || info.target != target || !info.IsActive || info.Age > FoldSeconds) continue;
            info.total += amount;
            info.text.Text = Written(target, info.total, style == criticalDamageObject);
            Swell(info);
            return true;
        }
        return false;
    }

    public void OnHeal(PlayerController target, int amount)
    {
        if (!FoldedHeal(target, amount)) SpawnDamageInfo(target, healObject, $"+{amount:N0}").total = amount;
    }

    private bool FoldedHeal(PlayerController target, int amount)
    {
        var head = HeadOf(target);
        foreach (var info in damageInfos)
        {
            if (info.Style != healObject || !info.IsActive || info.Age > HealFoldSeconds || info.total != amount) continue;
            if (info.target is null || Vector2.Distance(HeadOf(info.target), head) > HealCrowd) continue;
            info.text.Text = $"+{amount:N0} ×{++info.count}";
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
        var ink = Area.Around(Pivot.Center, info.text.PrintedSize * DamageInfo.Ink);
        info.Start = FreePlace(ink.Moved(height is { } under ? OverBarOf(target) + Vector2.UnitY * under : LaneOver(target, ink.Size.Y)));
        foreach (var other in damageInfos)
        {
            if (other.IsActive && other.Age > ReadingSeconds && other.Place.Overlaps(info.Start)) other.time = float.MinValue;
        }

        (info.time, info.target, info.total, info.count) = (Clock.Time, target, 0, 1);
        Swell(info);
        return info;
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
        if (count < MostOfALook) return unused;
        damageInfos.Remove(oldest!);
        damageInfos.Add(oldest!);
        return oldest;
    }

    /// <summary>
    /// The place near the wanted one that covers least of the other numbers, fresh ones weighing most, and of the bars and their
    /// statuses that its rise will cross; none that would rise into the card for a newcomer while another is free.
    /// </summary>
    private Area FreePlace(Area wanted)
    {
        wanted = wanted.Moved(-Vector2.UnitY * Math.Max(0, wanted.Max.Y + NumberRise - Ceiling));
        var clear = KeptClear;
        if (clear is { } card && RiseOf(wanted) is var risen && risen.Overlaps(card))
            wanted = wanted.Moved(-Vector2.UnitY * (risen.Max.Y - card.Min.Y));
        // A rank's band is drawn over the fight: what would rise under it starts low enough to rise up to its edge.
        var band = RankBand;
        if (band is { } over && RiseOf(wanted) is var rising && rising.Overlaps(over))
            wanted = wanted.Moved(-Vector2.UnitY * (rising.Max.Y - over.Min.Y));
        var (best, least) = (wanted, float.MaxValue);
        foreach (var step in NumberPlaces)
        {
            var (place, covered) = (wanted.Moved(step * (wanted.Size + new Vector2(SideGap, LaneGap))), 0f);
            foreach (var other in damageInfos)
            {
                if (other.IsActive)
                    covered += Shared(other.Place, place) * (other.Age > ReadingSeconds ? NumberSeconds - other.Age : FreshWeight);
            }

            var rise = RiseOf(place);
            covered += Math.Max(0, rise.Max.Y - Ceiling) * rise.Size.X * CardWeight;
            if (clear is { } kept) covered += Shared(kept, rise) * CardWeight;
            if (band is { } under) covered += Shared(under, rise) * CardWeight;
            foreach (var bar in characterBars.Values)
            {
                if (bar.Panel.SceneObject.Active && bar.Panel.Alpha > 0)
                {
                    covered += Shared(bar.Statuses, rise) * StatusWeight + Shared(bar.Strip, rise) * BarWeight
                        + Shared(bar.Badge, rise) * BadgeWeight;
                }
            }

            if (covered < least) (best, least) = (place, covered);
        }

        return best;

        static Area RiseOf(Area place) => place with { Max = place.Max + Vector2.UnitY * NumberRise };

        static float Shared(Area first, Area second)
        {
            if (!first.Overlaps(second)) return 0;
            var size = first.Intersection(second).Size;
            return size.X * size.Y;
        }
    }

    private void UpdateDamageInfos()
    {
        var band = RankBand;
        foreach (var info in damageInfos)
        {
            // Units walk under the numbers over them. One that has been read begins to fade once a bar comes under it.
            if (info.IsActive && info.Age is > ReadingSeconds and < NumberSeconds - NumberFadeSeconds && UnderABar(info.Drawn))
                info.time = Clock.Time - (NumberSeconds - NumberFadeSeconds);
            // A rank's band is drawn over the fight. One that was up before it came goes as it reaches the band, once it has been
            // read; until then it waits at the band's edge.
            if (info.IsActive && band is { } over && info.Drawn.Overlaps(over))
            {
                if (info.Age > ReadingSeconds) info.time = float.MinValue;
                else info.Start = info.Start.Moved(-Vector2.UnitY * (info.Drawn.Max.Y - over.Min.Y));
            }
            Place(info);
        }

        // Numbers are drawn over the bars; a badge that one still crosses fades under it, so that their figures never run together.
        foreach (var bar in characterBars.Values)
        {
            var covered = false;
            foreach (var info in damageInfos) covered |= info.IsActive && info.Drawn.Overlaps(bar.Badge);
            bar.Veil(covered);
        }
    }

    private bool UnderABar(Area drawn)
    {
        foreach (var bar in characterBars.Values)
        {
            if (bar.Panel.SceneObject.Active && bar.Panel.Alpha > 0 && drawn.Overlaps(bar.Strip)) return true;
        }
        return false;
    }

    private void Place(DamageInfo info)
    {
        info.text.SetActive(info.IsActive && choiceTargets.Count == 0 && !ResultIsUp);
        if (!info.IsActive) return;
        // Full while it is read, then fading as it rises, to less than a third by the time it goes: in a crowd, the numbers that
        // are not new stand back behind those that are.
        info.text.Alpha = 1 - Maths.Clamp01(info.Age - ReadingSeconds);
        info.text.Transform.LocalPosition = new(info.Place.Center, 0);
        info.text.Transform.LocalScale = new(1 + 0.4f * float.SinPi(Maths.Clamp01((Clock.Time - info.swelled) * 4)));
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
        public Area Start;
        public bool WasShown;

        public float Age => Clock.Time - time;
        public bool IsActive => Age <= NumberSeconds;
        public Area Place => Start.Moved(Vector2.UnitY * (NumberRise * Age));

        /// <summary>All that the number covers as it is drawn now, its outline and its swell included.</summary>
        public Area Drawn => Area.Around(Pivot.Center, text.PrintedSize * text.Transform.LocalScale.XY).Moved(Place.Center);
    }
}

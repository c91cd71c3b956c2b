using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The bar over each unit's head, and the boss's panel at the top.
public sealed partial class UIBattleHUD
{
    private const int FadeWhenUnhurt = 0;
    private const int AlwaysShown = 1;
    private const int OnlyWhileAiming = 2;
    private const float BossSlideSeconds = 0.5f;
    private const float BossPlateFadeSeconds = 0.3f;

    /// <summary>0: the bar of an unhurt unit fades out. 1: bars always show. 2: only while a skill is aimed.</summary>
    public int HPBarDisplay;

    public required Widget hpBar, monsterHPBar, bossHPBar;
    public required SceneObject bossContainer;
    public required Picture bossFace;

    /// <summary>The segments of the boss's health. The last empties first.</summary>
    public required Sprite[] bossHP;

    public required Sprite bossSkillGauge;
    public required Label worldBossCrazyLabel;
    public SceneObject? BossAggroMarkerPrefab;
    public List<StatusEffectInfo> StatusEffectInfos = [];

    private readonly Dictionary<PlayerController, HPBarInfo> characterBars = [];

    /// <summary>The hidden bars of fallen units, for the units that come after them, such as summons.</summary>
    private readonly List<HPBarInfo> spareBars = [];

    /// <summary>The hidden bars made ahead, for units that are yet to join.</summary>
    private readonly List<HPBarInfo> stockedBars = [];

    /// <summary>The hidden status icons of the bars of each template.</summary>
    private readonly Dictionary<Widget, StatusIconRow.Shelf> iconShelves = [];
    private readonly Spacing barSpacing = new();

    /// <summary>This frame's shown bars, nearest unit first, and the rooms of those that stay in front.</summary>
    private readonly List<(float Depth, PlayerController Unit, HPBarInfo Bar)> shownBars = [];

    private readonly List<Area> barsInFront = [];

    /// <summary>The shown bars in the order in which they are drawn, as last stacked and as this frame wants them.</summary>
    private readonly List<HPBarInfo> stackedBars = [], barStack = [];
    private readonly List<PlayerController> bossPC = [];
    private PlayerController? bossCurrentAggroTarget;
    private SceneObject? bossCurrentAggroMarker;
    private float lastRate = 1;
    private float currentRate = 1;
    private float lastRateTime;

    public Dictionary<Skill.EffectType, StatusEffectInfo> EffectInfos { get; private set; } = [];

    /// <summary>Screen pixels to a design pixel.</summary>
    private static float PixelScale => (float)Screen.Height / Screen.DesignHeight;

    /// <summary>The height, from the middle of the screen, at which the panels at the top end.</summary>
    private float Ceiling => Screen.DesignHeight / 2 - (ArenaZone.Active || bossContainer.Active ? 114 + bossPlateDrop : 80);

    private float bossPlateDrop;

    private SteeringHints? steeringHints;

    /// <summary>
    /// How far the bars keep from the rooms drawn over them, beside and under them, so none stands against an edge. Under a room the
    /// gap holds the sign ("!") that stands over a taunted unit's bar, which would otherwise reach in under the room's edge.
    /// </summary>
    private static readonly Vector2 CardGap = new(16, 40);

    /// <summary>How far a sign's middle keeps beside the band's words, in design pixels: three signs' width.</summary>
    internal const float SignClearOfWords = 48;

    private readonly List<Area> keptRooms = new(2), keptBarRooms = new(2);

    /// <summary>
    /// The rooms drawn over the bars and numbers, which stand below them or beside them rather than under them: the card for a newcomer
    /// at the top right, and the stop button and the totals of an automatic repeat at the top left. Each is widened by the gap.
    /// </summary>
    private List<Area> KeptRooms(List<Area> rooms, Vector2 gap)
    {
        rooms.Clear();
        if (steeringHints?.CardArea(Transform) is { } card) rooms.Add(new(card.Min - gap, card.Max + gap));
        if (!autoStopButton.Active) return rooms;
        var repeat = Area.Nothing;
        var parts = autoStopButton.Children;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.Active) continue;
            var bounds = WidgetTree.Bounds(Transform, part.Transform);
            if (bounds.Size != default) repeat = repeat.Union(new(bounds.Min.XY, bounds.Max.XY));
        }
        if (!repeat.IsNothing) rooms.Add(new(repeat.Min - gap, repeat.Max + gap));
        return rooms;
    }

    /// <summary>The screen height, in pixels from the bottom, at which the panels at the top begin.</summary>
    public float ScreenCeiling => Screen.Height / 2f + Ceiling * PixelScale;

    /// <summary>The screen heights, in pixels from the bottom, between which a unit's bar is drawn; none while it shows no bar.</summary>
    public (float Bottom, float Top)? ScreenBarSpan(PlayerController unit)
    {
        if (!characterBars.TryGetValue(unit, out var bar) || !bar.Panel.SceneObject.Active || bar.Panel.Alpha <= 0) return null;
        var drawn = bar.Room.Home.Moved(bar.Room.Shift);
        return (Screen.Height / 2f + drawn.Min.Y * PixelScale, Screen.Height / 2f + drawn.Max.Y * PixelScale);
    }

    /// <summary>
    /// The point in the field, at the unit's depth, whose picture is at the middle of the top of its bar and statuses, as drawn: a sign
    /// over the head would otherwise stand under the bar, or beside a bar that stepped aside. None while the unit shows no bar.
    /// </summary>
    public Vector3? FieldPointOverBar(PlayerController unit)
    {
        if (!characterBars.TryGetValue(unit, out var bar) || !bar.Panel.SceneObject.Active || bar.Panel.Alpha <= 0) return null;
        if (Camera.Main is not { } camera) return null;
        var anchor = unit.LandPosition + Vector3.Up * (unit.RealHPBarHeight * unit.Transform.WorldScale.Y);
        var side = camera.Transform.Right;
        var at = camera.WorldToScreen(anchor).XY;
        var (beside, above) = (camera.WorldToScreen(anchor + side).X - at.X, camera.WorldToScreen(anchor + Vector3.Up).Y - at.Y);
        if (beside < 1 || above < 1) return null;
        var drawn = Screen.Size / 2 + new Vector2(HeadOf(unit).X + bar.Room.Shift.X, bar.Top) * PixelScale;
        return anchor + side * ((drawn.X - at.X) / beside) + Vector3.Up * ((drawn.Y - at.Y) / above);
    }

    /// <summary>
    /// Whether a sign over a unit, its middle at this point of the field, stands beside the arena's band ("Blows grow stronger") or
    /// under it with the room that the bars keep under the rooms drawn over the field: a crowd's far bars are held at the ceiling,
    /// just under the band, and the signs over them stood in its words, as did those over the heads of far units whose bars had faded.
    /// </summary>
    public bool SignFitsUnderBand(Vector3 middle)
    {
        if (!ArenaZone.Active || Camera.Main is not { } camera) return true;
        var at = (camera.WorldToScreen(middle).XY - Screen.Size / 2) / PixelScale;
        var band = WidgetTree.Bounds(Transform, GlobalAttackUpLabel.Transform);
        var reach = at.Y + CardGap.Y / 2;
        if (reach <= band.Min.Y || at.X < band.Min.X || at.X > band.Max.X) return true;
        // The band's shade fades out towards its ends, so a sign may stand there beside its words, short of the plate over them, and
        // far enough from the count's last figures that it is not read with them ("0:33 !").
        var words = GlobalAttackUpLabel.PrintedSize.X / 2 + SignClearOfWords;
        return Math.Abs(at.X - (band.Min.X + band.Max.X) / 2) > words && reach <= band.Max.Y;
    }

    /// <summary>The panel of a unit's bar, shown or not; none for a unit without one.</summary>
    internal SceneObject? BarPanelOf(PlayerController unit) => characterBars.TryGetValue(unit, out var bar) ? bar.Panel.SceneObject : null;

    /// <summary>Whether a unit's bar is in front, rather than stepping back behind a nearer unit's.</summary>
    public bool BarHoldsFront(PlayerController unit) => characterBars.TryGetValue(unit, out var bar) && !bar.Behind;

    /// <summary>Moves the boss's plate down, and the bars with it, to make room above it.</summary>
    public void LowerBossPlate(float by)
    {
        bossContainer.Transform.LocalPosition -= new Vector3(0, by, 0);
        bossPlateDrop += by;
    }

    /// <summary>The screen point over a unit's head, kept clear of the edges and of the panels at the top.</summary>
    public static Vector2 GetHPScreenPoint(PlayerController pc) => Vector2.Clamp(HeadOnScreen(pc), LowestHead, HighestHead);

    private static Vector2 LowestHead => new Vector2(45, 50) * PixelScale;

    private static Vector2 HighestHead => Screen.Size - new Vector2(45, 110) * PixelScale;

    private static Vector2 HeadOnScreen(PlayerController pc)
    {
        var head = pc.LandPosition + Vector3.Up * (pc.RealHPBarHeight * pc.Transform.WorldScale.Y);
        return Camera.Main?.WorldToScreen(head).XY ?? default;
    }

    /// <summary>Whether the unit's bar hangs over its head, not held at an edge: a close view of a skill holds many bars there.</summary>
    private static bool HeadIsSeen(PlayerController pc)
    {
        var head = HeadOnScreen(pc);
        return Vector2.GreaterThanOrEqualAll(head, LowestHead) && Vector2.LessThanOrEqualAll(head, HighestHead);
    }

    public void OnNewCharacter(PlayerController pc)
    {
        if (pc.IsDead || characterBars.ContainsKey(pc)) return;
        var template = BarTemplateOf(pc);
        var bar = characterBars[pc] = SpareBar(template, pc)
            ?? new HPBarInfo(template, UtilFunctions.MakeClone(template), pc, IconShelf(template));
        if (!pc.Boss) return;
        bossPC.Add(pc);
        if (!bossContainer.Active) OpenBossPanel(pc, bar);
    }

    public void OnDeadCharacter(PlayerController pc)
    {
        if (!characterBars.Remove(pc, out var bar)) return;

        // A boss's bar also shows its statuses on the boss's plate, which stays after the boss has fallen: they go with it.
        if (pc.Boss)
        {
            bar.UpdateStatus([]);
            UtilFunctions.Discard(bar.Panel);
        }
        else
        {
            bar.Panel.SetActive(false);
            spareBars.Add(bar);
        }
    }

    /// <summary>
    /// Makes, behind the curtain, what the units in the field will soon show: a row of status icons for each bar, since in a crowd
    /// most bars show a status or more as the fight begins, of each look of number as many as can be up at once, the banners of
    /// their skills cut to the line over the buttons, and the room to draw them all.
    /// </summary>
    public void PrepareFor(IReadOnlyCollection<PlayerController> units)
    {
        StockNumbers(units.Count);
        StockStatusIcons(units);
        foreach (var unit in units)
            foreach (var skill in unit.Skills) skillEllipisText.Prepare(skill.GetBanner());
        GetInParents<WidgetRoot>()?.MakeRoomForAll();
    }

    private void StockStatusIcons(IEnumerable<PlayerController> units)
    {
        foreach (var group in units.GroupBy(BarTemplateOf))
        {
            var grid = group.Key.SceneObject.Part<Grid>("Grid");
            IconShelf(group.Key).Stock(grid.SceneObject.Part<Sprite>("Status"), group.Count() * grid.Columns, Parking);
        }
    }

    /// <summary>
    /// Makes bars ahead for units that will join the fight, such as summons, which follow a plan of their own. They wait hidden, and
    /// join the other bars as a new copy does, after them, when a unit takes one that no fallen unit has left.
    /// </summary>
    public void StockSummonBars(bool forEnemies, int count)
    {
        var template = forEnemies ? bossHPBar : hpBar;
        for (var i = 0; i < count; i++)
        {
            var bar = new HPBarInfo(template, UtilFunctions.MakeClone(template), null, IconShelf(template));
            bar.Panel.SceneObject.SetParent(Parking, keepWorldPose: false);
            stockedBars.Add(bar);
        }
    }

    private Widget BarTemplateOf(PlayerController pc) =>
        !pc.IsMonster ? hpBar : pc.Boss || pc.Get<AI_Base>() is not null ? bossHPBar : monsterHPBar;

    /// <summary>A hidden place for what is made ahead: bars for units yet to join, and icons that wait for their first bar.</summary>
    private SceneObject Parking => parking.IfAlive() ?? (parking = new SceneObject("MadeAhead", SceneObject) { Active = false });

    private SceneObject? parking;

    private StatusIconRow.Shelf IconShelf(Widget barTemplate) =>
        iconShelves.TryGetValue(barTemplate, out var shelf) ? shelf : iconShelves[barTemplate] = new();

    private HPBarInfo? SpareBar(Widget template, PlayerController pc)
    {
        if (pc.Boss) return null;
        var (bars, index) = (spareBars, spareBars.FindLastIndex(spare => spare.Template == template && spare.Panel.IsAlive()));
        if (index < 0) (bars, index) = (stockedBars, stockedBars.FindIndex(spare => spare.Template == template && spare.Panel.IsAlive()));
        if (index < 0) return null;
        var bar = bars[index];
        bars.RemoveAt(index);
        if (bars == stockedBars) bar.Panel.SceneObject.SetParent(template.SceneObject.Parent, keepWorldPose: false);
        bar.Serve(pc);
        return bar;
    }

    /// <summary>The point over a unit's head, in design pixels from the middle of the screen.</summary>
    private static Vector2 HeadOf(PlayerController pc) => (GetHPScreenPoint(pc) - Screen.Size / 2) / PixelScale;

    /// <summary>The same point in the widgets' world.</summary>
    private Vector3 GetInfoWorldPoint(PlayerController pc) => uiCamera.ScreenToWorld(new(GetHPScreenPoint(pc), 0));

    private void OpenBossPanel(PlayerController boss, HPBarInfo bar)
    {
        var sheet = boss.characterInfo;
        bossContainer.Active = true;
        ShowPlate(bossContainer);
        bossFace.Texture = FaceOf(boss);
        bossContainer.Part<Sprite>("FaceFrame").SpriteName = $"portrait_frame{(int)sheet.Type:D2}";
        bossContainer.Part<Label>("Level").Text = $"Lv.{sheet.LEVEL}";
        bossContainer.Part<Label>("Name").Text = Localization.Get(sheet.NAME);
        bossContainer.Part<StarStrip>("StarRate").Value = sheet.STAR_RATE;
        bar.MirrorStatusesIn(bossContainer.Part<Grid>("Grid"));
    }

    private void UpdateMonsterStatus()
    {
        var hunted = bossPC.Count > 0 ? UpdateBossPanel() : null;
        UpdateBossAggroMarker(hunted);
        foreach (var (unit, bar) in characterBars)
        {
            var present = unit.IsAlive() && unit.SceneObject.IsActive;
            bar.Panel.SetActive(present && ShowsBar(unit));
            if (!present) continue;
            bar.UpdateStatus(unit.Status.GetStatusList());
            if (!bar.Panel.SceneObject.Active) continue;
            bar.HangOver(HeadOf(unit));
            shownBars.Add((Camera.Main?.WorldToScreen(unit.LandPosition).Z ?? 0, unit, bar));
        }

        // In a knot the nearest units keep their bars, close over their heads, and a bar that theirs would cover steps back, so that
        // the crowd's bars do not stack into a wall that is read as nobody's. Where the player lets bars come and go, one that steps
        // back fades; where the player asked for bars always shown, it stays over its own unit, drawn under the bars in front.
        // The boss, the unit that it hunts, every unit while a skill is aimed, and units whose heads are held at the screen's edge,
        // which stand in no knot, keep theirs.
        shownBars.Sort((one, other) => one.Depth.CompareTo(other.Depth));
        foreach (var (_, unit, bar) in shownBars)
        {
            var kept = unit.Boss || unit == hunted || CurrentSkillObject is not null || !HeadIsSeen(unit);
            bar.StandAmong(kept ? [] : barsInFront, Ceiling, keptInFront: kept, fades: HPBarDisplay == FadeWhenUnhurt);
            var holdsStill = HPBarDisplay != FadeWhenUnhurt || unit.Boss || unit.Status.IsActive || unit == hunted;
            bar.UpdateGauges(aiming: CurrentSkillObject is not null, holdsStill, isHunted: unit == hunted);
            if (bar.Panel.Alpha <= 0) continue;
            if (bar.Behind)
            {
                barSpacing.Pin(bar.Room);
                continue;
            }
            barSpacing.Add(bar.Room);
            if (kept && !HeadIsSeen(unit)) continue;
            barsInFront.Add(bar.Place(Ceiling));
            barsInFront.Add(bar.Room.Home.Moved(bar.Room.Shift));
        }

        StackBars();
        shownBars.Clear();
        barsInFront.Clear();
        barSpacing.Settle(Ceiling, KeptRooms(keptBarRooms, CardGap), Clock.UnscaledDelta);
    }

    /// <summary>
    /// Draws the bars that stepped back first, then those in front, each group from the farthest unit to the nearest, so that a bar in
    /// front is whole and a nearer one is drawn over a farther one. The order is touched only when it changes.
    /// </summary>
    private void StackBars()
    {
        barStack.Clear();
        for (var i = shownBars.Count - 1; i >= 0; i--)
            if (shownBars[i].Bar.Behind) barStack.Add(shownBars[i].Bar);
        for (var i = shownBars.Count - 1; i >= 0; i--)
            if (!shownBars[i].Bar.Behind) barStack.Add(shownBars[i].Bar);
        if (Same(barStack, stackedBars)) return;
        foreach (var bar in barStack) bar.Panel.SceneObject.MoveToLast();
        stackedBars.Clear();
        stackedBars.AddRange(barStack);

        static bool Same(List<HPBarInfo> one, List<HPBarInfo> other)
        {
            if (one.Count != other.Count) return false;
            for (var i = 0; i < one.Count; i++)
                if (one[i] != other[i]) return false;
            return true;
        }
    }

    private bool ShowsBar(PlayerController unit)
    {
        if (ResultIsUp || choiceTargets.Count > 0 && unit != Chooser && !choiceTargets.Contains(unit)) return false;
        return CurrentSkillObject is not null
            || HPBarDisplay != OnlyWhileAiming && battleScript is not { IsPlaying: false }
            && unit.Get<AI_Base>() is not { DisableHPBar: true };
    }

    /// <summary>Several bosses share the panel, and a fallen one counts as empty. Returns whom the bosses are after.</summary>
    private PlayerController? UpdateBossPanel()
    {
        var (health, readiness, recovering, lead, standing) = (0f, 0f, false, (AI_Base?)null, false);
        foreach (var boss in bossPC)
        {
            if (!boss.IsAlive() || boss.IsDead) continue;
            standing = true;
            health += boss.HPRate / bossPC.Count;
            recovering |= boss.IsRecovery();
            if (boss.Get<AI_Base>() is { } ai) readiness += (lead = ai).SkillReadyAmount / bossPC.Count;
        }

        if (health != lastRate) (lastRate, lastRateTime) = (health, Clock.RealTime);
        currentRate = recovering ? lastRate : Maths.Lerp(currentRate, lastRate, (Clock.RealTime - lastRateTime) / BossSlideSeconds);
        for (var i = 0; i < bossHP.Length; i++) bossHP[i].Fill = currentRate * bossHP.Length - i;
        bossSkillGauge.Fill = readiness;
        bossFace.Alpha = health > 0 ? 1 : SkillButton.FallenAlpha;
        // Once the last boss has fallen and its bar has run out, the plate goes with it rather than stand empty until the result.
        if (!standing && Clock.RealTime - lastRateTime >= BossSlideSeconds) FadeBossPlate();
        return lead?.AggroTarget.IfAlive();
    }

    private void FadeBossPlate()
    {
        if (!bossContainer.Active) return;
        var plate = bossContainer.Require<Widget>();
        plate.Alpha = Maths.MoveTowards(plate.Alpha, 0, Clock.UnscaledDelta / BossPlateFadeSeconds);
        if (plate.Alpha <= 0) bossContainer.Active = false;
    }

    private void UpdateBossAggroMarker(PlayerController? hunted)
    {
        if (hunted == bossCurrentAggroTarget) return;
        bossCurrentAggroMarker.EndEffect();
        (bossCurrentAggroTarget, bossCurrentAggroMarker) = (hunted, null);
        if (hunted is null) return;
        bossCurrentAggroMarker = BossAggroMarkerPrefab.Spawn(hunted.Transform).Following(hunted.SceneObject);
        bossCurrentAggroMarker?.Child(hunted.IsHero ? "P" : "M").SetActive(true);
    }

    /// <summary>What a unit puts on itself when it gets a status: a brief mark, and a body that lasts.</summary>
    [Nested]
    public sealed class StatusEffectInfo
    {
        public Skill.EffectType Type;
        public SceneObject? Marker;
        public SceneObject? Body;
    }
}

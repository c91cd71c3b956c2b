using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>
/// The bar over one unit: health, the charge of its skill, its level and its statuses. A fallen unit's bar can serve another.
/// </summary>
internal sealed class HPBarInfo
{
    /// <summary>The last of these seconds is the fade.</summary>
    private const float LingerSeconds = 4.5f;

    private const float VeiledAlpha = 0.2f;
    private const float VeilPerSecond = 8;

    /// <summary>A bar steps back once a nearer bar covers this share of the room that it needs.</summary>
    private const float CoveredShare = 0.05f;

    /// <summary>How long a bar that has stepped back has to be wholly clear before it comes forward, so that it does not blink.</summary>
    private const float ClearSeconds = 0.6f;

    private const float StepsPerSecond = 5;

    /// <summary>How far the bar and its level badge reach beyond the panel's width, and over its anchor.</summary>
    private static readonly Area Rim = new(new(-13, -3), new(9, 19));

    private readonly Sprite HPBar, HPFrame;
    private readonly Sprite LevelFrame, Property;
    private readonly Sprite? SPBar;
    private readonly SceneObject? AggroMarker;
    private readonly StatusIconRow statuses;
    private readonly SceneObject statusGrid;
    private readonly Color plainElement;
    private StatusIconRow? mirroredStatuses;
    private PlayerController unit = null!;
    private AI_Base? ai;
    private float LastTime;

    /// <summary>1 while the bar is in front, 0 once it has stepped back behind a nearer unit's bar.</summary>
    private float presence = 1;

    private float coveredAt;

    /// <summary>1 while nothing is read over the bar, down to the veil while a fresh number of another unit crosses it.</summary>
    private float clearness = 1;

    /// <summary>A bar that stepped back but stays shows its health alone: its badge and statuses, drawn over every bar, would cover
    /// the bars in front.</summary>
    private bool slim;

    /// <param name="icons">Where the status icons that the bar no longer shows wait for the bars of the same template.</param>
    /// <param name="owner">None for a bar made ahead, which waits hidden for the unit that it will serve.</param>
    public HPBarInfo(Widget template, Widget panel, PlayerController? owner, StatusIconRow.Shelf icons)
    {
        (Template, Panel) = (template, panel);
        var root = panel.SceneObject;
        HPBar = root.Part<Sprite>("HP");
        HPFrame = root.Part<Sprite>("HPBar");
        LevelFrame = root.Part<Sprite>("LevelFrame");
        SPBar = root.Descendant("SP")?.Get<Sprite>();
        AggroMarker = root.Descendant("AggroMarker");
        var grid = root.Part<Grid>("Grid");
        (statuses, statusGrid) = (new StatusIconRow(grid, icons), grid.SceneObject);
        Property = root.Part<Sprite>("Property");
        plainElement = Property.Color;
        if (owner is not null) Serve(owner);
    }

    /// <summary>The bar that this one is a copy of.</summary>
    public Widget Template { get; }

    public Widget Panel { get; }

    public Spacing.Box Room { get; private set; } = new();

    /// <summary>Whether a nearer unit's bar would cover this one: it then leaves its room to the bars in front.</summary>
    public bool Behind { get; private set; }

    /// <summary>Where the level badge is drawn, in design pixels from the middle of the screen.</summary>
    public Area Badge =>
        Area.Around(Pivot.Center, LevelFrame.Size).Moved(Panel.Transform.LocalPosition.XY + LevelFrame.Transform.LocalPosition.XY);

    /// <summary>Where the health itself is drawn, in design pixels from the middle of the screen.</summary>
    public Area Strip =>
        Area.Around(Pivot.Center, HPFrame.Size).Moved(Panel.Transform.LocalPosition.XY + HPFrame.Transform.LocalPosition.XY);

    /// <summary>Where the status icons over the health are drawn, in design pixels from the middle of the screen; none if slim.</summary>
    public Area Statuses
    {
        get
        {
            var drawn = Room.Home.Moved(Room.Shift);
            return slim ? default : drawn with { Min = new(drawn.Min.X, drawn.Max.Y - statuses.Size.Y) };
        }
    }

    /// <summary>The top of what the bar draws, its statuses included, in design pixels from the middle of the screen.</summary>
    public float Top => slim ? Strip.Max.Y : Room.Home.Max.Y + Room.Shift.Y;

    /// <summary>Shows a unit, as a new copy of the template would: nothing of a unit that it showed before stays.</summary>
    public void Serve(PlayerController owner)
    {
        (unit, ai, LastTime, Room, Behind, presence, clearness) = (owner, owner.Get<AI_Base>(), float.MinValue, new(), false, 1, 1);
        Slim(false);
        var root = Panel.SceneObject;
        HPBar.Fill = unit.HPRate;
        SPBar.SetActive(unit.Get<Skill>() is not null && (ai is not null || !unit.Boss));
        root.Part<Sprite>("HPBar").SpriteName = unit.bBeyond2 ? "stage_hero_hp_fr02" : "stage_hero_hp_fr";
        LevelFrame.Alpha = Property.Alpha = 1;
        LevelFrame.SpriteName =
            unit.bBeyond2 ? "LevelFrameBeyond02" : unit.bBeyond ? "LevelFrameBeyond" : "LevelFrame";
        root.Part<Label>("Level").Text = unit.characterInfo.LEVEL.ToString();
        Property.Color = ColorOf(unit.characterInfo.Type) ?? plainElement;
    }

    public static Color? ColorOf(PROPERTY_TYPE element) => element switch
    {
        PROPERTY_TYPE.Water => Color.FromBytes(0, 114, 154),
        PROPERTY_TYPE.Fire => Color.FromBytes(179, 55, 30),
        PROPERTY_TYPE.Forest => Color.FromBytes(101, 146, 13),
        PROPERTY_TYPE.Light => Color.FromBytes(222, 175, 10),
        PROPERTY_TYPE.Dark => Color.FromBytes(103, 56, 140),
        _ => null,
    };

    /// <summary>Fades the level badge, quickly, while something is drawn over it, and out while the bar is slim.</summary>
    public void Veil(bool covered) => LevelFrame.Alpha = Property.Alpha =
        Maths.MoveTowards(LevelFrame.Alpha, slim ? 0 : covered ? VeiledAlpha : 1, VeilPerSecond * Clock.UnscaledDelta);

    /// <summary>Fades the whole bar, quickly, while another unit's number is read over its health or statuses.</summary>
    public void VeilUnder(bool crossed) =>
        clearness = Maths.MoveTowards(clearness, crossed ? VeiledAlpha : 1, VeilPerSecond * Clock.UnscaledDelta);

    public void MirrorStatusesIn(Grid grid) => mirroredStatuses = new StatusIconRow(grid);

    public void UpdateStatus(IReadOnlyList<StatusEffectManager.Status> statusList)
    {
        statuses.Show(statusList);
        mirroredStatuses?.Show(statusList);
    }

    public void HangOver(Vector2 head)
    {
        var icons = statuses.Size;
        var reach = Math.Max(Panel.Width, icons.X - Rim.Size.X) / 2f;
        Room.Home = new Area(Rim.Min - new Vector2(reach, 0), Rim.Max + new Vector2(reach, icons.Y)).Moved(head);
        Panel.Transform.LocalPosition = new(head + Room.Shift, 0);
    }

    /// <summary>Where the bar would stand were it alone: over the head, but no higher than the ceiling.</summary>
    public Area Place(float ceiling) => Room.Home.Moved(new(0, -Math.Max(0, Room.Home.Max.Y - ceiling)));

    /// <summary>Steps back while the bars in front, nearer units' bars, would cover enough of the room that this one would take.</summary>
    /// <param name="inFront">Where the nearer units' bars that stay in front would stand, and where they are drawn.</param>
    /// <param name="fades">A bar that steps back fades out; else it stays over its unit, drawn under the bars in front.</param>
    public void StandAmong(IReadOnlyList<Area> inFront, float ceiling, bool keptInFront, bool fades)
    {
        var home = Place(ceiling);
        var covered = 0f;
        foreach (var nearer in inFront)
        {
            if (!nearer.Overlaps(home)) continue;
            var shared = nearer.Intersection(home).Size;
            covered = MathF.Max(covered, shared.X * shared.Y);
        }
        var share = covered / MathF.Max(1, home.Size.X * home.Size.Y);
        if (share >= CoveredShare || Behind && share > 0) coveredAt = Clock.UnscaledTime;
        Behind = !keptInFront && (share >= CoveredShare || Behind && Clock.UnscaledTime - coveredAt < ClearSeconds);
        presence = Maths.MoveTowards(presence, Behind && fades ? 0 : 1, StepsPerSecond * Clock.UnscaledDelta);
        Slim(Behind && !fades);
    }

    private void Slim(bool slimmed)
    {
        if (slimmed == slim) return;
        slim = slimmed;
        statusGrid.SetActive(!slim);
    }

    /// <param name="holdsStill">The bar stays even if the unit is unhurt.</param>
    public void UpdateGauges(bool aiming, bool holdsStill, bool isHunted)
    {
        if (unit.HPRate < 1 || HPBar.Fill != unit.HPRate || aiming) LastTime = Clock.Time;
        HPBar.Fill = unit.HPRate;
        AggroMarker.SetActive(isHunted);
        if (SPBar is { SceneObject.Active: true } && unit.Skills is [var first, ..])
        {
            var charge = Maths.Clamp01(ai?.SkillReadyAmount ?? 1 - first.RemainTime / first.Cost);
            if (ai is not null || charge != SPBar.Fill) LastTime = Clock.Time;
            SPBar.Fill = charge;
        }

        Panel.Alpha = presence * clearness * (holdsStill ? 1 : float.SinPi(Maths.Clamp01(LingerSeconds - (Clock.Time - LastTime)) / 2));
    }
}

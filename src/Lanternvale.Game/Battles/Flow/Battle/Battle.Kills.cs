using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// Kills, and what they bring: the end of a stage, treasure boxes, the golden cat.
public sealed partial class Battle
{
    private const int GoldenCatNumber = 902301;
    public const string GoldenCatTemplate = "H902301_ThiefCatOn";
    private const long GoldenCatId = -1000000;
    private const float GoldenCatDelay = 3;
    private const float BoxDelay = 1;

    public static int GoldenCatZone;

    public SceneObject? TreasureBox;
    public SceneObject? GoldencatTreasureBox;

    // Where the boxes drop.
    private SceneObject? lastHitPlayer;
    private SceneObject? goldenTicketMob;

    private readonly List<SceneObject> droppedBoxes = [];

    /// <summary>The boxes that lie on this zone's field.</summary>
    public IReadOnlyList<SceneObject> DroppedBoxes => droppedBoxes;

    private readonly HashSet<long> AlreadyKilledMobs = [];
    private int keyMobLength;
    private int keyMobCount;
    private bool bAllKeyMob;
    private bool bKeyMobAllDeath;
    private bool catAppeared;

    /// <summary>The numbers of the monsters killed in the whole stage, in order.</summary>
    public List<int> KillMobs { get; private set; } = [];
    public bool KillTheCat { get; private set; }
    public int boxCount { get; private set; }

    /// <summary>The cat comes when the server has put a golden ticket among the battle's rewards.</summary>
    public static bool GoldenTicketWon => Rewards.Exists(static reward => reward.reward == REWARD_TYPE.GOLDEN_TICKET);

    public bool GoldenCatMode => GoldenTicketWon;

    private static List<RewardInfo> Rewards => UserDataManager.Instance.battleRewards ?? NoRewards;
    private static List<RewardInfo> NoRewards { get; } = [];

    private bool IsGoldenCatZone => GoldenCatZone == Zone && GoldenCatMode;

    public void OnDead(SceneObject? player)
    {
        if (player?.Get<PlayerController>() is not { IsMonster: true, characterInfo: var stats } unit) return;
        if (!AlreadyKilledMobs.Add(stats.Id))
        {
            // Minions share an id.
            if (unit.Get<AI_Minion>() is null) Log.Warning($"[OnDead]Already killed mob id : {stats.Id}, vnum : {stats.No}");
            return;
        }

        KillMobs.Add(stats.No);
        if (unit.KeyMob && ++keyMobCount >= keyMobLength && !bKeyMobAllDeath) FinishStage(unit);
        if (!unit.Goldencat) return;
        KillTheCat = true;
        if (GoldencatTreasureBox is null) return;
        goldenTicketMob = unit.SceneObject;
        CallAfter(BoxDelay, InvokeGoldencatTreasureBox);
    }

    /// <summary>The last key monster takes all others with it.</summary>
    private void FinishStage(PlayerController last)
    {
        bKeyMobAllDeath = true;
        foreach (var other in Sides.Living(Sides.Monster).Where(other => !other.Goldencat)) other.Collapse(last);
        last.SendDown(nameof(EffectController.OnLastHit));
        if (TreasureBox is null) return;
        lastHitPlayer = last.SceneObject;
        CallAfter(BoxDelay, InvokeTreasureBox);
    }

    /// <summary>A stage whose rewards are all gold drops no box.</summary>
    public void InvokeTreasureBox()
    {
        if (Rewards.Count > 0 && Rewards.TrueForAll(static reward => reward.reward == REWARD_TYPE.GOLD)) return;
        TellHud(nameof(UIBattleHUD.OpenBox), ++boxCount);
        DropBox(TreasureBox, lastHitPlayer);
    }

    /// <summary>The cat's box is counted only where a HUD can show it.</summary>
    public void InvokeGoldencatTreasureBox()
    {
        if (Hud is { } hud) hud.SceneObject.Send(nameof(UIBattleHUD.OpenBox), ++boxCount);
        DropBox(GoldencatTreasureBox, goldenTicketMob);
    }

    private void DropBox(SceneObject? box, SceneObject? fallen)
    {
        if (fallen is null || box is null) return;
        droppedBoxes.Add(box.Clone(fallen.Get<PlayerController>()?.LandPosition ?? fallen.Transform.Position, fallen.Transform.Rotation));
    }

    /// <summary>The size of a box in the victory pose: at the size it dropped at, it stood as tall as the heroes near it.</summary>
    private const float PosedBoxScale = 0.75f;

    /// <summary>
    /// Sets the boxes on the ground before the heroes of the victory pose, where the pose's view shows each whole, clear of the
    /// buttons along its foot and the panels at its right, and in front of no hero: where the last foe fell may be at the view's
    /// near edge or before a hero. A box with no such place is put away.
    /// </summary>
    private void SetBoxesBeforeThePose(List<PlayerController> posed, Camera? view)
    {
        droppedBoxes.RemoveAll(box => !box.IsAlive());
        if (posed.Count == 0 || droppedBoxes.Count == 0) return;
        var middle = posed.Aggregate(Vector3.Zero, (sum, hero) => sum + hero.LandPosition) / posed.Count;
        var facing = Ground.Yaw(PlayerController.VictoryFacing);
        var (front, side) = (facing * Vector3.Forward, facing * Vector3.Right);
        var taken = view is null ? [] : posed.ConvertAll(hero => FigureIn(view, hero));
        foreach (var box in droppedBoxes)
        {
            box.Transform.Rotation = facing;
            box.Transform.LocalScale = new Vector3(PosedBoxScale);
            box.Active = view is not null && TryFreePlace(view, box, middle, front, side, taken);
        }
    }

    /// <summary>
    /// Moves the box to the place nearest the party's middle where it may stand, before or behind: nearer the view it stood large
    /// in the foreground, in front of the heroes it was won by. The room it takes there is kept.
    /// </summary>
    private static bool TryFreePlace(Camera view, SceneObject box, Vector3 middle, Vector3 front, Vector3 side, List<Rect> taken)
    {
        // As shares of the screen: a strip along the foot, under the result's buttons, and the column of its panels at the right.
        const float Foot = 0.06f, Column = 0.62f, Edge = 0.02f;
        var room = Rect.Between(Screen.Size * new Vector2(Edge, Foot), Screen.Size * new Vector2(Column, 1 - Edge));
        foreach (var (ahead, across) in BoxPlaces)
        {
            box.Transform.Position = (middle + front * ahead + side * across).WithY(0);
            var drawn = DrawnBox(view, box);
            if (!room.Contains(drawn.Min) || !room.Contains(drawn.Max) || taken.Exists(drawn.Overlaps)) continue;
            taken.Add(drawn);
            return true;
        }
        return false;
    }

    /// <summary>The places a box may take, as steps ahead of the party's middle and across it, the nearest to the middle first.</summary>
    private static readonly (float Ahead, float Across)[] BoxPlaces =
    [
        .. from ahead in Enumerable.Range(-8, 33).Select(step => step * 0.25f)
           from across in (float[])[0, 1.2f, -1.2f, 2.4f, -2.4f, 3.6f, -3.6f]
           orderby ahead * ahead + across * across
           select (ahead, across),
    ];

    /// <summary>Where the chest itself is drawn, its shadow and its sparks aside.</summary>
    public static Rect DrawnBox(Camera view, SceneObject box)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in box.Child("Body")?.GetAllInChildren<MeshRenderer>() ?? [])
        {
            var drawn = Drawn(view, part.Bounds);
            (min, max) = (Vector2.Min(min, drawn.Min), Vector2.Max(max, drawn.Max));
        }
        return Rect.Between(min, max);
    }

    /// <summary>What a box before a hero must leave clear: the hero as drawn, as wide as its collider, from its feet up.</summary>
    private static Rect FigureIn(Camera view, PlayerController hero)
    {
        var (width, height) = (2 * hero.skinCollider.Radius * hero.Transform.WorldScale.X, hero.skinHeight);
        var middle = hero.LandPosition + Vector3.Up * (height / 2);
        return Drawn(view, new Bounds(middle, new Vector3(width, height, width)));
    }

    private static Rect Drawn(Camera view, Bounds bounds)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = bounds.Center + bounds.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
            var onScreen = view.WorldToScreen(point).XY;
            (min, max) = (Vector2.Min(min, onScreen), Vector2.Max(max, onScreen));
        }
        return Rect.Between(min, max);
    }

    private void ReleaseGoldenCatWhenDue()
    {
        if (catAppeared || PlayTime <= GoldenCatDelay || !IsGoldenCatZone) return;
        catAppeared = true;
        if (!Info.LoadedMobPrefabs.TryGetValue(GoldenCatTemplate, out var template)
            || GameDataTable.Instance.GetCharacterInfo(1, GoldenCatNumber, 1, false) is not { } stats)
        {
            Log.Error("[Wave]Error goldencat loading!");
            return;
        }
        SpawnMonster(template, GetEnemyPositionLook(3), stats, GoldenCatId, place: 1).Goldencat = true;
        TellHud(nameof(UIBattleHUD.OnAppearanceCat));
    }
}

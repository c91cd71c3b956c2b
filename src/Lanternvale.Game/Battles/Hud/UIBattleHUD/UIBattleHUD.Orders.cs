/*
 * Shows an order on the ground from the first drag to its release. While the pointer is held, the
 * drag calls PreviewOrder in each frame, which moves one shared line and marker and redoes the
 * target's highlight, portrait and think box only when the target changes. On release GiveOrder
 * runs once instead, hands the order to the hero and leaves a mark at its goal. Selection rings
 * are separate: one per hero, built hidden and switched by who is held.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// What an order looks like on the ground, while it is dragged and once it is given.
public sealed partial class UIBattleHUD
{
    private const float MarkerLift = 0.01f;

    // Templates. A line is one unit long and lies along z.
    public required SceneObject dragTargetMarker, dragTargetLine, attackTargetMarker, attackTargetLine, healTargetMarker, healTargetLine;
    public required SceneObject selectionMarkerPrefab, locationMarkerPrefab, monsterMarkerPrefab, playerMakerPrefab;

    private readonly Dictionary<PlayerController, SceneObject> selectionMarkers = [];
    /// <summary>
    /// Keyed by template. A preview runs in every frame of a drag, so its marks are cloned once and
    /// then reused.
    /// </summary>
    private readonly Dictionary<SceneObject, SceneObject> groundMarks = [];
    private SceneObject? targetMarker;
    private SceneObject? targetLine;
    private SceneObject? locationMarker;
    /// <summary>
    /// Null means that the last preview aimed at bare ground, or that no drag is under way.
    /// </summary>
    private PlayerController? lastTargetObject;

    /// <summary>The hero at a place has fallen and needs its ring no longer.</summary>
    public void ResetSelectionMarker(int place)
    {
        foreach (var hero in characters.Where(hero => PlaceOf(hero) == place))
        {
            if (selectionMarkers.Remove(hero, out var ring)) UtilFunctions.Discard(ring);
        }
    }

    private static SceneObject RingUnder(PlayerController unit, SceneObject template)
    {
        var ring = template.Clone(unit.SceneObject);
        ring.Transform.LocalScale = template.Transform.LocalScale * unit.move_radius;
        // The ring scales with the radius, its particles with the diameter: at a radius of 0.5 the
        // ring is halved and the particles keep their size.
        foreach (var particles in ring.GetAllInChildren<ParticleSystem>(includeInactive: true)) particles.StartSize *= 2 * unit.move_radius;
        return ring;
    }

    /// <summary>Lays a line on the ground between two points. Its pattern keeps its proportions.</summary>
    private static void LayLine(SceneObject line, Vector3 from, Vector3 to)
    {
        // Height is dropped, so the length is measured flat: from (0, 0, 0) to (3, 2, 4) gives 5,
        // centred at x 1.5, z 2.
        var span = (to - from).WithY(0);
        line.Transform.Position = (from + span / 2).WithY(MarkerLift);
        line.Transform.LocalScale = line.Transform.LocalScale.WithZ(span.Length());
        // A zero span has no direction, so the line keeps its last rotation.
        if (span != Vector3.Zero) line.Transform.Rotation = Quaternion.LookAlong(span);
        var pattern = line.GetInChildren<MeshRenderer>()!.Material;
        pattern.Texture?.Repeats = true;
        // One repeat per line width: length 5 at width 0.5 gives 10 repeats.
        pattern.SetTextureScale("_MainTex", new(1, span.Length() / line.Transform.LocalScale.X));
    }

    /// <summary>The one copy of a template that lies in the scene.</summary>
    private SceneObject GroundMark(SceneObject template) =>
        groundMarks.TryGetValue(template, out var mark) ? mark : groundMarks[template] = template.Clone();

    private void BuildSelectionMarkers()
    {
        DestroySelectionMarkers();
        // Heroes cannot be picked in forced auto mode, so no ring would ever light up.
        if (battleScript is { ForceAutoMode: true }) return;
        foreach (var hero in characters) (selectionMarkers[hero] = RingUnder(hero, selectionMarkerPrefab)).Active = false;
    }

    private void DestroySelectionMarkers()
    {
        foreach (var ring in selectionMarkers.Values) UtilFunctions.Discard(ring);
        selectionMarkers.Clear();
    }

    private void UpdateSelectionMarker()
    {
        foreach (var (hero, ring) in selectionMarkers) ring.IfAlive()?.Active = IsSelected(hero);
        foreach (var button in skillButtons) button.OnSelection(IsSelected(button.pc));
    }

    /// <summary>
    /// Nulls hide both, which is how a pick ends. A mark that stays in use is not switched off in
    /// between.
    /// </summary>
    private void ShowTargetMarker(SceneObject? marker, SceneObject? line)
    {
        if (marker != targetMarker) targetMarker.SetActive(false);
        if (line != targetLine) targetLine.SetActive(false);
        (targetMarker = marker).SetActive(true);
        (targetLine = line).SetActive(true);
    }

    private void PreviewOrder(PlayerController hero, PlayerController? target, Vector3 point)
    {
        var (markerTemplate, lineTemplate) = target is null ? (dragTargetMarker, dragTargetLine)
            : target.IsMonster ? (attackTargetMarker, attackTargetLine)
            : (healTargetMarker, healTargetLine);
        var (marker, line) = (GroundMark(markerTemplate), GroundMark(lineTemplate));
        ShowTargetMarker(marker, line);
        LayLine(line, hero.LandPosition, point);
        marker.Transform.Position = point.WithY(MarkerLift);
        marker.Transform.LocalScale = new(target?.skinCollider.Bounds.Size.X ?? 1);
        // Above follows the pointer in every frame; below runs only on a change of target. Moving
        // from ground to ground stops here too.
        if (target == lastTargetObject) return;

        if (lastTargetObject.IsAlive()) MarkAsTarget(lastTargetObject, false);
        lastTargetObject = target;
        SetAllDestroyPortraits();
        if (target is null)
        {
            HideThinkBox();
            return;
        }

        MarkAsTarget(target, true);
        SpawnPortrait(target, null);
        ShowThinkBox(hero, target);
    }

    private void GiveOrder(PlayerController hero, PlayerController? target, Vector3 point)
    {
        hero.Send(nameof(EffectController.OnMove));
        SteeringHints.Learn(SteeringHints.Lesson.Order);
        if (target is not null)
        {
            RingUnder(target, target.IsMonster ? monsterMarkerPrefab : playerMakerPrefab);
            hero.SelectTarget(target);
            return;
        }

        // Marker and hero get the same limited point, so the mark shows where the hero is sent,
        // not where the pointer let go.
        var destination = battleScript?.Get<MoveManager>()?.LimitPosition(point) ?? point;
        UtilFunctions.Discard(locationMarker);
        locationMarker = locationMarkerPrefab.SpawnOffset(destination);
        hero.StayMode = true;
        hero.SelectTargetPos(destination);
    }
}

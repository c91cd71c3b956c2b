namespace Lanternvale.Game.Battles;

// The player presses a hero, drags, and lets go over what the hero should attack, heal or walk to.
public sealed partial class UIBattleHUD
{
    private const float DragPixels = 10;

    /// <summary>How far from the pointer a drag aims, in design pixels: a finger would hide its target.</summary>
    public Vector2 FingerAdjustValue;

    private Vector2 pickMousePosition;
    private bool bSkillButtonPressed;

    /// <summary>The hero that the pointer is holding.</summary>
    public PlayerController? PickObject { get => field.IfAlive(); private set; }

    /// <summary>The held hero is being dragged to an order, while the battle slows down.</summary>
    public bool PickDragMode { get; private set; }

    public bool IsDragSelecting => bSkillButtonPressed || PickObject is not null;

    /// <summary>A press that began on a control belongs to that control.</summary>
    private static bool PressedOnField => Mouse.WentDown() && !PointerRouter.IsOverWidget;

    public bool IsSelected(PlayerController unit) => unit == PickObject;

    public void OnSkillButton(bool pressed) => bSkillButtonPressed = pressed;

    private static float ScreenDistance(Camera camera, PlayerController unit) =>
        Vector2.Distance(camera.WorldToScreen(unit.skinCollider.WorldCenter).XY, Mouse.Position);

    private static bool IsUnderRay(PlayerController unit, Ray ray)
    {
        var body = unit.skinCollider.Bounds;
        return ray.Hits(body with { Size = new(unit.pick_radius, body.Size.Y, unit.pick_radius) }, out _)
            || unit.skinCollider.Raycast(ray, out _);
    }

    private void UpdatePickupSelection()
    {
        if (battleScript is { ForceAutoMode: true } || Camera.Main is not { } camera) return;
        if (PressedOnField) (PickObject, pickMousePosition) = (UnitUnder(camera, camera.ScreenRay(Mouse.Position)), Mouse.Position);
        if (PickObject is not { IsDead: false } hero)
        {
            if (PickDragMode) EndPick();
            return;
        }

        if (!PickDragMode && Vector2.Distance(Mouse.Position, pickMousePosition) > DragPixels) SetPickDragMode(true);
        if (PickDragMode) Drag(hero, camera);
        if (!Mouse.IsDown()) EndPick();
    }

    private void Drag(PlayerController hero, Camera camera)
    {
        var ray = camera.ScreenRay(Mouse.Position + FingerAdjustValue * PixelScale);
        var target = UnitUnder(camera, ray);
        if ((target?.LandPosition ?? GroundUnder(ray, camera)) is not { } point) return;
        if (Mouse.IsDown()) PreviewOrder(hero, target, point);
        else GiveOrder(hero, target, point);
    }

    /// <summary>Of the units that the ray meets and that may be chosen now, the one whose middle is nearest to the pointer.</summary>
    private PlayerController? UnitUnder(Camera camera, Ray ray)
    {
        var (nearest, distance) = ((PlayerController?)null, float.MaxValue);
        Search(Sides.Player);
        Search(Sides.Monster);
        return nearest;

        void Search(string side)
        {
            foreach (var unit in Sides.Units(side))
            {
                if (!CanBePicked(unit) || !IsUnderRay(unit, ray) || ScreenDistance(camera, unit) >= distance) continue;
                (nearest, distance) = (unit, ScreenDistance(camera, unit));
            }
        }
    }

    private bool CanBePicked(PlayerController unit)
    {
        if (!unit.IsTargetable) return false;
        if (CurrentSkillObject is { } skill) return CanBeAimedAt(skill, unit);
        if (unit.IsHero && unit.Has(Skill.EffectType.Charmed)) return false;
        return PickDragMode ? unit != PickObject && (unit.IsMonster || PickObject is { bHealer: true }) : characters.Contains(unit);
    }

    private static Vector3? GroundUnder(Ray ray, Camera camera) =>
        Rays.Nearest(ray, out var hit, camera.Far, 1 << Layers.Named("Background")) ? hit.Point : null;

    private void SetPickDragMode(bool on)
    {
        if (on == PickDragMode) return;
        PickDragMode = on;
        battleScript?.SetDragSlomo(on);
        var allies = PickObject is { bHealer: true } ? Sides.Units(Sides.Player) : [];
        SetChoiceMaterial(on, [.. Sides.Units(Sides.Monster), .. allies]);
    }

    private void EndPick()
    {
        SetPickDragMode(false);
        PickObject = lastTargetObject = null;
        ShowTargetMarker(null, null);
        HideThinkBox();
        SetAllDestroyPortraits();
    }
}

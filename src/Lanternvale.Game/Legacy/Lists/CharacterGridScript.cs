/*
 * Rebuilds a row of hero cells on each UpdateGrid and measures the world box around them on
 * request. Both overloads go through Fill, which drops the old clones, reuses the template for
 * record 0 and clones it for the rest. Fill also marks the box as stale, so the next GetBounds
 * measures again.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

/// <summary>Lays out one <see cref="CharacterSlot"/> per hero; the template is kept and is itself the first cell.</summary>
public sealed class CharacterGridScript : Component
{
    public required CharacterSlot SlotBase;
    public bool bInitializedBounds;
    public Bounds bounds;
    public Vector3 savedPosition;

    private Grid? grid;

    public void UpdateGrid(CharacterInformation[] infos) => Fill(infos.Length, (slot, i) => slot.Initialize(infos[i], false));

    public void UpdateGrid(CharacterStatInfo[] infos) => Fill(infos.Length, (slot, i) => slot.Initialize(infos[i], false));

    /// <summary>The world box around the grid's widgets, worked out again only when asked or when the cells have changed.</summary>
    public Bounds GetBounds(bool forceCalculate)
    {
        if (!bInitializedBounds || forceCalculate)
        {
            bounds = new(Transform.Position, Vector3.Zero);
            var first = true;
            foreach (var widget in grid is null ? [] : GetAllInChildren<Widget>())
            {
                foreach (var corner in widget.WorldCorners)
                {
                    // The first corner starts the box, so the grid's own position does not stretch
                    // it; with no widgets, it stays an empty box at that position.
                    bounds = first ? new(corner, Vector3.Zero) : bounds.Including(corner);
                    first = false;
                }
            }
            (bInitializedBounds, savedPosition) = (true, Transform.Position);
        }
        else if (Transform.Position != savedPosition)
        {
            // A grid that has only moved shifts its box: moving from x 0 to 5 takes a centre at 10
            // to 15.
            bounds = bounds with { Center = bounds.Center + Transform.Position - savedPosition };
            savedPosition = Transform.Position;
        }
        return bounds;
    }

    protected override void WhenCreated() => grid = Get<Grid>();

    private void Fill(int count, Action<CharacterSlot, int> show)
    {
        foreach (var cell in GetAllInChildren<CharacterSlot>(includeInactive: true))
            if (cell != SlotBase) Cells.Delete(cell.SceneObject);
        // Needed because cells filled from CharacterStatInfo set neither ID nor the leader marker,
        // and would keep the previous hero's.
        SlotBase.Reset();
        SlotBase.SetActive(count > 0);
        for (var i = 0; i < count; i++)
        {
            var cell = i == 0 ? SlotBase : UtilFunctions.MakeClone(SlotBase);
            cell.SceneObject.Name = $"Hero{i:D2}";
            show(cell, i);
        }
        grid?.RepositionNextFrame();
        bInitializedBounds = false;
    }
}

namespace Lanternvale.Game.Heroes;

/// <summary>The open middle of the hero screen: a drag turns the model and a click makes it cheer.</summary>
public sealed class InventoryModelArea : Component
{
    public required WorldInventoryScript inventory;

    protected override void WhenDragged(Vector2 delta) => inventory.OnDrag(delta);
    protected override void WhenClicked() => inventory.OnTouchAnim();
}

/*
 * When the mouse goes down away from widgets, casts a ray of length 100 from the main camera and
 * starts the ModelTouchAnimSlot on the nearest Player collider, asking it to blend by length.
 */
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

/// <summary>Lets the player click the heroes in the town.</summary>
public sealed class ModelTouchAnimScript : Component
{
    private const float Reach = 100;

    public void OnTouchAnim()
    {
        if (UtilFunctions.GetMainCamera() is not { } camera) return;
        if (Rays.Nearest(camera.ScreenRay(Mouse.Position), out var hit, Reach, Layers.Mask("Player")))
            hit.Collider.Get<ModelTouchAnimSlot>()?.Initialize(blendByLength: true);
    }

    protected override void EachFrame()
    {
        if (Mouse.WentDown() && !PointerRouter.IsOverWidget) OnTouchAnim();
    }
}

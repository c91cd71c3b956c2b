/*
 * Turns a click on a town hero into a cheer. ModelTouchAnimScript finds the hero under the pointer
 * by a ray, and the ModelTouchAnimSlot on the hit collider plays the routine, with bPlayingAnim
 * keeping a second one from starting.
 */
using Lanternvale.Game.Battles;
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
            hit.Collider.Get<ModelTouchAnimSlot>()?.Initialize();
    }

    protected override void EachFrame()
    {
        // Clicks on the interface are left out, so a button in front of a hero doesn't set him
        // off.
        if (Mouse.WentDown() && !PointerRouter.IsOverWidget) OnTouchAnim();
    }
}

/// <summary>Makes a hero cheer and speak.</summary>
public sealed class ModelTouchAnimSlot : Component
{
    private const string Cheer = "Victory01", Idle = "Idle";
    private const float CheerEnd = 0.9f, BlendShare = 0.1f;

    public bool bPlayingAnim { get; private set; }

    public void Initialize()
    {
        if (!bPlayingAnim && Get<PlayerController>() is { } unit) Run(TouchAnim(unit));
    }

    protected override void WhenDisabled()
    {
        if (bPlayingAnim) Get<Animator>()?.Play(Idle);
        // A routine cut short never reaches its own reset; a flag left true would make Initialize
        // ignore later clicks.
        bPlayingAnim = false;
    }

    private IEnumerator TouchAnim(PlayerController unit)
    {
        bPlayingAnim = true;
        unit.animator.Play(Cheer);
        yield return unit.WaitForAnimState(Cheer);
        Send(nameof(EffectController.OnTalk));
        yield return unit.WaitForAnimLength(CheerEnd);
        // The blend lasts a tenth of the state's length: 0.2 seconds for a 2-second cheer.
        unit.animator.CrossFade(Idle, BlendShare * unit.animator.StateLength);
        yield return unit.WaitForAnimState(Idle);
        bPlayingAnim = false;
    }
}

using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Heroes;

/// <summary>Makes a hero cheer and speak when touched: in the town, on the hero screen and in the wardrobe.</summary>
public sealed class ModelTouchAnimSlot : Component
{
    private const string Cheer = "Victory01", Idle = "Idle";
    private const float CheerEnd = 0.9f, BlendShare = 0.1f, BlendSeconds = 0.1f;

    public bool bPlayingAnim { get; private set; }

    /// <param name="blendByLength">
    /// The hero goes back to standing over a tenth of its cheer, as in the town, rather than over a tenth of a second, as on the
    /// screens that show one hero.
    /// </param>
    public void Initialize(bool blendByLength = false)
    {
        if (!bPlayingAnim && Get<PlayerController>() is { } unit) Run(TouchAnim(unit, blendByLength));
    }

    protected override void WhenDisabled()
    {
        if (bPlayingAnim) Get<Animator>()?.Play(Idle);
        bPlayingAnim = false;
    }

    private IEnumerator TouchAnim(PlayerController unit, bool blendByLength)
    {
        bPlayingAnim = true;
        unit.animator.Play(Cheer);
        yield return unit.WaitForAnimState(Cheer);
        Send(nameof(EffectController.OnTalk));
        yield return unit.WaitForAnimLength(CheerEnd);
        unit.animator.CrossFade(Idle, blendByLength ? BlendShare * unit.animator.StateLength : BlendSeconds);
        yield return unit.WaitForAnimState(Idle);
        bPlayingAnim = false;
    }
}

/*
 * Plays a character's sounds at its position. Events name a clip or a list; PlayAny draws one from
 * a list at random, and PlaySound ignores a missing clip, so unfilled entries stay silent.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Battles;

public sealed partial class EffectController
{
    private const float AttackCryChance = 0.2f;
    private const float CriticalCryChance = 0.5f;
    private const float MoveSoundInterval = 1;

    /// <summary>One for each skill slot.</summary>
    public SoundClip?[] skillSounds = [];

    public SoundClip?[] talkSounds = [], moveSounds = [], attackSounds = [], hitSounds = [];
    public SoundClip? winSound, deathSound;

    private float lastMoveSoundTime;

    public void PlaySound(SoundClip? clip)
    {
        if (clip is not null) SoundManager.Instance.PlaySound(clip, Transform.Position);
    }

    public void PlayAttackSound(bool critical)
    {
        // A roll of 0.4 cries out on a critical blow but not on a plain one.
        if (Chance.Presentation.Value <= (critical ? CriticalCryChance : AttackCryChance)) PlayAny(attackSounds);
    }

    public void OnHitSound()
    {
        if (IsDead) PlaySound(deathSound);
        else PlayAny(hitSounds);
    }

    /// <summary>
    /// A slot outside the array gives null, hence silence.
    /// </summary>
    public void OnSkill(int slot) => PlaySound(skillSounds.ElementAtOrDefault(slot));

    public void OnTalk() => PlayAny(talkSounds);

    public void OnWinSound() => PlaySound(winSound);

    public void OnMove()
    {
        if (Clock.UnscaledTime <= lastMoveSoundTime) return;
        // Unscaled time keeps the gap at one real second during slow motion.
        lastMoveSoundTime = Clock.UnscaledTime + MoveSoundInterval;
        PlayAny(moveSounds);
    }

    private void PlayAny(SoundClip?[] clips)
    {
        if (clips.Length > 0) PlaySound(clips[Chance.Presentation.Range(0, clips.Length)]);
    }
}

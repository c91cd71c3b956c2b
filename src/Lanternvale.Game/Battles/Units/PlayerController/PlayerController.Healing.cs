using Lanternvale.Game.Data;
using Effect = Lanternvale.Game.Battles.Skill.EffectType;

namespace Lanternvale.Game.Battles;

// Heals, and the ticks that heal and hurt over time.
public partial class PlayerController
{
    private const float DotDamageInterval = 2;
    private const float DotHealInterval = 1;

    private static readonly Effect[] DotTypes = [Effect.Addicted, Effect.Poison, Effect.Venom];

    public float dotDamageTime;
    public float dotHealTime;

    public void OnHeal(HITReportInfo hitInfo) => OnHeal(hitInfo, true);

    public void OnHeal(HITReportInfo hitInfo, bool useDisplay)
    {
        if (IsDead || IsStone) return;
        var amount = Has(Effect.NotHeal) ? 0 : hitInfo.value;
        var heal = ModifyHealAmount(amount + (int)(amount * RecoveryRate));
        if (Has(Effect.Curse))
        {
            // An exchange would turn the curse's damage back into a heal, without end.
            if (!Has(Effect.ExchangeDamage))
            {
                SufferCurse(heal, hitInfo.AttakerInfo.id);
                return;
            }
            heal = 0;
        }

        characterInfo.HP = Math.Min(characterInfo.HPMaximum, HP + heal);
        if (!useDisplay) return;
        hud?.OnHeal(this, heal);
        Report(BattleReportTableScript.DAMAGETYPE.HEAL, heal, hitInfo);
    }

    /// <summary>Whether the unit is refilling its health, so that its bar should not ease.</summary>
    public virtual bool IsRecovery() => false;

    /// <summary>Lets a boss answer the health rate that a blow would leave it with.</summary>
    public virtual bool CheckHPRate(float rate, uint damage) => false;

    public virtual void UpdateDotDamage()
    {
        dotDamageTime -= DotDamageInterval;
        if (reviveNoDamage) return;

        // The shares are worked out on copies; the tick itself is taken once, below.
        var left = new DotBudget { Health = HP, Ward = AmountOf(Effect.InvincibilityHealth) };
        var total = 0;
        foreach (var type in DotTypes)
        {
            if (!Has(type)) continue;
            var part = Math.Max(0, CheckLimitDamage(total + DotDamage(type, AmountOf(type))) - total);
            SetDotDps(type, ref left, part);
            total += part;
        }
        if (total < 1) return;
        OnDamage(new HITReportInfo(total), smart: true, bDotDamage: true, bLimitDamage: DamageLimit > 0, LimitDamageValue: DamageLimit);
    }

    /// <summary>Credits each unit that laid a status of this type with its share of the tick.</summary>
    private void SetDotDps(Effect type, ref DotBudget left, int damageValue)
    {
        foreach (var (attacker, amount) in Status.GetStatus_Attacker(type, out _))
        {
            var share = BlocksAllDamage ? 0 : DotDamage(type, amount);
            var warded = Math.Min(share, left.Ward);
            var lost = Math.Min(Maths.RoundToInt(share - warded), left.Health);
            left.Ward -= warded;
            left.Health -= lost;
            if (!attacker.IsAlive()) continue;

            Report(BattleReportTableScript.DAMAGETYPE.DAMAGE_DOT, lost, new HITReportInfo(damageValue, type, attacker.ReportID));
            if (InWorld(WORLD_TYPE.WORLDBOSS))
                hud?.worldBossDamageMeter?.Refresh(
                    attacker.MyReportID, attacker.characterInfo.friendHero, battleScript!.accumulationDamage);
        }
    }

    private int DotDamage(Effect type, float amount) => Maths.RoundToInt(amount * type switch
    {
        Effect.Poison => HP,
        Effect.Venom => characterInfo.HPMaximum,
        _ => 1,
    });

    private void UpdateDotHeal()
    {
        dotHealTime -= DotHealInterval;
        var heal = ModifyDotHeal(0);
        if (heal <= 0) return;
        if (VisualsOf(Effect.DotHeal)?.Body is { } body) FlashFollower(body).SendDown(nameof(EffectScaler.SetSize), skinHeight * 0.5f);
        OnHeal(new HITReportInfo(heal));
    }

    private void SufferCurse(int heal, long healerId)
    {
        var healer = Sides.Units(SceneObject.Tag).FirstOrDefault(ally => ally.characterInfo.Id == healerId);
        var hit = new HitInfo(healer, this, (int)(AmountOf(Effect.Curse) * heal)) { IgnoreDefPoint = true, IgnoreDefPointAmount = 1 };
        hit.exInfo |= HitInfo.eExInfo.CurseDamage;
        OnHit(hit);
    }

    private struct DotBudget
    {
        public int Health;
        public float Ward;
    }
}

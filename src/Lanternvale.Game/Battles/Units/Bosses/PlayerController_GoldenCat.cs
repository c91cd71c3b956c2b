/*
 * Turns damage into coins and a running gold score. Each hit that reaches SetHitState adds to
 * currentDamage, which is traded for coins; when the cat reacts, the health lost so far goes to
 * the HUD and the user data. Between hits SetNextAI alternates rest and run by GoldenCat_WaitMode,
 * which a reacting hit clears so that a run comes next.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Never fights: it rests, runs about and sheds coins. The health it has lost is the gold the player has earned.</summary>
public class PlayerController_GoldenCat : PlayerController
{
    private const int CoinsOnDeath = 30;
    private const int MostCoins = 300;
    private const float SecondsBetweenCoins = 0.1f;

    public SceneObject? goldencat_coin;
    public bool GoldenCat_WaitMode = true;
    public float GoldenCat_WaitTime = 3;
    public float GoldenCat_MoveUnits = 3;
    public int damagePerCoin = 100;

    /// <summary>Damage that has not yet made a coin.</summary>
    public int currentDamage;

    /// <summary>
    /// With 60,000 maximum health, damagePerCoin rises from 100 to 200, since 60,000 / 300 = 200.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        // The coins are only for show, and a cat of a high level would bury the field in them.
        damagePerCoin = Math.Max(damagePerCoin, characterInfo.HPMaximum / MostCoins);
    }

    public override bool HitMotionFilter(HitInfo info) => info.bCritical || info.bStun || info.bForceDamageMotion;

    public override void SetHitState(HitInfo info, bool forceHitMotion)
    {
        // The remainder stays in currentDamage for the next blow: at 100 per coin, 70 carried over
        // and a blow of 250 give 3 coins and leave 20.
        var coins = Math.DivRem(currentDamage + info.Damage, damagePerCoin, out currentDamage);
        if (coins == 0 && !forceHitMotion && !IsDead)
        {
            if (info.bNoFreeze) return;
            if (info.bSkill && !IsKnock(info) && info.Attacker.IsAlive())
                SetPushPower((Transform.Position - info.Attacker.Transform.Position).Normalized * info.Power, false, info.forceDirection);
            SetFreeze(FlinchFreezeSeconds);
            return;
        }

        StartHitReaction(info);
        Run(SpawnCoin(IsDead ? CoinsOnDeath : coins));
        // Health below zero counts as zero, so overkill earns nothing beyond the maximum.
        var earned = characterInfo.HPMaximum - Math.Max(0, HP);
        hud?.SetGoldencatCoin(earned);
        UserDataManager.Instance.SetGoldenCatCoinCurrentBattle(earned);
        GoldenCat_WaitMode = false;
    }

    public override IEnumerator SetNextAI()
    {
        moveTarget = null;
        if (GoldenCat_WaitMode) yield return WaitForAISeconds(GoldenCat_WaitTime);
        SetState(GoldenCat_WaitMode ? DoNextAI() : MoveTargetPos(FindNextDestTarget(), false));
        GoldenCat_WaitMode = !GoldenCat_WaitMode;
    }

    /// <summary>
    /// The circle is drawn around the field's origin, not around the cat.
    /// </summary>
    public virtual Vector3 FindNextDestTarget() => Ground.Clamp(Ground.Yaw(Chance.Range(0f, 360f)) * Vector3.Forward * GoldenCat_MoveUnits);

    private IEnumerator SpawnCoin(int amount)
    {
        for (var i = 0; i < amount && goldencat_coin is not null; i++)
        {
            var coin = goldencat_coin.Clone(LandPosition, goldencat_coin.Transform.LocalRotation);
            coin.Tag = CoinController.PickableTag;
            coin.Get<CoinController>()?.Scatter();
            yield return Wait.Seconds(SecondsBetweenCoins);
        }
    }
}

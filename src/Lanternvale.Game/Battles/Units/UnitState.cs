/*
 * Fixes the strings by which code refers to unit states and to animator entries, so that both
 * sides of a comparison or call use one spelling. The two classes are separate vocabularies: Idle,
 * Attack, Hit, Victory and AirHold occur in both with equal text, but one set names routines of a
 * unit and the other names entries in its animator.
 */
namespace Lanternvale.Game.Battles;

/// <summary>The names of the unit states that other code asks about. A state is named after the method that makes its routine.</summary>
public static class UnitState
{
    /// <summary>
    /// With nameof the text is the identifier itself, so renaming a constant here also changes its
    /// string. Rename the routine's method along with it, or the two no longer match.
    /// </summary>
    public const string Idle = nameof(Idle);
    public const string WaitAllReady = nameof(WaitAllReady);
    public const string WaitEnemies = nameof(WaitEnemies);
    public const string DoNextAI = nameof(DoNextAI);
    public const string SearchTarget = nameof(SearchTarget);
    public const string Attack = nameof(Attack);
    public const string Victory = nameof(Victory);
    public const string Hit = nameof(Hit);
    public const string Frozen = nameof(Frozen);
    public const string Stone = nameof(Stone);
    public const string AirHold = nameof(AirHold);
    public const string MoveTarget = nameof(MoveTarget);
    public const string MoveTargetPos = nameof(MoveTargetPos);
    public const string MoveTargetPosMulti = nameof(MoveTargetPosMulti);
    public const string EscapeJam = nameof(EscapeJam);
    public const string BackToStart = nameof(BackToStart);
    public const string BackToEnd = nameof(BackToEnd);
    public const string FirstGoInside = nameof(FirstGoInside);
    public const string GoInside = nameof(GoInside);
    public const string ReadyToWave = nameof(ReadyToWave);
    public const string MoveNextStage = nameof(MoveNextStage);
    public const string SkillMove = nameof(SkillMove);
    public const string SkillAction = nameof(SkillAction);
}

/// <summary>The parameters and states that every unit's animator offers.</summary>
public static class UnitAnimation
{
    /// <summary>
    /// These strings must match the animator's own names exactly; the compiler cannot check that.
    /// </summary>
    public const string Move = nameof(Move);
    public const string Attack = nameof(Attack);
    public const string AttackParam = nameof(AttackParam);
    public const string Hit = nameof(Hit);
    public const string Crush = nameof(Crush);
    public const string Victory = nameof(Victory);
    public const string FlyDamage = nameof(FlyDamage);
    public const string HealthWarn = nameof(HealthWarn);
    public const string Groggy = nameof(Groggy);

    public const string Idle = nameof(Idle);
    public const string Run = nameof(Run);
    public const string AirHold = nameof(AirHold);
    /// <summary>
    /// Written out because the text differs from the identifier: GroggyPose is "Groggy01", while
    /// Groggy above is "Groggy".
    /// </summary>
    public const string GroggyPose = "Groggy01";
    public const string VictoryPose = "Victory01";
    public const string CrushUp = "Crush01_Up";
    public const string CrushBounce = "Crush01_Bounce";
    public const string CrushStart = "Crush01_Start";
    public const string CrushDown = "Crush01_Down";
    public const string StandUp = "Crush01_StandUp";
}

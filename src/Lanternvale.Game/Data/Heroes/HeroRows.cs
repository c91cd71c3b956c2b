namespace Lanternvale.Game.Data;

/// <summary>One material of an awakening.</summary>
public struct CHeroAwakeData
{
    public REWARD_TYPE GemType;
    public int Grade;
    public int Amount;
}

/// <summary>A job's factors on the growth rates of the levels.</summary>
public sealed class CHeroStateData
{
    public JOB_TYPE job;
    public float AttackState;
    public float DefenseState;
    public float HealthState;
    public float[] WakeState = [];
}

/// <summary>The growth rates of one level; negative below the base level, towards which the stats shrink.</summary>
public sealed class CHeroLevelStateData
{
    public float AttackLevelState;
    public float DefenseLevelState;
    public float HealthLevelState;
}

/// <summary>A boss's plan: which skills it uses under which condition.</summary>
public sealed class CHeroAIData
{
    public List<SequenceData> Sequence = [];

    public struct SequenceData
    {
        public int No;
        public KeyValuePairString[] Params;
    }
}

/// <summary>The stats of a hero kind at one real level.</summary>
public sealed class CHeroLevelData
{
    public int ATK;
    public int DEF;
    public int HP;
    public float AtkSpeed;
    public float MoveSpeed;
    public float AtkRange;
    public int AtkCount;
    public float CriRate;
    public float CriDmgRate;
    public float AccuracyRate;
    public float ResistRate;
    public float RecoveryRate;
}

namespace Lanternvale.Game.Battles;

/// <summary>Releases its wave at once.</summary>
public sealed class WaveFirstChecker : WaveConditionChecker
{
    public override CHECKER_TYPE checkType => CHECKER_TYPE.FIRST;

    public override void InMonster(int waveNo, PlayerController monster)
    {
    }

    public override bool Check() => true;
}

/// <summary>Releases its wave when watched monsters have died.</summary>
public sealed class WaveDieChecker : WaveConditionChecker
{
    private static readonly Predicate<PlayerController> IsDead = monster => monster.characterInfo.HP < 1;

    public override CHECKER_TYPE checkType => CHECKER_TYPE.DIE;

    public override void InMonster(int waveNo, PlayerController monster) => Register(waveNo, monster);

    public override bool Check()
    {
        if (!bStart) return false;
        if (check_monsters.Count == 0) return true;
        if (relation_type == RELATION_TYPE.AND) return argument_type == RELATION_TYPE.OR || AreAllDead();
        // Of several alternative waves only the one that arrived last decides.
        var latest = check_monsters.GetAt(check_monsters.Count - 1).Value;
        return argument_type == RELATION_TYPE.AND ? latest.TrueForAll(IsDead) : latest.Exists(IsDead);
    }

    private bool AreAllDead()
    {
        foreach (var (_, monsters) in check_monsters)
        {
            if (!monsters.TrueForAll(IsDead)) return false;
        }
        return true;
    }
}

/// <summary>Releases its wave when the watched monsters together are down to a percentage of their health.</summary>
public sealed class WaveHPChecker : WaveConditionChecker
{
    public override CHECKER_TYPE checkType => CHECKER_TYPE.HP;

    public override void InMonster(int waveNo, PlayerController monster) => Register(waveNo, monster);

    public override bool Check()
    {
        if (!bStart) return false;
        long health = 0, maximum = 0;
        foreach (var (_, monsters) in check_monsters)
        {
            if (relation_type == RELATION_TYPE.OR) health = maximum = 0;
            foreach (var monster in monsters)
            {
                health += monster.characterInfo.HP;
                maximum += monster.characterInfo.HPMaximum;
            }
            if (relation_type == RELATION_TYPE.OR && IsLow(health, maximum)) return true;
        }
        return relation_type == RELATION_TYPE.AND && IsLow(health, maximum);
    }

    private bool IsLow(long health, long maximum) => health <= (long)(maximum * (value / 100));
}

/// <summary>Releases its wave some game seconds after the watched wave has arrived.</summary>
public sealed class WaveTimeChecker : WaveConditionChecker
{
    private float startT;
    private bool first_check;

    public override CHECKER_TYPE checkType => CHECKER_TYPE.TIME;

    public override void InMonster(int waveNo, PlayerController monster)
    {
        if (!relatedWaveNo.Contains(waveNo)) return;
        bStart = true;
        startT = Clock.Time;
    }

    public override bool Check()
    {
        if (!bStart) return false;
        // The first wave spawns during the camera's intro, which must not count.
        if (!first_check) (first_check, startT) = (true, Clock.Time);
        return Clock.Time - startT >= value;
    }

    public override void Clear()
    {
        base.Clear();
        first_check = false;
    }
}

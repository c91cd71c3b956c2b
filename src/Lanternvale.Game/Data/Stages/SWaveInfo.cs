using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Data;

/// <summary>One wave of a stage: a monster group and the triggers that release it.</summary>
public sealed class SWaveInfo
{
    public WORLD_TYPE world_type;
    public int Act;
    public int Stage;
    public int Zone;

    /// <summary>The wave's number within its zone, by which triggers refer to it.</summary>
    public int waveRound;

    public DUNGEON_DIFFICULTY difficulty;

    /// <summary>The number of the monster group.</summary>
    public int waveNo;

    public float waveDelayTime;
    public ECheckerGroupType checkerGroupType;
    public List<WaveConditionChecker> checkers = [];

    /// <summary>From where the wave may enter; empty leaves the choice to the battle.</summary>
    public List<float> Direction = [];

    public string LevelName = "";
    public string SceneName = "";

    /// <summary>Filled by the battle, not by the table.</summary>
    public SMonsterInfo[] mobs = [];

    public enum ECheckerGroupType { ECheckGroupType_Or, ECheckGroupType_And }

    public enum WAVE_CONDITION_TYPE { NONE, FISRT, ALL_DIE, TIME }

    /// <summary>A copy with monsters of its own; the triggers and directions are shared.</summary>
    public SWaveInfo Clone()
    {
        var copy = (SWaveInfo)MemberwiseClone();
        copy.mobs = mobs.Select(monster => monster.Clone()).ToArray();
        return copy;
    }
}

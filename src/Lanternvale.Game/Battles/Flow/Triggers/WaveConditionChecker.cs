using Lanternvale.Game.Data;

namespace Lanternvale.Game.Battles;

/// <summary>
/// Decides when a wave is released. For each zone: <see cref="Clear"/>, <see cref="PostInitialize"/>, then <see cref="InMonster"/>
/// for every monster that spawns and <see cref="Check"/> at every step until the wave has fired.
/// </summary>
public abstract class WaveConditionChecker
{
    public int waveNo;

    /// <summary>The watched waves, combined by <see cref="relation_type"/>.</summary>
    public List<int> relatedWaveNo = [];

    public RELATION_TYPE relation_type;

    /// <summary>The places of the watched monsters (none: all of them), combined by <see cref="argument_type"/>.</summary>
    public List<float> args = [];

    public RELATION_TYPE argument_type;

    /// <summary>A percentage of health, or seconds.</summary>
    public float value;

    /// <summary>The checker is armed.</summary>
    public bool bStart;

    protected readonly OrderedDictionary<int, List<PlayerController>> check_monsters = [];
    private readonly Dictionary<int, int> check_needMobAmounts = [];

    public enum RELATION_TYPE { OR, AND }

    public enum CHECKER_TYPE { FIRST, DIE, HP, TIME, BASE }

    public virtual CHECKER_TYPE checkType => CHECKER_TYPE.BASE;

    public static bool ParsedValueInt(out List<int> list, string text) => ParseList(out list, text);

    public static bool ParsedValueFloat(out List<float> list, string text) => ParseList(out list, text);

    /// <summary>Parses a table row. Lists are separated by slashes, and a leading star asks for all of their members.</summary>
    public virtual bool Initialize(int waveNo, string relatedWaveNoStr, string argumentsStr, string valuesStr, out string ParseError)
    {
        this.waveNo = waveNo;
        ParseError =
            !ParsedValueInt(out relatedWaveNo, AfterStar(relatedWaveNoStr, out relation_type)) ? "PARSE_ERROR_WAVE: RELATED_WVAE_NO"
            : !ParsedValueFloat(out args, AfterStar(argumentsStr, out argument_type)) ? "PARSE_ERROR_WAVE: ARGUMETS"
            : !string.IsNullOrWhiteSpace(valuesStr) && !float.TryParse(valuesStr, out value) ? "PARSE_ERROR_WAVE:VALUES"
            : "";
        if (relatedWaveNo.Count == 1) relation_type = RELATION_TYPE.OR;
        else argument_type = RELATION_TYPE.AND;
        // Places only make sense within a single wave.
        if (relatedWaveNo.Count > 1) args.Clear();
        if (args.Count == 1) argument_type = RELATION_TYPE.OR;
        return ParseError.Length == 0;
    }

    /// <summary>Notes how many monsters each watched wave of the zone will bring.</summary>
    public virtual void PostInitialize(IEnumerable<SWaveInfo> waves)
    {
        if (relatedWaveNo.Count == 1 && args.Count > 0)
        {
            check_needMobAmounts[relatedWaveNo[0]] = args.Count;
            return;
        }
        foreach (var wave in waves.Where(wave => relatedWaveNo.Contains(wave.waveRound)))
        {
            check_needMobAmounts[wave.waveRound] = GameDataTable.Instance.GetMonsterInfos(wave.waveNo)?.Count ?? 0;
        }
    }

    public abstract void InMonster(int waveNo, PlayerController monster);

    public abstract bool Check();

    public virtual void Clear()
    {
        bStart = false;
        check_monsters.Clear();
        check_needMobAmounts.Clear();
    }

    /// <summary>Keeps the monster if it is watched, and arms the checker once every watched wave has begun to arrive.</summary>
    protected void Register(int wave, PlayerController monster)
    {
        if (relatedWaveNo.Contains(wave))
        {
            if (args.Count > 0 && !args.Contains(monster.characterInfo.PLACE_INDEX)) return;
            check_monsters.TryAdd(wave, []);
            check_monsters[wave].Add(monster);
        }
        if (relatedWaveNo.Count != check_monsters.Count) return;
        bStart = check_monsters.All(seen => seen.Value.Count <= check_needMobAmounts.GetValueOrDefault(seen.Key, int.MaxValue));
    }

    private static string AfterStar(string text, out RELATION_TYPE relation)
    {
        var star = text.IndexOf('*');
        relation = star < 0 ? RELATION_TYPE.OR : RELATION_TYPE.AND;
        return text[(star + 1)..].Trim();
    }

    private static bool ParseList<T>(out List<T> list, string text) where T : IParsable<T>
    {
        list = [];
        foreach (var piece in text.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!T.TryParse(piece, null, out var number)) return false;
            list.Add(number);
        }
        return true;
    }
}

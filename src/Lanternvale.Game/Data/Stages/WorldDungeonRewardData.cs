namespace Lanternvale.Game.Data;

/// <summary>The four values that name a stage.</summary>
public readonly record struct WorldDungeonKey(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty);

/// <summary>What a stage costs and gives, where it leads and when it is open. An <see cref="act"/> of 0 means "no such stage".</summary>
public struct WorldDungeonRewardData
{
    public int id;
    public WORLD_TYPE world;
    public int act;
    public int stage;
    public DUNGEON_DIFFICULTY difficulty;

    /// <summary>In the entry currency of the stage's world.</summary>
    public int cost;

    /// <summary>How many heroes the party may have.</summary>
    public int slots;

    public int exp;
    public int gold;
    public int drop_item01;
    public int drop_item02;
    public int drop_item03;
    public int drop_item04;
    public int drop_item05;
    public string? next_stage_id_1;
    public string? next_stage_id_2;

    /// <summary>The id of the stage whose clearing opens this one.</summary>
    public string? openflag_stage_desc;

    public string? open_date_str;
    public string? close_date_str;
    public string? open_time01_str;
    public string? open_time02_str;
    public string? open_time03_str;
    public string? open_time04_str;
    public string? open_time05_str;

    /// <summary>The length of each daily opening, in minutes.</summary>
    public int open_min;

    /// <summary>Days of the week, Sunday being 0.</summary>
    public List<int>? open_day;

    /// <summary>The cash price of going on after a defeat.</summary>
    public int retake;

    public int limited_userlevel;
    public int winPoint;
    public int losePoint;
    public int open_week;

    public readonly WorldDungeonKey Key => new(world, act, stage, difficulty);

    public readonly IEnumerable<int> DropGroups =>
        new[] { drop_item01, drop_item02, drop_item03, drop_item04, drop_item05 }.Where(group => group != 0);

    public readonly DateTime open_date => string.IsNullOrEmpty(open_date_str) ? DateTime.MinValue : DateTime.Parse(open_date_str);

    public readonly DateTime close_date => string.IsNullOrEmpty(close_date_str) ? DateTime.MaxValue : DateTime.Parse(close_date_str);

    public readonly TimeSpan open_time01 => TimeOfDay(open_time01_str);

    public readonly TimeSpan open_time02 => TimeOfDay(open_time02_str);

    public readonly TimeSpan open_time03 => TimeOfDay(open_time03_str);

    public readonly TimeSpan open_time04 => TimeOfDay(open_time04_str);

    public readonly TimeSpan open_time05 => TimeOfDay(open_time05_str);

    public readonly bool IS_PROPDUNGEON_HARD => world == WORLD_TYPE.PROP && difficulty > DUNGEON_DIFFICULTY.EASY;

    /// <summary>When the opening that includes <paramref name="now"/> ends; the earliest date when the stage is closed.</summary>
    public readonly DateTime OpenUntil(DateTime now)
    {
        var lastMoment = EndOfDay(close_date);
        if (now < open_date || now > lastMoment) return DateTime.MinValue;
        var end = DailyOpenings().Any() ? EndOfDailyOpening(now) : EndOfOpenDays(now);
        return end < lastMoment ? end : lastMoment;
    }

    private static TimeSpan TimeOfDay(string? text) => string.IsNullOrEmpty(text) ? TimeSpan.MinValue : TimeSpan.Parse(text);

    private static DateTime EndOfDay(DateTime day) => day.Date + new TimeSpan(23, 59, 59);

    private readonly bool OpensOn(DateTime day) => open_day?.Contains((int)day.DayOfWeek) ?? false;

    private readonly IEnumerable<TimeSpan> DailyOpenings() =>
        new[] { open_time01, open_time02, open_time03, open_time04, open_time05 }.Where(time => time != TimeSpan.MinValue);

    private readonly DateTime EndOfDailyOpening(DateTime now)
    {
        // Yesterday's last opening may reach past midnight.
        foreach (var day in new[] { now.Date, now.Date.AddDays(-1) })
        {
            foreach (var start in DailyOpenings().Select(time => day + time))
            {
                if (OpensOn(day) && start <= now && now < start.AddMinutes(open_min)) return start.AddMinutes(open_min);
            }
        }
        return DateTime.MinValue;
    }

    private readonly DateTime EndOfOpenDays(DateTime now)
    {
        for (var days = 0; days < 7; days++)
        {
            if (!OpensOn(now.AddDays(days))) return days == 0 ? DateTime.MinValue : EndOfDay(now.AddDays(days - 1));
        }
        return DateTime.MaxValue;
    }
}

namespace Lanternvale.Game.Modes;

/// <summary>The current world boss and the player's standing against it.</summary>
public sealed class WorldBossInfo
{
    public int boss_id;
    public long MyScore, MyRank;
    public int EnterCount;

    /// <summary>True when no ranking reward is on offer.</summary>
    public bool bReward;
}

public sealed class WorldBossRankInfo
{
    public long vqguid;
    public string GuildName = "";
    public int GuildEmblem;
    public string userName = "";
    public int userLevel;
    public long leader_vnum, leader_cnum;
    public int Rank;
    public double Rank_percent;
    public long currentScore, MaxScore;
}

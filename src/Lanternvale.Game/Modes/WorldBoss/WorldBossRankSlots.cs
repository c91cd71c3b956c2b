using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>A line of the world boss's ranking: the player's own, at the top, or another's.</summary>
public sealed class WorldBossRankSlotScript : Component
{
    public enum SLOTTYPE { MINE, OTHER }

    private const int HighestShownRank = 9999;

    public Picture? HeorTexture;

    /// <summary>The player's name.</summary>
    public new Label? Name;
    public Label? level, Rank, RankPerncent, currentScore, MaxScore, currentScoreTitle;
    public SceneObject? NonGuildName, GuildInfo;
    public Label? GuildName;
    public Picture? GuildIcon;
    public SceneObject?[] RankObjects = [];
    public SLOTTYPE SlotType;

    private WorldBossRankInfo? Info;
    private CharacterInformation? leaderCharInfo;
    private string? GuildMarkTextureName;

    public WorldBossRankInfo? RankInfo => Info;

    public void Initialize(WorldBossRankInfo _info, SLOTTYPE type)
    {
        (SlotType, Info) = (type, _info);
        Name?.Text = RichText.Escape(_info.userName);
        level?.Text = $"Lv.{_info.userLevel}";
        Rank.SetActive(true);
        Rank?.Text = GetScoreString(_info.Rank, true);
        RankPerncent?.Text = $"({_info.Rank_percent:F1}%)";
        // A player with no place yet has no share of the ranking to show either.
        RankPerncent.SetActive(_info.Rank > 0);
        currentScore?.Text = GetScoreString(_info.currentScore, false);
        MaxScore?.Text = GetScoreString(_info.MaxScore, false);
        leaderCharInfo = new CharacterInformation
        {
            vnum = (int)_info.leader_vnum, level = 1, star_rate = 1, cnum = (int)_info.leader_cnum, bHideCostume = _info.leader_cnum == 0,
        };
        HeorTexture?.Texture = UtilFunctions.GetTextureLoader().GetFace(leaderCharInfo.FACE);
        ShowGuild(_info);
        RankObjectSetting();
    }

    /// <summary>The player's own place is said in words, and beyond the ten-thousandth only roughly.</summary>
    public string GetScoreString(long value, bool IsRank) => (value, IsRank, SlotType) switch
    {
        ( <= 0, _, _) => "-",
        (_, true, SLOTTYPE.MINE) =>
            Info?.Rank > HighestShownRank ? $"{HighestShownRank}+" : Localization.Format("Text_League_Ranking", value),
        (_, true, _) => $"{value}",
        (_, false, SLOTTYPE.MINE) => Localization.Format("Text_League_Score", value),
        _ => UtilFunctions.GetMoneyUnit(value),
    };

    public void RankLabelChange(bool bprev) =>
        currentScoreTitle?.Text = Localization.Get(bprev ? "Text_WorldBoss_CurrentScore_Prev" : "Text_WorldBoss_CurrentScore");

    /// <summary>The first three places wear their medal in place of the number.</summary>
    public void RankObjectSetting()
    {
        if (RankObjects.Length != 3 || Info is null) return;
        foreach (var medal in RankObjects) medal.SetActive(false);
        if (Info.Rank is < 1 or > 3) return;
        Rank.SetActive(false);
        RankObjects[Info.Rank - 1].SetActive(true);
    }

    protected override void EachFrame() => FaceUpdate();

    /// <summary>The leader's face and the guild's mark, each as soon as the loader has it.</summary>
    public void FaceUpdate()
    {
        if (Info is null) return;
        if (leaderCharInfo is not null && HeorTexture is { Texture: null })
            HeorTexture.Texture = UtilFunctions.GetTextureLoader().GetFace(leaderCharInfo.FACE);
        if (GuildMarkTextureName is null || GuildIcon is not { } icon || icon.SceneObject.Active) return;
        if (UtilFunctions.GetTextureLoader().GetIcon(GuildMarkTextureName) is not { } mark) return;
        icon.Texture = mark;
        icon.SetActive(true);
    }

    private void ShowGuild(WorldBossRankInfo info)
    {
        var inGuild = !string.IsNullOrEmpty(info.GuildName);
        GuildInfo.SetActive(inGuild);
        NonGuildName.SetActive(!inGuild);
        GuildMarkTextureName = null;
        if (!inGuild) return;
        GuildName?.Text = RichText.Escape(info.GuildName);
        GuildIcon.SetActive(false);
        GuildMarkTextureName = GameDataTable.Instance.GetGuildMarkData(info.GuildEmblem)?.EMBLEM_PATH;
    }
}

/// <summary>The table of the world boss's rank rewards, made the first time its tab opens.</summary>
public sealed class WorldBossRankRewardListScript : Component
{
    public List<WorldBossRankRewardSlotScript> ListSlot = [];
    public required Grid ListGrid;
    public ScrollView? ListView;
    public required WorldBossRankRewardSlotScript BaseSlot;

    public void Initialize()
    {
        if (ListSlot.Count > 0) return;
        var rows = GameDataTable.Instance.GetWorldBossRewardArr() ?? [];
        ListSlot = CellList.Fill(BaseSlot, ListGrid, ListView, rows, (line, row) => line.Initialize(row));
    }

    public void Clear() => CellList.Discard(ListSlot);
    public void Onclose() => SceneObject.Active = false;
}

/// <summary>One tier of the world boss's rewards: a place or a range of places, or a share of the players.</summary>
public sealed class WorldBossRankRewardSlotScript : Component
{
    private const int MedalledRanks = 3;

    public CWorldBossReward? Info;
    public RewardSlot[] RewardSlots = [];
    public Label? RankLabel;
    public SceneObject?[] RankingObjects = [];

    /// <summary>A tier that starts at a medal's place but reaches further names the whole range, as any other range does.</summary>
    public static string RankText(CWorldBossReward info) => info.RankMin switch
    {
        0 => $"{info.PercentMin}% ~ {info.PercentMax}%",
        <= MedalledRanks when info.RankMax <= info.RankMin => Localization.Format("Text_WorldBossRankRewardSlot_Rank00", info.RankMin),
        _ => Localization.Format("Text_WorldBossRankRewardSlot_Rank01", info.RankMin, info.RankMax),
    };

    public void Initialize(CWorldBossReward? info)
    {
        if (info is null)
        {
            Log.Warning("WorldBossRankRewardSlot Info is null");
            return;
        }
        Info = info;
        RankingObjectEnable(info.RankMin is > 0 and <= MedalledRanks ? info.RankMin : 0);
        RankLabel?.Text = RankText(info);
        if (RewardSlots.Length != 3) return;
        RewardSlots[0].Initialize(info.Reward_0_Type1, info.Reward_0_Type2, info.Reward_0_Type3, info.Reward_0_Value);
        RewardSlots[1].Initialize(info.Reward_1_Type1, info.Reward_1_Type2, info.Reward_1_Type3, info.Reward_1_Value);
        RewardSlots[2].Initialize(info.Reward_2_Type1, info.Reward_2_Type2, info.Reward_2_Type3, info.Reward_2_Value);
    }

    /// <summary>Medal j, from 1, shows exactly for the place j.</summary>
    public void RankingObjectEnable(int indx)
    {
        for (var j = 1; j <= RankingObjects.Length; j++) RankingObjects[j - 1].SetActive(j == indx);
    }
}

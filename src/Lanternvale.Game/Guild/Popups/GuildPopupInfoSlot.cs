/*
 * Fills one row of a guild list from whichever kind of data its Initialize overload receives.
 * Templates differ, so most parts may be null, and text meant for a missing part is skipped. Rank
 * rows share ShowBand and ShowMedal, while rows with prizes share ShowRewards.
 * GuildPopupInfoScript creates the rows and later reads GuildID, MARK_DATA and EMBLEM back from a
 * pressed one.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>A row of one of the guild's rule lists; each kind of row fills the parts that its template has.</summary>
public sealed class GuildPopupInfoSlot : Component
{
    /// <summary>
    /// Places 1 to 3 are told by a medal alone; from place 4 on the label gives the number.
    /// </summary>
    private const int RankedPlaces = 3;
    private static readonly Color OwnScoreInk = Color.Parse("#C9A45C"), ScoreInk = Color.Parse("#F4ECD8");

    public Label? CountLabel;
    public Label? rewardValue01, rewardValue02;

    /// <summary>The medals of the first three places.</summary>
    public SceneObject[] rankIcons = [];
    public RewardSlot[] rewardSlots = [];
    public Label? guildLevel, guildName, guildScore;

    /// <summary>The frame of a ranking row that is the player's own guild.</summary>
    public SceneObject? ownGuildMark;
    public Picture? emblem;
    public SceneObject? selectedMark;

    /// <summary>
    /// Set only for ranking rows; in other rows it stays 0.
    /// </summary>
    public long GuildID { get; private set; }
    public CGuildMarkData? MARK_DATA { get; private set; }
    public Texture? EMBLEM => emblem?.Texture;

    public void Initialize(CGuildAttendReward attendReward)
    {
        // The count is part of the key, so a checkCount of 10 needs a text named
        // Text_GuildAttendReward_PlayerCount_10.
        CountLabel?.Text = Localization.Get("Text_GuildAttendReward_PlayerCount_" + attendReward.checkCount);
        ShowRewards([
            (attendReward.rewardType01, $"{attendReward.GiveValue01}", ""),
            (attendReward.rewardType02, $"{attendReward.GiveValue02}", ""),
        ]);
    }

    public void Initialize(int lv, CGuildContributionBuff? contributionBuff)
    {
        CountLabel?.Text = $"Lv. {lv}";
        // A level without a buff shows only its number; the value labels keep what the template
        // had.
        if (contributionBuff is null) return;
        rewardValue01?.Text = $"+ {contributionBuff.guildBuffValue01}%";
        rewardValue02?.Text = $"+ {contributionBuff.guildBuffValue02}%";
    }

    /// <summary>
    /// Differs from the war's rows in singleRank: here a band from 5 to 5 is still written as a
    /// range, there as one place.
    /// </summary>
    public void Initialize(CGuildContributionRankReward reward) =>
        ShowBand(reward.guildContributionRankMin, reward.guildContributionRankMax, reward.guildContributionPercentMin,
            reward.guildContributionPercentMax, reward.REWARD_INFOS, singleRank: false);

    public void Initialize(CGuildWarReward reward) =>
        ShowBand(reward.GuildWarRankMin, reward.GuildWarRankMax, reward.GuildWarPercentMin, reward.GuildWarPercentMax, reward.REWARD_INFOS,
            singleRank: true);

    public void Initialize(CGuildContributionReward reward)
    {
        CountLabel.SetActive(true);
        CountLabel?.Text =
            Localization.Format("Text_GuildPopup_ContributionValue", reward.totalConrtibutionExcess, reward.totalConrtibutionUnder);
        ShowRewards([.. reward.REWARD_INFOS.Select(line => (line.reward, line.value0, line.value1))]);
    }

    public void Initialize(GuildInfo guildInfo)
    {
        GuildID = guildInfo.id;
        ShowMedal(guildInfo.rank);
        // Rank 3 shows its medal and no number, rank 4 the number and no medal. Rank 0 shows
        // neither.
        CountLabel.SetActive(guildInfo.rank > RankedPlaces);
        CountLabel?.Text = Localization.Format("Text_GuildContribution_Ranking", guildInfo.rank);
        guildLevel?.Text = $"Lv.{guildInfo.level}";
        // Escaped so that markup in a guild's name appears as plain text.
        guildName?.Text = RichText.Escape(guildInfo.name);
        guildScore?.Text = $"{guildInfo.weekContributionTotal}";
        // The player's own guild is framed, its week in brass, as the raid's and the war's own lines are.
        var own = guildInfo.id != 0 && guildInfo.id == UserDataManager.Instance.userinfo.guildId;
        // The test above leaves out id 0, because a player without a guild has guildId 0 and would
        // otherwise match it.
        ownGuildMark.SetActive(own);
        // Sets both colours outright, so a row never keeps the ink of an earlier fill.
        guildScore?.Color = own ? OwnScoreInk : ScoreInk;
        ShowEmblem(GameDataTable.Instance.GetGuildMarkData(guildInfo.emblem));
    }

    public void Initialize(CGuildMarkData data)
    {
        MARK_DATA = data;
        // A new row starts unmarked, whatever state the template was left in.
        selectedMark.SetActive(false);
        ShowEmblem(data);
    }

    public void SetSelectedMarker(bool bActive) => selectedMark.SetActive(bActive);

    /// <summary>
    /// Bands come in two kinds: rankMin above 0 means places, otherwise the percentages count. A
    /// band from 1 to 3 lights the first medal and hides the label; 4 to 10 lights none and writes
    /// the range; rankMin 0 lights none and writes the percentages.
    /// </summary>
    private void ShowBand(int rankMin, int rankMax, int percentMin, int percentMax, RewardInfo[] rewards, bool singleRank)
    {
        ShowMedal(rankMin);
        var absolute = rankMin > 0;
        CountLabel.SetActive(!absolute || rankMin > RankedPlaces);
        CountLabel?.Text = !absolute ? Localization.Format("Text_GuildContribution_Rank_Percent", percentMin, percentMax)
            : singleRank && rankMin == rankMax ? Localization.Format("Text_GuildContribution_Ranking", rankMin)
            : Localization.Format("Text_GuildContribution_Rank_Absolute", rankMin, rankMax);
        ShowRewards([.. rewards.Select(line => (line.reward, line.value0, line.value1))]);
    }

    private void ShowMedal(int rank)
    {
        // Index 0 is first place. A rank of 0 or one beyond the icons turns them all off.
        for (var i = 0; i < rankIcons.Length; i++) rankIcons[i].Active = rank == i + 1;
    }

    private void ShowRewards((REWARD_TYPE Type, string Value0, string Value1)[] rewards)
    {
        // Runs over the slots, not the rewards: with three slots and two rewards the third is
        // hidden, and rewards beyond the last slot are not shown. A reward of type NONE hides its
        // slot but does not move the later ones up.
        for (var i = 0; i < rewardSlots.Length; i++)
        {
            var shown = i < rewards.Length && rewards[i].Type != REWARD_TYPE.NONE;
            rewardSlots[i].SceneObject.Active = shown;
            if (shown) rewardSlots[i].Initialize(rewards[i].Type, rewards[i].Value0, rewards[i].Value1);
        }
    }

    private void ShowEmblem(CGuildMarkData mark) => emblem?.Texture = UtilFunctions.GetTextureLoader().GetIcon(mark.EMBLEM_PATH);
}

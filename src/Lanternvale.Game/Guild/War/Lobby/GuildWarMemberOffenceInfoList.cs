/*
 * Lists a guild's war members, with a defence-deck button for the others. The list gives each
 * member its place by position and hands it to a row, and the row writes the figures and keeps the
 * member's id. ShowDefenceDeck later passes that id to the pop-up, so a row must be initialized
 * before its button is used.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>The own guild's joined members, in the order the war lists them.</summary>
public sealed class GuildWarMemberOffenceInfoList : Component
{
    public required Grid Grid;
    public ScrollView? View;
    public required GuildWarMemberOffenceInfoSlot BaseItem;

    private readonly List<GuildWarMemberOffenceInfoSlot> gridItemList = [];

    public void Initialize(List<MemberOffenceInfo> members)
    {
        // Index counts from 0, so the first member gets place 1. Nothing is sorted here: the
        // caller's order is the ranking.
        RowReuse.Fill(BaseItem, gridItemList, members.Index(), (row, entry) => row.Initialize(entry.Item, entry.Index + 1));
        Grid.Reposition();
        View?.ResetPosition();
    }
}

/// <summary>One joined member: place, face, attacks left and flags taken today and this season.</summary>
public sealed class GuildWarMemberOffenceInfoSlot : Component
{
    public SceneObject[] TopRanker = [];
    public Label? Ranking, Level, PlayerName, RemainingBattlePoint, TodayEarnedPoint, SeasonEarnedPoint;
    public Picture? Face;
    public SceneObject? DefenceDeckButton;
    public GuildWarDefenceDeckInfo? DefenceDeckPopUp;

    /// <summary>A day without flags taken is written in this colour, as quiet as the season's figure beside it.</summary>
    public Color noFlagsColor = Color.FromBytes(169, 176, 204);

    private Color? todayColor;

    public long memberId { get; private set; }

    public void Initialize(MemberOffenceInfo info, int rank)
    {
        var (player, war) = (info.playerInfo, info.memberWarInfo);
        memberId = player.vqguid;
        GuildWarLook.ShowPlace(TopRanker, Ranking, rank, $"{rank}");
        Face?.Texture = player.leaderInfo is { } leader ? UtilFunctions.GetTextureLoader().GetFace(leader.FACE) : null;
        Level?.Text = $"Lv.{player.level}";
        PlayerName?.Text = RichText.Escape(player.name);
        RemainingBattlePoint?.Text = GuildWarBattleInfoScript.RemainingAttacksText(war.attack_cnt_today);
        // The player's own row has no button; the comparison needs memberId, which is set above.
        DefenceDeckButton.SetActive(memberId != UserDataManager.Instance.userinfo.vqguid);
        if (TodayEarnedPoint is not null)
        {
            // Rows are used again, so the label's own colour is saved once, before it is first
            // overwritten. Without this a row that showed 0 and then 3 would write the 3 in the
            // quiet colour too.
            todayColor ??= TodayEarnedPoint.Color;
            TodayEarnedPoint.Text = $"{war.take_flags_today}";
            TodayEarnedPoint.Color = war.take_flags_today == 0 ? noFlagsColor : todayColor.Value;
        }
        SeasonEarnedPoint?.Text = $"{war.take_flags_season}";
    }

    public void ShowDefenceDeck() => DefenceDeckPopUp?.InitializeForGuildMember(memberId);
}

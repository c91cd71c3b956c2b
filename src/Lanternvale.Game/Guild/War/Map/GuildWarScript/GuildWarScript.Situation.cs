/*
 * Writes the totals of both guilds on the battle map and leads the defence-deck panel from member
 * to member. SetWarSituation runs after a load, and SetCampInfo at each redraw. OnDefenceDeck
 * opens the panel on a tapped slot and stores it as currentSlot, from which Step finds the
 * neighbour in slotList.
 */
namespace Lanternvale.Game.Guild;

// The two guilds' totals, the camp on show, and the defence-deck panel's way through the shown members.
public sealed partial class GuildWarScript
{
    private void SetWarSituation(GuildWarSituation situation)
    {
        // Either side may be missing; its counts then fall to 0 and its names to empty text.
        var (mine, theirs) = (situation.myGuildWarInfo, situation.opponentGuildWarInfo);
        var (ours, others) = (mine?.join_members.Count ?? 0, theirs?.join_members.Count ?? 0);
        myGuildEarnedPoint?.Text = $"{mine?.take_flags ?? 0}";
        opponentGuildEarnedPoint?.Text = $"{theirs?.take_flags ?? 0}";
        myGuildJoinCount?.Text = $"{mine?.attack_cnt ?? 0}/{ours * GuildWarBattleInfoScript.AttacksPerDay}";
        opponentGuildJoinCount?.Text = $"{theirs?.attack_cnt ?? 0}/{others * GuildWarBattleInfoScript.AttacksPerDay}";
        myGuildName?.Text = RichText.Escape(situation.myGuildWarGuildInfo?.name ?? "");
        opponentGuildName?.Text = RichText.Escape(situation.opponentGuildWarGuildInfo?.name ?? "");
        // myAtkCount comes from Pair, which therefore has to run before this method.
        myJoinCount?.Text = GuildWarBattleInfoScript.RemainingAttacksText(myAtkCount);
        // A gauge is measured against the other guild's members, hence the crossed counts: 30
        // flags taken from a guild of 10 give 30 / (10 * 6) = 0.5.
        myGuildGauge?.Fill = Share(mine?.take_flags ?? 0, others);
        opponentGuildGauge?.Fill = Share(theirs?.take_flags ?? 0, ours);
        myGuildEmblem?.Texture = EmblemOf(situation.myGuildWarGuildInfo);
        opponentGuildEmblem?.Texture = EmblemOf(situation.opponentGuildWarGuildInfo);
    }

    /// <summary>The flags taken of all that the other guild's members hold; none are to be had from a guild without members.</summary>
    public static float Share(int taken, int otherMembers) =>
        otherMembers <= 0 ? 0 : Math.Clamp((float)taken / (otherMembers * FlagsPerMember), 0, 1);

    private static Texture? EmblemOf(GuildWarGuildInfo? guild) => guild is null ? null : GuildRaidTotalRankingScript.EmblemOf(guild.emblem);

    private void SetCampInfo()
    {
        var opponents = currentCamp == CAMP.OPPONENT_GUILD;
        // The label and the icon are those of the camp that is not on show, while the effect is
        // that of the camp on show.
        campLabel?.Text = Localization.Get(opponents ? "Text_GuildWarEnter_MyGuildCamp" : "Text_GuildWarEnter_OpponentGuildCamp");
        myGuildCampIcon.SetActive(opponents);
        opponentGuildEffect.SetActive(opponents);
        opponentGuildCampIcon.SetActive(!opponents);
        myGuildEffect.SetActive(!opponents);
    }

    public void OnDefenceDeck(GuildWarMemberSlot slot)
    {
        // A tap on a member who is being fought only tells so; currentSlot and an open panel stay
        // as they were.
        if (slot.MEMBER_INFO?.is_defence == true)
        {
            GuildWarLook.Tell("Text_GuildWarEnter_CurrentBattle");
            return;
        }
        SetSlotsBattleEffect(false);
        currentSlot = slot;
        if (defenceDeckScript is null) return;
        defenceDeckScript.SceneObject.Active = true;
        defenceDeckScript.Initialize(slot, currentCamp == CAMP.MY_GUILD, myGuildWarMemberInfo);
    }

    /// <summary>
    /// Reaches the shown slots only, and of these SetBattleEffect changes just those whose member
    /// is under attack.
    /// </summary>
    public void SetSlotsBattleEffect(bool bActive)
    {
        foreach (var slot in slotList) slot.SetBattleEffect(bActive);
    }

    public void OnNextMember() => Step(1);

    public void OnPrevMemeber() => Step(-1);

    /// <summary>Moves the panel through the shown members, round from the last to the first.</summary>
    private void Step(int by)
    {
        // IndexOf gives -1 for a slot that is no longer shown, and the step is then dropped, as it
        // is while the panel is closed.
        var at = currentSlot is null ? -1 : slotList.IndexOf(currentSlot);
        if (at < 0 || defenceDeckScript is not { SceneObject.Active: true } panel) return;
        // Adding Count keeps the index from going negative: of 5 slots, one step back from 0 gives
        // (0 - 1 + 5) % 5 = 4, and one step on from 4 gives 5 wrapped to 0.
        var next = slotList[(at + by + slotList.Count) % slotList.Count];
        panel.OnRefresh(next, currentCamp == CAMP.MY_GUILD, myGuildWarMemberInfo);
        currentSlot = next;
    }
}

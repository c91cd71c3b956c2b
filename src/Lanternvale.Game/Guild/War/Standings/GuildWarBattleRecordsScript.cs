/*
 * Shows the guild's battles day by day, with both guilds' counts above them. A day arrow or a tab
 * leads to SetBattleRecords, which fetches the battles and standings, settles whether there was a
 * war at all, and then fills the message, the header and the list. The day is kept in prevDate and
 * the kind of battle in the toggles, so a change of one keeps the other. Today's standings can
 * come from a second request.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's battles of today or one of the six days before, its attacks or its defences, under a header that sets the two
/// guilds of that day's war side by side.
/// </summary>
public sealed class GuildWarBattleRecordsScript : Component
{
    /// <summary>The log reaches this many days back.</summary>
    public const int OldestDay = 6;

    public required GuildWarBattleRecordList BattleRecordList;
    public required Label NoRecord;
    public required Toggle OffenceToggle, DefenceToggle;
    public required GuildWarInfoUI MyGuild, OpponentGuild;
    public required Label DateLabel;
    public required Button PrevDateButton, NextDateButton;

    /// <summary>
    /// Days back from today, from 0 for today to OldestDay. Fetch reads it, so it must be set
    /// before the records are asked for.
    /// </summary>
    private int prevDate;

    private static UserDataManager User => UserDataManager.Instance;

    [Nested]
    public sealed class GuildWarInfoUI
    {
        public Picture? Emblem;
        public Label? Name, BattleCount, TotalFlagCount;
    }

    public void Initialize()
    {
        SceneObject.Active = true;
        MyGuild.Name?.Text = RichText.Escape(User.userinfo.guildName ?? "");
        MyGuild.Emblem?.Texture = GuildRaidTotalRankingScript.EmblemOf(User.userinfo.guildEmblem);
        // Forced, because prevDate may already be 0 and the unchanged day would otherwise load
        // nothing.
        SetPrevDate(0, true);
    }

    /// <summary>
    /// Going back in time raises the number: from today, 0, to yesterday, 1.
    /// </summary>
    public void OnPrevDate() => SetPrevDate(prevDate + 1, false);

    public void OnNextDate() => SetPrevDate(prevDate - 1, false);

    public void OnOffenceMenu(Toggle offence)
    {
        // A toggle that is being switched off is ignored, so changing tabs loads only the newly
        // chosen kind.
        if (offence.Value) Run(SetBattleRecords(false));
    }

    public void OnDefenceMenu(Toggle defence)
    {
        if (defence.Value) Run(SetBattleRecords(true));
    }

    public void OnClose() => SceneObject.Active = false;

    public void SetPrevDate(int day, bool bForce)
    {
        // A step past either end is brought back to it: from day 6, a 7 becomes 6 again, equals
        // prevDate and ends without a request.
        day = Math.Clamp(day, 0, OldestDay);
        if (!bForce && day == prevDate) return;
        prevDate = day;
        // An arrow that leads nowhere stays, greyed, so that the day between them stays in their middle.
        PrevDateButton.Interactable = day < OldestDay;
        NextDateButton.Interactable = day > 0;
        DateLabel.Text = day == 0 ? Localization.Get("Text_Today") : Localization.Format("Text_PrevDateFormat", day);
        // The chosen tab carries over to the new day: unless attacks are chosen, defences are
        // loaded.
        Run(SetBattleRecords(!OffenceToggle.Value));
    }

    public IEnumerator SetBattleRecords(bool isDefenceRecord)
    {
        BattleRecordList.BaseItem.SceneObject.Active = false;
        // Emptied first, so that the last message does not stand there during the wait.
        NoRecord.Text = "";
        GuildWarGuildDetailInfo? opponent = null;
        BattleRecordInfo[] battles = [];
        GuildWarInfo? mine = null, theirs = null;
        yield return UtilFunctions.WhileBusy(Fetch());

        // Judged by the own standing alone; a missing one counts as no war. For guild 42 an
        // opponent id of 0 or -42 means no war, and any opponent details that came along are
        // dropped.
        var war = IsWar(mine);
        if (!war) opponent = null;
        // Battles in the list need no message. Without any, the lack of a war is told before the
        // lack of attacks or defences.
        NoRecord.Text = battles.Length > 0 ? "" : Localization.Get(!war ? "Text_NoGuildWar"
            : isDefenceRecord ? "Text_GuildWar_NoDefenceRecord" : "Text_GuildWar_NoOffenceRecord");
        SetWarInfos(mine, theirs, opponent);
        BattleRecordList.Initialize(isDefenceRecord, battles);

        IEnumerator Fetch()
        {
            GuildWarInfo[] standings = [];
            // The callback puts the answer into the locals of both methods, with null arrays
            // turned into empty ones, so that the lengths below can be read.
            Action<GuildWarGuildDetailInfo?, BattleRecordInfo[], GuildWarInfo[]> keep =
                (guild, list, results) => (opponent, battles, standings) = (guild, list ?? [], results ?? []);
            yield return isDefenceRecord ? User.GetGuildWarDefenceBattleRecords(prevDate, keep)
                : User.GetGuildWarOffenceBattleRecords(prevDate, keep);
            // When today's answer brings no standings, both sides and the opponent's name and
            // emblem are taken from the current war instead. An earlier day without standings
            // leaves both sides null and so shows as a day without war.
            if (prevDate == 0 && standings.Length == 0)
            {
                yield return User.GetGuildWarInfo(current =>
                {
                    (mine, theirs) = (current?.myGuildWarInfo, current?.opponentGuildWarInfo);
                    if (current?.opponentGuildInfo is { } other)
                        opponent = new() { id = other.id, name = other.name, emblem = other.emblem };
                });
                yield break;
            }
            foreach (var standing in standings)
            {
                // Standings are told apart by guild id alone: whatever is not the own guild's
                // becomes the opponent's, in whatever order they come.
                if (standing.guild_id == User.userinfo.guildId) mine = standing;
                else theirs = standing;
            }
        }
    }

    /// <summary>A day without an opponent carries 0, or the negative of the guild's own id.</summary>
    public static bool IsWar(GuildWarInfo? mine) => mine is { } own && own.opponent_guild_id != 0 && own.opponent_guild_id != -own.guild_id;

    public void SetWarInfos(GuildWarInfo? myGuildWarInfo, GuildWarInfo? opponentGuildWarInfo, GuildWarGuildDetailInfo? opponentGuildInfo)
    {
        // Without a war both sides show "-/-" and 0 flags, and the opponent's name and emblem are
        // cleared so that none remain from another day.
        if (!IsWar(myGuildWarInfo))
        {
            OpponentGuild.Name?.Text = "";
            OpponentGuild.Emblem?.Texture = null;
            ShowCounts(MyGuild, null);
            ShowCounts(OpponentGuild, null);
            return;
        }
        ShowCounts(MyGuild, myGuildWarInfo);
        ShowCounts(OpponentGuild, opponentGuildWarInfo);
        // A war whose opponent has no details left still shows its counts, under the text for a
        // vanished guild.
        OpponentGuild.Name?.Text =
            opponentGuildInfo is null ? Localization.Get("Text_DisappearedGuild") : RichText.Escape(opponentGuildInfo.name);
        if (opponentGuildInfo is null) OpponentGuild.Emblem?.Texture = null;
        else if (GuildRaidTotalRankingScript.EmblemOf(opponentGuildInfo.emblem) is { } mark) OpponentGuild.Emblem?.Texture = mark;
    }

    private static void ShowCounts(GuildWarInfoUI side, GuildWarInfo? war)
    {
        // Battles fought stand against the most the members could fight in a day.
        side.BattleCount?.Text = war is null ? "-/-" : $"{war.attack_cnt}/{war.members * GuildWarBattleInfoScript.AttacksPerDay}";
        // Flags taken and flags kept are added up: 12 taken and 20 kept show as 32.
        side.TotalFlagCount?.Text = $"{(war is null ? 0 : war.take_flags + war.keep_flags)}";
    }
}

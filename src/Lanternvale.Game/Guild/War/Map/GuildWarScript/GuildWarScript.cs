/*
 * Loads the war's situation and draws one camp of it on the map. Initialize, OnRefresh and
 * OnCampChange all end in ProcessRefresh, which hides the places, loads unless only the camp
 * changed, and then places the members. Pair sorts the answer into lists of records and profiles
 * for both guilds, and PlaceMembers reads the chosen pair of them. The slots it fills form
 * slotList, which the panel's steps and the battle effects work on.
 */
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The battle map: both guilds' flags and attacks, and one camp at a time with its joined members on their places, whose defence
/// decks open on a tap. It opens on the opponent's camp, and switching camps redraws what was loaded.
/// </summary>
public sealed partial class GuildWarScript : Component
{
    public enum CAMP { MY_GUILD, OPPONENT_GUILD }

    /// <summary>The flags that each joined member holds at the start: three on each of two decks.</summary>
    public const int FlagsPerMember = 6;

    public Label? myGuildEarnedPoint, opponentGuildEarnedPoint, myGuildName, opponentGuildName;
    public Label? myGuildJoinCount, opponentGuildJoinCount, myJoinCount, campLabel;
    public Picture? myGuildEmblem, opponentGuildEmblem;
    public SceneObject? myGuildCampIcon, opponentGuildCampIcon, myGuildEffect, opponentGuildEffect, mySlotObj;
    public Sprite? myGuildGauge, opponentGuildGauge;
    public required SceneObject slotContainer;
    public GuildWarMemberSlot[] memberSlot = [];
    public GuildWarDefenceDeckScript? defenceDeckScript;

    /// <summary>
    /// The slots on show, in place order; PlaceMembers rebuilds it at each redraw.
    /// </summary>
    private readonly List<GuildWarMemberSlot> slotList = [];
    /// <summary>
    /// Records and profiles run in parallel: index i in both lists of a guild is the same member,
    /// so they must be filled and cleared together.
    /// </summary>
    private readonly List<GuildWarMemberInfo> myGuildWarMemberInfos = [], opponentGuildWarMemberInfos = [];
    private readonly List<GuildWarPlayerInfo> myGuildWarPlayerInfos = [], opponentGuildWarPlayerInfos = [];
    private GuildWarMemberSlot? currentSlot;
    private CAMP currentCamp = CAMP.OPPONENT_GUILD;
    private int myAtkCount;
    private MyInfoScript? topMyInfoScript;
    /// <summary>
    /// bChangeCamp makes the next refresh draw from the lists already loaded; it is cleared once
    /// the camp is drawn.
    /// </summary>
    private bool fromLobby, bChangeCamp;
    /// <summary>
    /// The player's own war record, or null if the player is not among the joined members; it is
    /// handed to the defence-deck panel.
    /// </summary>
    private GuildWarMemberInfo? myGuildWarMemberInfo;

    private static UserDataManager User => UserDataManager.Instance;

    public IReadOnlyList<GuildWarMemberSlot> ShownSlots => slotList;

    public void Initialize(bool fromLobby)
    {
        topMyInfoScript = GuildWarLobbyScript.FindTopBar();
        if (topMyInfoScript is null) Log.Info("[GuildWarLobbyScript.Initialize] Not found MyInfoScript component from UIRoot.");
        // The top bar is switched off for the time of the map, and OnClose switches it on again.
        topMyInfoScript?.ToggleAll(false);
        this.fromLobby = fromLobby;
        currentCamp = CAMP.OPPONENT_GUILD;
        Refresh(currentCamp);
    }

    public void Refresh(CAMP camp) => Run(ProcessRefresh(camp));

    public void OnRefresh() => Refresh(currentCamp);

    public void OnCampChange()
    {
        currentCamp = currentCamp == CAMP.MY_GUILD ? CAMP.OPPONENT_GUILD : CAMP.MY_GUILD;
        // Set before Refresh, because Load reads it to decide whether to ask for the situation.
        bChangeCamp = true;
        Refresh(currentCamp);
    }

    public void OnClose()
    {
        topMyInfoScript?.ToggleAll(true);
        // The bar goes back to the state of the screen beneath: the war's cost for the lobby, the
        // base portrait otherwise.
        if (fromLobby) topMyInfoScript?.ToggleGuildWarCost(true);
        else topMyInfoScript?.SetBasePortrait();
        UILoadManager.Instance.Close(SceneObject);
    }

    private IEnumerator ProcessRefresh(CAMP camp)
    {
        slotContainer.Active = false;
        mySlotObj.SetActive(false);
        // Load sets this when it has closed the map, so that the rest of the refresh does not draw
        // on a closed screen.
        var closed = false;
        yield return UtilFunctions.WhileBusy(Load());
        if (closed) yield break;
        SetCampInfo();
        slotContainer.Active = true;
        PlaceMembers(camp);
        bChangeCamp = false;
        // Looked up in the own guild's list whichever camp is on show, since the panel needs it
        // for both.
        myGuildWarMemberInfo = myGuildWarMemberInfos.Find(member => member.member == User.userinfo.vqguid);

        IEnumerator Load()
        {
            if (bChangeCamp) yield break;
            // Pair only adds, so without this clearing a second load would list the members twice.
            // The lists differ in element type, and IList lets one loop take them all.
            foreach (var list in (IList[])[myGuildWarMemberInfos, opponentGuildWarMemberInfos, myGuildWarPlayerInfos,
                         opponentGuildWarPlayerInfos, slotList])
                list.Clear();
            GuildWarSituation? situation = null;
            yield return User.GetGuildWarBattleInfo(2, answer => situation = answer);
            // No answer closes the whole map instead of leaving it empty.
            if (situation is null)
            {
                closed = true;
                OnClose();
                yield break;
            }
            // Both sides are paired before the totals are written, because pairing the own side
            // sets the attack count that SetWarSituation shows.
            Pair(situation, situation.myGuildWarInfo, myGuildWarMemberInfos, myGuildWarPlayerInfos, own: true);
            Pair(situation, situation.opponentGuildWarInfo, opponentGuildWarMemberInfos, opponentGuildWarPlayerInfos, own: false);
            SetWarSituation(situation);
        }
    }

    /// <summary>A joined member shows only with both a war record and a profile, in the order the war lists them.</summary>
    private void Pair(GuildWarSituation situation, GuildWarInfo? side, List<GuildWarMemberInfo> records,
        List<GuildWarPlayerInfo> profiles, bool own)
    {
        foreach (var text in side?.join_members ?? [])
        {
            // Member ids come as text; one that is not a number is passed over.
            if (!long.TryParse(text, out var id)) continue;
            var record = situation.memberInfos.Find(member => member.member == id);
            var profile = situation.playerInfos.Find(player => player.vqguid == id);
            // Adding to both lists or to neither keeps the indexes in step. If the second of three
            // members has no profile, the third moves up to index 1 and stands on the map as
            // number 2.
            if (record is null || profile is null) continue;
            records.Add(record);
            profiles.Add(profile);
            if (own && id == User.userinfo.vqguid) myAtkCount = record.attack_cnt_today;
        }
    }

    private void PlaceMembers(CAMP camp)
    {
        var (records, profiles) = camp == CAMP.OPPONENT_GUILD
            ? (opponentGuildWarMemberInfos, opponentGuildWarPlayerInfos) : (myGuildWarMemberInfos, myGuildWarPlayerInfos);
        slotList.Clear();
        // The places set the limit: with 30 places and 12 records the last 18 are hidden, and
        // records beyond the last place are not drawn.
        for (var i = 0; i < memberSlot.Length; i++)
        {
            var shown = i < records.Count;
            memberSlot[i].SceneObject.Active = shown;
            if (!shown) continue;
            memberSlot[i].Initialize(profiles[i], records[i], i + 1);
            memberSlot[i].SetCamp(camp == CAMP.OPPONENT_GUILD);
            slotList.Add(memberSlot[i]);
            // The player's marker belongs to the own camp alone. ProcessRefresh has hidden it
            // beforehand, so it stays hidden on the opponent's camp.
            if (camp != CAMP.MY_GUILD || profiles[i].vqguid != User.userinfo.vqguid || mySlotObj is null) continue;
            mySlotObj.Active = true;
            // Local positions are copied, so the marker meets the slot only while the parents of
            // both share one origin and scale.
            mySlotObj.Transform.LocalPosition = memberSlot[i].Transform.LocalPosition;
        }
    }
}

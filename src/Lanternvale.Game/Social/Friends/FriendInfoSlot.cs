/*
 * Shows another player in a list row, with a heart countdown, and starts a visit or a friend
 * battle with them. Initialize stores the record and fills the widgets; after that EachFrame calls
 * SetHeart, which compares the record's next sendable date with the game clock. OnBattle opens the
 * party screen, whose chosen party goes to BattleProcess, and that fetches the rival's party
 * before it sets up the fight. Until Initialize has run, friendInfo is null and SetHeart, OnVisit
 * and OnBattle do nothing.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>A row that shows another player. Every part is optional.</summary>
public class FriendInfoSlot : Component
{
    public enum FRIEND_MODE { MY_FRIEND, RECOMMEND, REQUESTS_RECEIVED, REQUESTS_SENT, DELETE }

    /// <summary>The buttons of each mode.</summary>
    public SceneObject? myFriendBtn, requestsReceivedBtn, requestsSendBtn, recommendFriendBtn;

    /// <summary>Shown until the next heart may be sent.</summary>
    public SceneObject? sendDisableObject;
    public Label? nextSendTimeLabel, friendLevelLabel, friendNameLabel, lastTimeLabel;
    public Picture? friendLeaderCharacterTex;

    /// <summary>
    /// The whole minutes last written to the countdown, so that the text is rebuilt only when they
    /// change. Time still to wait gives 0 or more, so -1 lets the first countdown through.
    /// </summary>
    private long minutesShown = -1;

    public FriendInformation? friendInfo { get; private set; }
    public FRIEND_MODE currentMode { get; private set; }
    public bool bSendHeart { get; private set; }
    public int dataIndex { get; private set; } = -1;

    public virtual void Initialize(FriendInformation FI, FRIEND_MODE fm, int _dataIndex)
    {
        (friendInfo, currentMode, dataIndex) = (FI, fm, _dataIndex);
        // DELETE matches none of these four tests, so in that mode all four buttons are hidden.
        myFriendBtn.SetActive(fm == FRIEND_MODE.MY_FRIEND);
        recommendFriendBtn.SetActive(fm == FRIEND_MODE.RECOMMEND);
        requestsReceivedBtn.SetActive(fm == FRIEND_MODE.REQUESTS_RECEIVED);
        requestsSendBtn.SetActive(fm == FRIEND_MODE.REQUESTS_SENT);
        lastTimeLabel?.Text = FI.LastPlayTimeSpan;
        friendLevelLabel?.Text = $"Lv.{FI.level}";
        friendNameLabel?.Text = RichText.Escape(FI.name);
        friendLeaderCharacterTex?.Texture = UtilFunctions.GetTextureLoader().GetFace(FI.leaderInfo?.FACE);
        SetHeart();
    }

    /// <summary>Counts down to the next heart, and tells whether one may be sent now.</summary>
    public bool SetHeart()
    {
        if (friendInfo is null) return false;
        var remaining = friendInfo.nextFriendshipSendableDate - UserDataManager.Now;
        // A date equal to now already counts as sendable.
        bSendHeart = remaining <= TimeSpan.Zero;
        sendDisableObject.SetActive(!bSendHeart);
        nextSendTimeLabel?.Enabled = !bSendHeart;
        if (bSendHeart || minutesShown == (long)remaining.TotalMinutes) return bSendHeart;

        minutesShown = (long)remaining.TotalMinutes;
        // Total hours are used so that a wait of a day or more is not cut: 26 h 5 min reads 26:05,
        // not 02:05. The last minute reads 00:00 while the heart is still held back.
        nextSendTimeLabel?.Text = $"{(int)remaining.TotalHours:D2}:{remaining.Minutes:D2}";
        return false;
    }

    public void OnVisit()
    {
        if (friendInfo is not null) ScreenStack.Visit(friendInfo.vqguid);
    }

    public void OnBattle()
    {
        // The lobby is taken before the party screen opens, because it, and not this row, runs the
        // battle routine later.
        if (friendInfo is not { } rival || ScreenStack.Host is not { } lobby) return;
        AutoRepeat.Stop();
        StageRoad.OpenParty(WORLD_TYPE.FRIEND_BATTLE, 1, 1, DUNGEON_DIFFICULTY.EASY, enterFriendBattle);

        void enterFriendBattle(Party? enterParty)
        {
            if (enterParty is not null) lobby.Run(BattleProcess(enterParty, rival));
        }
    }

    protected override void EachFrame() => SetHeart();

    private static IEnumerator BattleProcess(Party enterParty, FriendInformation rival)
    {
        var account = UserDataManager.Instance;
        var (party, heroes) = ((Party?)null, (Dictionary<long, CharacterInformation>?)null);
        // The callback fills both locals. If party is still null afterwards, neither the message
        // nor the battle follows and only the party screen closes.
        yield return UtilFunctions.WhileBusy(
            account.GetUserParty(rival.vqguid, PARTY_TYPE.FRIEND_BATTLE, 0, (theirs, records) => (party, heroes) = (theirs, records)));
        if (party is { Count: 0 }) yield return MessageBox.ShowOk("Text_OpponentDeckIsEmpty");
        else if (party is not null)
            StageRoad.NewEntry()?.InitializeFriendBattle(enterParty, account.charInfo, party, heroes ?? [], rival.name);

        // The party screen has handed over and is locked, so it goes whether or not there is a battle.
        StageRoad.CloseParty();
    }
}

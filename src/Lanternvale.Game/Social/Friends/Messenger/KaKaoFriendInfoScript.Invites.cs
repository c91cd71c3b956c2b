/*
 * Handles what the player does with a messenger friend's row and with the invitation rewards. The
 * On... handlers start Process... routines, which check whether the action is allowed, ask for
 * confirmation where a message would go out, and then run the step that calls the server or
 * messenger. Those steps and the confirmed flag they depend on are in the same partial class.
 * After a reward is received, the mail is updated and the track is read again, so that its buttons
 * follow the server's counts.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// Invitations, the track of their rewards, friend requests by message, and the messenger's blocking of messages.
public sealed partial class KaKaoFriendInfoScript
{
    public const string InvitesKey = "KakaoInvites";
    /// <summary>
    /// Compared with whole elapsed days: an invitation 30 days and 20 hours old counts as 30 and is
    /// kept, and one of 31 days is dropped.
    /// </summary>
    private const int KeptInvitationDays = 30;
    private const int BoxDepth = 10000;
    private const float TooltipSeconds = 5;
    private static readonly TimeSpan MessagePause = TimeSpan.FromMinutes(1);

    /// <summary>The invitations that each step of the track asks for; the last fills the track.</summary>
    public static readonly int[] RewardSteps = [1, 10, 20, 30, 40];

    /// <summary>One per step of the track, each holding "ReceiveButton", "DisableButton" and "ReceivedButton".</summary>
    public List<SceneObject> RewardButtons = [];
    public ProgressBar? InviteSlider;
    public Label? InviteCount;
    public Toggle? KakaoMsgDisabled;

    /// <summary>When a message last went to each friend from this panel; kept only while it lives.</summary>
    private readonly Dictionary<string, DateTime> MessageDate = [];

    /// <summary>Each step says how many invitations it asks for and, when the reward table has it, shows what it gives.</summary>
    protected override void WhenStarted()
    {
        // The shorter of the two lists sets the end, so a layout with fewer places than steps does
        // not fail.
        for (var step = 0; step < Math.Min(RewardButtons.Count, RewardSteps.Length); step++)
        {
            var place = RewardButtons[step];
            place.Descendant("Needs")?.Get<Label>()?.Text = Localization.Format("Text_Messenger_Step", RewardSteps[step]);
            // The reward table is keyed by the number of invitations (1, 10, 20...), not by the
            // index of the step.
            var gift = GameDataTable.Instance.invitableReward.GetValueOrDefault(RewardSteps[step]);
            if (gift is not null)
                place.Descendant("Gift")?.Get<RewardSlot>()?.Initialize(gift.rewardType, $"{gift.value0}", $"{gift.value1}");
            place.Descendant("GiftPlace")?.Active = gift is not null;
        }
    }

    public void OnKaKaoFriendVisit(KaKaoFriendInfoSlot slot)
    {
        Log.Info($"OnKaKaoFriendVisit: {slot.Data.profile_nickname}");
        if (slot.visitButton is { } button) Tooltip(button, "Text_NotYet");
    }

    public void OnKaKaoFriendInvitable(KaKaoFriendInfoSlot slot)
    {
        Log.Info($"OnKaKaoFriendInvitable: {slot.Data.profile_nickname}");
        Run(ProcessInvite(slot));
    }

    public void OnKaKaoFriendRequest(KaKaoFriendInfoSlot slot)
    {
        // Counts the friend about to be added: with a limit of 50, a player with 49 may ask and
        // one with 50 is refused. A friend list that is null counts as empty.
        if ((User.friendInfos?.Count ?? 0) + 1 > Constants.MAX_FRIENDS)
        {
            MessageBox.ShowOk(Localization.Get("MY_FRIEND_OVERFLOW"), depth: BoxDepth, bNoLocalization: true);
            return;
        }
        Log.Info($"OnKaKaoFriendRequest: {slot.Data.profile_nickname}");
        Run(ProcessRequestMessage(slot));
    }

    /// <summary>
    /// The pressed object only goes into the log. OpenInviteReward is given no step, and
    /// InvitationTrack offers the receive button on just the next step in order.
    /// </summary>
    public void OnKakaoReceiveReward(SceneObject rewardObj)
    {
        Log.Info($"OnKakaoReceiveReward: {rewardObj.Name}");
        Run(ProcessReceiveReward());
    }

    public void OnKakaoMessageDisable() => Run(ProcessMessageDisable());

    /// <summary>
    /// Copies the messenger's own setting to the toggle; without an answer the toggle stays as it
    /// was.
    /// </summary>
    public IEnumerator UpdateKakaoMessageDisabled()
    {
        KakaoPlatform.MeInfo? me = null;
        yield return Messenger.RequestMe(found => me = found);
        if (me is not null && KakaoMsgDisabled is not null) KakaoMsgDisabled.Value = me.IsMsgDiabled;
    }

    public IEnumerator ProcessInvitableKakaoReward() => UtilFunctions.WhileBusy(InvitationTrack());

    /// <summary>
    /// A friend who takes no messages gets a tooltip instead of the question, so nothing is asked
    /// that could not be carried out.
    /// </summary>
    public IEnumerator ProcessInvite(KaKaoFriendInfoSlot slot)
    {
        var friend = slot.Data;
        if (!friend.allowed_msg)
        {
            Tooltip(slot.SceneObject, "Err_Kakao_MSG_DISABLED");
            yield break;
        }
        yield return Confirm("Text_AskInviteKakao", friend.profile_nickname);
        if (!confirmed) yield break;
        yield return UtilFunctions.WhileBusy(Invite(slot));
    }

    public IEnumerator ProcessRequestMessage(KaKaoFriendInfoSlot slot)
    {
        var uuid = slot.Data.uuid;
        // A message sent at 12:00:10 blocks another to the same friend until 12:01:10, when the
        // difference is no longer less than the pause. RequestByMessage records only messages that
        // went out, so a failed one may be tried again at once.
        if (MessageDate.TryGetValue(uuid, out var last) && UserDataManager.Now - last < MessagePause)
        {
            yield return MessageBox.ShowOk("Text_CantSendKakaoMessageNotYet", depth: BoxDepth);
            yield break;
        }
        yield return Confirm("Text_AskRequestKakao", slot.Data.profile_nickname);
        if (!confirmed) yield break;
        yield return UtilFunctions.WhileBusy(RequestByMessage(slot));
    }

    public IEnumerator ProcessReceiveReward()
    {
        UserDataManager.InviteInfo? counts = null;
        yield return UtilFunctions.WhileBusy(Receive());
        // No counts means that no reward was confirmed, so there is neither a message nor a new
        // reading of the track.
        if (counts is null) yield break;
        yield return MessageBox.ShowOk("Text_Kakao_Received_Reward", depth: BoxDepth);
        yield return ProcessInvitableKakaoReward();

        IEnumerator Receive()
        {
            yield return User.OpenInviteReward(found => counts = found);
            // The reward waits in the mailbox.
            yield return User.UpdateMailInfo();
            ScreenStack.Tell(LobbyNews.Notifies);
        }
    }

    /// <summary>
    /// The dialog hands back no result here, so BlockDialog asks the messenger for the setting
    /// again once it has ended.
    /// </summary>
    public IEnumerator ProcessMessageDisable() => UtilFunctions.WhileBusy(BlockDialog());

    private IEnumerator BlockDialog()
    {
        yield return Messenger.ShowMessageBlockDialog();
        yield return UpdateKakaoMessageDisabled();
    }
}

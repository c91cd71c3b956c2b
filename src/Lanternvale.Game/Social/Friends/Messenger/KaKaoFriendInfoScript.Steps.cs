/*
 * Carries out the confirmed invitations and friend requests, and keeps the reward track and the
 * stored invitations up to date. Confirm leaves its answer in the confirmed field, which the
 * caller reads as soon as the routine returns. Invite stores the friend's uuid with a date through
 * PlayerPrefsScript and then has InvitationTrack redraw the steps from the server's counts.
 * FreshInvitations reads that store back when a page of invitable friends is built, dropping old
 * entries on the way.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// The steps behind the handlers, and the invitations that the settings remember for a month.
public sealed partial class KaKaoFriendInfoScript
{
    /// <summary>
    /// The answer to the latest Confirm. It is shared by each question of this panel, so read it
    /// directly after yielding Confirm and before another question starts.
    /// </summary>
    private bool confirmed;

    /// <summary>Sets <see cref="confirmed"/>: only the "Yes" button, whose answer is false, goes ahead.</summary>
    private IEnumerator Confirm(string key, string nickname)
    {
        // Cleared first, so a box that ends without calling back counts as a refusal.
        confirmed = false;
        yield return MessageBox.ShowYesNo(Localization.Format(key, nickname), declined => confirmed = !declined,
            noText: "Text_Yes", yesText: "Text_No", bNoLocalization: true, depth: BoxDepth);
    }

    private IEnumerator Invite(KaKaoFriendInfoSlot slot)
    {
        var uuid = slot.Data.uuid;
        yield return User.InviteKakaoFriend(uuid, counts =>
        {
            // A setting that cannot be read starts again as an empty list here, and the write
            // below replaces it.
            var invited = ReadInvitations() ?? [];
            // TryAdd keeps the date of an earlier invitation, so a second one does not lengthen
            // the month.
            invited.TryAdd(uuid, UserDataManager.Now);
            if (counts is not null) slot.ShowDone(invited: true);
            PlayerPrefsScript.SetString(InvitesKey, Json.Write(invited));
        });
        yield return InvitationTrack();
    }

    /// <summary>The row shows the request as sent only when the server took it.</summary>
    private IEnumerator RequestByMessage(KaKaoFriendInfoSlot slot)
    {
        var uuid = slot.Data.uuid;
        var sent = false;
        yield return Messenger.RequestMessage(uuid, KakaoPlatform.MessageReceiverType.uuid, KakaoPlatform.TEMPLATE_MESSAGE,
            done => sent = done);
        Log.Info(sent ? "Success!" : "Failed!");
        if (sent) MessageDate[uuid] = UserDataManager.Now;
        // The friend request does not depend on the message having gone out, but it needs a game
        // account; a row without one ends here.
        if (slot.FriendData is not { } account) yield break;
        var requested = false;
        yield return User.RequestAddFriend(account.vqguid, taken => requested = taken);
        if (requested) slot.ShowDone(invited: false);
    }

    /// <summary>Steps are received in order, one at a time, once enough friends have been invited.</summary>
    private IEnumerator InvitationTrack()
    {
        yield return UpdateKakaoMessageDisabled();
        UserDataManager.InviteInfo? counts = null;
        yield return User.GetInviteInfo(found => counts = found);
        if (counts is not { } track) yield break;

        for (var step = 0; step < Math.Min(RewardButtons.Count, RewardSteps.Length); step++)
        {
            if (!RewardButtons[step].IsAlive()) continue;
            // With 25 invitations and 1 reward taken, step 1 (asks for 10) can be received. Step 2
            // (asks for 20) is also reached, but stays disabled until rewardCount is 2.
            var receivable = track.totalCount >= RewardSteps[step] && step == track.rewardCount;
            RewardButtons[step].Descendant("ReceivedButton")?.Active = step < track.rewardCount;
            RewardButtons[step].Descendant("ReceiveButton")?.Active = receivable;
            // The three conditions exclude each other and cover all cases, so each step shows one
            // of its three buttons.
            RewardButtons[step].Descendant("DisableButton")?.Active = !receivable && step >= track.rewardCount;
        }
        invitableCurrentCount.Text = Localization.Format("Text_Friend_KaKao_CurrentInvite", track.totalCount);
        // The cast avoids whole-number division: 25 of 40 gives 0.625. More than 40 invitations
        // are held at a full bar.
        InviteSlider?.Value = Math.Clamp((float)track.totalCount / RewardSteps[^1], 0, 1);
        InviteCount?.Text = $"{track.totalCount}";
    }

    /// <summary>The remembered invitations, without those more than a month old; null when the setting cannot be read.</summary>
    private static Dictionary<string, DateTime>? FreshInvitations()
    {
        // Leaves before the write below, so an unreadable setting is not overwritten merely by
        // showing the list.
        if (ReadInvitations() is not { } invited) return null;
        // Loops over a copy, because entries are removed from the dictionary itself.
        foreach (var (uuid, when) in invited.ToList())
            if ((int)(UserDataManager.Now - when).TotalDays > KeptInvitationDays) invited.Remove(uuid);
        PlayerPrefsScript.SetString(InvitesKey, Json.Write(invited));
        return invited;
    }

    /// <summary>
    /// A missing setting reads as an empty list; null is kept for text that cannot be parsed, so
    /// that callers can tell the two apart.
    /// </summary>
    private static Dictionary<string, DateTime>? ReadInvitations()
    {
        try
        {
            return Json.Read<Dictionary<string, DateTime>>(PlayerPrefsScript.GetString(InvitesKey, "{}")) ?? [];
        }
        catch (Exception unreadable) when (unreadable is FormatException or Newtonsoft.Json.JsonException)
        {
            Log.Warning($"[{InvitesKey}] {unreadable.Message}");
            return null;
        }
    }

    private static void Tooltip(SceneObject at, string key) =>
        UtilFunctions.CreateTooltipBox(at.Transform.Position, Localization.Get(key), false, false, 0, TooltipSeconds);
}

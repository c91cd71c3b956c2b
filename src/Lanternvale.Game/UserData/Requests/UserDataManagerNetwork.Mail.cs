/*
 * Keeps mailInfos, the letters by id, in step with the server and with a JSON copy in the data
 * folder. Whole lists, from the server or from the copy, enter through ReplaceMails, which drops
 * expired letters. Taking a reward or deleting a letter removes it here only after the server has
 * answered, and most rewards pass through Collect. The copy is written and read only when
 * SaveMailBoxToLocal and LoadMailBoxFromLocal are called; changes to mailInfos do not save
 * themselves.
 */
using System.Text;
using Lanternvale.Game.Social;

namespace Lanternvale.Game.UserData;

// The mailbox, and its copy on the device.
public sealed partial class UserDataManagerNetwork
{
    private bool bUpdateMailing;

    private static string MailCachePath => Path.Combine(App.DataFolder, "mail.json");

    public override IEnumerator UpdateMailInfo()
    {
        // A call made while another is running ends at once and does not wait for it, so its
        // caller may go on with the old letters.
        if (bUpdateMailing) yield break;
        bUpdateMailing = true;
        try
        {
            yield return Ask<MailListResult>("getMailList").Then(result =>
            {
                if (result.mails == null) return;
                ReplaceMails(result.mails);
                // Only ever raises the flag: a list with no unread letter leaves an earlier true
                // in place.
                bHasNewMailEvent |= mailInfos.Values.Any(mail => !mail.isRead);
            });
        }
        finally
        {
            // Stands in a finally block because a flag left true would turn later updates into
            // no-ops.
            bUpdateMailing = false;
        }
    }

    /// <summary>
    /// The letter may have left the mailbox while the request ran; then there is nothing to mark.
    /// </summary>
    public override IEnumerator ReadMail(long mailID) =>
        Ask("openMail").With("id", mailID).Then(_ => mailInfos.GetValueOrDefault(mailID)?.isRead = true);

    public override IEnumerator GetMailReward(long mailID, Action<RewardInformation> rewardInfo, List<string>? optional_value = null) =>
        Ask<MailRewardResult>("getMailReward").With("id", mailID).WithEach("optional_values[]", optional_value)
            .ThenWait(result =>
            {
                // Without rewards the letter stays and rewardInfo is not called. Otherwise the
                // letter goes first, and Collect calls rewardInfo after its refresh.
                if (result.rewards == null) return null;
                mailInfos.Remove(mailID);
                return Collect(result.rewards, rewardInfo);
            })
            .ElseWait(result =>
            {
                // The refusal's words say that the letter has gone: it leaves the mailbox, and no take asks for it again.
                if (result.e == MailInformation.ExpiredRefusal) mailInfos.Remove(mailID);
                return ShowBox(result.e);
            });

    // The caller shows only the things received, so it is not told the amounts.
    public override IEnumerator GetMailRewards(List<long> mailIDs, Action<RewardInformation> rewardInfo) =>
        Ask<MailRewardResult>("getMailRewardAll").WithEach("id[]", mailIDs)
            .Then(result => Discard(mailInfos, result.received_mail_ids))
            .ThenWait(result => result.rewards == null ? null : Collect(result.rewards))
            .Then(result => rewardInfo(result.rewards is { } all
                ? new() { HERO = all.HERO, ITEM = all.ITEM, GRINDER = all.GRINDER, RUNE = all.RUNE }
                : new()))
            .ElseBox();

    public override IEnumerator GetFriendshipMailsToAll(Action<bool, long[]?, RewardInformation?> rewardInfo) =>
        Ask<AllFriendhipResult>("requestAllFriendshipMailReward")
            .Then(result =>
            {
                Discard(mailInfos, result.recv_ids);
                // Adds the friendship points directly instead of going through Collect, so no
                // UpdateInfo request follows.
                userinfo.friendshipScore += result.rewards.FRIENDSHIP;
                rewardInfo(true, result.recv_ids, result.rewards);
            })
            .Unlogged().Else(_ => rewardInfo(false, null, null));

    public override IEnumerator DeleteMail(long mailID) => Ask("removeMail").With("id", mailID).Then(_ => mailInfos.Remove(mailID));

    public void SaveMailBoxToLocal() => App.WriteAtomically(MailCachePath, Encoding.UTF8.GetBytes(Json.Write(mailInfos.Values)));

    public void LoadMailBoxFromLocal()
    {
        // Clearing comes first, so a missing or unreadable copy leaves an empty mailbox, not the
        // letters held before.
        mailInfos.Clear();
        if (!File.Exists(MailCachePath)) return;
        try
        {
            // A file holding the JSON word null reads as null and is taken as an empty list.
            // Letters that expired since the save are dropped by ReplaceMails.
            ReplaceMails(Json.Read<List<MailInformation>>(File.ReadAllText(MailCachePath)) ?? []);
            Log.Info($"Mail Cached : {string.Join(',', mailInfos.Keys)}");
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException || exception.IsFileFault())
        {
            Log.Warning($"The mail cache cannot be read: {exception.Message}");
        }
    }

    public static void DeleteMailBoxLocal()
    {
        // File.Delete accepts a missing file but throws when the folder is missing; the test
        // covers both.
        if (File.Exists(MailCachePath)) File.Delete(MailCachePath);
    }

    private void ReplaceMails(List<MailInformation> mails)
    {
        mailInfos.Clear();
        // Expired letters go before ids are compared, so an expired letter cannot take the place
        // of a valid one with the same id.
        foreach (var mail in FirstOfEachId(mails.Where(mail => !mail.EXPIRED), mail => mail.id, "Mail")) mailInfos[mail.id] = mail;
    }

    public sealed class MailListResult : DefaultResult
    {
        /// <summary>
        /// Null leaves the mailbox untouched, while an empty list empties it.
        /// </summary>
        public List<MailInformation>? mails;
    }

    public sealed class MailRewardResult : DefaultResult
    {
        public RewardInformation? rewards;
        public long[] received_mail_ids = [];
    }

    public sealed class AllFriendhipResult : DefaultResult
    {
        public RewardInformation rewards = new();
        public long[] recv_ids = [];
    }
}

namespace Lanternvale.Game.UserData;

// The mailbox.
public abstract partial class UserDataManager
{
    public abstract IEnumerator UpdateMailInfo();

    public abstract IEnumerator ReadMail(long mailID);

    /// <summary>The optional values are the player's choices, for rewards that offer one.</summary>
    public abstract IEnumerator GetMailReward(long mailID, Action<RewardInformation> rewardInfo, List<string>? optional_value = null);

    public abstract IEnumerator GetMailRewards(List<long> mailIDs, Action<RewardInformation> rewardInfo);

    public abstract IEnumerator GetFriendshipMailsToAll(Action<bool, long[]?, RewardInformation?> rewardInfo);

    public abstract IEnumerator DeleteMail(long mailID);
}

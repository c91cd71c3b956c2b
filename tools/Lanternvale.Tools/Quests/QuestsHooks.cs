using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Quests;

/// <summary>Account states that the quests' journeys cannot reach with the pointer alone.</summary>
internal static class QuestsHooks
{
    /// <summary>The friendship points that the account holds.</summary>
    [JourneyHook]
    public static void HoldFriendship(int points) => UserDataManager.Instance.userinfo.friendshipScore = points;
}

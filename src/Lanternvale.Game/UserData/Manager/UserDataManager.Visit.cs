namespace Lanternvale.Game.UserData;

// A visit to another player's town. Meanwhile the account's heroes, gear and parties are the host's.
public abstract partial class UserDataManager
{
    public bool IsVisiting { get; set; }
    public long VisitedId { get; set; }

    /// <summary>The host of the visit, or of the visit being asked for.</summary>
    public FriendInformation? VisitedHost { get; set; }
}

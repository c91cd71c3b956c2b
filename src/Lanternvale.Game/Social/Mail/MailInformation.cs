using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>A mail as the server sends it. One whose rewards cannot all be shown is left out of the mailbox, never the rest.</summary>
public sealed class MailInformation : ICheckedOnRead
{
    public long id;

    /// <summary>A text or a text key.</summary>
    public string title = "";
    public string msg = "";
    public bool isRead;
    public bool gotReward;
    public DateTime ExpiredTS;
    public string ImageURL = "", LinkURL_IOS = "", LinkURL_ANDROID = "";
    public string sender_nickname = "";

    /// <summary>The sender's face; without a hero number the mail is from the game itself.</summary>
    public int leader_vnum, leader_cnum;
    public List<RewardInfo> rewards = [];

    /// <summary>The refusal of a take whose letter has run out: the letter is gone, and what it held with it.</summary>
    public const string ExpiredRefusal = "ERR_MAIL_EXPIRED";

    public bool EXPIRED => ExpiredTS <= UserDataManager.Now;

    bool ICheckedOnRead.CheckRead()
    {
        var tables = GameDataTable.Instance;
        // Tools read records before any tables are in.
        if (!tables.HasHeroes) return true;
        foreach (var line in rewards)
        {
            if (tables.MendReward(line) is not { } fault) continue;
            Log.Warning($"Mail {id} brings {fault}: it is left out.");
            return false;
        }
        return true;
    }
}

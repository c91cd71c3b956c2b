using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

public sealed class MailInformation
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

    public bool EXPIRED => ExpiredTS <= UserDataManager.Now;
}

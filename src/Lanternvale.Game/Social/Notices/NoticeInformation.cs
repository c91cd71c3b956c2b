namespace Lanternvale.Game.Social;

public sealed class NoticeInformation
{
    public long id;
    public string title = "";
    public string msg = "";

    /// <summary>A picture that takes the place of the text.</summary>
    public string ImageURL = "";
    public string LinkURL_IOS = "", LinkURL_ANDROID = "";

    /// <summary>The last and the first version that the notice is for, as "major.minor"; empty for no bound.</summary>
    public string apply_version_less = "", apply_version_more = "";
}

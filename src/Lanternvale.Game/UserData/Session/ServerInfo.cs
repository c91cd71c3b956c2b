namespace Lanternvale.Game.UserData;

/// <summary>The servers that the client talks to. Read from the "server" resource, then updated by the version check.</summary>
public sealed class ServerInfo
{
    /// <summary>The first game server. Every version check goes there, wherever the other requests have been sent since.</summary>
    public static string version_check_url = "";

    public string GameServer = "";
    public string server_code = "";

    /// <summary>The content server in use, one of the next three.</summary>
    public string CDN = "";
    public string CDN_main = "", CDN_1 = "", CDN_2 = "";

    /// <summary>Where to get a newer build.</summary>
    public string APK = "";
    public string CSFormat = "";
    public string NoticeURL = "";
    public string BugReporter = "";
    public string CommunityBoard = "";
    public string ClientLogURL = "";
    public string ChatServerURL = "";
    public string VersionURL = "";
    public string CafeURL = "";
    public string EventURL = "";
    public string PushID = "";
    public string IabPublicKey = "";
    public string CouponFormat = "";
    public string storeCd = "";
    public string webImageURL = "";
    public bool DevMode;
    public int cdn_buffer_size = 102400;
    public int cdn_timeout_s = 5;

    /// <summary>The publisher's site, whose notice page stands in when the login names none.</summary>
    public string PublisherURL = "";

    /// <summary>Where the messenger's web interface is.</summary>
    public string MessengerURL = "";

    /// <summary>The host that serves tables as CSV during development.</summary>
    public string TableServerHost = "";
    public int TableServerPort = 9999;

    /// <summary>How many different content servers <see cref="NextCDN"/> goes round.</summary>
    public int ContentServerCount => Math.Max(1, new[] { CDN_main, CDN_1, CDN_2 }.Where(address => address != "").Distinct().Count());

    /// <summary>Moves on to the next content server, after a failed download.</summary>
    public void NextCDN()
    {
        if (CDN == CDN_main) CDN = CDN_1;
        else if (CDN == CDN_1) CDN = CDN_2;
        else if (CDN == CDN_2) CDN = CDN_main;
    }
}

/// <summary>The server's verdict on the client's build, and the servers to use from then on.</summary>
public sealed class ServerVersionInfo
{
    public int major, minor, package;

    /// <summary>"ONLINE", "NEED_UPDATE" or "MAINTENANCE".</summary>
    public string status = "";

    /// <summary>The text key of the maintenance message.</summary>
    public string reason = "";
    public string server_url = "", server_code = "";

    /// <summary>One to three addresses, separated by commas.</summary>
    public string cdn_url = "";
    public string chat_url = "", cafe_url = "", webimage_url = "", market_url = "";
    public int cdn_buffer_size = 4096;
    public int cdn_timeout_s = 5;
}

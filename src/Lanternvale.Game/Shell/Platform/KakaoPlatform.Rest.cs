/*
 * Sends the messenger's web requests and turns the answers into records. The public methods only
 * choose a path and fields; Request adds the session's headers, sends, and calls back with the
 * record or null. When a request fails, ShowBadRequest may first show the player a message box.
 * Both headers come from the plugin and are empty until it is initialized, so a session has to be
 * opened before these requests can carry a token.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shell;

public sealed partial class KakaoPlatform
{
    /// <summary>
    /// The member names are written into the friend_filter of the request, so renaming one changes
    /// what the service is asked.
    /// </summary>
    public enum FriendType { none, registered, invitable }
    /// <summary>
    /// Sent by name as receiver_id_type, so these names too belong to the request's format.
    /// </summary>
    public enum MessageReceiverType { user_id, uuid, chat_id }

    public sealed class MeInfo
    {
        public long id;
        public string uuid = "";
        public long service_user_id;
        public int remaining_invite_count, remaining_group_msg_count;
        public Dictionary<string, string> properties = [];

        /// <summary>
        /// A missing property counts as not blocked. The comparison is exact, so "True" would not
        /// count either.
        /// </summary>
        public bool IsMsgDiabled => properties.GetValueOrDefault("msg_blocked") == "true";
    }

    public sealed class ProfileInfo
    {
        public string nickName = "", profileImageURL = "", thumbnailURL = "", countryISO = "";
    }

    public sealed class FriendsInfo
    {
        public int total_count;
        public FriendInfo[] elements = [];
    }

    public sealed class FriendInfo
    {
        public long id;
        public string uuid = "";
        public long service_user_id;
        public bool app_registered;
        public string profile_nickname = "", profile_thumbnail_image = "", talk_os = "";
        public bool allowed_msg;
    }

    public sealed class MessageResult
    {
        public int result_code;
    }

    public sealed class BadRequest
    {
        public int code;
        public string msg = "";
    }

    public const string TEMPLATE_INVITE = "246";
    public const string TEMPLATE_MESSAGE = "247";

    private const int ErrorBoxDepth = 20000;

    /// <summary>
    /// Fetches the user's record over the web, unlike the overload without parameters, which calls
    /// the plugin and hands back no data.
    /// </summary>
    public IEnumerator RequestMe(Action<MeInfo?> callback) => Request("/v1/user/me", callback);
    public IEnumerator RequestProfileInfo(Action<ProfileInfo?> callback) => Request("/v1/api/talk/profile", callback);

    /// <summary>
    /// For invitable, 20 and 10 the query reads friend_filter=invitable&amp;offset=20&amp;limit=10.
    /// The numbers are passed on unchecked.
    /// </summary>
    public IEnumerator RequestFriends(FriendType type, int offset, int limit, Action<FriendsInfo?> callback) =>
        Request($"/v1/friends?friend_filter={type}&offset={offset}&limit={limit}", callback);

    /// <summary>
    /// Success needs a readable answer with result_code 0. After a failure result is null, and null
    /// == 0 is false, so the callback still gets a plain false.
    /// </summary>
    public IEnumerator RequestMessage(string receiverId, MessageReceiverType receiverType, string templateId, Action<bool> callback) =>
        Request<MessageResult>("/v1/api/talk/message/send", result => callback(result?.result_code == 0),
            ("receiver_id", receiverId), ("receiver_id_type", receiverType.ToString()), ("template_id", templateId));

    private static IEnumerator ShowBadRequest(WebRequest response)
    {
        // Only a status of 400 whose body reads as a BadRequest with a code other than 0 leads to
        // a box. Timeouts, other statuses and unreadable bodies end here, and the player sees
        // nothing.
        if (response.StatusCode != 400 || Phone.ReadAnswer<BadRequest>(response.Text) is not { code: not 0 } refusal) yield break;
        // Known codes become the key of a prepared text. Any other is shown raw: code -7 with msg
        // "busy" gives "-7: busy".
        var key = refusal.code switch
        {
            -532 => "Err_Kakao_SENDER_DAILY",
            -531 => "Err_Kakao_SENDER_RECEIVER_MONTHLY",
            -530 => "Err_Kakao_MSG_DISABLED",
            -502 => "Err_Kakao_NOT_FRIEND",
            -501 => "Err_Kakao_NOT_EXIST_TALK_USER",
            _ => $"{refusal.code}: {refusal.msg}",
        };
        yield return MessageBox.ShowOk(key, depth: ErrorBoxDepth);
    }

    /// <summary>A GET or, with fields, a POST. Calls back once, with null on any failure.</summary>
    private IEnumerator Request<T>(string path, Action<T?> callback, params (string Name, string Value)[] fields) where T : class
    {
        // Runs at the coroutine's first step, not when RequestMe or its siblings are called, so
        // the headers carry the token of that moment.
        var request = new WebRequest(AssetBundleManager.Instance.serverInfo.MessengerURL + path)
        {
            ConnectTimeout = TimeSpan.FromSeconds(2),
            Timeout = TimeSpan.FromSeconds(10),
            MaxBytes = NetworkUtilFunctions.MaxAnswerBytes,
            Headers = { ["Authorization"] = $"Bearer {GetAccessToken()}", ["KA"] = GetRestHeader() },
        };
        foreach (var (name, value) in fields) request.AddField(name, value);
        yield return request.Send();
        if (!request.Succeeded)
        {
            Log.Info($"[KakaoRestApi] Failed to RestApi: {request.Address} - {request.Error}");
            yield return ShowBadRequest(request);
        }
        // Comes after ShowBadRequest has ended, so the caller hears of a failure only then. A
        // request that succeeded but whose text cannot be read also gives null.
        callback(request.Succeeded ? Phone.ReadAnswer<T>(request.Text) : null);
    }
}

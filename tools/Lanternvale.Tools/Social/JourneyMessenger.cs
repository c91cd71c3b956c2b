using System.Net;
using System.Text;
using Lanternvale.Game.Shell;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Social;

/// <summary>
/// The messenger's web interface on loopback for the journeys: friends who play and friends who do not, in pages, the player's own
/// profile, and messages that are always delivered.
/// </summary>
internal sealed class JourneyMessenger : LoopbackService
{
    private const int Playing = 45, NotPlaying = 12;

    private static readonly string[] Names =
        ["Moss", "Reed", "Tansy", "Rowan", "Sorrel", "Hazel", "Linden", "Fern", "Clover", "Bryony", "Aster", "Wren", "Juniper"];

    /// <summary>Without a closing slash, as the paths of the requests begin with one.</summary>
    public string Address => Url.TrimEnd('/');

    private static string Friends(string filter, int offset, int limit)
    {
        var playing = filter == nameof(KakaoPlatform.FriendType.registered);
        var total = playing ? Playing : NotPlaying;
        var page = Enumerable.Range(offset, Math.Max(0, Math.Min(limit, total - offset))).Select(i => new KakaoPlatform.FriendInfo
        {
            id = (playing ? 5000 : 6000) + i,
            uuid = $"{(playing ? "p" : "n")}{i}",
            app_registered = playing,
            profile_nickname = $"{Names[i % Names.Length]} {(char)('A' + i / Names.Length)}.",
            talk_os = "desktop",
            allowed_msg = i % 5 != 3,
        });
        return Json.Write(new KakaoPlatform.FriendsInfo { total_count = total, elements = [.. page] });
    }

    protected override void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var query = request.QueryString;
        var answer = request.Url!.AbsolutePath switch
        {
            "/v1/user/me" => "{'id':1,'uuid':'me','properties':{'msg_blocked':'false'}}",
            "/v1/friends" => Friends(query["friend_filter"] ?? "", int.Parse(query["offset"] ?? "0"), int.Parse(query["limit"] ?? "0")),
            "/v1/api/talk/message/send" => "{'result_code':0}",
            _ => null,
        };
        Send(context.Response, answer is null ? null : Encoding.UTF8.GetBytes(answer));
    }
}

/*
 * Serves a small message board from memory over HTTP, so its state lasts only as long as the
 * instance. Each request's form is unscrambled first, the query's m then picks paging, liking or
 * writing, and the JSON result goes back scrambled. Every operation works on the same reply list
 * and runs under one lock.
 */
using System.Net;
using System.Text;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Social;

/// <summary>
/// A web board service on loopback for the journeys: pages of replies, newest first, likes once per player and reply, and
/// replies written at the front. It speaks the game server's scrambled form, and refuses a reply that offers goods for sale.
/// </summary>
internal sealed class JourneyWebBoard : LoopbackService
{
    public const string Forbidden = "for sale";
    private const int PerPage = 5;

    private static readonly string[] Authors = ["Ashwick", "Bramble", "Corin", "Dellow", "Emberly", "Fennick", "Gilly"];
    private static readonly string[] Sayings =
    [
        "The harvest fair lanterns are back, go see them by the river tonight.",
        "Tip: put your water hero in front of the fire golems on the third hill.",
        "Does anyone know when the guild raid opens again?",
        "Finally woke my forest archer. Worth every crystal!",
        "The music in the town square is lovely this week.",
    ];

    private readonly List<Reply> replies = [];
    /// <summary>
    /// Holds only likes made through requests; the counts that replies start with have no entries
    /// here.
    /// </summary>
    private readonly HashSet<(int Reply, string Player)> likes = [];
    private readonly Lock gate = new();

    public JourneyWebBoard(int count)
    {
        // Ids run downwards so that the highest comes first. Remainders vary the rest: id 12 gets
        // author 5, level 17, saying 2 and 5 likes.
        for (var id = count; id >= 1; id--)
            replies.Add(new(id, Authors[id % Authors.Length], 5 + id % 30, Sayings[id % Sayings.Length], id % 7, id % 9 == 0));
    }

    /// <summary>The configured address, which ends in a query that the requests add to.</summary>
    public string Address => Url + "board.php?game=lanternvale";

    protected override void Answer(HttpListenerContext context)
    {
        var answer = Answer(context.Request.QueryString["m"], ReadForm(context.Request, Unscramble));
        Send(context.Response, Encoding.ASCII.GetBytes(NetworkUtilFunctions.EncodeString(answer)));
    }

    private static string Unscramble(string key, string value) => NetworkUtilFunctions.DecodeString(value,
        key == "vqguid" ? NetworkUtilFunctions.DefaultCryptKey : null);

    /// <summary>
    /// A missing or unknown method falls through to a page, so such a form must still carry a
    /// numeric page.
    /// </summary>
    private string Answer(string? method, Dictionary<string, string> form)
    {
        lock (gate)
            return method switch
            {
                "positive" => Like(int.Parse(form["reply_id"]), form["vqguid"]),
                "write" => Write(form["author"], int.Parse(form["author_level"]), form["reply"]),
                _ => Page(int.Parse(form["page"])),
            };
    }

    private string Page(int page)
    {
        // Rounds up: 12 replies make 3 pages. Page 7 is then clamped to 2, skips 10 and shows the
        // last 2. The inner Max keeps the clamp's upper bound from going below zero on an empty
        // board.
        var pages = (replies.Count + PerPage - 1) / PerPage;
        var shown = replies.Skip(Math.Clamp(page, 0, Math.Max(pages - 1, 0)) * PerPage).Take(PerPage);
        return Json.Write(new CommunityBoard { total_pages = pages, reply = [.. shown.Select(reply => reply.Info)] });
    }

    private string Like(int id, string player)
    {
        // Looking the reply up first keeps unknown ids out of the set of likes.
        if (replies.Find(reply => reply.Info.id == id) is not { } liked) return "{'r':false,'e':'ERR_NO_REPLY'}";
        if (!likes.Add((id, player))) return "{'r':false,'e':'ERR_ALREADY_VOTE'}";
        liked.Info.positive++;
        return "{'r':true}";
    }

    private string Write(string author, int level, string text)
    {
        if (text.Contains(Forbidden, StringComparison.OrdinalIgnoreCase)) return "{'r':false,'e':'ERR_FORBIDDEN_WORD'}";
        // Inserting the highest id at the front keeps the order that paging relies on.
        replies.Insert(0, new(replies.Max(reply => reply.Info.id) + 1, author, level, text, 0, false));
        return "{'r':true}";
    }

    private sealed class Reply(int id, string author, int level, string text, int likes, bool best)
    {
        /// <summary>
        /// Created once per reply, so a like added to it shows in later pages.
        /// </summary>
        public ReplyInformation Info { get; } =
            new() { id = id, author = author, author_level = level, reply = text, positive = likes, is_best = best };
    }
}

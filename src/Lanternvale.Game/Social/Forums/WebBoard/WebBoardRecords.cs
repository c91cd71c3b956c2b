namespace Lanternvale.Game.Social;

/// <summary>One reply on the web board.</summary>
public sealed class ReplyInformation
{
    /// <summary>The reply's number on the board, which a like names.</summary>
    public int id;
    public string author = "";
    public int author_level;
    public string reply = "";
    public int positive;
    public bool is_best;
}

/// <summary>One page of the web board.</summary>
public sealed class CommunityBoard
{
    /// <summary>Absent when the service sent no page.</summary>
    public List<ReplyInformation>? reply;
    public int total_pages;
}

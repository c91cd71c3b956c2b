namespace Lanternvale.Game.Social;

/// <summary>One post.</summary>
public struct UserForumData()
{
    public long vqguid;
    public long Id;
    public string nickname = "";
    public int level;
    public string content = "";
    public int likeCount, dislikeCount;
    public bool isBest;
    public DateTime createdTime;
}

/// <summary>A thread's star votes: their sum and the number of voters.</summary>
public struct UserForumInformation
{
    public long Id;
    public int Point_TotalCount, Point_UserCount;
}

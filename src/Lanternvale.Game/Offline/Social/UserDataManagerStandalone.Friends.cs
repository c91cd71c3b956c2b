using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const long SearchHitId = 1234567898765;

    /// <summary>The kinds that other players lead with: heroes of two or three stars, so that a list of friends shows many faces.</summary>
    private static readonly int[] FriendLeaders =
    [
        28200, 28500, 30100, 29500, 31300, 32500, 139300, 90100, 108300, 80100,
        80200, 80300, 80400, 80500, 1100, 3100, 7500, 11100, 96400, 115200,
    ];

    private static readonly int[] ApplicantLevels = [10, 15, 32, 43, 13, 5];
    private static readonly DateTime LongAgo = new(2015, 8, 10);

    /// <summary>How long ago a sample player may have played: within the hour, the day or the week, each as often.</summary>
    private static readonly int[] LastSeenMinutes = [60, 24 * 60, 7 * 24 * 60];

    private readonly InviteInfo testInviteInfo = new();
    private readonly Dictionary<long, FriendInformation> requestAddDict = [];
    private Dictionary<long, FriendInformation>? recommendFriendDict, awaitingDict;
    private FriendInformation? searchHit;

    private Dictionary<long, FriendInformation> Friends => friendInfos ??= ById(Luck.Numbered(50, number => DefaultFriend(9999 - number)));

    private Dictionary<long, FriendInformation> RecommendedFriends =>
        recommendFriendDict ??= ById(Luck.Numbered(10, number =>
        Stranger(100 * number, $"{100 * number}", SampleNames.Player(50 + number), StrangerLevel(number))));

    private Dictionary<long, FriendInformation> FriendApplicants => awaitingDict ??= ById(
        ApplicantLevels.Select((level, i) =>
            Stranger(1111 * (i + 1), $"{1000 * (i + 1)}", SampleNames.Player(61 + i), level, FriendLeaders[^(i + 1)])));

    /// <summary>How many hearts can be sent or taken before the friendship points are full.</summary>
    private int RoomForHearts => (Constants.USER_FRIENDSHIPSCORE_MAX - userinfo.friendshipScore) / Constants.USER_SEND_FRIENDSHIPSCORE;

    public override IEnumerator GetRecommendFriendList(Action<List<FriendInformation>?>? responseSuccess) =>
        Answer(responseSuccess, () => [.. RecommendedFriends.Values]);

    public override IEnumerator GetGameFriendList() => Request(() => friendInfos = Friends);

    public override IEnumerator GetAddAwaitingList(Action<List<FriendInformation>>? response) =>
        Answer(response, () => [.. FriendApplicants.Values]);

    public override IEnumerator GetRequestAddFriendList(Action<List<FriendInformation>?>? response) =>
        Answer(response, () => [.. requestAddDict.Values]);

    /// <summary>About half of the recommended players accept at once.</summary>
    public override IEnumerator RequestAddFriend(long targetVQGUID, Action<bool>? response) => Request(() =>
    {
        if (RecommendedFriends.Remove(targetVQGUID, out var player))
            (Chance.Range(0, 100) > 50 ? Friends : requestAddDict)[targetVQGUID] = player;
        else if (searchHit?.vqguid == targetVQGUID) requestAddDict[targetVQGUID] = searchHit;
        else return;
        Reply(response, true);
    });

    /// <summary>Every other acceptance fails as if the sender's list were full.</summary>
    public override IEnumerator AnswerToFriendAddRequest(bool answer, long targetVQGUID, Action<bool, string>? response) => Request(() =>
    {
        if (answer && Luck.Coin)
        {
            response?.Invoke(false, "UNKNOWN_ERROR");
            Tell("TARGET_FRIEND_OVERFLOW");
            return;
        }
        if (FriendApplicants.Remove(targetVQGUID, out var player) && answer) Friends[targetVQGUID] = player;
        response?.Invoke(true, "");
    });

    public override IEnumerator CancelAddRequest(long targetVQGUID) => Request(() => requestAddDict.Remove(targetVQGUID));

    /// <summary>The friend leaves the list, as the server's list would lose them.</summary>
    public override IEnumerator DeleteFriend(long targetVQGUID, Action<bool>? response) => NextFrame(() =>
    {
        Friends.Remove(targetVQGUID);
        Reply(response, true);
    });

    public override IEnumerator SendFriendshipMailTo(long targetVQGUID, Action<bool>? response) => Answer(response, () =>
    {
        if (Friends.TryGetValue(targetVQGUID, out var friend)) SendHeart(friend, points: 20);
        return friend is not null;
    });

    public override IEnumerator SendFriendshipMailsToAll(Action<long[]?>? response) => Answer(response, () =>
    {
        var served = Friends.Values.Take(RoomForHearts).ToList();
        foreach (var friend in served) SendHeart(friend, Constants.USER_SEND_FRIENDSHIPSCORE);
        return [.. served.Select(friend => friend.vqguid)];
    });

    public override IEnumerator GetFriendPartyInformation(
        long targetVQGUID,
        Action<Dictionary<long, CharacterInformation>, Dictionary<long, NewItemInformation>, Dictionary<long, RuneInformation>,
            PartyInformation>? response) => Request(() =>
    {
        var party = new PartyInformation
        {
            leaderIndex = 1, slot0 = Member(29500), slot1 = Member(30100),
            slot2 = Member(31300), slot3 = Member(32500), slot4 = Member(32500),
        };
        response?.Invoke(charInfo, newItemInfo, runeInfo, party);

        static CharacterInformation Member(int vnum) => new() { vnum = vnum, level = 30, star_rate = 4 };
    });

    public override IEnumerator UseFriendLeader(long friendVQGUID, Action<bool>? response) => Confirm(response);

    /// <summary>Every name is found.</summary>
    public override IEnumerator SearchFriend(string nickname, Action<FriendInformation?>? response) =>
        Answer(response, () => searchHit = KnownWinner(nickname) ?? Stranger(SearchHitId, "123321", nickname));

    public override IEnumerator GetFriendLeaderInfo(
        long friend_vqguid,
        Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?>? response) => Request(() =>
    {
        var leader = Friends.GetValueOrDefault(friend_vqguid)?.leaderInfo
            ?? new CharacterInformationFriend { owner = friend_vqguid, vnum = FriendLeaders[0], level = 2, star_rate = 6 };
        response?.Invoke(UnlockSkills(AsFriendHero(leader)), null, null);
    });

    public override IEnumerator InviteKakaoFriend(string friend_uuid, Action<InviteInfo?>? onSuccess) => ThenAFrame(Answer(onSuccess, () =>
    {
        userinfo.dungeonCost += 5;
        testInviteInfo.totalCount++;
        return testInviteInfo;
    }));

    public override IEnumerator GetInviteInfo(Action<InviteInfo?>? onSuccess) => ThenAFrame(Answer(onSuccess, InviteCounts));

    /// <summary>The next step's reward, the table's rows in the order of their counts, comes by mail.</summary>
    public override IEnumerator OpenInviteReward(Action<InviteInfo?>? onSuccess) => ThenAFrame(Answer(onSuccess, () =>
    {
        var step = Tables.invitableReward.Values.OrderBy(row => row.count).ElementAtOrDefault(testInviteInfo.rewardCount);
        if (step is not null)
            Post([FromTheValley("A gift for your invitations", "Thank you for bringing your friends to the vale.",
                [Line(step.rewardType, $"{step.value0}", $"{step.value1}")])]);
        testInviteInfo.rewardCount++;
        return InviteCounts();
    }));

    public override IEnumerator GetFriendByKIDs(string[] KIDs, Action<List<FriendInformation?>?>? response) =>
        ThenAFrame(Answer(response, () =>
            [.. KIDs.Select((kId, i) => Stranger(100 * i, kId, SampleNames.Player(70 + i), StrangerLevel(i + 20)))]));

    private InviteInfo InviteCounts() => new() { totalCount = testInviteInfo.totalCount, rewardCount = testInviteInfo.rewardCount };

    private void SendHeart(FriendInformation friend, int points)
    {
        friend.nextFriendshipSendableDate = Now.AddDays(1);
        userinfo.friendshipScore += points;
    }

    private static Dictionary<long, FriendInformation> ById(IEnumerable<FriendInformation> players) =>
        players.ToDictionary(player => player.vqguid);

    /// <summary>A level from 9 to 55 for the stranger of that number, so that a list of strangers is not one level on every line.</summary>
    private static int StrangerLevel(int number) => 9 + number * 13 % 47;

    private static FriendInformation Stranger(long id, string kId, string name, int level = 22, int? leader = null) => new()
    {
        vqguid = id,
        kId = kId,
        name = name,
        level = level,
        leaderInfo = LentHero(leader ?? Luck.Pick(FriendLeaders), 21, 3),
    };

    /// <summary>
    /// A friend of a level of their own, last here minutes, hours or days ago, so that sorting the list shows something. Both come
    /// from the friend's own dice, so that the rest of the made-up world draws what it drew before.
    /// </summary>
    private static FriendInformation DefaultFriend(long id)
    {
        var friend = Regular<FriendInformation>(id, SampleNames.Player(9999 - id), Luck.Pick(FriendLeaders));
        var dice = new Dice((int)id);
        friend.level = dice.Range(6, 61);
        friend.lastPlayTime = SeenLately(dice);
        return friend;
    }

    private static DateTime SeenLately(Dice dice) =>
        Now - TimeSpan.FromMinutes(dice.Range(2, LastSeenMinutes[dice.Range(0, LastSeenMinutes.Length)]));

    /// <summary>A player of level 30 who was here just now and can be sent a heart.</summary>
    private static T Regular<T>(long id, string name, int leader) where T : FriendInformation, new() => new()
    {
        vqguid = id,
        kId = $"{id}",
        name = name,
        level = 30,
        leaderInfo = LentHero(leader, 30, 3, id),
        nextFriendshipSendableDate = LongAgo,
        nextFriendUsableDate = Now,
        lastPlayTime = Now,
    };
}

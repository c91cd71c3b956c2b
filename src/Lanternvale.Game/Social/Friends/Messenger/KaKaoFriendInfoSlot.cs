using System.Globalization;
using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// One messenger friend: the messenger's picture and nickname and, for one who plays, the game account with its level and last
/// play. Every widget is optional.
/// </summary>
public sealed class KaKaoFriendInfoSlot : Component
{
    public SceneObject? visitButton, RequestButton, AlreadyRequestButton, FriendButton, inviteButton, alreadyInviteButton, msgDisableButton;
    public Label? kakaoNickName, lastTime, Level;
    public Picture? thumbnailImage;

    /// <summary>What stands in the picture's place until it comes: a mark, or the first letter of the name on a disc.</summary>
    public SceneObject? noPicture;
    public Sprite? initialDisc;
    public Label? initialLetter;

    /// <summary>The discs' colours, picked by the name so that a friend keeps one and neighbours seldom share it.</summary>
    private static readonly Color[] DiscColours =
    [
        new(0.36f, 0.48f, 0.84f, 1), new(0.31f, 0.64f, 0.48f, 1), new(0.75f, 0.41f, 0.31f, 1), new(0.55f, 0.39f, 0.79f, 1),
        new(0.79f, 0.61f, 0.25f, 1), new(0.25f, 0.62f, 0.69f, 1), new(0.78f, 0.36f, 0.55f, 1),
    ];

    private bool bCompletedLoadThumbnail;
    private Routine? loading;

    public KakaoPlatform.FriendInfo Data { get; private set; } = new();
    public FriendInformation? FriendData { get; private set; }

    public void Initialize(KakaoPlatform.FriendInfo data, FriendInformation? friendInfo)
    {
        (Data, FriendData) = (data, friendInfo);
        msgDisableButton.SetActive(!data.allowed_msg);
        inviteButton.SetActive(data.allowed_msg);
        if (friendInfo is not null)
        {
            var isFriend = UserDataManager.Instance.friendInfos?.ContainsKey(friendInfo.vqguid) == true;
            RequestButton.SetActive(data.allowed_msg && !isFriend);
            AlreadyRequestButton.SetActive(false);
            FriendButton.SetActive(isFriend);
            if (isFriend) msgDisableButton.SetActive(false);
        }
        kakaoNickName?.Text = friendInfo is null ? data.profile_nickname : $"{friendInfo.name} ({data.profile_nickname})";
        lastTime.SetActive(friendInfo is not null);
        lastTime?.Text = friendInfo?.LastPlayTimeSpan ?? "";
        Level?.Text = friendInfo is null ? "Lv.?" : $"Lv.{friendInfo.level}";
        ShowLeaderUntilPicture(friendInfo);
        ShowInitialUntilPicture(friendInfo is null || friendInfo.leaderInfo is null ? data.profile_nickname : "");
        StartThumbnail();
    }

    /// <summary>Marks the friend as invited or asked, in place of the button that did it.</summary>
    public void ShowDone(bool invited)
    {
        (invited ? inviteButton : RequestButton).SetActive(false);
        (invited ? alreadyInviteButton : AlreadyRequestButton).SetActive(true);
    }

    /// <summary>Only a web address is fetched: the messenger's answer might name anything.</summary>
    public IEnumerator LoadThumbnail(string url)
    {
        var request = WebImageCache.Fetch(url);
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            Log.Warning($"Failed to load image: {url}, {request.State}, {request.Error ?? ""}");
            yield break;
        }
        if (thumbnailImage is null) yield break;
        if (Texture.Decode(request.Bytes) is { } picture)
        {
            thumbnailImage.Texture = picture;
            ShowInitialUntilPicture("");
        }
        bCompletedLoadThumbnail = true;
    }

    protected override void WhenEnabled() => StartThumbnail();

    protected override void WhenDisabled() => loading = null;

    /// <summary>One who plays wears their leader's face, as in the friend list, until the messenger's own picture arrives.</summary>
    private void ShowLeaderUntilPicture(FriendInformation? friendInfo)
    {
        if (!bCompletedLoadThumbnail && friendInfo?.leaderInfo is { } leader)
            thumbnailImage?.Texture = UtilFunctions.GetTextureLoader().GetFace(leader.FACE);
    }

    /// <summary>The name's first letter on its disc in place of the mark, or the mark again for no name.</summary>
    private void ShowInitialUntilPicture(string name)
    {
        var letter = bCompletedLoadThumbnail ? "" : FirstLetter(name);
        initialDisc.SetActive(letter != "");
        noPicture.SetActive(letter == "");
        if (letter == "") return;
        initialLetter?.Text = letter;
        var sum = 0;
        foreach (var character in name) sum = (sum * 31 + character) & 0xFFFF;
        initialDisc!.Color = DiscColours[sum % DiscColours.Length];
    }

    private static string FirstLetter(string name)
    {
        var trimmed = name.TrimStart();
        return trimmed == "" ? "" : StringInfo.GetNextTextElement(trimmed).ToUpperInvariant();
    }

    private void StartThumbnail()
    {
        if (bCompletedLoadThumbnail || loading is { IsDone: false } || thumbnailImage is null) return;
        var address = Data.profile_thumbnail_image;
        if (address != "" && Device.IsWebAddress(address)) loading = Run(LoadThumbnail(address));
    }
}

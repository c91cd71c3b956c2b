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
        if (Texture.Decode(request.Bytes) is { } picture) thumbnailImage.Texture = picture;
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

    private void StartThumbnail()
    {
        if (bCompletedLoadThumbnail || loading is { IsDone: false } || thumbnailImage is null) return;
        var address = Data.profile_thumbnail_image;
        if (address != "" && Device.IsWebAddress(address)) loading = Run(LoadThumbnail(address));
    }
}

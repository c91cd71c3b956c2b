using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Social;

/// <summary>One of the server's notices, a text or a picture with an optional link, and a mark that hides it for the day.</summary>
public sealed partial class NoticeScript : Component
{
    public required SceneObject noticeContainer;
    public required Label TextContentLabel;
    public required SceneObject ImageURLContainer;
    public required Picture ImageURLTexture;
    public required Tween opencloseTween;
    public required Toggle noticeToggle;
    public Button? readMoreBtn;

    /// <summary>The notice's heading, over its body.</summary>
    public Label? titleLabel;

    private bool bNoTween;

    public NoticeInformation? currentNotice { get; private set; }

    public void Initialize(NoticeInformation noticeInfo, bool bNoTween)
    {
        SceneObject.Active = true;
        this.bNoTween = bNoTween;
        // Switched off before the notice changes, so that the switch cannot touch the mark of the one shown before.
        noticeToggle.SetSilently(false);
        currentNotice = noticeInfo;
        Run(NoticePopup());
    }

    public void OnClose() => InvokeClose();

    public void InvokeClose() => SceneObject.Active = false;

    /// <summary>A link comes from outside, so only a web address is opened.</summary>
    public void OnReadMore()
    {
        if (currentNotice is { } notice && Device.IsWebAddress(notice.LinkURL_ANDROID))
            UtilFunctions.OpenWebView(notice.LinkURL_ANDROID, notice.title);
    }

    public void OnToggleNotToday(Toggle toggle)
    {
        if (currentNotice is not { } notice) return;
        if (!toggle.Value)
        {
            RemoveNotToday(notice);
            return;
        }
        SaveNotToday(notice);
        InvokeClose();
    }

    private IEnumerator NoticePopup()
    {
        var notice = currentNotice!;
        noticeContainer.Active = false;
        titleLabel?.Text = notice.title;
        Texture? picture = null;
        // An address that is not a web address counts as no picture.
        if (Device.IsWebAddress(notice.ImageURL)) yield return LoadPicture(notice, texture => picture = texture);
        ImageURLTexture.Texture = picture;
        if (picture is not null) ImageURLTexture.Size = new(picture.Width, picture.Height);
        var pictured = picture is not null;
        TextContentLabel.Text = pictured ? "" : notice.msg;
        ImageURLContainer.Active = pictured;
        TextContentLabel.SetActive(!pictured);
        readMoreBtn.SetActive(Device.IsWebAddress(notice.LinkURL_ANDROID));
        noticeContainer.Active = true;
        if (!bNoTween) opencloseTween.PlayForward();
    }

    /// <summary>The notice's picture, or none; a picture that cannot be had leaves the notice its words, and the log says why.</summary>
    private static IEnumerator LoadPicture(NoticeInformation notice, Action<Texture?> done)
    {
        var request = WebImageCache.Fetch(notice.ImageURL);
        yield return UtilFunctions.WhileBusy(Wait.Until(() => request.IsDone));
        var picture = request.Succeeded ? Texture.Decode(request.Bytes) : null;
        if (picture is null)
        {
            var why = request.Succeeded ? "what came is not a picture" : $"it could not be fetched ({request.Error})";
            Log.Warning($"[Notice] The picture of notice {notice.id} at {notice.ImageURL} is not shown: {why}. Its words are shown.");
        }
        done(picture);
    }
}

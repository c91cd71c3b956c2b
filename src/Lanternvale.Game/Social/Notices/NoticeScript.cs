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
        // An address that is not a web address counts as no picture.
        var pictured = Device.IsWebAddress(notice.ImageURL);
        if (pictured)
        {
            Texture? picture = null;
            yield return AssetBundleManager.GetImageFromURL(notice.ImageURL, texture => picture = texture);
            ImageURLTexture.Texture = picture;
            if (picture is not null) ImageURLTexture.Size = new(picture.Width, picture.Height);
        }
        else TextContentLabel.Text = notice.msg;
        ImageURLContainer.Active = pictured;
        TextContentLabel.SetActive(!pictured);
        readMoreBtn.SetActive(Device.IsWebAddress(notice.LinkURL_ANDROID));
        noticeContainer.Active = true;
        if (!bNoTween) opencloseTween.PlayForward();
    }
}

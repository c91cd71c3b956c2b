/*
 * Shows how far a download has come, with numbered pictures to page through if asked.
 * UpdateDownload and UpdateDownloadLength feed the bar and labels while it runs, and EndDownload
 * completes it. SetWebtoonMode decides how that ends: after it the window stays up with its close
 * button, and without it EndDownload discards the window at once. Paging goes through LoadImage,
 * which remembers the page and asks WebImageCache for its picture.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Assets;

/// <summary>The download's progress and, for a big download, pictures to leaf through until the player closes it.</summary>
public sealed class DownloadProgressScript : Component
{
    [Nested]
    public sealed class PAGE_BUTTON
    {
        /// <summary>−1 for a button that leads nowhere.</summary>
        public int page = -1;

        public SceneObject? button;
    }

    public required SceneObject webtoonObject;
    public required SceneObject closeWebtoonObject;
    public required SceneObject downloadProgressObject;
    public required Picture imageTexture;
    public required ProgressBar downloadSlider;
    public required Label downloadProgressText;
    public required Label downloadLengthText;
    public int maxDownloadImagePage = 5;
    public List<PAGE_BUTTON> pageButtons = [];

    private int currentImagePage = 1;
    private bool bWebtoonMode;

    public void UpdateDownload(float progress)
    {
        closeWebtoonObject.Active = false;
        downloadProgressObject.Active = true;
        downloadSlider.Value = progress;
    }

    public void UpdateDownloadLength(int current, int max, int downloadLength, int downloadSize)
    {
        downloadProgressText.Text = $"[{current}/{max}]";
        downloadLengthText.Text = $"{downloadLength} bytes / {downloadSize} bytes";
    }

    public void SetWebtoonMode()
    {
        // A repeated call must change nothing: loading again would blank the picture on show and
        // restart its request.
        if (bWebtoonMode) return;
        bWebtoonMode = webtoonObject.Active = true;
        LoadImage(currentImagePage);
    }

    public void EndDownload()
    {
        downloadSlider.Value = 1;
        downloadProgressObject.Active = false;
        closeWebtoonObject.Active = true;
        if (!bWebtoonMode) OnSkip();
    }

    public void OnSkip() => UtilFunctions.Discard(this);
    /// <summary>
    /// Pages count from 1 and wrap round: of 5, page 4 leads to 4 % 5 + 1 = 5, and page 5 to 5 % 5
    /// + 1 = 1.
    /// </summary>
    public void OnNext() => LoadImage(currentImagePage % maxDownloadImagePage + 1);
    public void OnPrev() => LoadImage(currentImagePage > 1 ? currentImagePage - 1 : maxDownloadImagePage);

    public void GoPage(SceneObject obj)
    {
        if (pageButtons.Find(each => each.button == obj) is { page: not -1 } pressed) LoadImage(pressed.page);
    }

    private void LoadImage(int page)
    {
        var path = $"Toons/{page:D2}.jpg";
        currentImagePage = page;
        imageTexture.SetActive(false);
        // Drops the request for the page just left, whose picture could otherwise arrive late and
        // replace this one's.
        StopAllRoutines();
        Run(WebImageCache.RequestPicture(path, picture =>
        {
            // Only a page that the game lacks is fetched, so the address is where it was looked for last.
            if (picture is null) Log.Warning($"Failed to load image {AssetBundleManager.Instance.webImageUrl}{path}");
            imageTexture.Texture = picture;
            imageTexture.SetActive(picture is not null);
        }));
    }
}

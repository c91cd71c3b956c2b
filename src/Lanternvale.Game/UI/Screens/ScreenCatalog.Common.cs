namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string TooltipBoxPanel = "TooltipBoxPanel";
    public const string WebViewCamera = "WebViewCamera";
    public const string Gallery = "Gallery";
    public const string GalleryPopup = "GalleryPopup";
}

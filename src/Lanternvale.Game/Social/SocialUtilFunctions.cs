using Lanternvale.Game.UI;

namespace Lanternvale.Game.Social;

/// <summary>What the social screens add to the shared helpers: the notice board that the town opens on entering.</summary>
public static class SocialUtilFunctions
{
    extension(UtilFunctions)
    {
        public static NoticeScript? CreateNoticePanel() => UtilFunctions.GetPanel<NoticeScript>(UtilFunctions.newNoticePanelAssetName);
    }
}

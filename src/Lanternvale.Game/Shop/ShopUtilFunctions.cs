using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>What the shop adds to the shared helpers: the crystal shop and attendance boards that the town and top bar open.</summary>
public static class ShopUtilFunctions
{
    extension(UtilFunctions)
    {
        /// <summary>A new shop on every call, under the lobby or, where there is none, under a battle's result.</summary>
        public static CrystalShopScript? CreateCrystalShopPanel()
        {
            var root = UtilFunctions.GetUIRoot();
            var host = ScreenStack.Host?.SceneObject ?? root?.GetInChildren<ResultScript>()?.SceneObject;
            return UtilFunctions.GetPrefabLoadManager().GetPrefab(UtilFunctions.crystalShopAssetName)?.Clone(host).Get<CrystalShopScript>();
        }

        public static AttendanceScript? CreateAttendancePanel() =>
            UtilFunctions.GetPanel<AttendanceScript>(UtilFunctions.attendanceAssetName);

        public static NewbieAttendanceScript? CreateNewbieAttendancePanel() =>
            UtilFunctions.GetPanel<NewbieAttendanceScript>(UtilFunctions.newbieAttendanceAssetName);

        /// <summary>The reward board of a bought attendance package, on the screen stack.</summary>
        public static AttendancePackageScript? CreateAttendancePackagePopUpPanel(CProductData.PRODUCT_TYPE productType)
        {
            if (UtilFunctions.GetPanel<AttendancePackageScript>(UtilFunctions.attendancePackageAssetName) is not { } board) return null;
            UILoadManager.Instance.Open(board.SceneObject, IsPopup: true);
            board.Initialize(productType);
            return board;
        }
    }
}

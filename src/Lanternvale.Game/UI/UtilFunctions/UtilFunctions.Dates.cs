using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    /// <summary>When something last happened for the logged-in player, as it is kept in the settings.</summary>
    public sealed class DateTimeStorageInfo
    {
        public DateTime Date;
    }

    public static void StoreNowDateTime(string dateTimeStorageKey) =>
        PlayerPrefsScript.SetString(MarkerKey(dateTimeStorageKey), Json.Write(new DateTimeStorageInfo { Date = UserDataManager.Now }));

    public static bool HasStoredDateTime(string dateTimeStorageKey) => PlayerPrefsScript.HasKey(MarkerKey(dateTimeStorageKey));
    public static void RemoveStoredDateTimeKey(string dateTimeStorageKey) => PlayerPrefsScript.DeleteKey(MarkerKey(dateTimeStorageKey));

    public static bool CheckAnotherDay(string dateTimeStorageKey) => IsInAnotherPeriod(dateTimeStorageKey, day => day);
    public static bool CheckAnotherMonth(string dateTimeStorageKey) =>
        IsInAnotherPeriod(dateTimeStorageKey, day => day.AddDays(1 - day.Day));

    /// <summary>Weeks begin on Monday.</summary>
    public static bool CheckAnotherWeek(string dateTimeStorageKey) =>
        IsInAnotherPeriod(dateTimeStorageKey, day => day.AddDays(-(((int)day.DayOfWeek + 6) % 7)));

    /// <summary>A missing marker counts as later than every stored one.</summary>
    public static int CompareTwoStoredDateTime(string dateTimeStorageKey1, string dateTimeStorageKey2) =>
        (StoredDate(dateTimeStorageKey1) ?? DateTime.MaxValue).CompareTo(StoredDate(dateTimeStorageKey2) ?? DateTime.MaxValue);

    /// <summary>True when the product is <b>outside</b> its sale period.</summary>
    public static bool CheckProductTime(CProductData productData) =>
        UserDataManager.Now < DateTime.Parse(productData.openDate) || UserDataManager.Today > DateTime.Parse(productData.closeDate);

    /// <summary>True when the product is <b>not</b> sold on this day of the week.</summary>
    public static bool CheckProductOpenDay(CProductData productData) =>
        !productData.openDay.Split('/').Any(day => int.TryParse(day, out var number) && number == (int)UserDataManager.Now.DayOfWeek);

    private static string MarkerKey(string key) => $"{key}_{UserDataManager.Instance.userinfo.vqguid}";

    private static bool IsInAnotherPeriod(string key, Func<DateTime, DateTime> firstDay) =>
        StoredDate(key) is not { } stored || firstDay(stored.Date) != firstDay(UserDataManager.Today);

    private static DateTime? StoredDate(string key) => PlayerPrefsScript.GetRecord<DateTimeStorageInfo>(MarkerKey(key))?.Date;
}

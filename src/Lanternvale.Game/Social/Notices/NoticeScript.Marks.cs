using Lanternvale.Game.Assets;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

// The not-today marks, kept in the settings as a small JSON text. Each save keeps only the marks set today.
public sealed partial class NoticeScript
{
    public const string StoreKey = "NoticeReadData";

    public sealed class NoticeReadInfos
    {
        public Dictionary<string, NoticeReadInfo>? noticeInfos = [];

        public string JSON_STRING =>
            $"{{\"noticeInfos\":{{{string.Join(',', (noticeInfos ?? []).Select(Entry))}}}}}";

        private static string Entry(KeyValuePair<string, NoticeReadInfo> entry) => $"\"{entry.Key}\":{entry.Value.JSON_STRING}";
    }

    public sealed class NoticeReadInfo
    {
        public long notice_id;
        public DateTime noReadDay;

        public string JSON_STRING => $"{{\"notice_id\":{notice_id},\"noReadDay\":\"{noReadDay:G}\"}}";
    }

    /// <summary>Marked on the same calendar day; the time of day does not count.</summary>
    public static bool IsNotToday(NoticeInformation notice) =>
        LoadNotTodayData()?.noticeInfos?.GetValueOrDefault($"{notice.id}") is { } mark && mark.noReadDay.Date == UserDataManager.Now.Date;

    public static void SaveNotToday(NoticeInformation notice)
    {
        var store = LoadNotTodayData() is { noticeInfos: { } } loaded ? loaded : new NoticeReadInfos();
        var marks = store.noticeInfos!;
        var today = UserDataManager.Now.Date;
        foreach (var old in marks.Where(entry => entry.Value.noReadDay.Date != today).Select(entry => entry.Key).ToList())
            marks.Remove(old);
        if (marks.TryGetValue($"{notice.id}", out var mark)) mark.noReadDay = UserDataManager.Now;
        else marks[$"{notice.id}"] = new() { notice_id = notice.id, noReadDay = UserDataManager.Now };
        PlayerPrefsScript.SetString(StoreKey, store.JSON_STRING);
    }

    /// <summary>Drops the mark from a fresh copy only, so the stored marks stay as they were.</summary>
    public static void RemoveNotToday(NoticeInformation notice) => LoadNotTodayData()?.noticeInfos?.Remove($"{notice.id}");

    /// <summary>Nothing when there is no readable store; an unreadable one is emptied.</summary>
    public static NoticeReadInfos? LoadNotTodayData()
    {
        var text = PlayerPrefsScript.GetString(StoreKey);
        if (text == "") return null;
        try
        {
            return Json.Read<NoticeReadInfos>(text);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Log.Warning($"[NoticeScript] The not-today marks cannot be read: {exception.Message}");
            PlayerPrefsScript.SetString(StoreKey, "");
            return null;
        }
    }
}

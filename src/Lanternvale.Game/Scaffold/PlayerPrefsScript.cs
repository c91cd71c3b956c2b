namespace Lanternvale.Game.Assets;

public static partial class PlayerPrefsScript
{
    public static string GetString(string key, string default_value = "") => Settings.GetString(key, default_value);
    public static void SetString(string key, string value) => Settings.Set(key, value);
}

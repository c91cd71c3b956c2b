/*
 * Passes reads and writes of named settings on to Settings, with the caller's default; nothing is
 * cached here, so a repeated read asks Settings again.
 */
namespace Lanternvale.Game.Assets;

public static partial class PlayerPrefsScript
{
    public static string GetString(string key, string default_value = "") => Settings.GetString(key, default_value);
    public static void SetString(string key, string value) => Settings.Set(key, value);
}

public static partial class PlayerPrefsScript { public static void SetInt(string key, int value) => Settings.Set(key, value); public static int GetInt(string key, int default_value = 0) => Settings.GetInt(key, default_value); }

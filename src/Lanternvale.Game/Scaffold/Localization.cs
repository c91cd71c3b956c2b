/*
 * Returns each key as its own text; Format leaves its value out.
 */
namespace Lanternvale.Game.Equipment;

internal static class Localization { public static string Get(string key) => key; public static bool Exists(string key) => false; public static string Format(string key, object value) => key; }

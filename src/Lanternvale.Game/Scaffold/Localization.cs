namespace Lanternvale.Game.Equipment;

internal static class Localization { public static string Get(string key) => key; }

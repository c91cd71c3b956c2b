/*
 * Writes to the console through Info, so all levels look alike.
 */
namespace Lanternvale.Game.Data;

internal static class Log { public static void Info(string t) => Console.WriteLine(t); public static void Warning(string t) => Info(t); public static void Error(string t) => Info(t); }

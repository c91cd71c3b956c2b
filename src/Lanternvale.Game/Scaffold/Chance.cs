/*
 * Draws a random whole number: Range(1, 4) gives 1, 2 or 3.
 */
namespace Lanternvale.Game.Data;

internal static class Chance { public static int Range(int a, int b) => Random.Shared.Next(a, b); }

namespace Lanternvale.Desktop.Host;

/// <summary>
/// Gives the managed heap's spare room back to the system once the window rests. Opening and closing the town's screens leaves the
/// collector holding 30-45 MB committed beyond what it uses, which it keeps for the next allocations; a town that draws nothing new
/// makes none, so that room stays resident for as long as the player leaves the game alone. The compaction's pause comes once a
/// rest, just after a frame is drawn: at the still rate the next is not due for a tenth of a second, and nothing on the screen moves.
/// </summary>
internal sealed class HeapAtRest(Func<long> spareRoom, Action compact)
{
    /// <summary>Less spare room than this is the collector's ordinary margin, not worth a pause.</summary>
    public const long LeastRoom = 16L << 20;

    private bool looked;

    /// <summary>Called after each frame: compacts if the window has just come to rest, or is out of sight, with room to give.</summary>
    /// <param name="rests">Whether the window rests.</param>
    /// <param name="drawn">Whether this frame was drawn, or the window is out of sight, so that no frame is due soon.</param>
    public void AfterFrame(bool rests, bool drawn)
    {
        if (!rests)
        {
            looked = false;
            return;
        }
        if (looked || !drawn) return;
        looked = true;
        if (spareRoom() >= LeastRoom) compact();
    }
}

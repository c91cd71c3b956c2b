namespace Lanternvale.Game.UserData;

/// <summary>The depths of the boxes that requests show, named for what they must cover.</summary>
internal static class BoxDepth
{
    public const int Screen = 10_000;
    public const int Popup = 15_000;
    public const int NestedPopup = 16_000;
    public const int Hall = 20_000;
    public const int Overlay = 100_000;
    public const int Chat = 150_010;

    /// <summary>For the boxes that may end the game.</summary>
    public const int Fatal = 200_000;
    public const int Cutscene = 1_000_000;
}

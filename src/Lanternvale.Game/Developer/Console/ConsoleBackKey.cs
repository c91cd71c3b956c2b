using Lanternvale.Game.UI;

namespace Lanternvale.Game.Developer;

/// <summary>
/// While the console is open it is the newest back button, so the back key closes it and reaches nothing under it, such as the
/// town's question about quitting.
/// </summary>
public sealed class ConsoleBackKey : BackBtnComponent
{
    protected override void EachFrame()
    {
        if (!IsCalledOn) return;
        MarkAnswered();
        Console.Current?.Hide();
    }
}

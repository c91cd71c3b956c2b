/*
 * Ends the intro and starts the battle through CallAfter; without a current battle only the flag
 * is set.
 */
namespace Lanternvale.Game.Battles;

public partial class CameraController : Component
{
    public bool IntroCameraComplete;

    protected override void WhenStarted() => CallAfter(1, () =>
    {
        IntroCameraComplete = true;
        Battle.Current?.ShowLeaderSkill();
        Battle.Current?.GameStart();
    });
}

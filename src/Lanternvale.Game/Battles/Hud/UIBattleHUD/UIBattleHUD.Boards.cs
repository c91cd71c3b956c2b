using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The black covers that hide a change of zone, and the cut to the victory pose.
public sealed partial class UIBattleHUD
{
    public required SceneObject BlackBoard, ResultBoardFront;

    /// <param name="fadeIn">True wipes the board away; false wipes it over the battle, where it stays.</param>
    public void SetBlackBoard(bool fadeIn)
    {
        BlackBoard.Active = true;

        // Turned round, the wipe goes out the way it came in.
        BlackBoard.Transform.LocalAngles = new(0, 0, fadeIn ? 180 : 0);
        var wipe = BlackBoard.GetInChildren<Tween>()!;
        wipe.UseGameTime = fadeIn;
        wipe.Play(fadeIn);
        wipe.ResetToBeginning();
        CancelCalls(HideBlackboard);
        if (fadeIn) CallAfter(1, HideBlackboard);
    }

    /// <param name="bReverse">True fades to black, false back from it.</param>
    public void PlayBlackBoard(bool bReverse)
    {
        ResultBoardFront.Active = true;
        UtilFunctions.PlayUITweens(ResultBoardFront, bReverse, bPlayChilds: true);
        if (bReverse) FadeGamePanel(FadeOutGroup);
        else characters.ForEach(static hero => ShowGroundMarks(hero, false));
    }

    private void HideBlackboard() => BlackBoard.Active = false;
}

/*
 * Checks that a finger layout written to text and read back keeps its width and a path leading to
 * the same object, and that a path to nothing gives null.
 */
using Lanternvale.Game.Tutorial;

namespace Lanternvale.Game.Tests.Tutorial;

public sealed class TutorialLayoutTests : GameTest
{
    [Fact]
    public void AFingerLayoutSurvivesTheTableAndFindsItsTarget()
    {
        var target = new SceneObject("C", new SceneObject("B", new SceneObject("A")));
        var path = TutorialScript.BuildPath(target);
        var text = new TutorialScript.ScreenCaptureInfo { roundBoxWidth = 80, roundBoxParentPath = path }.ToText();
        // The path is part of this text, so it must not bring in a comma either.
        Assert.DoesNotContain(',', text);

        var layout = TutorialScript.ScreenCaptureInfo.FromText(text);
        Assert.Equal(80, layout.roundBoxWidth);
        Assert.Same(target, TutorialScript.ParsePath(layout.roundBoxParentPath));
        Assert.Null(TutorialScript.ParsePath("A/Missing/"));
    }
}

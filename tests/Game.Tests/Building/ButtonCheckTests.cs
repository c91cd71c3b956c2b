/*
 * Checks on small markup screens which buttons nothing answers and which click handlers stop a
 * template from loading. The last test runs the same class over the located content sources, to
 * find the scripts that give buttons handlers in code; a set of such names is what Unanswered
 * takes as its second argument.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Templates;

namespace Lanternvale.Game.Tests;

public sealed class ButtonCheckTests : GameTest
{
    [Fact]
    public void OnlyAButtonThatNothingAnswersIsFound()
    {
        var screen = MarkupLoader.Template("""
            <Widget name="Screen" size="400 400">
              <Widget name="Flag" size="40" script="HitArea Toggle Button" />
              <Widget name="Named" size="40" script="HitArea Button" click="#Flag.SetSilently(true)" />
              <Widget name="Greyed" size="40" script="HitArea Button" interactable="false" />
              <Widget name="Bare" size="40" script="HitArea Button" />
              <Panel name="Rows" size="200" script="ScrollView">
                <Widget name="Row" size="40" script="HitArea Button" active="false" />
              </Panel>
            </Widget>
            """);

        // Flag, Named and Greyed are left out, while Row is reported although it is inactive.
        // Paths are in document order and start at the root.
        Assert.Equal(["Screen/Bare", "Screen/Rows/Row"], ButtonCheck.Unanswered(screen, new HashSet<string>()));
        // With ScrollView named as a class that sets clicks, the button beneath it counts as
        // answered; Bare has no ScrollView above it and stays.
        Assert.Equal(["Screen/Bare"], ButtonCheck.Unanswered(screen, new HashSet<string> { nameof(ScrollView) }));
    }

    [Theory]
    [InlineData("#Flag.Vanish")]
    [InlineData("#Flag.SetSilently(this)")]
    [InlineData("OnNothing")]
    public void AHandlerThatIsMissingOrTakesSomethingElseKeepsTheTemplateFromLoading(string handler) =>
        Assert.ThrowsAny<Exception>(() => MarkupLoader.Template($"""
            <Widget name="Screen" size="400 400">
              <Widget name="Flag" size="40" script="HitArea Toggle Button" />
              <Widget name="Wrong" size="40" script="HitArea Button" click="{handler}" />
            </Widget>
            """));

    [Fact]
    public void TheClassesThatGiveButtonsHandlersInCodeAreFound()
    {
        var setters = ButtonCheck.ScriptsThatSetClicks(ContentSources.Locate());
        Assert.Contains(nameof(PopupList), setters);
        Assert.DoesNotContain(nameof(Button), setters);
    }
}

/*
 * Drives the difficulty selector through one round of unfolding, choosing and folding. The title,
 * the folded note and the chosen toggle are compared with the localized texts and label colours at
 * each stage.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

/// <summary>The shipped difficulty selector.</summary>
public sealed class DifficultySelectTests : OfflineTest
{
    [Fact]
    public void AChoiceRenamesTheTitleInItsColourAndOutlastsTheListFolding_WhoseNoteStandsInItsPlace()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        _ = WidgetRoot.Create();
        var selector = UtilFunctions.GetPanel<NewEnterScript>(ScreenCatalog.DifficultySelect)!;
        selector.SceneObject.Active = true;
        Frames(2);
        // Looks the label up by name in the title at each call, so every assertion reads its
        // present text.
        Label Title(string part) => selector.DifficultyTitle!.Child(part)!.Get<Label>()!;
        Assert.Equal(Localization.Get("Difficulty_Normal"), Title("DifficultLabel").Text);
        Assert.True(selector.foldedNote!.Active);

        selector.OnOpenDifficulty();
        Frames(2);
        Assert.False(selector.foldedNote.Active);
        // Index 2 is Hell in the buttons and the labels alike, and it is also the value
        // CurrentDifficulty takes.
        var hell = selector.difficult_popup_buttons[2];
        Assert.Equal(Localization.Get("Difficulty_Hell_Level"), hell.Child("DifficultLevelLabel")!.Get<Label>()!.Text);
        hell.Get<Toggle>()!.Value = true;
        Assert.Equal((2, Localization.Get("Difficulty_Hell")), (selector.CurrentDifficulty, Title("DifficultLabel").Text));
        Assert.Equal(selector.difficult_popup_labels[2].Color, Title("DifficultLabel").Color);

        // The same call folds the list when it is open and unfolds it when it is folded.
        selector.OnOpenDifficulty();
        Assert.False(selector.DifficultPopup!.Active);
        Assert.True(selector.foldedNote.Active);
        Assert.Equal(Localization.Get("Difficulty_Hell_Level"), Title("DifficultLevelLabel").Text);
        selector.OnOpenDifficulty();
        Assert.True(hell.Get<Toggle>()!.Value);
    }
}

/*
 * Lists a draw's winners by rank and opens the details of a player whose name is tapped. Open
 * stores the draw's index and sees to the first prize's toggle; ShowWinners reads the rank from a
 * toggle, OpenProcess fetches the names and ShowNames fills the rows. The rows in nameLabels are
 * kept and reused between ranks and openings, so a row's Active flag tells whether it holds a
 * current name.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>Everyone who has won a prize of the draw, a rank at a time; a tap on a name shows that player.</summary>
public sealed class WorldGachaWinnersPopup : Component
{
    public required Label Title;
    public required ScrollView ScrollView;
    public required Grid Grid;
    public required Label WinnerNameBase;
    public required UserInfoPopup UserInfoPopup;
    public required Toggle FisrtPrizeToggle;
    public SceneObject? NoWinnerText;
    /// <summary>
    /// Stored by Open because ShowWinners is handed only a toggle.
    /// </summary>
    public int tamuIndex;
    /// <summary>
    /// Rows in the order of the names; a row no longer needed is hidden, not removed.
    /// </summary>
    public List<SceneObject> nameLabels = [];

    private static UserDataManager User => UserDataManager.Instance;

    public void Open(int tamuIndex)
    {
        this.tamuIndex = tamuIndex;
        SceneObject.Active = true;
        Title.Text = "";
        // A toggle that is on already has no change to make, so its list is asked for directly.
        if (FisrtPrizeToggle.Value) ShowWinners(FisrtPrizeToggle);
        else FisrtPrizeToggle.Value = true;
    }

    /// <summary>The rank toggles are named from the digit of their rank.</summary>
    public void ShowWinners(Toggle toggle)
    {
        // A toggle being switched off is ignored. Only the first character counts: a name starting
        // with '2' gives '2' - '0' = 2, and one starting with a letter, or an empty one, does
        // nothing.
        if (toggle.Value && toggle.Name is [var digit, ..] && char.IsAsciiDigit(digit)) Run(OpenProcess(tamuIndex, digit - '0'));
    }

    public IEnumerator OpenProcess(int tamuIndex, int rank)
    {
        // Set before the request, so the title names the new rank while the names are still on
        // their way.
        Title.Text = Localization.Format("Text_TAMUUI_POPUP_03", rank);
        List<string>? names = null;
        yield return UtilFunctions.WhileBusy(User.GetAllWorldGachaWinnersName(tamuIndex, rank, list => names = list));
        // A refused request leaves the names of the rank shown before.
        if (names is null) yield break;
        ShowNames(names);
    }

    public void OpenUserInfo(Label nameLabel)
    {
        // Only a row made by ShowNames and bearing a name is searched for.
        if (nameLabels.Contains(nameLabel.SceneObject) && !string.IsNullOrEmpty(nameLabel.Text)) Run(OpenUserInfoProcess(nameLabel.Text));
    }

    public IEnumerator OpenUserInfoProcess(string username)
    {
        FriendInformation? player = null;
        yield return UtilFunctions.WhileBusy(User.SearchFriend(username, found => player = found));
        // When the search hands over no player, the popup stays as it was.
        if (player is null) yield break;
        UserInfoPopup.SceneObject.Active = true;
        UserInfoPopup.Initialize(player.name, player.leaderInfo?.KnownFace, player.level, player.vqguid, player.guildInfo?.name);
    }

    public void Close()
    {
        // Hidden here so that the next opening does not show old names while its request runs.
        foreach (var row in nameLabels) row.Active = false;
        SceneObject.Active = false;
    }

    private void ShowNames(List<string> names)
    {
        WinnerNameBase.SceneObject.Active = true;
        for (var i = 0; i < names.Count; i++)
        {
            // The list grows by one whenever i reaches its end. With 3 rows and 5 names, clones
            // are made at i = 3 and 4; if 2 names follow, rows 2 to 4 are hidden below.
            if (i == nameLabels.Count) nameLabels.Add(UtilFunctions.MakeClone(WinnerNameBase.SceneObject)!);
            var row = nameLabels[i];
            row.Active = true;
            row.Require<Label>().Text = names[i];
        }
        WinnerNameBase.SceneObject.Active = false;
        for (var i = names.Count; i < nameLabels.Count; i++) nameLabels[i].Active = false;
        // Rows fill from index 0, so a missing or hidden first row means that there are no names.
        NoWinnerText.SetActive(nameLabels.Count == 0 || !nameLabels[0].Active);
        ScrollView.ResetPosition();
        Grid.Reposition();
        // Reset again because the grid has just moved the rows.
        ScrollView.ResetPosition();
    }
}

/*
 * Shows two attendance boards, the combo's and a new player's, from records that UserDataManager
 * holds; the records are only read here. Each Initialize sets its marks at once, except that a
 * record with new_event leaves the newest mark to a delayed call, which shows it and plays its
 * tween. The combo's overview panel is opened separately and works out its marks from the same
 * record.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The combo of attendances: ten cycles of three, each with a reward, and an overview of them all.</summary>
public sealed class ComboAttendanceScript : Component
{
    private const float RewardDelay = 2;
    private const int FullCombo = 3;

    public required Label roundCountLabel;
    public SceneObject[] progressionObjects = [];
    public required SceneObject rewardClear;
    public Tween? rewardTween;
    public required Label rewardText;

    /// <summary>The picture of each cycle's reward.</summary>
    public SceneObject[] rewardIcons = [];

    public required SceneObject comboAttendanceAllInfo;
    public SceneObject[] comboAttendanceAllInfo_clear = [];

    private static ComboAttendanceInformation? Combo => UserDataManager.Instance.comboAttendanceInformation;

    public void Initialize()
    {
        if (Combo is not { } combo) return;
        rewardClear.Active = false;
        foreach (var icon in rewardIcons) icon.Active = false;
        roundCountLabel.Text = $"{combo.progress}";
        // With combo 2 the objects at 0 and 1 are lit and the one at 2 stays dark.
        for (var i = 0; i < progressionObjects.Length; i++) progressionObjects[i].Active = combo.combo > i;
        rewardText.Text = Localization.Get($"Text_ComboAttendanceReward_{combo.progress}");
        // The cycles count from 1 and the icons from 0, so cycle 1 takes the icon at index 0.
        rewardIcons.ElementAtOrDefault(combo.progress - 1).SetActive(true);

        if (combo.combo != FullCombo) return;
        if (combo.new_event) CallAfter(RewardDelay, InvokeReward);
        else rewardClear.Active = true;
    }

    public void InvokeReward()
    {
        rewardClear.Active = true;
        if (rewardTween is null) return;
        rewardTween.Enabled = true;
        // Rewinding first lets the tween play in full even if it has already run to its end.
        rewardTween.ResetToBeginning();
        rewardTween.PlayForward();
    }

    public void OnComboAttendanceInfo()
    {
        comboAttendanceAllInfo.Active = true;
        if (Combo is not { } combo) return;
        // Earlier cycles are marked whatever combo says, the current one only when full: progress
        // 4 with combo 2 marks three, with combo 3 four.
        for (var i = 0; i < comboAttendanceAllInfo_clear.Length; i++)
            comboAttendanceAllInfo_clear[i].Active = i + 1 < combo.progress || (i + 1 == combo.progress && combo.combo == FullCombo);
    }

    public void CloseComboAttendanceInfo() => comboAttendanceAllInfo.Active = false;
}

/// <summary>The captions of the combo's overview, each naming its cycle.</summary>
public sealed class ComboAttendanceInfoScript : Component
{
    public Label[] SlotsCountLabel = [];

    protected override void WhenStarted()
    {
        for (var i = 0; i < SlotsCountLabel.Length; i++)
            SlotsCountLabel[i].Text = Localization.Format("Text_ComboAttendanceInfo_Count", i + 1);
    }
}

/// <summary>A new player's board: a mark for each day of the first days, and how many are left.</summary>
public sealed class NewbieAttendanceScript : Component
{
    private const float MarkDelay = 1;

    public SceneObject[] clearObjects = [];
    public Label? remainDays;

    /// <summary>
    /// Index of today's mark, kept in a field because the delayed InvokeClear takes no argument.
    /// </summary>
    private int today;

    public void Initialize()
    {
        if (UserDataManager.Instance.newbieAttendanceInformation is not { } newbie) return;
        // Today's own mark, at index progress, stays dark here so that it can appear separately
        // below.
        for (var i = 0; i < clearObjects.Length; i++) clearObjects[i].Active = i < newbie.progress;
        // Today is not counted as left: with end_progress 7 and progress 2, the label gets 4.
        remainDays?.Text = Localization.Format("Text_NewbieAttendance_DaysLeft", newbie.end_progress - newbie.progress - 1);
        today = newbie.progress;
        if (newbie.new_event) CallAfter(MarkDelay, InvokeClear);
        else clearObjects.ElementAtOrDefault(today).SetActive(true);
    }

    public void InvokeClear()
    {
        // A day beyond the board's marks has nothing to show.
        if (clearObjects.ElementAtOrDefault(today) is not { } mark) return;
        mark.Active = true;
        mark.Get<Tween>()?.PlayForward();
    }

    public void OnClose() => SceneObject.Active = false;
}

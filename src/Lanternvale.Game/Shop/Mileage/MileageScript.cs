/*
 * Shows the player's mileage points, lets the reached grade's reward be claimed, and fills a panel
 * with the rewards of a chosen grade. Initialize draws the gauge and swaps the reward button, and
 * ReawardProcess runs it again after a successful claim. In the panel, a toggle named after a
 * grade leads through RewardListClick to GridInit, which rebuilds the cells and passes hero rows
 * through HeroVnumFristCheck. The three id lists are the memory of that check and hold for a
 * single fill.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The summon mileage under the shop's list: the points against their cap, the reward of the grade reached, and a panel that
/// lists what each grade can give.
/// </summary>
public sealed partial class MileageScript : Component
{
    private const int BoxDepth = 10000;

    /// <summary>The five spirits of the rare grade share one row in the list.</summary>
    private static readonly string[] Spirits = ["080100", "080200", "080300", "080400", "080500"];

    public required Button RewardBtn;
    public required SceneObject RewardOffBtn;
    public required ProgressBar MileageGage;
    public Sprite? GageBar;
    public required SceneObject ListPanel;
    public Toggle? FristToggle;
    public required Grid elementGrid;
    public ScrollView? listScroll;
    public required MileageRewardSlotScript ListBase;
    public List<MileageRewardSlotScript> Rewardlist = [];
    public required Label PointProgress;
    public Label[] RewardGradeCosts = [];
    public bool IsRewwardProcessing;
    public List<string> Rare_HeroVnum = [], Hero_HeroVnum = [], Legend_HeroVnum = [];

    private static UserInfo User => UserDataManager.Instance.userinfo;

    /// <summary>
    /// A grade of 0 means that no reward is reached; ReawardProcess tests the same value before
    /// claiming.
    /// </summary>
    public void Initialize()
    {
        GageCheck();
        var reached = User.MILEAGE_GRADE != 0;
        RewardOffBtn.Active = !reached;
        RewardBtn.SceneObject.Active = reached;
    }

    public void GageCheck()
    {
        // The cast keeps the division from being a whole-number one, which would leave the bar
        // empty until the cap. Points above the cap fill the bar and no more, while the text still
        // gives the real number.
        MileageGage.Value = Maths.Clamp01((float)User.MileagePoint / Constants.USER_MILEAGEMAX);
        PointProgress.Text = $"{User.MileagePoint:N0} / {Constants.USER_MILEAGEMAX:N0}";
    }

    public void OnReward(SceneObject button)
    {
        // IsRewwardProcessing stays true until the running claim ends, so presses made meanwhile
        // start no second one.
        if (button.Get<Button>() is { Interactable: true } && !IsRewwardProcessing) Run(ReawardProcess());
    }

    public void ListPanelOpen(SceneObject button)
    {
        RewardListCost();
        ListPanel.Active = true;
        // A toggle that is already on would not change by being set to true, so the list is filled
        // by a direct call; otherwise the toggle is switched on.
        if (FristToggle is { Value: true }) RewardListClick(FristToggle);
        else FristToggle?.Value = true;
    }

    public void ListPanelClose() => ListPanel.Active = false;

    public void RewardListCost()
    {
        // The labels are filled only as a full set of three, in the order of the enum values that
        // follow RARE.
        if (RewardGradeCosts.Length != 3) return;
        for (var i = 0; i < 3; i++)
            RewardGradeCosts[i].Text = $"({GameDataTable.Instance.GetMileageGradeCost(MileageData.REWARD_GRADE.RARE + i):N0})";
    }

    public void RewardListClick(Toggle toggle)
    {
        // A toggle being switched off also arrives here and must not refill the list.
        if (!toggle.Value) return;
        RewardListCost();
        // The object's name must match an enum name, case included. NONE or a name that does not
        // parse gives no rows, and GridInit then just empties the list.
        GridInit(Enum.TryParse<MileageData.REWARD_GRADE>(toggle.SceneObject.Name, out var grade) && grade != MileageData.REWARD_GRADE.NONE
            ? GameDataTable.Instance.GetMileageDataReward(grade) : []);
    }

    public void GridInit(MileageData[] rows)
    {
        // The ids seen belong to the previous fill; if kept, opening the same grade again would
        // reject its heroes as repeats.
        Rare_HeroVnum.Clear();
        Hero_HeroVnum.Clear();
        Legend_HeroVnum.Clear();
        foreach (var cell in Rewardlist)
        {
            // Out of the layout now: destruction waits for the end of the frame.
            cell.SceneObject.Active = false;
            cell.SceneObject.Destroy();
        }
        Rewardlist.Clear();

        // The template is active only while it is cloned. It is hidden again before Reposition, so
        // that it takes no place in the grid, and it is never in Rewardlist, so the clearing above
        // does not destroy it.
        ListBase.SceneObject.Active = true;
        foreach (var row in rows)
        {
            // Only heroes are checked for repeats; other rewards get a cell for each row.
            if (row.reward_0_type == REWARD_TYPE.HERO && !HeroVnumFristCheck(row.Grade, row.reward_0_value_0)) continue;
            var cell = UtilFunctions.MakeClone(ListBase);
            cell.Initialize(row);
            Rewardlist.Add(cell);
        }
        ListBase.SceneObject.Active = false;
        elementGrid.Reposition();
        listScroll?.ResetPosition();
    }

    /// <summary>Each hero is listed once in its grade; the five spirits of the rare grade once between them.</summary>
    public bool HeroVnumFristCheck(MileageData.REWARD_GRADE grade, string heroId)
    {
        var listed = grade switch
        {
            MileageData.REWARD_GRADE.RARE => Rare_HeroVnum,
            MileageData.REWARD_GRADE.HERO => Hero_HeroVnum,
            MileageData.REWARD_GRADE.LEGEND => Legend_HeroVnum,
            _ => null,
        };
        // A grade without a list is answered like a repeat, so its hero rows are left out.
        if (listed is null || listed.Contains(heroId)) return false;
        // Worked out before the id is added, or the first spirit would find itself in the list and
        // be hidden. With 080100 and then 080200 in the rare grade, the first returns true and the
        // second false, though both are recorded.
        var spiritShown = grade == MileageData.REWARD_GRADE.RARE && Spirits.Contains(heroId) && listed.Exists(Spirits.Contains);
        listed.Add(heroId);
        return !spiritShown;
    }

    public IEnumerator ReawardProcess()
    {
        IsRewwardProcessing = true;
        try
        {
            // Read once, so the question and the outcome name the same grade even if the claim
            // changes the account.
            var grade = User.MILEAGE_GRADE;
            if (grade == 0)
            {
                yield return MessageBox.ShowOk("Mileage Not Enough", depth: BoxDepth);
                yield break;
            }

            var gradeText = Localization.Get($"Text_Mileage_{(MileageData.REWARD_GRADE)grade}");
            var declined = true;
            yield return MessageBox.ShowYesNo(Localization.Format("Text_Mileage_YesNo", gradeText), answer => declined = answer, "Text_OK",
                "Text_Close", bNoLocalization: true, depth: BoxDepth);
            if (declined) yield break;

            // Counts as failed unless the request reports success through the callback.
            var claimed = false;
            yield return UtilFunctions.WhileBusy(UserDataManager.Instance.MileageGoodGet(ok => claimed = ok));
            var outcome = claimed
                ? Localization.Format("Text_Mileage_RewardGood", gradeText) : Localization.Get("MileageGood Getting Fail");
            yield return MessageBox.ShowOk(outcome, depth: BoxDepth, bNoLocalization: true);
            if (!claimed) yield break;

            Initialize();
            ScreenStack.Tell(LobbyNews.MyInfo);
            yield return null;
        }
        finally
        {
            // Reached from each early exit above as well, so a declined or failed claim does not
            // leave the button blocked.
            IsRewwardProcessing = false;
        }
    }
}

/*
 * Shows one gained level with its keys and reward, and on closing leads on to what belongs to that
 * level. Initialize must come first, as it stores the level that CloseProcess looks up. OnClose
 * starts that routine once: it shows a growth package reminder if one is due, opens the list of
 * level rewards for high accounts, then closes and destroys the popup.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Product = Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.Lobby;

/// <summary>Celebrates one level of the account. Whoever opened it waits until it has destroyed itself.</summary>
public sealed class LevelUpScript : Component
{
    public enum RewardType { Reward_Gold, Reward_Cash }

    private const int ReminderDepth = 10002;
    private const string Crystals = "Text_GrowthPackage_ReachLevel", Chicks = "Text_GrowthPackage_ReachLevel50_Chic";

    /// <summary>
    /// Keyed by the level reached. At 15, an owner of PACKAGE_GROWTH is told of 300; at 16 there is
    /// no entry and no message.
    /// </summary>
    private static readonly Dictionary<int, (Product Package, int Amount, string Message)> GrowthMilestones = new()
    {
        [10] = (Product.PACKAGE_GROWTH, 200, Crystals),
        [15] = (Product.PACKAGE_GROWTH, 300, Crystals),
        [20] = (Product.PACKAGE_GROWTH, 500, Crystals),
        [30] = (Product.PACKAGE_GROWTH2, 300, Crystals),
        [35] = (Product.PACKAGE_GROWTH2, 350, Crystals),
        [40] = (Product.PACKAGE_GROWTH2, 500, Crystals),
        [43] = (Product.PACKAGE_GROWTH3, 300, Crystals),
        [47] = (Product.PACKAGE_GROWTH3, 350, Crystals),
        [50] = (Product.PACKAGE_GROWTH3, 1, Chicks),
        [53] = (Product.PACKAGE_GROWTH4, 2, Chicks),
        [57] = (Product.PACKAGE_GROWTH4, 3, Chicks),
        [60] = (Product.PACKAGE_GROWTH4, 1, "Text_GrowthPackage_ReachLevel60_TransChic"),
    };

    public required Label prevLevel, newLevel, prevKey, newKey, rewardAmount;
    public required Sprite rewardIcon;

    private int currentLevel;
    /// <summary>
    /// Filled by the first click and never cleared, so further clicks can't run the closing twice.
    /// </summary>
    private Routine? closing;

    /// <summary>
    /// The previous level is derived as one less, so several levels gained at once need a popup for
    /// each.
    /// </summary>
    public void Initialize(int inNewLevel, int inPrevKey, int inNewKey, RewardType rewardType, int inRewardAmount)
    {
        currentLevel = inNewLevel;
        (prevLevel.Text, newLevel.Text) = ($"Lv.{inNewLevel - 1}", $"Lv.{inNewLevel}");
        (prevKey.Text, newKey.Text) = ($"{inPrevKey}", $"{inNewKey}");
        rewardIcon.SpriteName = rewardType == RewardType.Reward_Gold ? "lobby_img3_gold" : "lobby_img3_crystal";
        rewardAmount.Text = $"+{inRewardAmount}";
    }

    public void OnClose() => closing ??= Run(CloseProcess());

    private IEnumerator CloseProcess()
    {
        var user = UserDataManager.Instance;
        // The purchase count is asked for only when the level has an entry, and the routine waits
        // until the message is answered.
        if (GrowthMilestones.TryGetValue(currentLevel, out var gift)
            && user.BoughtCount(gift.Package) > 0)
            yield return MessageBox.ShowOk(Localization.Format(gift.Message, currentLevel, gift.Amount), depth: ReminderDepth);
        // Goes by the account's present level, not the one celebrated here: 41 opens the list and
        // 40 doesn't.
        if (user.userinfo.level >= LevelUpRewardListScript.FirstLevel) UtilFunctions.CreateLevelUpRewardPanel(bLevelUpOpen: true);
        UILoadManager.Instance.Close(SceneObject);
        // Comes last, since this is the signal the opener waits for.
        SceneObject.Destroy();
    }
}

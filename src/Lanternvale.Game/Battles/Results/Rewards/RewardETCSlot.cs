/*
 * Fills a small loot cell with the icon and amount of a counted reward, and keeps its type and
 * value so that OpenInfo can show the same reward in a pop-up.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>The light cell of a counted reward that has been won.</summary>
public sealed class RewardETCSlot : Component
{
    public required Picture icon;
    public required Label amount;
    public SceneObject? etcPopupPrefab, BonusByRune;

    public REWARD_TYPE type { get; private set; }
    public string value { get; private set; } = "";

    public void Initialize(REWARD_TYPE rewardType, string value0, string value1)
    {
        (type, value) = (rewardType, value0);
        icon.Texture =
            UtilFunctions.GetTextureLoader().GetIcon(GameDataTable.Instance.GetRewardIconPath(type, value0, value1, bMail: false));
        amount.Enabled = value0.Length > 0 && type != REWARD_TYPE.GRINDER;
        // A gem carries its count in value1, other kinds in value0; text that is no whole number
        // is shown unchanged.
        var shown = RewardLines.IsGem(type) ? value1 : value0;
        amount.Text = long.TryParse(shown, out var count) ? RewardSlot.CellAmount(count) : shown;
        // Clears the mark, so GetBonusByRune has to be called after Initialize.
        BonusByRune.SetActive(false);
    }

    public void GetBonusByRune() => BonusByRune.SetActive(true);

    public void OpenInfo()
    {
        if (etcPopupPrefab is not null) DetailPopup.Open<CommonEtcPopup>(etcPopupPrefab).Initialize(type, value);
    }
}

using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>One kind of gem with how many the player owns, and how many are needed when that is asked.</summary>
public sealed class GemSlot : Component
{
    /// <summary>Only the owned amount is shown.</summary>
    public const int NoNeed = -1;

    public Label? AmountLabel, AmountLabelNotEnough;
    public Picture? GemTexture;
    public REWARD_TYPE gem_type;
    public int need_gem;
    public int grade;

    /// <param name="grade">Counted from 1.</param>
    public void Initialize(REWARD_TYPE type, int grade, int need)
    {
        (gem_type, this.grade) = (type, grade);
        var owned = UserDataManager.Instance.userGemInfo.GetAmount(type, grade);
        var text = need == NoNeed ? $"{owned}" : $"{owned}/{need}";
        AmountLabel?.Text = text;
        AmountLabelNotEnough?.Text = text;
        if (AmountLabelNotEnough is not null)
        {
            var lacking = owned < need;
            AmountLabelNotEnough.SetActive(lacking);
            AmountLabel?.SetActive(!lacking);
        }
        ShowIcon();
    }

    protected override void EachFrame()
    {
        if (gem_type != REWARD_TYPE.NONE && GemTexture is { Texture: null }) ShowIcon();
    }

    private void ShowIcon() =>
        GemTexture?.Texture = UtilFunctions.GetTextureLoader().GetIcon(UserGemInformation.GetIconPath(gem_type, grade));
}

using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>The soul extraction tab: the player's soul stones and heroes, from which some are picked to become stones.</summary>
public sealed class SoulStoneScript : Component
{
    public Label? HeroAmountLabel;
    public required HeroInventoryDoc HeroContainer;

    /// <summary>The stones of fire, water, forest, light and dark.</summary>
    public Label[] StoneAmounts = [];

    public required SoulExtractionSelectScript SelectToExtract;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize()
    {
        SetSoulStones();
        SetHeroes();
    }

    public void ResetSoulStonesAndHeroes() => Initialize();

    public void OnSoulExtraction() => SelectToExtract.OnHeroSlot(null);

    /// <summary>A hero pressed in the list is picked for extraction, or put back.</summary>
    public void OnHeroSlot(HeroSlot slot) => SelectToExtract.OnHeroSlot(slot);

    public void SetSoulStones()
    {
        var stones = Account.userSummonResourceInformation.soul_stones;
        for (var i = 0; i < StoneAmounts.Length; i++)
        {
            var held = stones.ElementAtOrDefault(i);
            (StoneAmounts[i].Text, StoneAmounts[i].Color) = ($"{held}", held == Constants.MAX_SOULSTONE_COUNT ? Color.Red : Color.White);
        }
    }

    public void SetHeroes()
    {
        var heroes = Account.charInfo.Values.ToList();
        HeroAmountLabel?.Text = $"{heroes.Count}/{Account.userinfo.HERO_SLOTS}";
        HeroContainer.Initialize(heroes, bInventory: false, bFixedScrollView: false);
        HeroContainer.SetDisableHeroesByCharacter(Constants.CANNOT_SOUL_EXTRACTION_VNUMS_SHORT);
    }
}

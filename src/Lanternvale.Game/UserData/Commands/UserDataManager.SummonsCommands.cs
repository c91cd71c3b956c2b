using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;

namespace Lanternvale.Game.UserData;

// Summons, gems and the world gacha.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetUserGemInformation();

    public abstract IEnumerator GetUserSummonResourceInformation();

    /// <summary>Answers the heroes, items, gold amounts and crystal amounts drawn; null for a kind that was not.</summary>
    public abstract IEnumerator SummonHero(
        SUMMON_TYPE type, int targetVnum, Action<CharacterInformation[]?, NewItemInformation[]?, int[]?, int[]?> response,
        bool IsCommonCamera = true);

    public abstract IEnumerator GetHeroSoulStoneInfos();

    public abstract IEnumerator SummonItem(SUMMON_TYPE type, Action<NewItemInformation> response);

    public abstract IEnumerator RefineGem(GEM_TYPE src_type, int src_grade, bool bDecomposition, Action<bool> response);

    public abstract IEnumerator RefineRainbowGem(Action<bool> response);

    public abstract IEnumerator GetWorldGachaInfo(Action<WorldGachaInformation?> response);

    /// <summary>Answers the shop type of the prize.</summary>
    public abstract IEnumerator DrawWorldGacha(int tamuIndex, Action<int> response);

    public abstract IEnumerator GetAllWorldGachaWinnersName(int tamuIndex, int shopType, Action<List<string>> response);
}

using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The hero mix: a recipe of the mix table turns several heroes into one, for gold. The recipes stand on the left, the one chosen
/// and its material places in the middle, and the heroes that may answer them in the list.
/// </summary>
[Screen(ScreenCatalog.HeroMix, Behind = Behind.ShopMenu, Hides = Chrome.Room, Fades = true)]
public sealed partial class HeroMixScript : Component
{
    private const string SecondRandomLook = "RANDOM_SCROLL_5";
    private const int MostMaterials = 7;

    public List<Label> mixGoldLabels = [];

    /// <summary>The price and its caption, shown with a price: with no recipe chosen there is none.</summary>
    public List<SceneObject> priceParts = [];

    /// <summary>What stands in the price's place while there is none: the mix button in its slate look.</summary>
    public List<SceneObject> unpricedParts = [];
    public required HeroInventoryDoc heroInventory_Doc;
    public required HeroSlot mixHeroBase, specialBase, specialBase2;
    public required HeroSlot heroMixInfo;
    public required SceneObject specialMixInfo, specialMixInfo2;
    public required Arranger recipeGrid;
    public ScrollView? recipeScroll;
    public required SceneObject heroPopup, heroConditionPopup;
    public required SceneObject mixOnObj;
    public required SceneObject criticalSummonPrefab;
    public required List<HeroMixMtlSlot> mtlSlots;
    public List<SceneObject> mtlEmptySlots = [];

    /// <summary>Says where to begin while no recipe is chosen and the places are empty.</summary>
    public required SceneObject recipeHint;
    public SceneObject? mixEffectPrefab, mixedEffectObj;
    public int currentMixID;
    public readonly Dictionary<HeroSlot, int> targetLookup = [];
    public bool MixProcessingAfter;
    public HeroSlot? lastShowMixHero;

    private static UserDataManager Account => UserDataManager.Instance;
    private static GameDataTable Tables => GameDataTable.Instance;

    private CHeroMixData Recipe => Tables.GetHeroMixData(currentMixID);

    public void Initialize()
    {
        (currentMixID, lastShowMixHero) = (0, null);
        foreach (var cell in targetLookup.Keys) UtilFunctions.Discard(cell);
        targetLookup.Clear();
        SetMixPrice(null);
        recipeHint.Active = true;
        specialMixInfo.Active = specialMixInfo2.Active = false;
        heroMixInfo.SetActive(true);
        heroMixInfo.Initialize(null);
        mixOnObj.Active = false;
        RefreshInventory(Account.charInfo.Values, []);
        ListRecipes();
        ResetMaterial();
        recipeGrid.Reposition();
        if (MixProcessingAfter) MixProcessingAfter = false;
        else recipeScroll?.ResetPosition();
        heroInventory_Doc.SetSortMenu(false);
    }

    public void OnRefreshHeroes()
    {
        heroInventory_Doc.ClearSelectedInfo();
        foreach (var slot in mtlSlots) if (slot.CHARINFO is { } placed) heroInventory_Doc.SetSelectHeroStatus(placed.id, true);
    }

    public void ToLobby() => ScreenStack.Close(this);

    public HeroMixMtlSlot? GetSelectedMtlSlot(CharacterInformation hero) => mtlSlots.Find(slot => slot.CHARINFO?.id == hero.id);

    public bool IsMixReady() => mtlSlots.TrueForAll(slot => slot.DISABLED || !slot.Empty);

    public void RefreshInventory(IEnumerable<CharacterInformation> heroes, IEnumerable<long> disabled)
    {
        heroInventory_Doc.ClearDisableHeroes();
        heroInventory_Doc.Initialize(heroes, false, false);
        heroInventory_Doc.SetDisableHeroes(disabled);
    }

    public void ResetMaterial()
    {
        var materials = Recipe.materialList;
        if (materials.Count == MostMaterials) HiddenSlotOn();
        else HiddenSlotOff();
        foreach (var (i, slot) in mtlSlots.Index())
        {
            var material = materials.ElementAtOrDefault(i);
            slot.Initialize(material);
            // A place that the recipe leaves out gives its room up, so that the others stand in the middle of their line.
            slot.SetActive(material is not null);
        }
    }

    /// <summary>The sixth and seventh places, and their frames, show only for a recipe of seven.</summary>
    public void HiddenSlotOn() => ShowLastPlaces(true);

    public void HiddenSlotOff() => ShowLastPlaces(false);

    public void SetMixPrice(int? gold)
    {
        foreach (var label in mixGoldLabels) label.Text = gold is { } price ? UtilFunctions.GetMoneyUnit(price) : "";
        priceParts.ForEach(part => part.Active = gold is not null);
        unpricedParts.ForEach(part => part.Active = gold is null);
    }

    private void ShowLastPlaces(bool shown)
    {
        if (mtlSlots.Count != MostMaterials || mtlEmptySlots.Count == 0) return;
        foreach (var slot in mtlSlots.Skip(MostMaterials - 2))
        {
            if (!shown) slot.Initialize(null);
            slot.SetActive(shown);
        }
        mtlEmptySlots.ForEach(frame => frame.Active = shown);
    }

    private void ListRecipes()
    {
        HeroSlot[] templates = [mixHeroBase, specialBase, specialBase2];
        foreach (var template in templates) template.SetActive(true);
        foreach (var recipe in Tables.GetHeroMixDatas())
        {
            var template = !recipe.bSpecial ? mixHeroBase : recipe.mixHeroStar == SecondRandomLook ? specialBase2 : specialBase;
            var cell = UtilFunctions.MakeClone(template);
            if (!recipe.bSpecial) cell.Initialize(recipe.HeroVnum, recipe.mixHeroLevel, recipe.StarRate);
            cell.SceneObject.Name = $"Recipe_{recipe.id}";
            targetLookup[cell] = recipe.id;
        }
        foreach (var template in templates) template.SetActive(false);
    }
}

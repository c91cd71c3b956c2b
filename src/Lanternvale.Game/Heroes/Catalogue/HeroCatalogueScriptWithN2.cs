/*
 * Builds the catalogue's scrolling list of released heroes and reacts to the choice of one.
 * WhenStarted switches on the second toggle, whose report reaches OnToggleFilter; that picks and
 * groups the kinds, and InitCurrentHeroes replaces the cells section by section and selects the
 * first through OnHero. OnHero fills the summary and stats, marks the slot, keeps it in lastSlot
 * and starts ShowModel. The forum and the summon read the hero back through Selected. OnClose
 * plays the tweens in reverse before ClosePanel returns to the town.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>The scene in which the player browses every released kind of hero, owned or not.</summary>
public sealed partial class HeroCatalogueScriptWithN2 : Component
{
    /// <summary>
    /// The group key of the named section, which HeroCatalogueTitleSlot takes as a title without
    /// stars.
    /// </summary>
    private const int NamedSection = 0;
    private const int MostStartingStars = 5;
    private const int TopStar = 6;
    private const int SectionGap = 30;

    public required ScrollView heroScrollView;
    public required HeroCatalogueTitleSlot titleBase;
    public required HeroSlot heroBase;
    public float titleHeight, heroWidth, heroHeight;
    public int heroColumnSize = 4;

    /// <summary>Named like "Filter_Fire" or "Filter_Named". The catalogue opens on the second.</summary>
    public required List<Toggle> toggles;

    public required HeroSlot summaryInfo;
    public required HeroCatalogueInformation HeroInformation;
    public required ZNUIElementView elementViewScript;
    public required Widget heroContainer;
    public required SceneObject HeroSkillInfoWindow;
    public Label? Count;

    public required SceneObject summonHeroBtn, summonPanel;
    public required TextField summonStarInput, summonLevelInput;

    private HeroSlot? lastSlot;

    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>
    /// Filtered from the tables at first use and then kept as long as this component.
    /// </summary>
    private CHeroData[] Released => field ??= [.. Tables.GetHeroInfos().Where(kind => kind.Appearance)];
    /// <summary>
    /// Null before the first choice, and again once the chosen cell has been discarded.
    /// </summary>
    private CharacterInformation? Selected => lastSlot.IfAlive()?.GetCharacterInformation();

    /// <summary>A kind as the catalogue shows it: at the last level of its starting star, or of its transcendence.</summary>
    public static CharacterInformation DisplayForm(CHeroData kind)
    {
        var hero = new CharacterInformation { vnum = kind.vnum };
        // The last digit of the number picks the form. 3 is a partial transcendence, held to at
        // least 1 and below the maximum, so a MAX_TRANSCENDENCE of 0 still gives 1; 4 is the full
        // one; any other digit is none.
        hero.trans_level = (kind.vnum % 10) switch
        {
            3 => Math.Clamp(hero.MAX_TRANSCENDENCE, 1, Constants.TRANSCENDENCE_MAX_LEVEL - 1),
            4 => Constants.TRANSCENDENCE_MAX_LEVEL,
            _ => 0,
        };
        hero.star_rate = hero.trans_level > 0 ? TopStar : kind.StartStarRate;
        // MAX_LEVEL is read after the star and the transcendence are set, as it follows from them.
        hero.level = hero.MAX_LEVEL;
        hero.MaximizeSkills();
        // Comes after MaximizeSkills, whose levels it replaces for a transcended form.
        if (hero.trans_level > 0) hero.skill_level_0 = hero.skill_level_1 = hero.skill_level_2 = hero.trans_level;
        return hero;
    }

    public void OnToggleFilter(Toggle toggle)
    {
        // Reports from a toggle that is off are passed over, so a change of filter builds the list
        // for the new one only.
        if (!toggle.Value) return;
        HeroSkillInfoWindow.Active = false;
        // The part after the underscore is the filter: Filter_Fire gives Fire, which must match a
        // PROPERTY_TYPE name, case included, or Enum.Parse throws.
        var filter = toggle.Name.Split('_')[1];
        if (filter.Equals("Named", StringComparison.OrdinalIgnoreCase)) ShowCurrentNamedHeroes();
        else ShowCurrentHeroes(Enum.Parse<PROPERTY_TYPE>(filter));
    }

    /// <param name="filter">None shows every element.</param>
    public void ShowCurrentHeroes(PROPERTY_TYPE filter)
    {
        var kinds = Array.FindAll(Released, kind => !kind.IS_NAMED && (filter == PROPERTY_TYPE.None || kind.Prop == filter));
        // Sections run from 5 stars down to 1; a starting star outside that range gets no section.
        var sections = kinds.Where(kind => kind.StartStarRate is >= 1 and <= MostStartingStars).GroupBy(kind => kind.StartStarRate);
        InitCurrentHeroes(sections.OrderByDescending(section => section.Key), kinds.Length);
    }

    public void ShowCurrentNamedHeroes()
    {
        PROPERTY_TYPE[] order = [PROPERTY_TYPE.Forest, PROPERTY_TYPE.Water, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];
        // Sorted by place in the array above, then by number; an element missing from it has index
        // -1 and would come first. One shared key makes a single section, and an empty list makes
        // none.
        var kinds = Released.Where(kind => kind.IS_NAMED)
            .OrderBy(kind => Array.IndexOf(order, kind.Prop)).ThenBy(kind => kind.vnum).ToList();
        InitCurrentHeroes(kinds.GroupBy(_ => NamedSection), kinds.Count);
    }

    public void OnHero(HeroSlot slot)
    {
        var info = slot.GetCharacterInformation()!;
        var stat = info.STAT;
        summaryInfo.Initialize(info);
        HeroInformation.SetStatInfo(stat, info);
        // The old mark goes before the new one is set, so a second click on the same slot leaves
        // it marked. A slot discarded by a change of filter is skipped.
        lastSlot.IfAlive()?.ShowSelectMarker(false);
        (lastSlot = slot).ShowSelectMarker(true);
        Run(ShowModel(stat));
    }

    public void OnForum()
    {
        if (Selected is { } hero) UserForumScript.OpenOver(hero.vnum);
    }

    public void OnSummonPopup()
    {
        if (Selected is not { } hero) return;
        summonPanel.Active = true;
        summonStarInput.Text = $"{hero.star_rate}";
        summonLevelInput.Text = "1";
    }

    public void OnSummon()
    {
        summonPanel.Active = false;
        // Text that is not a whole number in either field sends nothing, though the panel has
        // closed by then.
        if (Selected is { } hero && int.TryParse(summonStarInput.Text, out var star) && int.TryParse(summonLevelInput.Text, out var level))
            Run(SummonHero(hero.vnum, star, level));
    }

    public void OnClose()
    {
        var tweens = GetAll<Tween>();
        tweens.ForEach(tween => tween.PlayReverse());
        // A second click drops the pending call, so that ClosePanel is not run twice. The wait is
        // that of the longest tween: durations of 0.2 and 0.5 give 0.5, and no tween at all gives
        // 0.
        CancelCalls(ClosePanel);
        CallAfter(tweens.Select(tween => tween.Duration).DefaultIfEmpty().Max(), ClosePanel);
    }

    public void ClosePanel()
    {
        WorldMapScript.ReturnTo(WorldMapScript.ECurrentMenu.Town);
    }

    protected override void WhenEnabled() => GetAll<Tween>().ForEach(tween => tween.PlayForward());

    protected override void WhenStarted()
    {
        // A summon fetches the player's own heroes again, which in a visit stood in for the host's: back in the host's town the hero
        // screen showed the player's heroes, their gear missing from the host's and cleared from their slots.
        summonHeroBtn.Active = AssetBundleManager.Instance.devMode && !UserDataManager.Instance.IsVisiting;
        // Starting from the camera's present view keeps it still until a model sets a new target.
        targetFov = UtilFunctions.GetMainCamera()?.FieldOfView ?? ModelFraming.WidestFov;
        // A toggle reports its value when it starts, and that builds the first list.
        toggles[1].Value = true;
    }

    private static IEnumerator SummonHero(int vnum, int star, int level)
    {
        // The answer is ignored; the player's heroes are fetched again either way.
        yield return UserDataManager.Instance.TestSetup("hero", $"{vnum}", $"{star}", $"{level}", "", _ => { });
        yield return UserDataManager.Instance.GetCharacterInfo();
    }

    private void InitCurrentHeroes(IEnumerable<IGrouping<int, CHeroData>> heroGroups, int count)
    {
        SceneObject[] templates = [heroBase.SceneObject, titleBase.SceneObject];
        // The two templates are children of the container as well and have to survive for the next
        // cells. The children are copied to a list first, so that discarding does not disturb the
        // loop.
        foreach (var old in heroContainer.SceneObject.Children.Except(templates).ToList()) UtilFunctions.Discard(old);
        elementViewScript.Initialize();
        foreach (var section in heroGroups)
        {
            var top = elementViewScript.GetCurrentHeight();
            var title = AddTitle(section.Key);
            foreach (var row in section.Chunk(heroColumnSize)) AddPage(row.Select(NewCell), heroWidth, heroHeight);
            // Heights run downwards as negative numbers: a title of 60 and 9 heroes in 3 rows of
            // 120 take the view from 0 to -420, and the background gets 420. The gap is added
            // afterwards and so stays outside it.
            title.SetBGHeight((int)(top - elementViewScript.GetCurrentHeight()));
            elementViewScript.AddHeight(SectionGap);
        }

        elementViewScript.ApplyBounds();
        heroContainer.Height = (int)-elementViewScript.GetCurrentHeight();
        heroScrollView.ResetPosition();
        Count?.Text = $"{count}";
        // Goes through OnHero, so the details, the mark and the model all match the new list.
        if (heroContainer.GetInChildren<HeroSlot>() is { } first) OnHero(first);
    }

    private HeroCatalogueTitleSlot AddTitle(int group_idx)
    {
        var title = UtilFunctions.MakeClone(titleBase);
        AddPage([title.SceneObject], 0, titleHeight);
        // Initialize moves the label left from where it stands, so it may run only once for each
        // clone: 3 stars of 5 leave 2 off and shift it by 68.
        title.Initialize(group_idx);
        return title;
    }

    private SceneObject NewCell(CHeroData kind)
    {
        var cell = UtilFunctions.MakeClone(heroBase);
        cell.SceneObject.Name = $"Hero_{kind.vnum}";
        cell.Initialize(DisplayForm(kind));
        return cell.SceneObject;
    }

    private void AddPage(IEnumerable<SceneObject> objects, float width, float height)
    {
        // One page is one row: its objects share a width, and the height added puts the next row
        // below. A title is a row of one object, with a width of 0.
        elementViewScript.BeginPage();
        elementViewScript.AddChild(objects, width);
        elementViewScript.AddHeight(height);
        elementViewScript.EndPage();
    }
}

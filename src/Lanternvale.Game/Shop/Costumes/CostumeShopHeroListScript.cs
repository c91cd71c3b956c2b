using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The heroes who have a costume on sale, under a title for each starting grade from five stars down; used by the hero tab
/// for every series and by the pop-up of one series.
/// </summary>
public sealed class CostumeShopHeroListScript : Component
{
    private const int GroupGap = 30;
    private static readonly int[] Grades = [5, 4, 3, 2, 1];

    public Dictionary<int, List<CHeroData>> heroGroups = [];
    public required SceneObject elementViewScript;
    public required ScrollView heroScrollView;
    public required HeroCatalogueTitleSlot titleBase;
    public int titleHeight = 40;
    public required HeroSlot heroBase;
    public int heroWidth = 112, heroHeight = 120, heroColumnSize = 9;
    public required SceneObject ListsContainer;
    public required CostumeShopListScript costumeShopList;

    private float cursor;

    public void Initialize() => Fill(GameDataTable.Instance.GetShopCostumeDatas());

    public void Initialize_CostumeSelect(string key) => Fill(GameDataTable.Instance.GetShopCostumeDatas_Type(key));

    /// <summary>The heroes of the rows by their starting grade; a hero without a row, or of another grade, is left out.</summary>
    public static Dictionary<int, List<CHeroData>> Group(IEnumerable<CShopCostumeData> rows)
    {
        var groups = Grades.ToDictionary(grade => grade, _ => new List<CHeroData>());
        foreach (var row in rows)
        {
            if (GameDataTable.Instance.GetHeroInfo(row.HeroVnum) is { } hero && groups.TryGetValue(hero.StartStarRate, out var group))
                group.Add(hero);
        }
        return groups;
    }

    public void InitCurrentHeroes()
    {
        foreach (var child in elementViewScript.Children.ToList())
        {
            if (child != titleBase.SceneObject && child != heroBase.SceneObject) UtilFunctions.Discard(child);
        }
        (titleBase.SceneObject.Active, heroBase.SceneObject.Active, cursor) = (true, true, 0);
        var groupStart = 0;
        foreach (var grade in Grades)
        {
            if (heroGroups[grade] is not { Count: > 0 } heroes) continue;
            HeroCatalogueTitleSlot title = null!;
            AddTitle(grade, ref title);
            AddHeroes([.. heroes]);
            title.SetBGHeight((int)cursor - groupStart);
            cursor += GroupGap;
            groupStart = (int)cursor;
        }
        (titleBase.SceneObject.Active, heroBase.SceneObject.Active) = (false, false);
        heroScrollView.ResetPosition();
    }

    public void AddTitle(int group_idx, ref HeroCatalogueTitleSlot script)
    {
        script = UtilFunctions.MakeClone(titleBase);
        script.Initialize(group_idx);
        script.Transform.LocalPosition = titleBase.Transform.LocalPosition - new Vector3(0, cursor, 0);
        cursor += titleHeight;
    }

    public void AddHeroes(CHeroData[] heroes)
    {
        for (var i = 0; i < heroes.Length; i++)
        {
            var cell = UtilFunctions.MakeClone(heroBase);
            cell.Initialize(heroes[i].vnum, 1, heroes[i].StartStarRate);
            var column = i % heroColumnSize;
            cell.Transform.LocalPosition = heroBase.Transform.LocalPosition + new Vector3(column * heroWidth, -cursor, 0);
            if (column == heroColumnSize - 1 || i == heroes.Length - 1) cursor += heroHeight;
        }
    }

    public void OnHero(HeroSlot slot)
    {
        ListsContainer.Active = false;
        if (IsPopup) OnClose();
        costumeShopList.SceneObject.Active = true;
        costumeShopList.Initialize(slot);
    }

    public void OnClose() => SceneObject.Active = false;

    // The series pop-up closes as its hero's list opens; the hero tab lives inside the tab container.
    private bool IsPopup => !SceneObject.IsUnder(ListsContainer);

    private void Fill(IEnumerable<CShopCostumeData> rows)
    {
        heroGroups = Group(rows);
        InitCurrentHeroes();
    }
}

using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Social;

/// <summary>
/// The forum of one hero kind: a preview of the hero, its grade from the players' star votes, their posts, and buttons to the
/// hero's other forms and to its siblings of the other elements. The thread's content id is the hero's number.
/// </summary>
public sealed class UserForumScript : ForumList
{
    private const int Stars = 5;
    private const int HighestStar = 6;
    private const int FormsAfterFirst = 4;

    /// <summary>One cover per element button, each named after its element.</summary>
    public List<SceneObject> propDisableList = [];

    /// <summary>The grade's full and half stars, and the voting pop-up's stars, left to right.</summary>
    public List<Sprite> starSprite = [], halfStarSprite = [], starScoreSprite = [];
    public required SceneObject evaluationPopup;
    public required HeroSlot heroInfo;
    public required Label heroGrade;

    /// <summary>Which hero the thread is about.</summary>
    public Label? heroName;
    public SceneObject? prevButton, nextButton;

    private int vnum;

    public override long contentId => vnum;

    public int CurStarScore { get; private set; }

    public void Initialize(int vnum)
    {
        this.vnum = vnum;
        var tables = GameDataTable.Instance;
        var hero = tables.GetHeroInfo(vnum);
        prevButton.SetActive(vnum % 10 > 0);
        nextButton.SetActive(
            hero is { AwakeDest: not 0 } || hero is { trans_to: not 0 } && tables.GetFindTransHero(vnum) is { Appearance: true });
        var sample = SampleHero(vnum, hero);
        heroInfo.Initialize(sample.vnum, sample.level, sample.star_rate);
        heroName?.Text = hero is null ? "" : Localization.Get(hero.NAME);
        InitializePropList();
        ShowFirstPage();
    }

    /// <summary>Opens a hero's forum over a screen outside the lobby, such as the catalogue.</summary>
    public static void OpenOver(int vnum)
    {
        if (UtilFunctions.GetPanel<UserForumScript>(ScreenCatalog.UserForum) is not { } forum) return;
        UILoadManager.Instance.Open(forum.SceneObject);
        forum.Initialize(vnum);
        forum.BringToFront();
    }

    public void OnPrevButton() => Initialize(vnum - 1);
    public void OnNextButton() => Initialize(vnum + 1);

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        UtilFunctions.GetPrefabLoadManager().Release(ScreenCatalog.UserForum);
    }

    /// <summary>Covers the buttons of the elements in which this hero does not come.</summary>
    public void InitializePropList()
    {
        var hero = GameDataTable.Instance.GetHeroInfo(vnum);
        var elements = Siblings(hero).Where(row => row.Appearance).Select(row => row.Prop).ToHashSet();
        foreach (var cover in propDisableList)
            cover.Active = !Enum.TryParse(cover.Name, out PROPERTY_TYPE element) || !elements.Contains(element);
    }

    /// <summary>The sibling of the button's element in the same form, if the hero comes in it.</summary>
    public void OnPropertyList(SceneObject button)
    {
        if (!Enum.TryParse(button.Name, out PROPERTY_TYPE element)) return;
        var form = vnum % 10;
        var sibling = Siblings(GameDataTable.Instance.GetHeroInfo(vnum))
            .FirstOrDefault(row => row.vnum % 10 == form && row.Prop == element);
        if (sibling is not null) Initialize(sibling.vnum);
    }

    /// <summary>The average of the stars given; an average above five shows no stars.</summary>
    public void ProcessHeroGrade(int totalCount, int userCount)
    {
        var star = userCount == 0 ? 0f : (float)totalCount / userCount;
        heroGrade.Text = $"({Math.Round((double)star, 2, MidpointRounding.ToEven)})";
        ResetStarMarker();
        SetStarMarker(star);
    }

    public void ResetStarMarker()
    {
        foreach (var sprite in starSprite.Concat(halfStarSprite)) sprite.SetActive(false);
    }

    /// <summary>Whole stars to the nearest, and a half star where less than a half is left over.</summary>
    public void SetStarMarker(float star)
    {
        if (star is > Stars or < 0) return;
        var whole = (int)MathF.Round(star, MidpointRounding.ToEven);
        for (var i = 0; i < whole && i < starSprite.Count; i++) starSprite[i].SetActive(true);
        var floor = (int)MathF.Floor(star);
        if (star - floor is > 0 and < 0.5f && floor < halfStarSprite.Count) halfStarSprite[floor].SetActive(true);
    }

    public void OpenEvaluation()
    {
        evaluationPopup.Active = true;
        foreach (var sprite in starScoreSprite) sprite.SetActive(false);
    }

    public void CloseEvaluation() => evaluationPopup.Active = false;

    /// <summary>A voting star's name begins with its score.</summary>
    public void OnGiveScore(SceneObject star)
    {
        if (!int.TryParse(star.Name.Split('_')[0], out var score)) return;
        CurStarScore = score;
        for (var i = 0; i < starScoreSprite.Count; i++) starScoreSprite[i].SetActive(i < score);
    }

    public void OnEvaluation() => Run(ProcessEvaluation(CurStarScore));

    /// <summary>A refused vote answers nothing, and the grade stays as it was.</summary>
    public IEnumerator ProcessEvaluation(int score)
    {
        yield return User.VoteUserForumPoint(vnum, score, (total, voters) =>
        {
            if ((total, voters) != (0, 0)) ProcessHeroGrade(total, voters);
        });
        CurStarScore = 0;
        CloseEvaluation();
    }

    protected override void ShowSummary(UserForumInformation summary) =>
        ProcessHeroGrade(summary.Point_TotalCount, summary.Point_UserCount);

    protected override void ShowAgain() => Initialize(vnum);

    private static IEnumerable<CHeroData> Siblings(CHeroData? hero) =>
        hero is null ? [] : GameDataTable.Instance.GetHeroInfos().Where(row => row.Kind == hero.Kind && row.Awaken == hero.Awaken);

    /// <summary>A transcended form is shown at its height; any other at the top of its first star rank.</summary>
    private static CharacterInformation SampleHero(int vnum, CHeroData? hero)
    {
        var tables = GameDataTable.Instance;
        var sample = new CharacterInformation { vnum = vnum };
        if (UtilFunctions.isTransceHeroVnum($"{vnum}"))
        {
            var highest = tables.GetHeroTranscendence(vnum).Select(row => row.Transcendence).DefaultIfEmpty(0).Max();
            (sample.star_rate, sample.trans_level) = (HighestStar, vnum % 5 == 4 ? highest : Math.Min(highest, FormsAfterFirst));
            sample.level = sample.MAX_LEVEL;
            return sample;
        }
        var stars = hero?.StartStarRate ?? 1;
        (sample.star_rate, sample.level) = (stars, tables.GetMaxLevel(stars) - tables.GetMinLevel(stars) + 1);
        return sample;
    }
}

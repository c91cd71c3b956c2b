/*
 * Turns a select scroll from the mail into a hero of the player's choice. Initialize keeps the
 * mail and fills the list through Refresh, which reads the scroll's two values and makes one cell
 * for each row from Choices. OnSelectHero copies the picked cell into heroInfo, and the buttons
 * then work on that hero through Shown. OnSummonHero runs UseSelectScroll, which turns the hero
 * shown back into its table row by lookupVnum, receives the mail with that row and waits for the
 * reveal to end. The useSelectScrollProcessing flag is held from the request until OnClose.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Summon;

/// <summary>
/// A select scroll from the mail: the selectable heroes of the scroll's stars, by job; the chosen one is asked about once more,
/// then the mail is received and the hero met in the reveal.
/// </summary>
public sealed class SummonSelectScript : Component, IMailChoice
{
    private const int BoxDepth = 10000;
    private const int AwakenedStars = 4;

    public required Toggle firstToggle;
    public required SceneObject summonPrefab;
    public required Grid elementViewScript;
    public required ScrollView scrollView;
    public required HeroSlot heroInfo, heroBase;
    public required SceneObject messagePopup;
    public required HeroSlot popupHeroInfo;
    public HeroSlot? lastSelectedSlot;

    /// <summary>Asks for a choice where the chosen hero will stand, until one is chosen.</summary>
    public Label? chooseHint;

    /// <summary>The buttons that speak of the chosen hero, greyed until one is chosen.</summary>
    public Button[] heroButtons = [];
    public MailInformation? mailInfo;
    /// <summary>
    /// The cells made by the last Refresh, which the next one discards before it makes its own.
    /// </summary>
    public List<HeroSlot> selectHeroList = [];
    /// <summary>
    /// From the hero shown in a cell to the row that must be sent for it. The two differ when a
    /// scroll shows final awakenings: a row 10 that awakens to 12 is shown as 12 and kept as 12 to
    /// 10.
    /// </summary>
    public Dictionary<int, int> lookupVnum = [];
    public bool useSelectScrollProcessing;

    /// <summary>
    /// The mail is stored first because Refresh reads the scroll from it. A toggle that is already
    /// on has no change to report, so the list is filled directly; otherwise switching it on leaves
    /// the filling to OnJobType.
    /// </summary>
    public void Initialize(MailInformation mail)
    {
        mailInfo = mail;
        if (firstToggle.Value) Refresh(JOB_TYPE.None);
        else firstToggle.Value = true;
    }

    /// <summary>
    /// The toggle's object must bear the exact name of a JOB_TYPE member. TryParse also accepts any
    /// number as text, so IsDefined turns away those that match no member. A toggle going off is
    /// ignored, so that a change of tab refreshes once.
    /// </summary>
    public void OnJobType(Toggle toggle)
    {
        if (toggle.Value && Enum.TryParse<JOB_TYPE>(toggle.SceneObject.Name, out var job) && Enum.IsDefined(job)) Refresh(job);
    }

    /// <summary>The heroes to list for a scroll's stars and way of showing, each with the selectable row it stands for.</summary>
    public static List<(int Shown, int Stars, int Row)> Choices(int stars, int showing, JOB_TYPE job) =>
        [.. GameDataTable.Instance.GetSelectHeroData_Job(stars, job).Select(row => showing is 0 or 1
            ? (row.vnum, row.StartStarRate, row.vnum)
            : (LastAwakening(row.vnum), AwakenedStars, row.vnum))];

    /// <summary>
    /// Follows AwakeDest from hero to hero until it is 0 or the table has no such hero: with 10
    /// leading to 11 and 11 to 0, the result is 11. The table's links must not form a ring, or the
    /// loop would not end.
    /// </summary>
    public static int LastAwakening(int vnum)
    {
        while (GameDataTable.Instance.GetHeroInfo(vnum) is { AwakeDest: not 0 } hero) vnum = hero.AwakeDest;
        return vnum;
    }

    public void Refresh(JOB_TYPE jobType)
    {
        foreach (var cell in selectHeroList) UtilFunctions.Discard(cell.SceneObject);
        selectHeroList.Clear();
        lookupVnum.Clear();

        // A mail with no select scroll, or with a value that is not a number, closes the screen
        // through Refuse before any cell is made.
        if (mailInfo?.rewards.Find(line => line.reward == REWARD_TYPE.SELECT_SCROLL) is not { } scroll)
        {
            Refuse("ERR_NO_SELECT_SCROLL_MAIL");
            return;
        }
        if (!int.TryParse(scroll.value0, out var stars))
        {
            Refuse("ERR_UNKNOWN_SELECT_SCROLL_VALUE");
            return;
        }
        if (!int.TryParse(scroll.value1, out var showing))
        {
            Refuse("ERR_UNKNOWN_SELECT_SCROLL_TYPE");
            return;
        }

        // The template is switched on only while it is being copied, so that the copies come out
        // visible and the template itself does not stay in the list.
        heroBase.SceneObject.Active = true;
        foreach (var (shown, shownStars, row) in Choices(stars, showing, jobType))
        {
            var cell = UtilFunctions.MakeClone(heroBase);
            cell.Initialize(shown, 1, shownStars, bSkill: true);
            lookupVnum[shown] = row;
            selectHeroList.Add(cell);
        }
        heroBase.SceneObject.Active = false;
        elementViewScript.Reposition();
        scrollView.ResetPosition();
    }

    /// <summary>
    /// The old marker is taken off before the new one is set, so picking the same slot twice leaves
    /// it marked.
    /// </summary>
    public void OnSelectHero(HeroSlot heroSlot)
    {
        lastSelectedSlot?.ShowSelectMarker(false);
        heroSlot.ShowSelectMarker(true);
        lastSelectedSlot = heroSlot;
        chooseHint?.SceneObject.Active = false;
        foreach (var button in heroButtons) button.Interactable = true;
        if (heroSlot.GetCharacterInformation() is { } hero) heroInfo.Initialize(hero);
    }

    /// <summary>
    /// Null until a slot has been picked, whatever heroInfo holds by then. The detail, forum and
    /// confirmation buttons rely on this for their check.
    /// </summary>
    private CharacterInformation? Shown => lastSelectedSlot is null ? null : heroInfo.GetCharacterInformation();

    public void OnDetailInfo()
    {
        if (Shown is { } hero) CommonHeroPopup.Create().Initialize(hero, bShowSkill: true, bDisplayCoolTime: true);
    }

    public void OnHeroForum()
    {
        if (Shown is { } hero) UserForumScript.OpenOver(hero.vnum);
    }

    public void OnSummonMessagePopup()
    {
        if (Shown is not { } hero)
        {
            MessageBox.ShowOk("Text_SelectHero_NotSelect", depth: BoxDepth);
            return;
        }
        messagePopup.Active = true;
        popupHeroInfo.Initialize(hero);
    }

    public void OnCloseMessagePopup() => messagePopup.Active = false;

    public void OnSummonHero()
    {
        messagePopup.Active = false;
        Run(UseSelectScroll());
    }

    /// <summary>One value for each line of the mail, in its order: the chosen row for the select scroll, nothing for the rest.</summary>
    public static List<string> OptionalValues(MailInformation mail, int? chosenRow) =>
    [
        .. mail.rewards
            .Where(line => line.reward != REWARD_TYPE.SELECT_SCROLL || chosenRow is not null)
            .Select(line => line.reward == REWARD_TYPE.SELECT_SCROLL ? $"{chosenRow}" : ""),
    ];

    /// <summary>
    /// Nothing is sent while an earlier run is still going: the flag is set before the first yield,
    /// so a second press finds it on. Both ways out after that go through OnClose, which clears it.
    /// </summary>
    public IEnumerator UseSelectScroll()
    {
        if (useSelectScrollProcessing || mailInfo is not { } mail) yield break;
        useSelectScrollProcessing = true;
        int? row = Shown is { } hero && lookupVnum.TryGetValue(hero.vnum, out var picked) ? picked : null;
        RewardInformation? granted = null;
        yield return UtilFunctions.WhileBusy(
            UserDataManager.Instance.GetMailReward(mail.id, reward => granted = reward, OptionalValues(mail, row)));
        // The callback fills granted while the request is awaited. It is still null here if no
        // reward was handed over, and a reward without a hero is treated the same way.
        if (granted?.HERO.FirstOrDefault() is not { } summoned)
        {
            yield return MessageBox.ShowOk("Text_Error_Select_Scroll", depth: BoxDepth);
            OnClose();
            yield break;
        }

        var reveal = UtilFunctions.MakeClone(summonPrefab)!;
        reveal.Active = true;
        reveal.Require<CriticalSummonScript>().Initialize(summoned, null, SUMMON_TYPE.SELECT_SCROLL);
        // The reveal may end by being destroyed or only by being hidden; either one lets this
        // screen close.
        yield return Wait.While(() => reveal.IsAlive() && reveal.Active);
        OnClose();
    }

    public void OnClose()
    {
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Destroy();
        useSelectScrollProcessing = false;
    }

    /// <summary>
    /// The box is not waited for, so it is opened with its own depth and the screen closes at once
    /// beneath it.
    /// </summary>
    private void Refuse(string key)
    {
        MessageBox.ShowOk(key, depth: BoxDepth);
        OnClose();
    }
}

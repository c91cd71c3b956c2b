using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>A panel with a row for each of an owned hero's stats. The rows are made from one template when first needed.</summary>
public abstract class HeroStatRows : Component
{
    /// <summary>Adds the rows of the two rare stats.</summary>
    public bool SpecialMode;

    public required Arranger statGrid;

    /// <summary>The first row, whose own label is the stat's name.</summary>
    public required LocalizedText statLabel;

    protected long curHeroID;

    protected CharacterInformation? Hero => UserDataManager.Instance.charInfo.GetValueOrDefault(curHeroID);
    protected List<(HeroStat Stat, SceneObject Row)> Rows => field ??= InitializeAbilities();

    protected static Label? Part(SceneObject row, string name) => UtilFunctions.FindChild(row, name, includeInactive: true)?.Get<Label>();

    private List<(HeroStat, SceneObject)> InitializeAbilities()
    {
        List<(HeroStat, SceneObject)> rows = [];
        foreach (var stat in SpecialMode ? HeroStat.WithSpecial : HeroStat.Common)
        {
            var caption = rows.Count == 0 ? statLabel : UtilFunctions.MakeClone(statLabel);
            caption.Key = stat.Key;
            rows.Add((stat, caption.SceneObject));
        }
        statGrid.Reposition();
        return rows;
    }
}

/// <summary>The information tab of the hero screen: level, experience, stats and skills.</summary>
public sealed class HeroInformationScript : HeroStatRows
{
    private const int LEADER_SLOT = 2, PASSIVE_SLOT = 3;

    private static readonly Color AboveBase = new(0.55f, 1, 0.55f, 1), Better = new(0, 1, 0, 1), Worse = new(1, 0, 0, 1);

    public Sprite? expGuage;
    public required Label CurrentLevel, CurrentExpPercent;
    public List<SkillSlot> skillSlot = [];
    public SceneObject? skillNotFound, CostumeBtn;

    /// <summary>Each is named after its job or element.</summary>
    public List<SceneObject> jobTypes = [], propTypes = [];

    public HeroDetailStatInfoScript? heroDetailStatInfoScript;

    private SkillSlot? prevSkillSlot;

    public void ShowInformation(long heroID)
    {
        curHeroID = heroID;
        if (Hero is not { } hero) return;
        var isMaxed = hero.LEVEL == hero.MAX_LEVEL;
        expGuage?.Fill = isMaxed ? 0 : ExpShare(hero);
        CurrentLevel.Text = $"LV. {hero.LEVEL}/{hero.MAX_LEVEL}";
        CurrentExpPercent.Text = isMaxed ? "0.00%" : $"{(int)(ExpShare(hero) * 100)}%";
        ShowInformation(hero.STAT);
        SetSkills(hero);
    }

    public void ShowInformation(CharacterStatInfo stat)
    {
        CostumeBtn.SetActive(UserDataManager.Instance.serverLockInfo.bCostumeShop);
        ShowCompareInformation(stat, stat);
        ShowPropInformation(stat.Type);
        ShowJobInformation(stat.Job);
    }

    /// <summary>Shows the stats as they would be with an item worn.</summary>
    public void ShowCompareInformation(long heroID, NewItemInformation selectedItem)
    {
        curHeroID = heroID;
        if (Hero is not { } hero) return;
        expGuage?.Fill = ExpShare(hero);
        SetSkills(hero);
        if (selectedItem.SLOT_IDX < 0) return;

        var items = hero.ItemIds;
        items[selectedItem.SLOT_IDX] = selectedItem.id;
        ShowCompareInformation(hero.STAT, hero.GetStat(items, hero.RuneIds));
    }

    public void ShowCompareInformation(CharacterStatInfo stat, CharacterStatInfo newStat)
    {
        var pure = Hero?.PureSTAT ?? stat;
        foreach (var (row, holder) in Rows)
        {
            if (Part(holder, "Value") is not { } label) continue;
            var (now, then) = (row.Shown(stat), row.Shown(newStat));
            label.Text = row.Text(newStat);
            label.Color = then > now ? Better : then < now ? Worse : now > row.Shown(pure) ? AboveBase : Color.White;
        }
    }

    public void SetSkills(CharacterInformation info) =>
        skillNotFound.SetActive(!SkillSlot.ShowSkills(skillSlot, SceneObject.Active ? info : null, 0, PASSIVE_SLOT, LEADER_SLOT));

    // The enums' own names rather than interpolated ones: an enum in an interpolated string is the framework's code over the game's
    // own enum, which no compiled-ahead image holds, and it was compiled as the hero screen first showed.
    public void ShowPropInformation(PROPERTY_TYPE type) => propTypes.ForEach(marker => marker.Active = marker.Name == type.ToString());
    public void ShowJobInformation(JOB_TYPE type) => jobTypes.ForEach(marker => marker.Active = marker.Name == type.ToString());

    /// <param name="obj">Its name ends in the number of an active skill; a number beyond them stands for the passive one.</param>
    public void OnSkillDesc(SceneObject obj)
    {
        if (Hero is not { SKILL_INFO: { } skills } hero) return;
        var index = obj.Name[^1] - '1';
        int[] levels = [hero.skill_level_0, hero.skill_level_1, hero.skill_level_2];
        if (skills.activeSkills.ElementAtOrDefault(index) is { } active)
            UtilFunctions.CreateSkillInfoPanel(active, index < levels.Length ? levels[index] : 1);
        else if (skills.passiveSkill is { } passive) UtilFunctions.CreateSkillInfoPanel(passive, hero.passive_level);
    }

    public void OnDetailStatInfo()
    {
        if (heroDetailStatInfoScript is null) return;
        prevSkillSlot?.detailSkillSlot?.OnClose();
        heroDetailStatInfoScript.OnOpen(curHeroID);
    }

    public void OnCloseDetailStatInfo()
    {
        prevSkillSlot?.detailSkillSlot?.OnClose();
        heroDetailStatInfoScript?.OnClose();
    }

    public void OnSkillInfo(SkillSlot slot)
    {
        heroDetailStatInfoScript?.OnClose();
        (prevSkillSlot = slot).OnButtonPressed();
    }

    private static float ExpShare(CharacterInformation hero) => (float)hero.exp / hero.MAX_EXP;
}

/// <summary>
/// The same stats, each parted into where it comes from: the hero's own at its level, the bonus of its ascent and outfit, its gear
/// with the sets, and its runes; and the total.
/// </summary>
public sealed class HeroDetailStatInfoScript : HeroStatRows
{
    private const float CloseSeconds = 0.2f;
    private const string Nothing = "–";

    private static readonly Color Adds = new(0.49f, 0.86f, 0.48f, 1), Takes = new(0.85f, 0.33f, 0.31f, 1);
    private static readonly Color Same = new(0.66f, 0.69f, 0.8f, 1);

    public ScaleTween? Tween;

    /// <summary>Closes the panel when it is open already.</summary>
    public void OnOpen(long heroID)
    {
        if (SceneObject.Active)
        {
            OnClose();
            return;
        }
        SceneObject.Active = true;
        Tween?.PlayForward();
        OnSeletedHeroID(heroID);
    }

    public void OnClose()
    {
        if (SceneObject.IsActive) Run(CloseProcess());
    }

    public void OnSeletedHeroID(long heroID)
    {
        if (!SceneObject.Active) return;
        curHeroID = heroID;
        ShowInformation();
    }

    public void ShowInformation()
    {
        if (Hero is not { } hero) return;
        var (own, grown, geared, worn) = (hero.PureSTAT, hero.GetStat([], []), hero.GetStat(hero.ItemIds, []), hero.STAT);
        foreach (var (stat, row) in Rows)
        {
            Part(row, "base")?.Text = stat.Write(stat.Shown(own));
            ShowGain(Part(row, "bonus"), stat, own, grown);
            ShowGain(Part(row, "gear"), stat, grown, geared);
            ShowGain(Part(row, "runes"), stat, geared, worn);
            Part(row, "value")?.Text = stat.Write(stat.Shown(worn));
        }
    }

    /// <summary>What a source adds to a stat, as "+12" or "−3", or a dash when it adds nothing; and its sign.</summary>
    public static (string Text, int Sign) Gain(HeroStat stat, CharacterStatInfo before, CharacterStatInfo after)
    {
        var gain = stat.Shown(after) - stat.Shown(before);
        if (stat.Style == HeroStat.Notation.Decimal) gain = MathF.Round(gain, 2);
        return gain switch
        {
            > 0 => ("+" + stat.Write(gain), 1),
            < 0 => ("−" + stat.Write(-gain), -1),
            _ => (Nothing, 0),
        };
    }

    private static void ShowGain(Label? label, HeroStat stat, CharacterStatInfo before, CharacterStatInfo after)
    {
        if (label is null) return;
        var (text, sign) = Gain(stat, before, after);
        (label.Text, label.Color) = (text, sign switch { > 0 => Adds, < 0 => Takes, _ => Same });
    }

    private IEnumerator CloseProcess()
    {
        Tween?.PlayReverse();
        yield return Wait.Seconds(CloseSeconds);
        SceneObject.Active = false;
    }
}

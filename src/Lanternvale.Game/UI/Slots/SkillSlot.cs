using Lanternvale.Game.Battles;
using Lanternvale.Game.UserData;
using CSkillDesc = Lanternvale.Game.Data.GameDataTable.CSkillDesc;

namespace Lanternvale.Game.UI;

/// <summary>The cell that shows a skill, from a bare icon to a page with every level. All its parts are optional.</summary>
public sealed class SkillSlot : Component
{
    // Sent for whoever may answer, which nothing in the game does: the cell's message target hears that a description is asked for.
    [Unanswered] private const string OpenSkillDesc = "OpenSkillDesc";

    public const int ACTIVE_COUNT = 3;

    private static readonly Color ByRune = new(0.95686275f, 0.95686275f, 0.20784314f, 1);

    public Label? levelLabel, limitLabel, cooltimeLabel, skillName, skillExplanation;
    public Picture? skillTexture;
    public SceneObject? activeSkill, passiveSkill, leaderSkill;

    /// <summary>A tap goes to the first of these three that is set.</summary>
    public SkillSlot? detailSkillSlot;
    public InvSkillScript? skillScript;
    public SceneObject? msgTarget;

    public ScrollView? scrollView;
    public Arranger? skillLevelExplantionGrid;

    /// <summary>The template of a line about one level, with labels named "Level" and "Desc".</summary>
    public SceneObject? levelDescObject;

    /// <summary>What holds the lines about the levels, shown only when there is one: a leader's skill has a single level.</summary>
    public SceneObject? levelList;

    public CSkillDesc? DESC { get; private set; }
    public bool PASSIVE { get; private set; }
    public bool LEADER { get; private set; }
    public int LEVEL { get; private set; }

    /// <summary>The level with what runes add, up to the limit.</summary>
    public int LEVEL_BY_RUNE { get; private set; }

    public int LEVEL_MAX { get; private set; }

    /// <summary>Hides all the cells, then shows a hero's skills in them. A later skill takes the cell of an earlier one.</summary>
    /// <returns>Whether any is shown.</returns>
    public static bool ShowSkills(List<SkillSlot> cells, CharacterInformation? hero, int firstActive, int passiveAt, int leaderAt)
    {
        cells.ForEach(cell => cell.OnClose());
        if (hero?.SKILL_INFO is not { } skills) return false;

        var bonus = hero.SPECIAL_RUNE_STAT.SkillLevelUp;
        int[] levels = [hero.skill_level_0, hero.skill_level_1, hero.skill_level_2];
        int[] limits = [hero.skill_max_level_0, hero.skill_max_level_1, hero.skill_max_level_2];
        foreach (var (i, skill) in skills.activeSkills.Take(ACTIVE_COUNT).Index())
            cells.ElementAtOrDefault(firstActive + i)?.Show(skill, levels[i], limits[i], bonus);
        cells.ElementAtOrDefault(passiveAt)?.Show(skills.passiveSkill, hero.passive_level, hero.passive_max_level);
        cells.ElementAtOrDefault(leaderAt)?.Show(skills.leaderSkill, hero.leader_level, hero.leader_max_level);
        return cells.Exists(cell => cell.SceneObject.Active);
    }

    /// <summary>Switches the cell on with a skill; without one it does nothing.</summary>
    public void Show(CSkillDesc? skill, int level, int limit, int runeBonus = 0)
    {
        if (skill is null) return;
        SceneObject.Active = true;
        var kind = skill.SkillType;
        Initialize(skill, kind == CSkillDesc.ESkillType.Passive, kind == CSkillDesc.ESkillType.Leader, level, level + runeBonus, limit);
    }

    /// <summary>Switches the cell on with the skill of another.</summary>
    public void ShowDetailOf(SkillSlot other, bool bDisplayCoolTime)
    {
        SceneObject.Active = true;
        Initialize(other.DESC!, other.PASSIVE, other.LEADER, other.LEVEL, other.LEVEL_BY_RUNE, other.LEVEL_MAX, false, bDisplayCoolTime);
    }

    /// <param name="bLocalization">Only the language has changed, so an open detail cell stays.</param>
    public void Initialize(CSkillDesc skill, bool bPassive, bool bLeader, int level, int level_by_rune, int level_limit,
        bool bLocalization = false, bool bDisplayCoolTime = false)
    {
        (DESC, PASSIVE, LEADER) = (skill, bPassive, bLeader);
        (LEVEL, LEVEL_BY_RUNE, LEVEL_MAX) = (level, Math.Min(level_by_rune, level_limit), level_limit);
        if (!bLocalization) detailSkillSlot?.OnClose();

        var isActive = !bPassive && !bLeader;
        activeSkill.SetActive(isActive);
        passiveSkill.SetActive(bPassive);
        leaderSkill.SetActive(bLeader);
        skillTexture?.Texture = UtilFunctions.GetTextureLoader().GetIcon($"Skill/{skill.IconPath}");

        var described = Math.Max(LEVEL_BY_RUNE, 1);
        skillName?.Text = skill.GetSkillName();
        skillExplanation?.Text = skill.GetSkillDesc(described, false);
        var coolTime = isActive && bDisplayCoolTime ? skill.GetSkillCoolTime(described) : null;
        cooltimeLabel.SetActive(coolTime is not null);
        if (coolTime is not null) cooltimeLabel?.Text = Localization.Format("Text_Skill_CoolTime", coolTime);
        DrawLevel(skill);
        if (levelDescObject is not null) ListLevels(skill, levelDescObject);
    }

    public void OnButtonPressed()
    {
        if (!SceneObject.Active || DESC is null) return;
        if (detailSkillSlot is not null) detailSkillSlot.ShowDetailOf(this, bDisplayCoolTime: true);
        else if (skillScript is not null) skillScript.InitializeSkill(DESC, PASSIVE, LEADER, LEVEL, LEVEL_BY_RUNE, LEVEL_MAX);
        else msgTarget?.Send(OpenSkillDesc, this);
    }

    public void OnButtonReleased()
    {
        if (skillScript is not null) skillScript.SetActive(false);
        else msgTarget?.Send(nameof(UIBattleHUD.CloseSkillDesc), this);
    }

    public void OnClose() => SceneObject.Active = false;
    public void SetDestroy() => UtilFunctions.Discard(this);

    public void OnLocalization()
    {
        if (DESC is not null) Initialize(DESC, PASSIVE, LEADER, LEVEL, LEVEL_BY_RUNE, LEVEL_MAX, bLocalization: true);
    }

    private void DrawLevel(CSkillDesc skill)
    {
        var hasLevels = LEVEL_BY_RUNE >= 1 && LEVEL_MAX > 1 && !skill.IsTranscendence();
        levelLabel.SetActive(hasLevels);
        limitLabel.SetActive(hasLevels);
        var number = LEVEL < LEVEL_BY_RUNE ? $"[FF0000]{LEVEL_BY_RUNE}[-]" : $"{LEVEL_BY_RUNE}";
        levelLabel?.Text = limitLabel is null ? $"{number}/{LEVEL_MAX}" : $"Lv.{number}";
        limitLabel?.Text = $"{LEVEL_MAX}";
    }

    private void ListLevels(CSkillDesc skill, SceneObject template)
    {
        template.Active = false;
        foreach (var old in template.Parent!.Children.Where(line => line != template).ToList()) UtilFunctions.Discard(old);
        var listed = false;
        for (var level = 2; level <= LEVEL_MAX && !skill.IsTranscendence(); level++)
        {
            listed = true;
            var line = UtilFunctions.MakeClone(template);
            line.Active = true;
            Write(line.Child("Level"), $"Lv.{level}", level);
            Write(line.Child("Desc"), skill.GetSkillLevelDesc(level) ?? "", level);
        }
        levelList?.SetActive(listed);
        skillLevelExplantionGrid?.Reposition();
        scrollView?.ResetPosition();

        void Write(SceneObject? part, string text, int level)
        {
            if (part?.Get<Label>() is not { } label) return;
            label.Text = text;
            if (level <= LEVEL_BY_RUNE) label.Color = level <= LEVEL ? Color.White : ByRune;
        }
    }
}

/*
 * Shows one hero's or monster's stats and skills. Create clones the prefab and activates it, then
 * one of the Initialize overloads must fill it. They all end in the private Show, which stores the
 * unit's number, fills the hero slot and writes the stat labels. Heroes get their skills through
 * SkillSlot.ShowSkills, while stat sheets and monsters go through InitializeSkills. SetExtraButton
 * belongs after Initialize, because Show hides that button again.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>The pop-up with a hero's or monster's stats and skills. One is made for each showing.</summary>
public sealed class CommonHeroPopup : Component
{
    public delegate void ON_EXTRA_DELEGATE();

    public const string AssetName = ScreenCatalog.CommonHeroPopup;

    private const int RaisedBy = 1000;
    private const int PassiveSlot = 2;
    private const int LeaderSlot = 3;
    private const int MonsterSkillCount = 10;

    private static readonly Color Changed = new(0.5f, 1, 0.5f, 1);

    public required HeroSlot heroSlot;
    /// <summary>
    /// Nullable because a layout may lack some rows; a missing label is skipped when the stats are
    /// written and coloured.
    /// </summary>
    public Label? hp, atk, def, atk_speed, move_speed, critical, critical_dmg, resist, accuracy, receive_heal;
    public List<SkillSlot> skillSlots = [];
    public SceneObject? skillNotFound, skillColumn;
    public Label? skill1LevelLabel, skill2LevelLabel;
    public required SkillSlot skillPopup;
    public SceneObject? practiceButton, ImmuneButton;
    public ImmuneInfoPopupScript? immuneInfoPopupScript;

    private bool displaySkillDetail = true;
    /// <summary>
    /// Set by Show and read afterwards by isSpecialMob, the skill lookup and the immunity window,
    /// so those depend on an earlier Initialize.
    /// </summary>
    private int nVnum;
    private ON_EXTRA_DELEGATE? extra_delegate_func;

    /// <summary>The world bosses, whose health has no end.</summary>
    public bool isSpecialMob => nVnum is 920100 or 920200 or 920300 or 920400 or 920500;

    private static GameDataTable Tables => GameDataTable.Instance;

    /// <summary>
    /// Zip pairs by position, so this array must keep the order of HeroStat.Common, which is not
    /// the order in which the labels are declared. Swapping two entries would write a value under
    /// the wrong caption without any error.
    /// </summary>
    private IEnumerable<(Label? Label, HeroStat Stat)> Rows =>
        new[] { hp, atk, def, critical, critical_dmg, resist, accuracy, atk_speed, receive_heal, move_speed }.Zip(HeroStat.Common);

    /// <summary>A new pop-up above the screens, which has yet to be initialised.</summary>
    public static CommonHeroPopup Create(SceneObject? template = null)
    {
        var popup = (template ?? UtilFunctions.GetPrefabLoadManager().GetPrefab(AssetName)!).Clone(UtilFunctions.GetUIRoot());
        // Done while the clone is being set up, so that its widgets lie 1000 above the template's
        // own depths.
        WidgetTree.ShiftDepth(popup, RaisedBy);
        popup.Active = true;
        return popup.Require<CommonHeroPopup>();
    }

    /// <summary>
    /// Copies only the kind and its starting stars; level and skill levels keep the defaults of a
    /// new CharacterInformation.
    /// </summary>
    public static CharacterInformation ConvertCHeroDataToCharacterInfo(CHeroData heroData) =>
        new() { vnum = heroData.vnum, star_rate = heroData.StartStarRate };

    /// <summary>Shows a hero. The stats that its gear changes are green.</summary>
    public void Initialize(
        CharacterInformation baseInfo, bool bShowSkill = true, bool bDisplayCoolTime = true, bool bShowActiveSkillLevel = false)
    {
        var (worn, bare) = (baseInfo.STAT, baseInfo.PureSTAT);
        Show(baseInfo, worn, bDisplayCoolTime, isSheet: false, isMob: false);
        // Compares raw values, so a change too small to alter the written number still turns the
        // label green, and so does a loss. Equal stats are set back to white explicitly.
        foreach (var (label, stat) in Rows) label?.Color = stat.Raw(worn) != stat.Raw(bare) ? Changed : Color.White;
        ShowSkillsFound(SkillSlot.ShowSkills(skillSlots, bShowSkill ? baseInfo : null, 0, PassiveSlot, LeaderSlot));
        // The empty text clears whatever the label held when levels are not wanted.
        skill1LevelLabel?.Text = bShowActiveSkillLevel ? $"{baseInfo.skill_level_0}/{baseInfo.skill_max_level_0}" : "";
        skill2LevelLabel?.Text = bShowActiveSkillLevel ? $"{baseInfo.skill_level_1}/{baseInfo.skill_max_level_1}" : "";
    }

    /// <summary>Shows a stat sheet, and those of its kind's skills that the flags name.</summary>
    public void Initialize(CharacterStatInfo statInfo, bool bShowSkill, bool[]? active_flags, bool passive, bool leader,
        bool bDisplayCoolTime, bool bForceAwaken, bool bMob, int[]? active_levels)
    {
        // Comes before Show so that the flag is already set when Show initialises the slot.
        heroSlot.SetForceAwaken(bForceAwaken);
        Show(CharacterInformation.Of(statInfo), statInfo, bDisplayCoolTime, isSheet: true, bMob);
        // InitializeSkills shows only the slots that it has a skill for, so all are closed first.
        // Without that, a slot left active would make the check below report a skill.
        skillSlots.ForEach(slot => slot.OnClose());
        if (bShowSkill) InitializeSkills(active_flags ?? [], passive, leader, active_levels ?? []);
        ShowSkillsFound(skillSlots.Exists(slot => slot.SceneObject.Active));
    }

    /// <summary>
    /// Exactly one of the two is up: the skill column or the notice that there are no skills.
    /// </summary>
    private void ShowSkillsFound(bool found)
    {
        skillNotFound.SetActive(!found);
        skillColumn.SetActive(found);
    }

    /// <summary>
    /// Skill numbers start at 1 and flags at 0, so HasUsedSkill(1) becomes active_flags[0]. Without
    /// usedSkillLevel, each skill is shown as level 1 of 1. The monster must have a statInfo.
    /// </summary>
    public void Initialize(SMonsterInfo mob, bool bShowSkill, bool bForceAwaken, bool bShowSkillLevel) => Initialize(
        mob.statInfo!, bShowSkill, [.. Enumerable.Range(1, MonsterSkillCount).Select(mob.HasUsedSkill)], mob.HasPassive(), mob.HasLeader(),
        bDisplayCoolTime: false, bForceAwaken, bMob: true, bShowSkillLevel ? mob.usedSkillLevel : null);

    /// <summary>Shows a kind of hero. A transcended form at the cap of a transcendence is taken to have that one.</summary>
    public void Initialize(int vnum, int star, int level)
    {
        // The place in the list gives the transcendence: level 44 is at index 2, so trans_level is
        // 3. Level 45 is not found, and -1 + 1 gives 0, as does the empty list of a kind that
        // cannot transcend.
        int[] caps = UtilFunctions.isTransceHeroVnum(vnum.ToString()) ? [40, 42, 44, 46, 48] : [];
        Initialize(new CharacterInformation { vnum = vnum, star_rate = star, level = level, trans_level = Array.IndexOf(caps, level) + 1 });
    }

    public void Initialize(CHeroData baseInfo) => Initialize(ConvertCHeroDataToCharacterInfo(baseInfo));

    public void SetExtraButton(ON_EXTRA_DELEGATE func)
    {
        // Replaces any earlier callback; only one is kept.
        extra_delegate_func = func;
        practiceButton.SetActive(true);
    }

    public void OnExtraButton() => extra_delegate_func?.Invoke();
    /// <summary>
    /// Each call clones the detail template under this pop-up and passes on the cool-time choice of
    /// the last Show.
    /// </summary>
    public void OnSkillPopup(SkillSlot skill) => skillPopup.Clone(SceneObject).ShowDetailOf(skill, displaySkillDetail);

    public void OnImmunePopupButton()
    {
        immuneInfoPopupScript.SetActive(true);
        immuneInfoPopupScript?.Initialize(nVnum, heroSlot.displayName?.Text ?? "");
    }

    /// <summary>
    /// Only hides the pop-up, which keeps its contents; SetDestroy is what discards it.
    /// </summary>
    public void OnClose() => SceneObject.Active = false;
    public void SetDestroy() => UtilFunctions.Discard(this);

    /// <summary>A hero's shares are rounded and a sheet's cut, except for its recovery; whole stats are always cut.</summary>
    private static string Write(HeroStat stat, CharacterStatInfo sheet, bool isSheet) => stat.Write(stat.Style switch
    {
        HeroStat.Notation.Decimal => stat.Raw(sheet),
        HeroStat.Notation.Percent when !isSheet => stat.Shown(sheet),
        _ when stat == HeroStat.RECOVERY => stat.Scaled(sheet),
        _ => MathF.Truncate(stat.Scaled(sheet)),
    });

    /// <summary>
    /// The common part of hero and sheet showings. isSheet decides how fractions are written: a
    /// critical rate of 0.156 becomes "16%" for a hero and "15%" for a sheet, whereas a sheet's
    /// recovery of 0.156 stays "15.6%".
    /// </summary>
    private void Show(CharacterInformation hero, CharacterStatInfo sheet, bool bDisplayCoolTime, bool isSheet, bool isMob)
    {
        (nVnum, displaySkillDetail) = (hero.vnum, bDisplayCoolTime);
        heroSlot.Initialize(hero);
        practiceButton.SetActive(false);
        ImmuneButton.SetActive(isMob && immuneInfoPopupScript is not null && ImmuneInfoPopupScript.ImmuneInfo(nVnum));
        foreach (var (label, stat) in Rows) label?.Text = Write(stat, sheet, isSheet);
        // Must follow the loop, which has just written the numeric health into the same label.
        if (isSpecialMob) hp?.Text = Localization.Get("Text_SpecialMob_HpString");
        UtilFunctions.PlayUITweens(SceneObject, bReverse: false, bPlayChilds: false);
    }

    private void InitializeSkills(bool[] active_flags, bool passive, bool leader, int[] active_levels)
    {
        // A kind without a skill entry leaves every slot closed, and the caller then shows the
        // notice instead.
        if (Tables.GetSkills(nVnum) is not { } skills) return;
        // Slots are handed out in order as skills need them, so skipped skills leave no gaps: with
        // flags 0 and 2 set, those skills take the first two slots and the passive the third.
        var free = new Queue<SkillSlot>(skillSlots);
        foreach (var (i, skill) in skills.activeSkills.Take(SkillSlot.ACTIVE_COUNT).Index())
        {
            // Flags may be fewer than the skills; a missing one counts as off.
            if (!active_flags.ElementAtOrDefault(i)) continue;
            // Levels are looked up by the skill's own index, not by the slot that it lands in. A
            // skill beyond the end of the levels is shown as 1 of 1.
            if (i < active_levels.Length) Add(skill, active_levels[i], Tables.GetSkillLevelMax(nVnum, i));
            else Add(skill, 1, 1);
        }
        if (passive) Add(skills.passiveSkill, 1, 1);
        if (leader) Add(skills.leaderSkill, 1, 1);

        void Add(GameDataTable.CSkillDesc? skill, int level, int limit)
        {
            // The null test comes first so that a missing skill uses up no slot. Once the queue is
            // empty, further skills are dropped silently.
            if (skill is not null && free.TryDequeue(out var slot)) slot.Show(skill, level, limit);
        }
    }
}

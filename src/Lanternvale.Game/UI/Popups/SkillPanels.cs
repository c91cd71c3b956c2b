using Lanternvale.Game.Assets;
using CSkillDesc = Lanternvale.Game.Data.GameDataTable.CSkillDesc;

namespace Lanternvale.Game.UI;

/// <summary>The small note about a skill that opens at the pointer.</summary>
public sealed class SkillInfoScript : BaseInfoScript
{
    public required Picture Icon;
    public new required Label Name;
    public required Label Description;

    public void Open(CSkillDesc skillDesc, int Level)
    {
        SceneObject.Active = true;
        Name.Text = skillDesc.GetSkillName();
        Description.Text = skillDesc.GetSkillDesc(Level, true);
        Icon.Texture = AssetBundleManager.Instance.GetIcon($"Skill/{skillDesc.IconPath}");
        // The note is as tall as its description, and stands on the pointer at that height.
        Description.Get<TextFit>()?.Fit();
        ResetPosition();
    }
}

/// <summary>The skill page of a hero screen.</summary>
public sealed class InvSkillScript : Component
{
    public required Label SkillName, SkillContent, SkillLevelDesc;
    public Label? HeroName;
    public required ScrollView scrollView;
    public required SkillSlot skillSlot;
    public SceneObject? SkillInfoPanel, SkillNotFoundPanel;

    /// <summary>The host's tab that the back control returns to.</summary>
    public Toggle? heroInfoToggle;

    public void InitializeSkill(CSkillDesc skillDesc, bool passive, bool leader, int level, int level_by_rune, int level_limit)
    {
        SceneObject.Active = true;
        SkillInfoPanel.SetActive(true);
        SkillNotFoundPanel.SetActive(false);
        SkillName.Text = skillDesc.GetSkillName();
        HeroName?.Text = SkillName.Text;
        skillSlot.Initialize(skillDesc, passive, leader, level, level_by_rune, level_limit);
        SkillContent.Text = skillDesc.GetSkillDesc(level, true);
        SkillLevelDesc.Text = string.Concat(
            from each in Enumerable.Range(2, Math.Max(level_limit - 1, 0))
            let ink = each < level ? "FFFFFF" : each == level ? "FF0000" : "AAAAAA"
            select $"[{ink}]{skillDesc.GetSkillLevelDesc(each)}[FFFFFF]\n");
        scrollView.ResetPosition();
        UtilFunctions.PlayUITweens(SceneObject, bReverse: false, bPlayChilds: true);
    }

    public void OnBackButton() => heroInfoToggle?.Value = true;
}

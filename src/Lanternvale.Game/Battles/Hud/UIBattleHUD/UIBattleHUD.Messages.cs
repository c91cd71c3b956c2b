/*
 * Shows a unit's face with a line of text for a few seconds, and keeps a marker box beside a hero.
 * Skill banners, warnings and death lines all end in ShowMessage, which stamps showSkillDescTime.
 * UpdateSkillDesc clears that stamp once the time is up and plays the panel's tween backwards;
 * CloseSkillDesc then reads it to decide whether the panel stays active.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The line of text over the skill buttons, and the bubble over a dragged hero.
public sealed partial class UIBattleHUD
{
    private const float MessageSeconds = 3;

    public required SceneObject SkillInfoPanel, ThinkBox;
    public required EllipisText skillEllipisText;

    /// <summary>
    /// When the current line came up; null once it has been told to hide.
    /// </summary>
    private float? showSkillDescTime;
    private PlayerController? LastPC;

    /// <summary>What the player holds a skill down to read. While it is open, the line over the buttons keeps quiet.</summary>
    private SkillInfoScript? skillInfoPanel;

    private bool IsReadingSkill => skillInfoPanel.IsAlive() && skillInfoPanel.SceneObject.IsActive;

    public void ShowMessage(PlayerController pc, string message)
    {
        SkillInfoPanel.Active = true;
        SkillInfoPanel.Require<Tween>().PlayForward();
        SkillInfoPanel.Part<Picture>("FaceTexture").Texture = FaceOf(pc);
        skillEllipisText.ProcessEllipsisText(message);
        showSkillDescTime = Clock.Time;
    }

    /// <summary>
    /// These checks hold back skill banners only: ShowMessage has none, so a death line still
    /// replaces whatever is up.
    /// </summary>
    public void ShowSkillDesc(Skill skill)
    {
        // What the player is aiming stays on display.
        if (CurrentSkillObject is not null && CurrentSkillObject != skill || IsWorldBoss && !skill.Owner.Boss || IsReadingSkill) return;
        ShowMessage(skill.Owner, skill.GetBanner());
    }

    public void ShowSkillInfo(GameDataTable.CSkillDesc description, int level)
    {
        skillInfoPanel = UtilFunctions.CreateSkillInfoPanel(description, level);
        if (showSkillDescTime is not null) HideSkillDesc();
    }

    public void ShowWarningMessage(PlayerController pc)
    {
        if (!IsWorldBoss) ShowHeroLine(pc, "Text_WarningMessage");
    }

    public void ShowDeadMessage(PlayerController pc) => ShowHeroLine(pc, "Text_DeadMessage");

    public void HideSkillDesc()
    {
        // Cleared before the fade ends, so CloseSkillDesc switches the panel off; a message that
        // arrives during the fade stamps it again and keeps the panel on.
        showSkillDescTime = null;
        SkillInfoPanel.Require<Tween>().PlayReverse();
    }

    /// <summary>The panel's fade has ended, one way or the other.</summary>
    public void CloseSkillDesc() => SkillInfoPanel.Active = showSkillDescTime is not null;

    public void ShowThinkBox(PlayerController pc, PlayerController target)
    {
        var marker = ThinkBox.Part<Sprite>("Marker");
        var sprite = pc.IsAlly(target) ? "BattleUI_Heal03" : "BattleUI_Attack03";
        if (ThinkBox.Active && marker.SpriteName == sprite) return;
        (LastPC, marker.SpriteName, ThinkBox.Active) = (pc, sprite, true);
        UtilFunctions.PlayUITweens(ThinkBox, bReverse: false, bPlayChilds: true);
        // Placed at once, so the box does not appear where it last stood.
        UpdateThinkBox();
    }

    public void HideThinkBox() => ThinkBox.Active = false;

    private void ShowHeroLine(PlayerController pc, string key)
    {
        if (pc.IsHero) ShowMessage(pc, Localization.Format(key, Localization.Get(pc.characterInfo.NAME)));
    }

    private void UpdateSkillDesc()
    {
        // With no stamp the difference is null and the comparison false, so the hide runs once. A
        // line shown at 10 goes once the clock passes 13.
        if (Clock.Time - showSkillDescTime > MessageSeconds) HideSkillDesc();
    }

    private void UpdateThinkBox()
    {
        if (!ThinkBox.Active || !LastPC.IsAlive()) return;
        ThinkBox.Transform.Position = GetInfoWorldPoint(LastPC);
        // Mirrored on the right half: at a width of 1920, an X of 1000 gives -1 and 960 gives 1.
        ThinkBox.Transform.LocalScale = new(GetHPScreenPoint(LastPC).X > Screen.Width / 2 ? -1 : 1, 1, 1);
    }
}

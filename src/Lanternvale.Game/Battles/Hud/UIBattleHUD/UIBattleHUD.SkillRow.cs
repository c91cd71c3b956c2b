using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

// The row of skill buttons, one to a hero.
public sealed partial class UIBattleHUD
{
    private const int AllHeroes = -1;

    /// <summary>More heroes than this only fit when the row shrinks.</summary>
    private const float ButtonsAcross = 6;

    public required SceneObject skillContainer, pickHeroHint;
    public required SkillButton skillButton;

    private readonly List<SkillButton> skillButtons = [];
    private int displayType;
    private int lastPCIndex = -1;

    /// <summary>Not 0: every hero has a button. 0: only the hero that was picked last, if heroes can be picked at all.</summary>
    private static int SkillDisplaySetting => battleScript is { ForceAutoMode: true } ? 1 : PlayerPrefsScript.GetInt("SkillMenuDisplay", 1);

    /// <param name="charIdx">The position of the one hero to show, or -1 for all.</param>
    public void SetSkillDisplayMode(int charIdx)
    {
        skillButtons.ForEach(UtilFunctions.Discard);
        skillButtons.Clear();
        foreach (var (position, hero) in characters.Index())
        {
            if (charIdx == AllHeroes || charIdx == position)
                AddSkillButton(hero, Entry?.nextPartyFace.GetValueOrDefault((1, PlaceOf(hero))));
        }

        ArrangeSkillButtons();
    }

    /// <summary>A hero of the next party takes a place in a world-boss battle.</summary>
    public void ResetPlayer(int place, PlayerController pc, string? nextHeroFace)
    {
        characters.RemoveAll(hero => PlaceOf(hero) == place);
        characters.Add(pc);
        characters.Sort(static (first, second) => PlaceOf(first).CompareTo(PlaceOf(second)));
        if (ButtonAt(place) is { } button) button.ReloadHero(pc, nextHeroFace);
        else if (displayType != 0) AddSkillButton(pc, nextHeroFace);
        ArrangeSkillButtons();
    }

    public void SetUnbeatable(int place, bool on) => ButtonAt(place)?.SetReviveFx(on);

    public void OnSkillUsingFx(int place, int slot) => ButtonAt(place)?.OnSkillUsingFx(slot);

    private SkillButton? ButtonAt(int place) => skillButtons.Find(button => PlaceOf(button.pc) == place);

    private void AddSkillButton(PlayerController hero, string? nextHeroFace)
    {
        var button = UtilFunctions.MakeClone(skillButton);
        button.SceneObject.Name = $"Skill{characters.IndexOf(hero):D2}";
        button.SetNextHeroFace(nextHeroFace);
        button.Init(hero);
        skillButtons.Add(button);
    }

    private void ArrangeSkillButtons()
    {
        var row = skillButton.GetInParents<Grid>()!;
        row.Transform.LocalScale = new(Math.Min(1, ButtonsAcross / Math.Max(1, skillButtons.Count)));
        row.Reposition();
        pickHeroHint.Active = displayType == 0 && skillButtons.Count == 0;
    }

    private void ApplySkillDisplaySetting()
    {
        (displayType, lastPCIndex) = (SkillDisplaySetting, GetSelectedPC());
        SetSkillDisplayMode(displayType != 0 ? AllHeroes : lastPCIndex);
    }

    private void FollowSkillDisplaySetting()
    {
        var anotherHero = displayType == 0 && GetSelectedPC() is not NoSingleSelection and var picked && picked != lastPCIndex;
        if (anotherHero || SkillDisplaySetting != displayType) ApplySkillDisplaySetting();
    }
}

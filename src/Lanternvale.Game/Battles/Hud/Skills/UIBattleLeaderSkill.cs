/*
 * Flips between two stances on each toggle, shows the object of the chosen one and tells the
 * running battle, if any, where B means defence mode; starting only shows the choice.
 */
namespace Lanternvale.Game.Battles;

/// <summary>A switch between the two stances of a leader's skill.</summary>
public sealed class UIBattleLeaderSkill : Component
{
    public required SceneObject leaderSkillA, leaderSkillB;
    public bool selectedA = true;

    public void OnToggle()
    {
        selectedA = !selectedA;
        ShowSelected();
        Battle.Current?.SetActiveLeaderSkill(inDefenseMode: !selectedA);
    }

    protected override void WhenStarted() => ShowSelected();

    private void ShowSelected() => (leaderSkillA.Active, leaderSkillB.Active) = (selectedA, !selectedA);
}

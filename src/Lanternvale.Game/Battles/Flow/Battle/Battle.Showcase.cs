namespace Lanternvale.Game.Battles;

// What the battle lays on its units for show: the leaders' bonuses and the floor underfoot.
public sealed partial class Battle
{
    // Sent for whoever may answer, which nothing in the game does: the heroes hear of a change of defence mode.
    [Unanswered] private const string SetDefenseMode = "SetDefenseMode";

    public SceneObject? leaderSkillEffect;

    public bool IsDefenseMode { get; private set; }

    /// <summary>When the defence mode last changed.</summary>
    public float LeaderSkillTime { get; private set; }
    public BATTLE_FLOOR_CONDITION eFloorCondition { get; private set; }
    public SceneObject? floorConditionFX { get; private set; }

    /// <summary>Names the leader's bonus over every unit that gets it.</summary>
    public void ShowLeaderSkill()
    {
        ShowLeaderSkillImpl(heroes);
        if (ArenaMode) ShowLeaderSkillImpl(monsters);
    }

    public void SetActiveLeaderSkill(bool inDefenseMode)
    {
        if (inDefenseMode == IsDefenseMode) return;
        (IsDefenseMode, LeaderSkillTime) = (inDefenseMode, Clock.Time);
        Standing(heroes).ForEach(hero => hero.Send(SetDefenseMode, inDefenseMode));
    }

    public void SetBattleFloorCondition(BATTLE_FLOOR_CONDITION condition, SceneObject? effect)
    {
        (eFloorCondition, floorConditionFX) = (condition, effect);
        if (condition != BATTLE_FLOOR_CONDITION.NONE) Standing(heroes.Concat(monsters)).ForEach(unit => unit.SetFloorCondition(condition));
    }

    private void ShowLeaderSkillImpl(List<PlayerController> side)
    {
        var leader = side.Where(unit => unit.IsAlive() && unit.Leader).Select(unit => unit.Get<LeaderScript>()).OfType<LeaderScript>();
        if (leader.FirstOrDefault() is not { LeaderApplyIndex: > 0 and var index } script) return;
        foreach (var unit in Standing(side).Where(unit => script.IsTarget(unit, index)))
            MarkBonus(unit, index == 1 ? script.Type : script.Type2);
    }

    private void ShowLeaderSkillParty(PlayerController unit, EnterBattleInfo.PartyBuffInfo leaderBuff)
    {
        if (leaderBuff.Type != LeaderScript.LeaderType.None && leaderBuff.Covers(unit.characterInfo)) MarkBonus(unit, leaderBuff.Type);
    }

    private void MarkBonus(PlayerController unit, LeaderScript.LeaderType bonus)
    {
        if (leaderSkillEffect is not null)
            unit.FlashFollower(leaderSkillEffect).GetInChildren<WorldText>()?.Text = Localization.Get($"Text_{bonus}");
    }
}

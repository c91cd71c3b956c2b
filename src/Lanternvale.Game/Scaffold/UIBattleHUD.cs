/*
 * Holds the battle screen's references and receives news of the fight. The methods for characters,
 * damage, skills and the world boss return at once and change no field, so what callers share goes
 * through public members such as EffectInfos, choiceTargets and CurrentSkillObject. The options
 * screen writes HPBarDisplay directly when the player presses OK.
 */
namespace Lanternvale.Game.Battles;

public partial class UIBattleHUD : Component
{
    /// <summary>
    /// These stay null until something assigns them, so check one before making a marker from it.
    /// </summary>
    public SceneObject? gamePanel, allyMarkerPrefab, enemyMarkerPrefab, allyMarkerPrefab_beyond, enemyMarkerPrefab_beyond;
    public SceneObject? eliteEnemyMarkerPrefab, bossMarkerPrefab;
    public UIWorldBossImmuneInfo? worldBossImmuneInfo;
    public UIWorldBossDamageMeter? worldBossDamageMeter;
    public Label? worldBossCrazyLabel;
    /// <summary>
    /// The dictionary cannot be replaced, only its entries, so a reference to it stays good.
    /// Nothing ties an entry's Type to its key: set both together.
    /// </summary>
    public Dictionary<Skill.EffectType, StatusEffectInfo> EffectInfos { get; } = [];
    public sealed class StatusEffectInfo { public Skill.EffectType Type; public SceneObject? Marker, Body; }
    public void OnNewCharacter(PlayerController unit) { }
    public void OnDeadCharacter(PlayerController unit) { }
    public void ShowDeadMessage(PlayerController unit) { }
    public void OnDamage(PlayerController unit, int amount, bool critical) { }
    public void OnHeal(PlayerController unit, int amount) { }
    public void OnImmune(PlayerController unit, ImmuneType flag) { }
    public void OnMagicResist(PlayerController unit) { }
    public void OnMagicMiss(PlayerController unit) { }
    public void OnSkillCancel(PlayerController unit) { }
    public void OnSkillUsingFx(int place, int slot) { }
    public void SetSkillInteraction(Skill skill) { }
    public void ShowSkillDesc(PlayerController unit, Skill skill) { }
    public void StartBlackout(PlayerController unit) { }
    public void EndBlackout() { }
    public void ResetSelectionMarker(int place) { }
    public void ResetPlayer(int index, PlayerController hero, string? nextHeroFace) { }
    public void SetUnbeatable(int index, bool on) { }
    /// <summary>
    /// Sum the total as a long: two hits of 1,500,000,000 make 3,000,000,000, which is past the int
    /// limit of 2,147,483,647.
    /// </summary>
    public void SetDamage_WorldBoss(long total) { }
    public void SetGoldencatCoin(int coin) { }
    public void PlayBlackBoard(bool bReverse) { }
}

public partial class UIWorldBossImmuneInfo : Component
{
    public void Init() { }
    public void SetImmune(int immune) { }
}

public partial class UIWorldBossDamageMeter : Component
{
    public void UpdateDamageMeter(long id, long total, int damage) { }
    public void Refresh(long id, bool bFriend, long total) { }
    public void DieHero(long id) { }
}

public partial class BattleZoneProgressScript : Component { public int startZone, zoneBarIndex; }

public partial class UIBattleHUD { public int HPBarDisplay; public void ClosePauseMenu() { } }

public partial class UIBattleHUD
{
    public SceneObject? CurrentSkillObject;
    /// <summary>
    /// Both the list and its contents can be replaced from outside, so read the field afresh rather
    /// than keep the list.
    /// </summary>
    public List<PlayerController> choiceTargets = [];
    public void ShowWarningMessage(PlayerController unit) { }
}

public partial class UIBattleScript : Component { public void OnTalk(SceneObject unit, string text) { } }
public partial class UIBattleHUD { public EnterStageScript? enterStageScript; }

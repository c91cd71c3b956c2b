/*
 * Gives the game's tables one initializing method each, from heroes and skills to scenarios and
 * chapters. The methods take no arguments and return nothing, and as their bodies are empty, no
 * call depends on another having run first.
 */
namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    public void Initialize_HeroDataTable() { }
    public void Initialize_SkillData() { }
    public void Initialize_HeroExpTable() { }
    public void Initialize_StarLevel() { }
    public void Initialize_HeroFusionExpTable() { }
    public void Initialize_HeroSkillSlotTable() { }
    public void Initialize_UsableNPCData() { }
    public void Initialize_WaveDataTable() { }
    public void Initialize_MobDataTable() { }
    public void Initialize_WorldDungeonInfoTable() { }
    public void Initialize_Scenario() { }
    public void Initialize_ChapterRewardTable() { }
    public void Initialize_HeroTalkBoxTable() { }
    public void Initialize_Tutorial() { }
    public void Initialize_ChapterInfo() { }
    public void Initialize_MixHeroDataTable() { }
}

using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Heroes;

/// <summary>What the heroes add to the shared helpers: the one skill card, for the hero screens and the battle's buttons.</summary>
public static class HeroUtilFunctions
{
    extension(UtilFunctions)
    {
        public static SkillInfoScript? CreateSkillInfoPanel(GameDataTable.CSkillDesc desc, int Level)
        {
            UtilFunctions.ClearObject(UtilFunctions.skillInfoAssetName);
            var panel = UtilFunctions.GetPanel<SkillInfoScript>(UtilFunctions.skillInfoAssetName);
            panel?.Open(desc, Level);
            return panel;
        }
    }
}

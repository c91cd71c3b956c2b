/*
 * Adds battle helpers to UtilFunctions through an extension block, so callers use them as static
 * members of that class. The lookups read the running battle, its entry record and a unit's kind.
 * ApplyCostume readies a cloned costume model, and EnterStageScript applies skill levels to it
 * afterwards.
 */
using Lanternvale.Game.Shell;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>What the battle adds to the shared helpers, for screens and units that ask it by those names.</summary>
public static class BattleUtilFunctions
{
    private const int SummonedForm = 5;

    extension(UtilFunctions)
    {
        public static Battle? GetBattleScript() => Battle.Current;

        public static EnterBattleInfo? GetBattleInfo() =>
            QXGlobalGO.Instance.Find(UtilFunctions.enter_battle_info_key)?.Get<EnterBattleInfo>();

        // The last decimal digit of the number tells the form: 1235 counts, 1230 does not.
        public static bool IsSummonHero(PlayerController? PC) => PC.IsAlive() && PC.characterInfo.No % 10 == SummonedForm;

        public static bool IsTotem(PlayerController? PC) => PC.IsAlive() && PC.Name.Contains("TOTEM", StringComparison.OrdinalIgnoreCase);

        /// <summary>
        /// Moves a hero's skills and traits onto the model of its costume. Skills that belong to the costume only take the hero's
        /// tuning.
        /// </summary>
        public static void ApplyCostume(SceneObject originalInst, SceneObject costumeInst)
        {
            costumeInst.Require<PlayerController>().ImmuneFlags = originalInst.Require<PlayerController>().ImmuneFlags;
            var costumeSkills = costumeInst.GetAll<Skill>();
            foreach (var replaced in TraitsOf(costumeInst).Concat(costumeSkills.Where(skill => !skill.bNoChangeCosutme)))
            {
                // Disabled as well as removed, because ApplySkills runs next on this object and
                // gives levels to enabled skills only.
                replaced.Enabled = false;
                replaced.Remove();
            }

            foreach (var (position, skill) in originalInst.GetAll<Skill>().Index())
            {
                // Skills pair up by position in the list taken before the removal. If only the
                // costume's second skill is flagged, the hero's second skill hands it its values
                // and the others are copied over.
                if (costumeSkills.ElementAtOrDefault(position) is { bNoChangeCosutme: true } own) own.CapyValue(skill.SceneObject);
                else UtilFunctions.CopyComponent(skill, costumeInst).ApplyShootBone();
            }
            foreach (var trait in TraitsOf(originalInst)) UtilFunctions.CopyComponent(trait, costumeInst);
            if (originalInst.Get<EffectController>() is { } effects) costumeInst.Get<EffectController>()?.ApplyCostumeEffectData(effects);
        }

        public static BattleEquipmentScript? CreateBattleEquipmentPanel()
        {
            var panel = UtilFunctions.GetPanel<BattleEquipmentScript>(UtilFunctions.battleEquipmentAssetName);
            panel?.Initialize();
            return panel;
        }
    }

    /// <summary>
    /// Builds a list of its own, so ApplyCostume can remove components while it walks the result.
    /// </summary>
    private static List<Component> TraitsOf(SceneObject unit) =>
        [.. unit.Components.Where(component => component is LeaderScript or PassiveScript or PassiveStack or AddStatus_WorldType)];
}

/*
 * Runs fusion, evolution and awakening as coroutines over targetFusionBase and the materials in
 * materialSlots. Each leaves at the first condition that fails and asks for confirmation before
 * its server call. Afterwards the base is looked up again in User and ResetSlots redraws the panel
 * from it. The order matters: the material ids are copied before FusionEffect empties the cells,
 * and a hero's skills are captured before the call that uses the materials up. StartEvolveProcess
 * hands over to StartFusionProcess when CanEvolve does not hold.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// The four ways the workbench uses its materials up: each asks what it must, lets the server do it, and resets the panel with the
// base as it came back. One-button boxes end a process; a yes/no box goes on only by its confirming button. The screen that holds
// the workbench, whichever it is, hears by name that its lists are to be built again.
public partial class FusionScript
{
    /// <summary>How long a great success is shown before the lists are built again.</summary>
    public const float GreatSuccessSeconds = 2;

    /// <summary>Between two stars flying from the materials to the base.</summary>
    public const float StarInterval = 0.2f;

    /// <summary>
    /// Evaluated anew at each use, so it follows the cells as they are filled and emptied.
    /// </summary>
    private IEnumerable<long> MaterialIds => materialSlots.Where(slot => !slot.isEmpty).Select(slot => slot.UID);

    public virtual IEnumerator StartFusionProcess()
    {
        if (targetFusionBase is not { } target)
        {
            yield return Refuse("Text_SelectBaseMaterialPlease");
            yield break;
        }
        var hero = target as CharacterInformation;
        // At the top level an item is refused, while a hero may go on after an extra question, so
        // the player then confirms twice.
        if (target.LEVEL == target.MAX_LEVEL)
        {
            if (hero is null)
            {
                yield return Refuse("Text_FusionItem_NoMoreFusion");
                yield break;
            }
            var key = hero.star_rate == Growth.TopStar ? "Text_FusionOnlySkillLevelUp2" : "Text_FusionOnlySkillLevelUp";
            var levelsSkills = false;
            // The text is already localized and filled in, so plain keeps the box from treating it
            // as a key.
            yield return Ask(Localization.Format(key, hero.star_rate, hero.star_rate), answer => levelsSkills = answer, plain: true);
            if (!levelsSkills) yield break;
        }
        // Checked before the materials: a player who lacks both hears only about the gold.
        if (User.userinfo.gold < FusionCost)
        {
            yield return Refuse("Text_FusionNotEnoughMoney");
            yield break;
        }
        // Copied now, because FusionEffect empties the cells before the ids are sent; read after
        // it, MaterialIds would be empty.
        long[] materials = [.. MaterialIds];
        if (materials.Length == 0)
        {
            yield return Refuse(hero is not null ? "Text_NoMaterialHero" : "Text_NoMaterialItem");
            yield break;
        }
        var usesUp = false;
        yield return Ask("Text_FusionMaterialDelete", answer => usesUp = answer);
        if (!usesUp) yield break;
        if (hero is not null) yield return FuseHero(hero, materials);
        else yield return FuseItem(target.id, materials);
    }

    private IEnumerator FuseHero(CharacterInformation hero, long[] materials)
    {
        // Has to come before the server call, so that the skills are captured as they were;
        // ShowSkillLevelUps follows at the end.
        levelupScript?.CaptureSkills(hero.id);
        yield return FusionEffect();
        var great = false;
        yield return User.FusionHero(hero.id, materials, answer => great = answer);
        // Stays false unless the answer sets it. The tweens are rewound before they play, so a
        // repeated great success starts from the beginning.
        if (great)
        {
            Log.Info("[StartFusionProcess]Critical exp up!!!");
            criticalExp.SetActive(true);
            criticalExp?.SendDown(nameof(Tween.ResetToBeginning));
            criticalExp?.SendDown(nameof(Tween.PlayForward));
            yield return Wait.Seconds(GreatSuccessSeconds);
        }
        // The base is fetched by id rather than kept from before the call. If the id is no longer
        // among the heroes it becomes null, and the panel shows no base.
        targetFusionBase = User.charInfo.GetValueOrDefault(hero.id);
        SendUp(nameof(InventoryScript.RefreshHeroInventory));
        MainSlot?.Initialize(targetFusionBase);
        inventoryScript?.SetFusionMode(true, false, true);
        ResetSlots();
        ShowSkillLevelUps();
    }

    private IEnumerator FuseItem(long id, long[] materials)
    {
        yield return FusionEffect();
        yield return User.FusionItem(id, materials);
        targetFusionBase = User.ITEMS.GetValueOrDefault(id);
        SendUp(nameof(InventoryScript.RefreshItemInventory), (NewItemInformation[])[.. User.ITEMS.Values]);
        MainSlot?.Initialize(targetFusionBase);
        // Filled here because the item view that ResetSlots draws writes labels only and leaves
        // this slot alone.
        ResultSlot?.Initialize(targetFusionBase);
        ResultSlot.SetActive(true);
        ResetSlots();
    }

    public virtual IEnumerator StartEvolveProcess()
    {
        if (targetFusionBase is not CharacterInformation hero)
        {
            yield return Refuse("Text_SelectBaseMaterialPlease");
            yield break;
        }
        // A hero below its top level, or without a matching material, goes through an ordinary
        // fusion with all its checks and questions.
        if (!CanEvolve)
        {
            yield return StartFusionProcess();
            yield break;
        }
        // Every filled cell is used up, not just the one material that satisfies CanEvolve. No
        // FusionEffect runs here, so the cells stay filled until ResetSlots.
        long[] materials = [.. MaterialIds];
        var usesUp = false;
        yield return Ask("Text_FusionMaterialDelete", answer => usesUp = answer);
        if (!usesUp) yield break;
        levelupScript?.CaptureSkills(hero.id);
        yield return User.PromoteHero(hero.id, materials);
        AfterHeroChange(hero.id);
        ShowSkillLevelUps();
    }

    public virtual IEnumerator StartAwakeProcess()
    {
        if (targetFusionBase is not CharacterInformation hero) yield break;
        if (!hero.CAN_AWAKE)
        {
            yield return Refuse("Text_AwakeNotEnoughMaterial");
            yield break;
        }
        if (User.userinfo.gold < AwakeCostOf(hero))
        {
            yield return Refuse("Text_Awake_NotEnoughMoney");
            yield break;
        }
        var usesUp = false;
        yield return Ask("Text_FusionMaterialDelete", answer => usesUp = answer);
        if (!usesUp) yield break;
        var awakened = 0L;
        yield return User.AwakeHero(hero.id, answer => awakened = answer);
        // Without a hero in the answer nothing changed, and the workbench stays as it is.
        if (awakened == 0) yield break;
        // The panel follows the id in the answer, not the one that was sent.
        AfterHeroChange(awakened);
    }

    private void AfterHeroChange(long id)
    {
        // Renewed first, because MainSlot and ResetSlots below both draw from it.
        targetFusionBase = User.charInfo.GetValueOrDefault(id);
        SendUp(nameof(InventoryScript.RefreshHeroInventory));
        MainSlot?.Initialize(targetFusionBase);
        ResetSlots();
    }

    private void ShowSkillLevelUps()
    {
        if (levelupScript is null) return;
        levelupScript.SceneObject.Active = true;
        levelupScript.ProcessSkillLevelUp();
    }

    /// <summary>A star for each star of each material flies to the base, as the materials leave their cells.</summary>
    public virtual IEnumerator FusionEffect()
    {
        var busy = UtilFunctions.GetLoadingProgress();
        var stars = new List<EffectSpriteStarDest>();
        try
        {
            foreach (var cell in materialSlots.Where(cell => !cell.isEmpty).ToArray())
            {
                // Stars and position are read before the cell is emptied. A material without an
                // entry counts as 0 stars, but its cell is emptied all the same.
                var stars0 = Entry(cell.UID, quiet: true)?.star_rate ?? 0;
                var from = cell.Transform.Position;
                cell.Initialize(null);
                cell.SetActive(false);
                // Materials of 3 and 2 stars send 5 stars in 5 * 0.2 = 1 second. Without a
                // template or a MainSlot none fly, and there is no wait.
                for (var i = 0; i < stars0 && fusionEffectBase is not null && MainSlot is not null; i++)
                {
                    var star = UtilFunctions.MakeClone(fusionEffectBase);
                    star.Init(from, MainSlot.Transform.Position);
                    star.SetActive(true);
                    stars.Add(star);
                    yield return Wait.Seconds(StarInterval);
                }
            }
            // Waiting begins once the last star is launched and goes in launch order, so one that
            // lands early stays until its turn.
            foreach (var star in stars)
            {
                while (star.IsAlive() && star.bStart) yield return null;
                star.SceneObject.Destroy();
            }
        }
        finally
        {
            // In the finally block, so that the loading overlay is also told to go when a step
            // above throws.
            busy.Send(nameof(LoadingProgressScript.SetDestroy));
        }
    }

    private static Routine Refuse(string key) => MessageBox.ShowOk(key);

    /// <summary>Asks, and tells whether the player went on: the box's confirming button answers false.</summary>
    private static Routine Ask(string question, Action<bool> goesOn, bool plain = false) =>
        MessageBox.ShowYesNo(question, declined => goesOn(!declined), bNoLocalization: plain);
}

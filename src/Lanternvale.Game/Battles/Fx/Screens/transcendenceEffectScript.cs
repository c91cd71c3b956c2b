/*
 * Stages a hero's rise in level cap: it loads the model of the new form, and of the earlier form
 * if the hero changes, then fills in the labels and shows the container. Initialize starts the
 * InitializeTrans coroutine, which must wait for LoadActors, because the load callbacks set the
 * two actor fields that it reads next. OnClose destroys those actors and clears the fields, so
 * that the next showing does not find an old earlier form.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The cut-scene in which a hero's level cap rises, and some change their form. It hides itself when it is closed.</summary>
public sealed class transcendenceEffectScript : Component
{
    private const string ActorLayer = "Tutorial3D";
    private const int BaseLevelCap = 40, LevelsPerStep = 2;

    /// <summary>Heroes that are born with more stars than this change their form at the last step.</summary>
    private const int PlainStars = 4, LastStep = 5;

    public required Label MaxLv_Before, MaxLv_Now, MaxLv_Now_Splash;
    public required Label Beyond_Desc, Beyond_Desc_Splash;
    public required SceneObject HeroParent;
    public required PlayerAnimationPlay TranscendenceAnimationPlayer;
    public EnvironmentScript? environment;
    public required SceneObject mainContainer;

    private SceneObject? heroInst, prevheroInst;

    /// <param name="trans_hero">The hero as it is afterwards.</param>
    public void Initialize(CharacterInformation trans_hero) => Run(InitializeTrans(trans_hero));

    public IEnumerator InitializeTrans(CharacterInformation trans_hero)
    {
        yield return UtilFunctions.WhileBusy(LoadActors(trans_hero));
        TranscendenceAnimationPlayer.targetList = prevheroInst is null ? [heroInst] : [heroInst, prevheroInst];
        // Place puts both forms on the same spot, so the new one starts hidden when an earlier one
        // stands there.
        heroInst.SetActive(prevheroInst is null);

        // The hero's trans_level already counts this step: at 3 the new cap is 40 + 3 * 2 = 46,
        // and the label for the old one shows 44.
        var cap = BaseLevelCap + trans_hero.trans_level * LevelsPerStep;
        MaxLv_Before.Text = $"{cap - LevelsPerStep}";
        MaxLv_Now.Text = MaxLv_Now_Splash.Text = $"{cap}";
        Beyond_Desc.Text = Beyond_Desc_Splash.Text = Localization.Get($"Text_Transcendence_H{trans_hero.vnum}_{trans_hero.trans_level}");
        mainContainer.Active = true;
    }

    public void OnClose()
    {
        heroInst?.Destroy();
        prevheroInst?.Destroy();
        heroInst = prevheroInst = null;
        SceneObject.Active = false;
    }

    private IEnumerator LoadActors(CharacterInformation hero)
    {
        var changesForm = hero.IS_NAMED || (hero.trans_level == LastStep && hero.proto.StartStarRate > PlainStars);
        // The earlier form is looked up under the number just below the hero's own. Without an
        // entry there, prevheroInst stays null and the new form appears alone.
        if (changesForm && GameDataTable.Instance.GetHeroInfo(hero.vnum - 1) is { } before)
            yield return AssetBundleManager.Instance.LoadHero(before.PREFAB, model => prevheroInst = Place(model), bNoCache: true);
        yield return AssetBundleManager.Instance.LoadHero(hero.proto.PREFAB, model => heroInst = Place(model), bNoCache: true);
    }

    private SceneObject? Place(SceneObject? model)
    {
        if (model?.Clone(HeroParent) is not { } actor) return null;
        actor.SetLayerOfTree(Layers.Named(ActorLayer));
        (actor.Transform.LocalPosition, actor.Transform.LocalAngles) = (Vector3.Zero, new Vector3(0, 180, 0));
        actor.Get<EffectController>()?.environment = environment;
        return actor;
    }
}

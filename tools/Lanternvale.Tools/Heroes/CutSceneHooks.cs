using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Heroes;

/// <summary>Plays the ceremonies of a hero's growth without the screens and the costs that lead to them.</summary>
internal static class CutSceneHooks
{
    [JourneyHook]
    public static IEnumerator Awaken(int vnum, float seconds)
    {
        var before = GameDataTable.Instance.GetHeroInfo(vnum)!;
        var scene = Open<AwakenEffectScript>(ScreenCatalog.AwakenEffect);
        scene.Initialize(before, GameDataTable.Instance.GetHeroInfo(before.AwakeDest)!);
        yield return Wait.Until(() => scene.IsReady);
        scene.OnStart();
        scene.SceneObject.Destroy(seconds);
    }

    [JourneyHook]
    public static void Transcend(int vnum, int level) =>
        Open<transcendenceEffectScript>(ScreenCatalog.TranscendenceEffect).Initialize(
        new CharacterInformation { vnum = vnum, trans_level = level });

    [JourneyHook]
    public static void ExtractSoul(int vnum)
    {
        var effect = Open<EffectSoulStonesExtract>(ScreenCatalog.SoulStonesExtractEffect);
        effect.Initialize(new CharacterInformation { vnum = vnum, star_rate = 3, level = 1 });
    }

    /// <summary>A star that flies across the screen, as from one card to another, and goes a second later.</summary>
    [JourneyHook]
    public static void FlyStar()
    {
        var star = Open<EffectSpriteStarDest>(ScreenCatalog.FlyingStar);
        var middle = star.Transform.Position;
        star.Init(middle + new Vector3(-1.4f, -0.6f, 0), middle + new Vector3(1.4f, 0.7f, 0));
        star.SceneObject.Destroy(1);
    }

    private static T Open<T>([ScreenName] string template) where T : Component =>
        UtilFunctions.GetPanel<T>(template) ?? throw new JourneyFailure($"There is no template '{template}'.");
}

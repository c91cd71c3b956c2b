using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>Shows a hero being turned into the soul stones of its element.</summary>
public sealed class EffectSoulStonesExtract : Component
{
    public required HeroSlot heroSlot;

    /// <summary>Water, fire, forest, light and dark.</summary>
    public SceneObject?[] extractEffectsForProp = [];

    public void Initialize(CharacterInformation mtlHero)
    {
        heroSlot.Initialize(mtlHero);
        extractEffectsForProp.SetAllActive(false);
        extractEffectsForProp.ElementAtOrDefault(Math.Max(0, (int)mtlHero.proto.Prop - 1)).SetActive(true);
    }
}

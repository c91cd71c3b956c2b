using Lanternvale.Game.Shop;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Shop;

/// <summary>What a picture of the shop cannot say alone: whether the curtain that it fades in from and out to is up.</summary>
internal static class ShopHooks
{
    [JourneyHook]
    public static void ExpectShopShown()
    {
        var shop = SceneObject.FindComponents<CrystalShopScript>().FirstOrDefault(shop => shop.SceneObject.IsActive)
            ?? throw new JourneyFailure("The shop is not open.");
        var curtain = shop.Tween?.SceneObject.Get<Widget>()?.Alpha ?? 0;
        if (curtain > 0) throw new JourneyFailure($"The shop's curtain is down, at {curtain:0.##} of its darkness.");
    }
}

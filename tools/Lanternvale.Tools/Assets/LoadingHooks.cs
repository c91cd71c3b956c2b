using Lanternvale.Game.Assets;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Assets;

internal static class LoadingHooks
{
    /// <summary>
    /// Waits for the next scene to be asked for, and holds every reading once that scene has come as far as the share given (of 1),
    /// so that the curtain stands still there to be looked at. Meanwhile the readings go in quarter slices, as in a busy window,
    /// to stop nearer the share.
    /// </summary>
    [JourneyHook]
    public static IEnumerator HoldSceneLoadAt(float share)
    {
        var loader = AssetBundleManager.Instance;
        Preparation.FrameAllowance = TimeSpan.Zero;
        // Looked at as the frame ends, before the reading has its next slice.
        while (loader.SceneProgress >= share) yield return Wait.FrameEnd;
        while (loader.SceneProgress < share) yield return Wait.FrameEnd;
        if (loader.SceneProgress >= SceneLoad.ReadyProgress) throw new JourneyFailure("The scene was read within a frame.");
        Preparation.Held = true;
    }

    [JourneyHook]
    public static void LetSceneLoadGo() => (Preparation.Held, Preparation.FrameAllowance) = (false, null);
}

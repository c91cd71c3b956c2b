using Lanternvale.Game.Assets;
using Lanternvale.Game.Shell;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Shell;

internal static class ShellHooks
{
    private static JourneyContentServer? contentServer;

    /// <summary>Points the game at a content server whose release differs from the package in one bundle.</summary>
    [JourneyHook]
    public static void ServeNewRelease(string bundle)
    {
        contentServer?.Dispose();
        contentServer = new(bundle);
        AssetBundleManager.Instance.serverInfo.CDN = contentServer.Url;
    }

    /// <summary>Points the game at a content server that is not there: nothing listens on the port of discards.</summary>
    [JourneyHook]
    public static void LoseContentServer() => AssetBundleManager.Instance.serverInfo.CDN = "http://127.0.0.1:9/";

    [JourneyHook]
    public static void ExpectFrameRate(int rate)
    {
        if (Clock.TargetFrameRate != rate) throw new JourneyFailure($"The frame rate is {Clock.TargetFrameRate}.");
    }

    /// <summary>
    /// Left alone, the screen comes to rest within the seconds given, all that moves on it done, and then stays at rest for longer
    /// than a window takes to fall to its slow rate: a window would draw it only a few times a second.
    /// </summary>
    [JourneyHook]
    public static IEnumerator ExpectRest(float within)
    {
        const float StaysSeconds = 3;
        var limit = Clock.RealTime + within;
        float? restingSince = null;
        while (restingSince is not { } since || Clock.RealTime < since + StaysSeconds)
        {
            if (!Motion.IsLively) restingSince ??= Clock.RealTime;
            else if (Clock.RealTime <= limit) restingSince = null;
            else throw new JourneyFailure($"The screen still moves {Clock.RealTime - limit + within:0.0} s after it was left alone.");
            yield return null;
        }
    }

    [JourneyHook]
    public static void ExpectFullscreen(int on)
    {
        if (Device.Fullscreen != (on != 0)) throw new JourneyFailure($"The game is {(Device.Fullscreen ? "" : "not ")}full screen.");
    }

    /// <summary>
    /// Makes the account that the login is opening a new one, which nobody has named yet, as a first start on a server gives:
    /// the title then asks for a name before it goes on. The offline account is named as it is made, and the name goes at once.
    /// </summary>
    [JourneyHook]
    public static IEnumerator OpenNamelessAccount()
    {
        yield return Wait.Until(() => !string.IsNullOrEmpty(UserDataManager.Instance.userinfo?.username));
        UserDataManager.Instance.userinfo.username = "";
    }

    /// <summary>The terms, which only a publisher's first start would put in front of the player.</summary>
    [JourneyHook]
    public static void ShowTerms() => SceneObject.FindComponent<TitleScript>()!.TermObj.SetActive(true);
}

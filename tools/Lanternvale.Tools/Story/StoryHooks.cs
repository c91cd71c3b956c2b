using Lanternvale.Game.Offline;
using Lanternvale.Game.Shell;
using Lanternvale.Game.Social;
using Lanternvale.Game.Story;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Story;

/// <summary>What the story's journeys cannot see on screen (the clipboard, the top bar's face), and accounts unlike the sample's.</summary>
internal static class StoryHooks
{
    private static UserDataManager User => UserDataManager.Instance;

    [JourneyHook]
    public static void ExpectClipboard(string text) =>
        Expect(PlatformScript.GetClipboard() == text, $"The clipboard holds '{PlatformScript.GetClipboard()}'.");

    /// <summary>The top bar shows the face of the account's leader.</summary>
    [JourneyHook]
    public static IEnumerator ExpectTopBarFace()
    {
        var face = User.charInfo[User.userinfo.leaderHeroID].FACE;
        var bar = SceneObject.FindComponent<MyInfoScript>()!;
        for (var frames = 0; frames < 120 && bar.portrait?.Texture?.Name != face; frames++) yield return null;
        Expect(bar.portrait?.Texture?.Name == face, $"The top bar shows '{bar.portrait?.Texture?.Name}', not '{face}'.");
    }

    /// <summary>A story is playing, and playing fast because the pointer is held.</summary>
    [JourneyHook]
    public static void ExpectFastPlay()
    {
        var player = SceneObject.Find(ScreenCatalog.ScenarioPlayer)?.Get<ScenarioPlayer>();
        var hurried = player is { isPlaying: true, IsFastMode: true } && Clock.Scale == ScenarioPlayer.FastTimeScale;
        Expect(hurried, $"The story runs at {Clock.Scale}.");
    }

    /// <summary>
    /// Makes the account that logs in next a fresh one: no name and nothing cleared. The sample account is made during the login,
    /// so this waits for it there, before the title asks for a name.
    /// </summary>
    [JourneyHook]
    public static IEnumerator BecomeFreshAccount()
    {
        while (UserDataManager.Instance?.userinfo?.username != UserDataManagerStandalone.PlayerName) yield return null;
        User.userinfo.username = "";
    }

    /// <summary>Takes the campaign back until this stage of its easy difficulty is the next to be played.</summary>
    [JourneyHook]
    public static void RewindCampaign(int act, int stage) => CampaignProgress.RewindTo(act, stage);

    /// <summary>The story after a battle is over, and none of its cards or boxes stayed over the result.</summary>
    [JourneyHook]
    public static void ExpectNoStoryLeft()
    {
        var player = SceneObject.Find(ScreenCatalog.ScenarioPlayer)?.Get<ScenarioPlayer>();
        var shown = player is null ? [] : new[] { player.ChapterName, player.ChapterFinish, player.SpeechWindow, player.SkipButton }
            .Where(part => part?.IsActive == true).ToList();
        Expect(player is not { isPlaying: true } && shown.Count == 0, $"The story still shows {string.Join(", ", shown)}.");
    }

    /// <summary>No story plays or was played on the way here: the scene is a stage's own, and there is no story player.</summary>
    [JourneyHook]
    public static void ExpectNoStory() => Expect(
        !SceneLoader.CurrentName.StartsWith("Story") && SceneObject.Find(ScreenCatalog.ScenarioPlayer) is null,
        $"A story was told in {SceneLoader.CurrentName}.");

    private static void Expect(bool holds, string otherwise)
    {
        if (!holds) throw new JourneyFailure(otherwise);
    }
}

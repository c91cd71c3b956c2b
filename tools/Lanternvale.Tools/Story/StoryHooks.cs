using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Story;

/// <summary>What the story's journeys cannot see on screen: the clipboard, the top bar's picture, and an account that is not the sample's.</summary>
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

    private static void Expect(bool holds, string otherwise)
    {
        if (!holds) throw new JourneyFailure(otherwise);
    }
}

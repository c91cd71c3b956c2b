namespace Lanternvale.Game.UserData;

/// <summary>The build number that the server checks.</summary>
public static class GameVersion
{
    public const int Major = 7;
    public const int Minor = 19;
    public const int PackageVer = 0;

    public static string MakeString() => $"{Major}.{Minor}.{PackageVer}";
}

/// <summary>Shows the build number in the label beside it.</summary>
public sealed class GameVersionText : Component
{
    protected override void WhenStarted() => Get<Label>()?.Text = GameVersion.MakeString();
}

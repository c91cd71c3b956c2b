namespace Lanternvale.Tools.Bench;

/// <summary>
/// A copy of the tools whose engine and game are the program's own, compiled ahead of time as the player runs them. The tools'
/// own copies are compiled as they run, so a screen that opens for the first time would count that compiling against itself.
/// </summary>
internal static class Shipped
{
    private const string CopyName = "Lanternvale.Tools.Shipped";

    private static readonly DirectoryInfo Tools = new(AppContext.BaseDirectory);

    /// <summary>The program's build output, beside the tools'.</summary>
    public static string ProgramFolder => Path.Combine(Builds.FullName, typeof(Desktop.Host.GameHost).Assembly.GetName().Name!, Tools.Name);

    /// <summary>The program as the player starts it, from its own build output.</summary>
    public static string Program => Path.Combine(ProgramFolder, typeof(Desktop.Host.GameHost).Assembly.GetName().Name + ".dll");

    public static bool IsRunning => Tools.Parent!.Name == CopyName;

    // Beside the tools' own folder, at the same depth, so that the package and the program are found from it as from the tools.
    private static DirectoryInfo Builds => Tools.Parent!.Parent!;

    /// <summary>Makes the copy afresh and returns the path of its tools assembly.</summary>
    public static string Copy()
    {
        if (!File.Exists(Path.Combine(ProgramFolder, "Lanternvale.Game.dll")))
            throw new FileNotFoundException("The game is not built beside the tools.", ProgramFolder);
        var copy = Path.Combine(Builds.FullName, CopyName, Tools.Name);
        if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        foreach (var file in Directory.EnumerateFiles(Tools.FullName, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Tools.FullName, file);
            var compiled = Path.Combine(ProgramFolder, relative);
            var target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(relative.EndsWith(".dll", StringComparison.Ordinal) && File.Exists(compiled) ? compiled : file, target);
        }
        return Path.Combine(copy, typeof(Shipped).Assembly.GetName().Name + ".dll");
    }
}

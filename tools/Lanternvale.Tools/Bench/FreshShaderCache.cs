using System.Diagnostics;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// An empty folder for the graphics driver's cache of compiled shaders, as a machine has that never ran the game: a cache that an
/// earlier run filled would hide the stalls of a first draw. Removed with everything in it when disposed.
/// </summary>
internal sealed class FreshShaderCache : IDisposable
{
    private const string MesaCacheFolder = "MESA_SHADER_CACHE_DIR";
    private const string MesaCacheOff = "MESA_SHADER_CACHE_DISABLE";

    public string Folder { get; } = Directory.CreateTempSubdirectory("shaders").FullName;

    /// <summary>Points a process to be started at the folder, whatever cache the bench itself was started with.</summary>
    public void Give(ProcessStartInfo start)
    {
        start.Environment[MesaCacheFolder] = Folder;
        start.Environment.Remove(MesaCacheOff);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

using Lanternvale.Game.UserData;
using Newtonsoft.Json;

namespace Lanternvale.Desktop.Host;

/// <summary>The file that names the servers to play against, checked before anything else is touched.</summary>
public static class ServerFile
{
    /// <summary>Why the file cannot be played against, in a few words; null if it can.</summary>
    public static string? Fault(string path)
    {
        try
        {
            var info = Json.Read<ServerInfo>(File.ReadAllText(path));
            if (info is null) return "it describes no server";
            return Uri.TryCreate(info.GameServer, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
                ? null
                : $"it names no game server: \"{nameof(ServerInfo.GameServer)}\" must be an http or https address";
        }
        catch (Exception fault) when (fault is JsonException || fault.IsFileFault())
        {
            return fault.Message.Split('\n')[0].Trim();
        }
    }
}

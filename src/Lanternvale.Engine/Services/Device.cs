using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Services;

/// <summary>What only the host can do for the game.</summary>
public interface IDeviceHost
{
    string Clipboard { get; set; }

    /// <summary>Whether the game fills the screen, without a window's borders; the choice is kept for the next start.</summary>
    bool Fullscreen { get; set; }

    void OpenBrowser(Uri address);
}

/// <summary>Facts about the machine, and its clipboard and browser.</summary>
public static class Device
{
    private const string IdKey = "DeviceId";

    /// <summary>Until a window takes over, the clipboard is the process's own and addresses are only logged.</summary>
    public static IDeviceHost Host { get; set; } = new Windowless();

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";
    public static string Processor => $"{RuntimeInformation.ProcessArchitecture}, {Environment.ProcessorCount} cores";
    public static string Graphics => "OpenGL 3.3";
    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static string Clipboard { get => Host.Clipboard; set => Host.Clipboard = value; }
    public static bool Fullscreen { get => Host.Fullscreen; set => Host.Fullscreen = value; }

    /// <summary>
    /// Made up at first use and kept in the settings, so it tells nothing about the machine. It is sent to servers, so one of
    /// another form than it is made in, which no run of the game wrote, is made up afresh.
    /// </summary>
    public static string Id
    {
        get
        {
            if (IsIdForm(Settings.GetString(IdKey))) return Settings.GetString(IdKey);
            if (Settings.Has(IdKey)) Log.Warning("[Device] The kept id is not of the form the game makes; a new one is made.");
            Settings.Set(IdKey, Guid.NewGuid().ToString("N"));
            return Settings.GetString(IdKey);
        }
    }

    /// <summary>Thirty-two digits of lower-case hexadecimal.</summary>
    public static bool IsIdForm(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    /// <summary>An absolute http or https address with a host: what outside text may name to be fetched or opened.</summary>
    public static bool IsWebAddress(string? address, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && uri.Scheme is "http" or "https" && uri.Host != "";

    public static bool IsWebAddress(string? address) => IsWebAddress(address, out _);

    /// <summary>Opens an http or https address in the browser, and refuses anything else.</summary>
    public static bool OpenWebAddress(string? address)
    {
        if (IsWebAddress(address, out var uri))
        {
            Host.OpenBrowser(uri);
            return true;
        }
        Log.Warning($"[Device] '{address}' is not a web address.");
        return false;
    }

    private sealed class Windowless : IDeviceHost
    {
        public string Clipboard { get; set; } = "";

        public bool Fullscreen { get; set; }

        public void OpenBrowser(Uri address) => Log.Info($"[Device] No browser to open {address.Host}.");
    }
}

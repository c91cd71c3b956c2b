namespace Lanternvale.Game.Shell;

/// <summary>
/// The phone's plugin package, through which the game reaches the publisher, the messenger, the stores and push messages.
/// </summary>
public interface IPhonePlugins
{
    /// <summary>Calls a method of a plugin class. An answer that takes time comes through <see cref="Phone.Reply"/>.</summary>
    /// <returns>Null for a method without a result, and for a service that is absent.</returns>
    object? Call(string plugin, string method, params object?[] arguments);
}

public static class Phone
{
    /// <summary>Set by the host. Without one, every service is absent.</summary>
    public static IPhonePlugins? Plugins { get; set; }

    public static object? Call(string plugin, string method, params object?[] arguments) => Plugins?.Call(plugin, method, arguments);

    /// <summary>For calls that the game can do without: a failure is logged, and gives false.</summary>
    public static bool TryCall(string plugin, string method, params object?[] arguments)
    {
        try
        {
            Call(plugin, method, arguments);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{plugin}.{method}");
            return false;
        }
    }

    /// <summary>Delivers a plugin's answer as a message to a kept object, in the next frame.</summary>
    public static void Reply(string objectName, string message, string text = "") =>
        QXGlobalGO.Instance.CallAfter(0, () => SceneObject.Find(objectName)?.Send(message, text));

    /// <summary>Reads what a service has answered; a text that is not that record counts as no answer.</summary>
    internal static T? ReadAnswer<T>(string? json) where T : class
    {
        try
        {
            return Json.Read<T>(json ?? "");
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // The text, and so the reader's complaint about it, may hold a token.
            Log.Warning($"[Phone] An answer is not a {typeof(T).Name}.");
            return null;
        }
    }
}

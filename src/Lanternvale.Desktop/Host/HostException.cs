namespace Lanternvale.Desktop.Host;

/// <summary>
/// The machine lacks something that the game needs. The message is one line, written for the player: what is lacking and, where
/// <see cref="Why"/> is given, after a colon, why.
/// </summary>
public sealed class HostException(string what, string why = "") : Exception(why.Length == 0 ? what : $"{what}: {why}")
{
    public string What { get; } = what;

    public string Why { get; } = why;
}

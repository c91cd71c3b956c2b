namespace Lanternvale.Engine.Tests;

/// <summary>What the components of a test have been through, in order.</summary>
internal sealed class CallLog : List<string>
{
    /// <summary>The calls so far; the log starts afresh.</summary>
    public List<string> Take()
    {
        List<string> taken = [.. this];
        Clear();
        return taken;
    }
}

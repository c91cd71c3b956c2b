using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

/// <summary>
/// Answers every request on the device, so that the game runs without a server. The account is a rich sample, made anew at each
/// start and never saved. Few commands check a balance, and some fail at random on purpose, to exercise the screens' error paths.
/// </summary>
public sealed partial class UserDataManagerStandalone : UserDataManager
{
    private const float RequestSeconds = 0.1f;

    private static long heroIDGenerator, itemIDGenerator, runeIDGenerator, mailIDGenerator;

    private bool bLogged;
    private bool bInDungeon;

    // Reading an id uses it up.
    public static long HeroID => ++heroIDGenerator;
    public static long ITEM_ID => ++itemIDGenerator;
    public static long RUNE_ID => ++runeIDGenerator;
    public static long MailID => ++mailIDGenerator;

    /// <summary>How many requests are waiting.</summary>
    public int requestCount { get; private set; }

    public override IEnumerator Initialize()
    {
        if (!bLogged) yield return Login(PlayerName, true, null, _ => { });
        yield return base.Initialize();
    }

    public override IEnumerator SendClientLog<T>(T obj) => NextFrame();

    /// <summary>Stands in for the round trip. It runs on the manager, so the overlay goes even if the caller does.</summary>
    public Routine WaitForRandom() => Run(WaitForRandomImpl());

    public IEnumerator WaitForRandomImpl() => UtilFunctions.WhileBusy(RoundTrip());

    private IEnumerator RoundTrip()
    {
        requestCount++;
        try
        {
            yield return Wait.RealSeconds(RequestSeconds);
        }
        finally
        {
            requestCount--;
        }
    }

    /// <summary>The usual command: wait, then act.</summary>
    private IEnumerator Request(Action? act = null)
    {
        yield return WaitForRandom();
        act?.Invoke();
    }

    private IEnumerator Answer<T>(Action<T>? response, Func<T> act) => Request(() => Reply(response, act()));

    /// <summary>A command that cannot fail.</summary>
    private IEnumerator Confirm(Action<bool>? response, Action? act = null) => Answer(response, () =>
    {
        act?.Invoke();
        return true;
    });

    /// <summary>A command without the wait.</summary>
    private static IEnumerator AtOnce(Action act)
    {
        act();
        yield return null;
    }

    private static IEnumerator NextFrame(Action? act = null)
    {
        yield return null;
        act?.Invoke();
    }

    private static IEnumerator InTurn(params IEnumerator[] steps)
    {
        foreach (var step in steps) yield return step;
    }

    private static IEnumerator ThenAFrame(IEnumerator command) => InTurn(command, NextFrame());

    /// <summary>Unlike <c>response?.Invoke(Work())</c>, this does the work even when nobody listens.</summary>
    private static void Reply<T>(Action<T>? response, T answer) => response?.Invoke(answer);

    /// <summary>Logs why a command does nothing. A refused command does not call back.</summary>
    private static bool Refuses(string? reason)
    {
        if (reason is not null) Log.Error(reason);
        return reason is not null;
    }

    private static void Tell(string message) => MessageBox.ShowOk(message);
}

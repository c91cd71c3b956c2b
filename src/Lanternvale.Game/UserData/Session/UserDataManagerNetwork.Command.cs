using Lanternvale.Game.Battles;

namespace Lanternvale.Game.UserData;

public sealed partial class UserDataManagerNetwork
{
    private Command<T> Ask<T>(string act) where T : DefaultResult => new Command<T>(this).With("act", act);

    private Command<DefaultResult> Ask(string act) => Ask<DefaultResult>(act);

    /// <summary>
    /// One request, as a routine: its fields, the steps for an accepted answer (Then…) and those for a refusal (Else…), each
    /// in the order given. Unless it says otherwise, a refusal is logged and an unreadable answer ends the game.
    /// </summary>
    private sealed class Command<T>(UserDataManagerNetwork manager) : IEnumerator where T : DefaultResult
    {
        // A step gives what to wait for, or null to go straight on.
        private readonly List<Func<T, object?>> accepted = [], refused = [];
        private readonly NetworkForm form = new();
        private Func<T, bool> isComplete = _ => true;
        private Action? unreadable;
        private string address = "";
        private bool anonymous;
        private bool logsRefusal = true;
        private IEnumerator? course;

        public object? Current => course?.Current;

        public Command<T> With(string key, string? value) => After(() => form.AddField(key, value));

        public Command<T> With(string key, long value) => With(key, value.ToString());

        public Command<T> With(string key, Enum member) => With(key, member.ToString());

        public Command<T> WithIf(bool condition, string key, string? value) => condition ? With(key, value) : this;

        public Command<T> WithEach<TValue>(string key, IEnumerable<TValue>? values)
        {
            foreach (var value in values ?? []) With(key, value?.ToString());
            return this;
        }

        /// <summary>A party's leader and first slots, as "leader", "slot0" and so on.</summary>
        public Command<T> WithSlots(Party party, int count, string suffix = "")
        {
            With($"leader{suffix}", party.leader);
            for (var i = 0; i < count; i++) With($"slot{i}{suffix}", party[i]);
            return this;
        }

        public Command<T> WithMembers(Party party, int count) => WithEach("partyMembers[]", party.GetPartySlotArr().Take(count));

        public Command<T> WithReport(UserPlayData? report) => With("play_data", report == null ? "" : Json.Write(report));

        /// <summary>The report, if there is one, and the values of it that the server also reads singly.</summary>
        public Command<T> WithOutcome(UserPlayData? report) => report == null ? this : WithReport(report)
            .With("coins", manager.loot_battle_coins).With("cat_died", Lower(report.cat_died))
            .With("clear_zone", report.clear_zone).With("zone_count", report.zone_count);

        public Command<T> To(string url) => After(() => address = url);

        public Command<T> Anonymously() => After(() => anonymous = true);

        /// <summary>An accepted answer without this value counts as unreadable.</summary>
        public Command<T> Needs(Func<T, object?> value) => After(() => isComplete = result => value(result) != null);

        /// <summary>Ends with this, or with nothing, when the answer is unreadable, and lets the game go on.</summary>
        public Command<T> IfUnreadable(Action? instead = null) => After(() => unreadable = instead ?? (() => { }));

        public Command<T> Then(Action<T> step) => ThenWait(WithoutWaiting(step));

        public Command<T> ThenWait(Func<T, object?> step) => After(() => accepted.Add(step));

        public Command<T> ThenUpdateInfo() => ThenWait(_ => manager.UpdateInfo());

        public Command<T> Else(Action<T> step) => ElseWait(WithoutWaiting(step));

        public Command<T> ElseWait(Func<T, object?> step) => After(() => refused.Add(step));

        /// <summary>Shows the server's code and waits until the player has closed the box.</summary>
        public Command<T> ElseBox(int depth = BoxDepth.Screen) => ElseWait(result => ShowBox(result.e, depth));

        /// <summary>Shows the server's code and goes on.</summary>
        public Command<T> ElseNotice(int depth = BoxDepth.Screen) => Else(result => ShowBox(result.e, depth));

        public Command<T> EitherWay(Action<T> step) => Then(step).Else(step);

        /// <summary>Tells the caller whether the command was accepted.</summary>
        public Command<T> Reply(Action<bool> response) => EitherWay(result => response(result.r));

        /// <summary>Keeps all refusals out of the log.</summary>
        public Command<T> Unlogged() => After(() => logsRefusal = false);

        public bool MoveNext() => (course ??= Course()).MoveNext();

        public void Reset() => throw new NotSupportedException();

        private IEnumerator Course()
        {
            var response = new NetworkResponse();
            yield return manager.ServerRequest(form, response, address, ignoreNID: anonymous);
            // A new manager has taken over, and with it a new session.
            if (!manager.IsAlive()) yield break;

            var result = manager.GetResultData<T>(response);
            if (result == null || (result.r && !isComplete(result)))
            {
                if (result != null) Log.Error($"The answer to {form.GetField("act")} is incomplete.");
                if (unreadable == null) yield return NetworkFail(Unreadable);
                else unreadable();
                yield break;
            }

            if (!result.r && logsRefusal) Log.Error(result.e);
            foreach (var step in result.r ? accepted : refused)
                if (step(result) is { } wait) yield return wait;
        }

        private Command<T> After(Action change)
        {
            change();
            return this;
        }

        private static Func<T, object?> WithoutWaiting(Action<T> step) => result =>
        {
            step(result);
            return null;
        };
    }
}

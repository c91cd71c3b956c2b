namespace Lanternvale.Tools.Journeys;

internal sealed partial class Monkey
{
    /// <summary>
    /// The presses that first brought each screen up, counted from the town: the shortest such trail that it has taken, which a
    /// later round follows to set out from there.
    /// </summary>
    private sealed class Ways
    {
        /// <summary>A longer trail holds too much chance to lead there again.</summary>
        private const int LongestWay = 12;

        private readonly List<string> trail = [];
        private readonly Dictionary<string, string[]> known = new(StringComparer.Ordinal);
        private readonly HashSet<string> atHome = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> taken = new(StringComparer.Ordinal);
        private HashSet<string> lastShown = [];
        private bool wasHome;

        /// <summary>The screens of the catalogue with something on show.</summary>
        public static HashSet<string> Shown() =>
            [.. Sight.Shown().Select(widget => Sight.ScreenOf(widget.SceneObject)).OfType<string>()];

        public IEnumerable<string> To(string screen) => known.GetValueOrDefault(screen) ?? [];

        /// <summary>Starts a trail afresh from the town.</summary>
        public void Leave() => trail.Clear();

        public void Pressed(string path) => trail.Add(path);

        public void Forget(string screen) => known.Remove(screen);

        /// <summary>Notes the screens that have come up since the last look as the ends of the trail so far.</summary>
        public void Look(bool home)
        {
            var shown = Shown();
            if (home) atHome.UnionWith(shown);
            if (home && !wasHome) trail.Clear();
            wasHome = home;
            foreach (var screen in shown.Except(lastShown).Where(screen => !atHome.Contains(screen)))
            {
                if (trail.Count is > 0 and <= LongestWay && (!known.TryGetValue(screen, out var way) || way.Length > trail.Count))
                    known[screen] = [.. trail];
            }
            lastShown = shown;
        }

        /// <summary>
        /// Of the screens deeper than a door of the town that it has clicked in, the one that it has set out from least, and of
        /// those the one with the fewest clicks so far.
        /// </summary>
        public string? Next(IReadOnlyDictionary<string, int> clicks, Dice dice)
        {
            // A screen without a click so far is one that has nothing to press, such as a tip at the pointer.
            var next = known.Where(way => way.Value.Length > 1 && !atHome.Contains(way.Key) && clicks.ContainsKey(way.Key))
                .Select(way => way.Key)
                .OrderBy(screen => taken.GetValueOrDefault(screen)).ThenBy(screen => clicks.GetValueOrDefault(screen))
                .ThenBy(_ => dice.Value).FirstOrDefault();
            if (next is not null) taken[next] = taken.GetValueOrDefault(next) + 1;
            return next;
        }
    }

    /// <summary>Doors taken in turn, in the order of their names, from one that chance picks.</summary>
    private sealed class Ring(Dice dice)
    {
        private readonly SortedSet<string> doors = new(StringComparer.Ordinal);
        private int next = -1;

        public int Count => doors.Count;

        public void Add(IEnumerable<string> found) => doors.UnionWith(found);

        /// <summary>Each door once, from the one after the last that was given.</summary>
        public IEnumerable<string> FromNext()
        {
            if (next < 0) next = dice.Range(0, Math.Max(doors.Count, 1));
            for (var tried = 0; tried < doors.Count; tried++) yield return doors.ElementAt(next++ % doors.Count);
        }
    }
}

namespace Lanternvale.Tools.Journeys;

internal sealed partial class Monkey
{
    /// <summary>
    /// The presses that first brought each place up (a part of a screen, such as a guild's own page), counted from the town: the
    /// shortest such trail that it has taken, which a later round follows to set out from there.
    /// </summary>
    private sealed class Ways
    {
        /// <summary>A longer trail holds too much chance to lead there again.</summary>
        private const int LongestWay = 12;

        private readonly List<string> trail = [];
        private readonly Dictionary<string, string[]> known = new(StringComparer.Ordinal);
        private readonly HashSet<string> atHome = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> taken = new(StringComparer.Ordinal);
        private readonly Dictionary<string, HashSet<string>> buttons = new(StringComparer.Ordinal);
        private HashSet<string> lastShown = [];
        private bool wasHome;

        /// <summary>The places of the catalogue's screens with something on show.</summary>
        public static HashSet<string> Shown() =>
            [.. Sight.Shown().Select(widget => Sight.PlaceOf(widget.SceneObject)).OfType<string>()];

        public IEnumerable<string> To(string place) => known.GetValueOrDefault(place) ?? [];

        /// <summary>Starts a trail afresh from the town.</summary>
        public void Leave() => trail.Clear();

        public void Pressed(string path) => trail.Add(path);

        public void Forget(string place) => known.Remove(place);

        /// <summary>Notes the places that have come up since the last look as the ends of the trail so far.</summary>
        public void Look(bool home)
        {
            var shown = Shown();
            if (home) atHome.UnionWith(shown);
            if (home && !wasHome) trail.Clear();
            wasHome = home;
            foreach (var place in shown.Except(lastShown).Where(place => !atHome.Contains(place)))
            {
                if (trail.Count is > 0 and <= LongestWay && (!known.TryGetValue(place, out var way) || way.Length > trail.Count))
                    known[place] = [.. trail];
            }
            lastShown = shown;
        }

        /// <summary>Notes the buttons that each place shows, by their kind.</summary>
        public void Saw(IEnumerable<HitArea> areas)
        {
            foreach (var area in areas)
            {
                if (Sight.PlaceOf(area.SceneObject) is not { } place) continue;
                if (!buttons.TryGetValue(place, out var kinds)) buttons[place] = kinds = new(StringComparer.Ordinal);
                kinds.Add(KindOf(area.SceneObject.Path));
            }
        }

        /// <summary>
        /// Of the places away from the town that show buttons never pressed, one that it has set out from least, and of those the
        /// one with the most such buttons: a page that a round has just come upon, such as the guild's own page once it has joined,
        /// is where a later round sets out from, and so is what that one comes upon behind it, such as the guild's war.
        /// </summary>
        public string? Next(IReadOnlyDictionary<string, int> presses)
        {
            // A place that shows nothing to press, such as a tip at the pointer, or only what has been pressed, is no way in.
            var next = known.Keys.Where(place => !atHome.Contains(place))
                .Select(place => (Place: place, Unpressed: Unpressed(place)))
                .Where(found => found.Unpressed > 0)
                .OrderBy(found => taken.GetValueOrDefault(found.Place)).ThenByDescending(found => found.Unpressed)
                .Select(found => found.Place).FirstOrDefault();
            if (next is not null) taken[next] = taken.GetValueOrDefault(next) + 1;
            return next;

            int Unpressed(string place) => buttons.GetValueOrDefault(place)?.Count(kind => !presses.ContainsKey(kind)) ?? 0;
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

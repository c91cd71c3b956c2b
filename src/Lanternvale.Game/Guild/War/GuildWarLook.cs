using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>What the war's screens share in how they show things.</summary>
public static class GuildWarLook
{
    /// <summary>The war's own boxes stand over its popups.</summary>
    public const int BoxDepth = 10000;

    /// <summary>The first places wear a medal in place of their number.</summary>
    public static void ShowPlace(SceneObject[] medals, Label? number, int rank, string text)
    {
        foreach (var medal in medals) medal.Active = false;
        var marked = rank >= 1 && rank <= medals.Length;
        if (marked) medals[rank - 1].Active = true;
        number?.Text = marked ? "" : text;
    }

    /// <summary>Lights the first markers, as many as the count, and puts out the rest.</summary>
    public static void Light(IReadOnlyList<SceneObject> markers, int count)
    {
        for (var i = 0; i < markers.Count; i++) markers[i].Active = i < count;
    }

    public static void Tell(string key) => MessageBox.ShowOk(key, depth: BoxDepth);
}

/// <summary>Rows made once and used again by their place; those past the list's end wait hidden.</summary>
public static class RowReuse
{
    public static void Fill<TRow, TEntry>(TRow template, List<TRow> rows, IEnumerable<TEntry> entries, Action<TRow, TEntry> show)
        where TRow : Component
    {
        template.SceneObject.Active = true;
        var count = 0;
        foreach (var entry in entries)
        {
            if (count == rows.Count) rows.Add(UtilFunctions.MakeClone(template));
            rows[count].SceneObject.Active = true;
            show(rows[count++], entry);
        }
        foreach (var spare in rows.Skip(count)) spare.SceneObject.Active = false;
        template.SceneObject.Active = false;
    }
}

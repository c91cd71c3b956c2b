namespace Lanternvale.Engine.Widgets;

/// <summary>
/// The drawing order of any object of an interface, worked out from the tree by the rank that the survey draws by, without a survey:
/// for an object that has only just been shown or moved, or one that shows nothing itself.
/// </summary>
public static class DrawingOrder
{
    /// <summary>Greater than zero if <paramref name="a"/> is drawn in front of <paramref name="b"/>, zero if they are the same.</summary>
    public static int Compare(SceneObject a, SceneObject b) => a == b ? 0 : RankOf(a).CompareTo(RankOf(b));

    /// <summary>The layer panel that an object is drawn in (itself if it is one), or else the top of its tree of widgets.</summary>
    public static SceneObject LayerOf(SceneObject node) => RankOf(node).Layer.Node;

    /// <summary>
    /// The depth at which a layer panel is drawn under <paramref name="cover"/>: its usual depth if that is under it already, or else
    /// one less than the cover's layers come to.
    /// </summary>
    public static int DepthUnder(SceneObject cover, Panel panel, int usual)
    {
        var around = panel.SceneObject.Parent is { } parent ? RankOf(parent).PanelDepth : 0;
        return (int)Math.Min(usual, RankOf(cover).PanelDepth - around - 1);
    }

    // The rank is inherited down from the top of the tree of widgets, as the survey's walk hands it on.
    private static Rank<Place> RankOf(SceneObject node)
    {
        var (element, isRoot) = Survey.RolesOf(node);
        var place = new Place(node);
        var inherited = !isRoot && node.Parent is { } parent ? RankOf(parent) : Rank<Place>.Top(place);
        return inherited.Enter(element, place);
    }

    /// <summary>An object's place in a walk of its tree that visits a parent before its children, and children in their order.</summary>
    private readonly record struct Place(SceneObject Node) : IComparable<Place>
    {
        public int CompareTo(Place other)
        {
            var (a, b) = (Node, other.Node);
            if (a == b) return 0;
            var (levelA, levelB) = (LevelOf(a), LevelOf(b));
            var (upA, upB) = (a, b);
            for (var level = levelA; level > levelB; level--) upA = upA.Parent!;
            for (var level = levelB; level > levelA; level--) upB = upB.Parent!;
            // One holds the other, and a parent comes before what it holds.
            if (upA == upB) return levelA.CompareTo(levelB);
            while (upA.Parent != upB.Parent) (upA, upB) = (upA.Parent!, upB.Parent!);
            if (upA.Parent is not { } parent) return 0;
            return IndexOf(parent.ChildList, upA).CompareTo(IndexOf(parent.ChildList, upB));
        }

        private static int LevelOf(SceneObject node)
        {
            var level = 0;
            for (var at = node.Parent; at is not null; at = at.Parent) level++;
            return level;
        }

        private static int IndexOf(List<SceneObject> siblings, SceneObject child)
        {
            for (var i = 0; i < siblings.Count; i++)
            {
                if (siblings[i] == child) return i;
            }
            return -1;
        }
    }
}

namespace Lanternvale.Engine.Widgets;

/// <summary>Places its active children: once at its start, and again when asked.</summary>
[OwnObject]
public abstract class Arranger : Component
{
    private readonly List<SceneObject> members = [];
    private bool pending;
    private int askedInFrame;

    /// <summary>The number of children in a row; 0 puts them all in one.</summary>
    public int Columns;

    public bool SortByName;

    /// <summary>An order of the caller's own, which goes before <see cref="SortByName"/>.</summary>
    public Comparison<SceneObject>? Order;

    /// <summary>Which point of the arrangement lies at this object's position.</summary>
    public Pivot Pivot;

    public void Reposition()
    {
        using var measuring = FrameCosts.Begin(Cost.Layouts);
        pending = false;
        members.Clear();
        foreach (var child in SceneObject.ChildList)
        {
            if (child.Active) members.Add(child);
        }
        Arranged = members.Count;
        if (members.Count > 0)
        {
            var order = Order ?? (SortByName ? ByName : null);
            // List.Sort would shuffle children that compare as equal.
            Arrange(order is null ? members : [.. members.Order(Comparer<SceneObject>.Create(order))]);
        }
        // A line that closes up around this one hears of it at once, so that what is laid out after it in this frame sees its room.
        Transform.Parent?.SceneObject.Get<CloseUp>()?.Follow();
        AfterArranging();
    }

    /// <summary>How many children the last arrangement placed.</summary>
    public int Arranged { get; private set; }

    /// <summary>Waits for the next frame, when the children destroyed in this one are gone.</summary>
    public void RepositionNextFrame()
    {
        pending = true;
        askedInFrame = Clock.Frame;
    }

    protected override void WhenStarted()
    {
        var askedAgain = pending;
        Reposition();
        pending = askedAgain;
    }

    protected override void EachFrame()
    {
        if (pending && Clock.Frame != askedInFrame) Reposition();
    }

    private protected abstract void Arrange(List<SceneObject> children);

    private protected virtual void AfterArranging() { }

    private protected static void Place(SceneObject child, Vector2 position) =>
        child.Transform.LocalPosition = new(position, child.Transform.LocalPosition.Z);

    private static int ByName(SceneObject first, SceneObject second) => string.CompareOrdinal(first.Name, second.Name);
}

namespace Lanternvale.Game.Battles;

/// <summary>Dots a path on a map with evenly spaced marks, and puts an icon on each of its stops.</summary>
public sealed class MinimapPathRenderer : Component
{
    /// <summary>Half a mark's width and height, and its offset in depth.</summary>
    public Vector3 IconSize = Vector3.One;

    /// <summary>The distance between two marks.</summary>
    public float Density = 0.1f;

    /// <summary>The path, unless a <see cref="LineObject"/> beside this gives it.</summary>
    public Vector3[] Positions = [];

    public static string? GetSpriteName(LinePoint.LinePointType type) => type switch
    {
        LinePoint.LinePointType.BattleStage or LinePoint.LinePointType.Boss => "MiniMapUI_EnemyPointIcon03",
        LinePoint.LinePointType.Event => "MiniMapUI_EnemyPointIcon04",
        _ => null,
    };

    public float GetLength() => Positions.Zip(Positions.Skip(1), Vector3.Distance).Sum();

    /// <summary>The point at a distance along the path.</summary>
    public Vector3 GetPosition(float pos)
    {
        foreach (var (from, to) in Positions.Zip(Positions.Skip(1)))
        {
            var length = Vector3.Distance(from, to);
            if (length >= pos) return Maths.MoveTowards(from, to, pos);
            pos -= length;
        }

        return Positions.LastOrDefault();
    }

    protected override void WhenCreated()
    {
        if (Get<LineObject>() is not { } path) return;
        Positions = [.. path.lines.Select(point => point.pt)];
        foreach (var point in path.lines) CreateSprite(point.pt, point.type);
    }

    protected override void WhenStarted() => UpdateMesh();

    /// <summary>Dots the path with marks, Density apart.</summary>
    private void UpdateMesh()
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Density);
        if (Positions.Length < 2) return;
        var (mesh, length) = (new Mesh(), GetLength());
        for (var pos = 0f; pos <= length; pos += Density)
            mesh.AddQuad(GetPosition(pos) + Vector3.UnitZ * IconSize, Vector3.UnitX * IconSize, Vector3.UnitY * IconSize, Color.White);
        mesh.Changed();
        Require<MeshRenderer>().Mesh = mesh;
    }

    private void CreateSprite(Vector3 pos, LinePoint.LinePointType type)
    {
        if (GetSpriteName(type) is not { } name || SceneObject.Parent?.Child("StartPoint") is not { Active: true } template) return;
        var icon = template.Clone(SceneObject);
        icon.Require<Sprite>().SpriteName = name;
        icon.Transform.LocalPosition = pos;
        icon.Transform.LocalScale /= Transform.LocalScale;
    }
}

/// <summary>A path that a designer has laid out.</summary>
public sealed class LineObject : Component
{
    public List<LinePoint> lines = [];
}

[Nested]
public sealed class LinePoint
{
    public enum LinePointType { None, BattleStage, Event, Boss }

    public Vector3 pt;
    public LinePointType type;
}

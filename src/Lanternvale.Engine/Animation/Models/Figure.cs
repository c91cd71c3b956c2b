namespace Lanternvale.Engine.Animation;

/// <summary>In markup, gives its object the nodes and renderers of a model that stands still.</summary>
public sealed class Prop : Component, ITemplatePart
{
    public required Model Model;

    public void AddToTemplate() => Model.Build(SceneObject);
}

/// <summary>In markup, gives its object a character's bones and skin, an animator, and a capsule that fits the body.</summary>
[Reusable]
public sealed class Figure : Component, ITemplatePart
{
    /// <summary>What a character's model says of itself. The sizes are of the body, without hat or weapon.</summary>
    public const string HeightFact = "height", RadiusFact = "radius", StrideFact = "stride", GlanceFact = "glance";

    public const string UsualGraph = "UnitGraph";

    /// <summary>The name of the character, which is also that of its template and portrait.</summary>
    public string Model = "";

    public string Graph = UsualGraph;

    public static string AssetName(string character) => "Model_" + character;

    public void AddToTemplate()
    {
        var model = Find<Model>(AssetName(Model));
        model.Build(SceneObject);

        var animator = SceneObject.Add<Animator>();
        animator.Graph = Find<AnimatorGraph>(Graph);
        animator.Motions = model.Motions;
        animator.Stride = Fact(StrideFact, animator.Stride);

        var capsule = SceneObject.Add<CapsuleCollider>();
        capsule.Radius = Fact(RadiusFact, capsule.Radius);
        capsule.Height = Math.Max(Fact(HeightFact, capsule.Height), capsule.Radius * 2);
        capsule.Center = Vector3.UnitY * capsule.Height / 2;

        if (model.Facts.TryGetValue(GlanceFact, out var head)) SceneObject.Descendant(head)?.Add<Glance>();

        float Fact(string name, float fallback) => model.Facts.TryGetValue(name, out var text) ? float.Parse(text) : fallback;
    }

    private static T Find<T>(string name) where T : Asset =>
        AssetCatalog.Find<T>(name) ?? throw new FormatException($"There is no {typeof(T).Name} '{name}'.");
}

namespace Lanternvale.Game.Battles;

/// <summary>Steps that many presentation components share. Their chance never touches the battle's.</summary>
internal static class Presentation
{
    /// <summary>The skinned renderers and then the plain mesh renderers of an object, or of its whole tree.</summary>
    public static Renderer[] Bodies(this SceneObject root, bool withChildren = true, bool includeInactive = false) => withChildren
        ? [.. root.GetAllInChildren<SkinnedMeshRenderer>(includeInactive), .. root.GetAllInChildren<MeshRenderer>(includeInactive)]
        : [.. root.GetAll<SkinnedMeshRenderer>(), .. root.GetAll<MeshRenderer>()];

    /// <summary>The bodies that make up a figure: rings and other see-through marks under it are no part of it.</summary>
    public static Renderer[] FigureBodies(this SceneObject root) =>
        Array.FindAll(root.Bodies(), part => part is SkinnedMeshRenderer || part.SharedMaterial.Queue < RenderQueue.FirstBlended);

    /// <summary>The renderers' own materials that have a property. Effects ask it as they start, so it counts before it gathers.</summary>
    public static Material[] MaterialsWith<T>(this IReadOnlyList<T> renderers, ShaderProperty property) where T : Renderer
    {
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
            foreach (var material in renderers[i].Materials)
                if (material.Has(property)) count++;
        if (count == 0) return [];
        var found = new Material[count];
        count = 0;
        for (var i = 0; i < renderers.Count; i++)
            foreach (var material in renderers[i].Materials)
                if (material.Has(property)) found[count++] = material;
        return found;
    }

    /// <summary>For a copy that is stocked ahead: see <see cref="Renderer.CopyMaterialsAhead"/>.</summary>
    public static void CopyMaterialsAhead<T>(this IReadOnlyList<T> renderers) where T : Renderer
    {
        for (var i = 0; i < renderers.Count; i++) renderers[i].CopyMaterialsAhead();
    }

    public static void SetColor(this Renderer[] renderers, ShaderProperty property, Color color)
    {
        foreach (var renderer in renderers) renderer.Material.SetColor(property, color);
    }

    public static void SetFloat(this Renderer[] renderers, ShaderProperty property, float value)
    {
        foreach (var renderer in renderers) renderer.Material.SetFloat(property, value);
    }

    public static bool AnyPlaying(this List<ParticleSystem> systems) => systems.Exists(static system => system.IsPlaying);

    public static void StopAll(this List<ParticleSystem> systems) => systems.ForEach(static system => system.Stop(withChildren: false));

    public static void SetAllActive(this SceneObject?[] objects, bool active)
    {
        foreach (var member in objects) member.SetActive(active);
    }

    /// <summary>How long the slowest trail under an object takes to fade.</summary>
    public static float LongestTrail(this SceneObject root) =>
        root.GetInChildren<TrailRenderer>() is null ? 0 : root.GetAllInChildren<TrailRenderer>().Max(trail => trail.Lifetime);

    /// <summary>
    /// Gives this object copies of an original's bodies, on copies of the bones that bend them, all in the pose they have now.
    /// The copies share meshes and materials with the originals.
    /// </summary>
    public static Renderer[] CopyBodies(this SceneObject copy, SceneObject original, Renderer[] bodies)
    {
        copy.Transform.SetLocal(original.Transform.Position, original.Transform.Rotation, original.Transform.WorldScale);
        Dictionary<Transform, Transform> twins = new() { [original.Transform] = copy.Transform };
        return Array.ConvertAll(bodies, body => body switch
        {
            SkinnedMeshRenderer skin => (Renderer)Twin(skin.Transform).SceneObject.Add<SkinnedMeshRenderer>(twin =>
            {
                twin.Mesh = skin.Mesh;
                twin.Bones = skin.Bones.ConvertAll(bone => bone.IsAlive() ? Twin(bone) : bone);
                twin.SharedMaterials = skin.SharedMaterials;
                twin.Enabled = skin.Enabled;
            }),
            MeshRenderer mesh => Twin(mesh.Transform).SceneObject.Add<MeshRenderer>(twin =>
            {
                twin.Mesh = mesh.Mesh;
                twin.SharedMaterials = mesh.SharedMaterials;
                twin.Enabled = mesh.Enabled;
            }),
            _ => throw new ArgumentException($"{body.GetType().Name} is no body.", nameof(bodies)),
        });

        Transform Twin(Transform part)
        {
            if (twins.TryGetValue(part, out var twin)) return twin;
            twin = new SceneObject(part.Name, (part.Parent is { } parent ? Twin(parent) : copy.Transform).SceneObject).Transform;
            twin.CopyLocalPose(part);
            return twins[part] = twin;
        }
    }

    public static void CopyLocalPose(this Transform transform, Transform model) =>
        transform.SetLocal(model.LocalPosition, model.LocalRotation, model.LocalScale);

    public static float Jitter(float reach) => Chance.Presentation.Range(-reach, reach);

    public static Vector3 Jitter(Vector3 reach) => new(Jitter(reach.X), Jitter(reach.Y), Jitter(reach.Z));

    /// <summary>Whether a name has this word between its underscores at this place, as "Fx_State_Aggro" has "Aggro" at 2.</summary>
    public static bool HasWordAt(this string name, int index, string word)
    {
        var rest = name.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var cut = rest.IndexOf('_');
            if (cut < 0) return false;
            rest = rest[(cut + 1)..];
        }
        var end = rest.IndexOf('_');
        return (end < 0 ? rest : rest[..end]).SequenceEqual(word);
    }

    /// <summary>Reads the two numbers with which an animation event's text begins, such as "0.2,0.35".</summary>
    public static bool TryReadPair(string text, out float first, out float second)
    {
        first = second = 0;
        return text.Split(',') is [var a, var b, ..] && float.TryParse(a, out first) && float.TryParse(b, out second);
    }
}

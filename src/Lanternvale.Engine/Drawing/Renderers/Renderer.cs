namespace Lanternvale.Engine.Drawing;

/// <summary>Something drawn with materials, one for each slot.</summary>
public abstract class Renderer : Drawable
{
    /// <summary>
    /// The materials as they are, perhaps shared with other renderers. A change of slots replaces the array, and nothing writes into
    /// it, so that a clone shares its template's.
    /// </summary>
    [field: SharedArray]
    public Material[] SharedMaterials { get; set; } = [];

    public Material SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : DefaultMaterial;
        set
        {
            if (SharedMaterials.Length == 0) SharedMaterials = [value];
            else if (SharedMaterials[0] != value) SharedMaterials = [value, .. SharedMaterials.AsSpan(1)];
        }
    }

    /// <summary>The materials as the renderer draws with them, for making their ways of drawing ready before they are needed.</summary>
    internal virtual IEnumerable<Material> MaterialsDrawn => SharedMaterials.Length > 0 ? SharedMaterials : [DefaultMaterial];

    /// <summary>This renderer's own copies of its materials, made on first access.</summary>
    public Material[] Materials
    {
        get
        {
            if (SharedMaterials.Length == 0) SharedMaterial = DefaultMaterial;
            if (OwnsAll()) return SharedMaterials;
            var owned = new Material[SharedMaterials.Length];
            for (var slot = 0; slot < owned.Length; slot++) owned[slot] = Own(SharedMaterials[slot], slot);
            return SharedMaterials = owned;
        }
        set => SharedMaterials = [.. value];
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material Material
    {
        get => SharedMaterial = Own(SharedMaterial, 0);
        set => SharedMaterial = value;
    }

    /// <summary>The upright box around it, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>What it is drawn with while no material is set.</summary>
    protected abstract Material DefaultMaterial { get; }

    // The own copies of the last use of a reused renderer, by slot: filled again from the template's materials, not made anew.
    [KeptOnReuse] private Material?[] spareCopies = [];

    /// <summary>
    /// Makes the own copies of its materials that a first <see cref="Material"/> or <see cref="Materials"/> would, to be filled then
    /// without allocating: for a copy that is stocked ahead of need, whose components will change its materials.
    /// </summary>
    public void CopyMaterialsAhead()
    {
        if (spareCopies.Length < SharedMaterials.Length) Array.Resize(ref spareCopies, SharedMaterials.Length);
        for (var slot = 0; slot < SharedMaterials.Length; slot++)
            if (SharedMaterials[slot].Holder != this) spareCopies[slot] ??= SharedMaterials[slot].Copy();
    }

    private protected override void WhenReused()
    {
        for (var slot = 0; slot < SharedMaterials.Length; slot++)
        {
            if (SharedMaterials[slot].Holder != this) continue;
            if (spareCopies.Length <= slot) Array.Resize(ref spareCopies, SharedMaterials.Length);
            spareCopies[slot] = SharedMaterials[slot];
        }
    }

    private Material Own(Material material, int slot)
    {
        if (material.Holder == this) return material;
        Material copy;
        if (slot < spareCopies.Length && spareCopies[slot] is { } spare)
        {
            (copy, spareCopies[slot]) = (spare, null);
            copy.Become(material);
        }
        else copy = material.Copy();
        copy.Holder = this;
        return copy;
    }

    private bool OwnsAll()
    {
        foreach (var material in SharedMaterials)
        {
            if (material.Holder != this) return false;
        }
        return true;
    }
}

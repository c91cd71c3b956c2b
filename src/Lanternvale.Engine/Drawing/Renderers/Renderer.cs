namespace Lanternvale.Engine.Drawing;

/// <summary>Something drawn with materials, one for each slot.</summary>
public abstract class Renderer : Drawable
{
    /// <summary>The materials as they are, perhaps shared with other renderers. A change of slots replaces the array.</summary>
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

    /// <summary>This renderer's own copies of its materials, made on first access.</summary>
    public Material[] Materials
    {
        get
        {
            if (SharedMaterials.Length == 0) SharedMaterial = DefaultMaterial;
            if (!OwnsAll()) SharedMaterials = Array.ConvertAll(SharedMaterials, Own);
            return SharedMaterials;
        }
        set => SharedMaterials = [.. value];
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material Material
    {
        get => SharedMaterial = Own(SharedMaterial);
        set => SharedMaterial = value;
    }

    /// <summary>The upright box around it, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>What it is drawn with while no material is set.</summary>
    protected abstract Material DefaultMaterial { get; }

    private Material Own(Material material)
    {
        if (material.Holder == this) return material;
        var copy = material.Copy();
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

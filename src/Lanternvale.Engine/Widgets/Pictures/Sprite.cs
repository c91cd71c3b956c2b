namespace Lanternvale.Engine.Widgets;

/// <summary>Shows a named image of an atlas.</summary>
public sealed class Sprite : ImageWidget
{
    private (ImageRegion? Region, Atlas? Atlas, string? Name) found;

    /// <summary>Where to look first. A name that it lacks, or any name when it is not set, is looked for in every atlas.</summary>
    public Atlas? Atlas { get; set => Set(ref field, value); }

    public string SpriteName { get; set => Set(ref field, value ?? ""); } = "";

    /// <summary>True when the sprite has a name that no atlas knows.</summary>
    public bool IsMissing => SpriteName.Length > 0 && Image is null;

    /// <summary>An image with a border is made to be stretched, and has no size that it prefers.</summary>
    internal bool HasNaturalSize => Image is { } image && image.Border == default;

    private protected override ImageRegion? Image
    {
        get
        {
            if (found.Atlas != Atlas || !ReferenceEquals(found.Name, SpriteName))
                found = (Atlas?.Find(SpriteName) ?? Atlas.FindAnywhere(SpriteName), Atlas, SpriteName);
            return found.Region;
        }
    }
}

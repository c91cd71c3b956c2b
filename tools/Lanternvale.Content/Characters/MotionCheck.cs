namespace Lanternvale.Content.Characters;

/// <summary>The units' graph names only what it has, and every set of motions has a clip for each of its states.</summary>
public sealed class MotionCheck : ContentCheck
{
    public override IEnumerable<string> Run(ContentSources sources)
    {
        var file = $"content/shared/{Figure.UsualGraph}.xml";
        if (AssetCatalog.Find<AnimatorGraph>(Figure.UsualGraph) is not { } graph) return [$"{file}: it cannot be loaded"];
        var missing = from motions in AssetCatalog.Open(CharacterStep.MotionBundle)?.LoadAll<Model>() ?? []
                      from clip in graph.States.SelectMany(state => state.Clips.DefaultIfEmpty(state.Name)).Distinct()
                      where motions.FindClip(clip) == null
                      select $"{motions.Name} has no clip '{clip}'.";
        return graph.Faults().Concat(missing).Select(fault => $"{file}: {fault}");
    }
}

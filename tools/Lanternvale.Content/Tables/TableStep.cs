using Lanternvale.Content.Texts;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Builds the table bundle, and the texts that the derived tables bring with them.</summary>
public sealed class TableStep : ContentStep
{
    // The derived texts are written the way the text step writes its own.
    public override IEnumerable<string> Code => [.. base.Code, "src/Lanternvale.Game/Data", "tools/Lanternvale.Content/Texts"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        yield return new("tables", sources.Files("tables", "*.csv"), output => Build(TableSet.Read(sources.ContentFolder), output));
    }

    /// <summary>Only what stops the load fails the build; the rest is for <see cref="TableCheck"/>.</summary>
    private static void Build(TableSet tables, ContentOutput output)
    {
        var (registry, problems) = TableCompiler.Compile(tables);
        if (registry is null)
        {
            output.Report($"{problems[^1]}");
            return;
        }
        output.AddPlainBundle("gamedata", GameDataSerializer.Serialize(registry));
        // A key names its feature after "Text_".
        foreach (var feature in tables.Texts.GroupBy(text => text.Key.Split('_').ElementAtOrDefault(1) ?? ""))
        {
            TextStep.Add(output, feature.Key, TableSet.ToCsv(feature.Select(text => new { text.Key, English = text.Value })));
        }
    }
}

/// <summary>Finds unknown columns, unreadable cells, and references that lead nowhere.</summary>
public sealed class TableCheck : ContentCheck
{
    public override IEnumerable<string> Run(ContentSources sources)
    {
        var tables = TableSet.Read(sources.ContentFolder);
        var problems = TableCompiler.Compile(tables).Problems;
        tables.SaveDerived(sources.Root);
        return problems.Select(problem => $"{problem}");
    }
}

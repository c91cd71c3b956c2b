using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Lanternvale.Analyzers.Tests;

/// <summary>Compiles a small source with the engine's base script and runs one rule over it, as the build does.</summary>
internal static class Compiled
{
    /// <summary>The engine's base of scripts, which the rules look for by name.</summary>
    private const string Engine = "namespace Lanternvale.Engine.Scenes { public class Component { } }";

    /// <summary>What the rule reports on the source, in the order of the source. The source itself must compile.</summary>
    public static async Task<IReadOnlyList<Diagnostic>> Diagnose(DiagnosticAnalyzer rule, string source,
        IReadOnlyDictionary<string, string>? files = null, string? casing = null)
    {
        var compilation = CSharpCompilation.Create("Probe",
            [CSharpSyntaxTree.ParseText(Engine), CSharpSyntaxTree.ParseText(source)],
            References, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var errors = compilation.GetDiagnostics().Where(each => each.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var texts = (files ?? new Dictionary<string, string>()).Select(file => (AdditionalText)new Text(file.Key, file.Value));
        var options = new AnalyzerOptions([.. texts], new Options(casing));
        var found = await compilation.WithAnalyzers([rule], options).GetAnalyzerDiagnosticsAsync();
        return [.. found.OrderBy(each => each.Location.SourceSpan.Start)];
    }

    private static readonly MetadataReference[] References =
        [.. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) is "System.Runtime.dll" or "System.Private.CoreLib.dll" or "netstandard.dll")
            .Select(path => MetadataReference.CreateFromFile(path))];

    private sealed class Text(string path, string text) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private sealed class Options(string? casing) : AnalyzerConfigOptionsProvider
    {
        public override AnalyzerConfigOptions GlobalOptions { get; } = new Global(casing);
        public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => GlobalOptions;
        public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) => GlobalOptions;
    }

    private sealed class Global(string? casing) : AnalyzerConfigOptions
    {
        public override bool TryGetValue(string key, out string value)
        {
            value = casing ?? "";
            return key == "build_property.PublicFieldCasing" && casing is not null;
        }
    }
}

/*
 * Measures the lines of each hand-written syntax tree and reports an error at each one longer than
 * 140 characters, with its length.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Lanternvale.Analyzers;

/// <summary>Holds every line of code to the width that the style gives it, which .editorconfig states but nothing enforces.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LineLengthAnalyzer() : ProjectRule(LongLine)
{
    private const int Columns = 140;

    /// <summary>
    /// The doubled braces leave {0} for the measured length, while Columns is filled in here.
    /// </summary>
    public static readonly DiagnosticDescriptor LongLine = new(
        "LV0004", "A line is too long", $"The line is {{0}} columns long; wrap it to {Columns}", "Lanternvale",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    protected override void Register(AnalysisContext context)
    {
        context.RegisterSyntaxTreeAction(Check);
    }

    private static void Check(SyntaxTreeAnalysisContext context)
    {
        var text = context.Tree.GetText(context.CancellationToken);
        foreach (var line in text.Lines)
        {
            // The span leaves out the line break, so 140 characters pass and 141 are reported; a
            // tab counts as one.
            if (line.Span.Length <= Columns) continue;
            var location = Location.Create(context.Tree, line.Span);
            context.ReportDiagnostic(Diagnostic.Create(LongLine, location, line.Span.Length));
        }
    }
}

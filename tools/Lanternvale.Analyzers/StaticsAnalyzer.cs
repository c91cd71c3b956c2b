using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Lanternvale.Analyzers;

/// <summary>
/// Keeps state that anyone may change out of public statics: a new one is read-only or instance state. The statics that the
/// game's design shares across scenes, and the seams that the host, the content builder and tests set, stand in a list.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class StaticsAnalyzer() : ProjectRule(Mutable)
{
    private const string KeptFile = "PublicStatics.txt";

    public static readonly DiagnosticDescriptor Mutable = new(
        "LV0007", "A public static can be changed by anyone",
        "{0}.{1} is a public static that anyone can change: make it read-only or instance state", "Lanternvale",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    protected override void Register(AnalysisContext context)
    {
        context.RegisterCompilationStartAction(start =>
        {
            if (KeptList.Read(start.Options, KeptFile) is not { } kept) return;
            start.RegisterSymbolAction(symbol => Check(symbol, kept), SymbolKind.Field, SymbolKind.Property);
        });
    }

    private static void Check(SymbolAnalysisContext context, HashSet<string> kept)
    {
        var symbol = context.Symbol;
        var mutable = symbol switch
        {
            IFieldSymbol field => field is { IsConst: false, IsReadOnly: false, IsImplicitlyDeclared: false },
            IPropertySymbol property => property.SetMethod is { DeclaredAccessibility: Accessibility.Public },
            _ => false,
        };
        if (!mutable || !symbol.IsStatic || symbol.DeclaredAccessibility != Accessibility.Public
            || symbol.ContainingType.DeclaredAccessibility != Accessibility.Public
            || kept.Contains($"{symbol.ContainingType.Name}.{symbol.Name}"))
        {
            return;
        }
        context.ReportDiagnostic(Diagnostic.Create(Mutable, symbol.Locations.FirstOrDefault(), symbol.ContainingType.Name, symbol.Name));
    }
}

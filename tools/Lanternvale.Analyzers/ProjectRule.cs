using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Lanternvale.Analyzers;

/// <summary>
/// What every rule of the project shares: it reads only hand-written code, may run on several threads at once, and says which
/// diagnostics it gives. A rule registers its own actions.
/// </summary>
public abstract class ProjectRule(params DiagnosticDescriptor[] diagnostics) : DiagnosticAnalyzer
{
    public sealed override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics { get; } = ImmutableArray.Create(diagnostics);

    public sealed override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        Register(context);
    }

    protected abstract void Register(AnalysisContext context);
}

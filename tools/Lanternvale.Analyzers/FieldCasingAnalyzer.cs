/*
 * Reports an error for each public instance field of a class derived from the engine's component
 * type when its name breaks the casing chosen by a build property. At the start of a compilation
 * it reads that property, looks up the component type and loads the list of exempt names. Only if
 * the first two are usable does it register a check, which then runs per field symbol with those
 * values handed in, so no state is kept between compilations.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Lanternvale.Analyzers;

/// <summary>
/// Holds the public fields of scripts to the casing that their project writes them in, which markup's attributes and binds fill.
/// Names that tables, the wire or older code gave a script's fields otherwise stand in a list of their own.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FieldCasingAnalyzer() : ProjectRule(Casing)
{
    private const string ComponentType = "Lanternvale.Engine.Scenes.Component";
    /// <summary>
    /// A project's MSBuild property reaches analyzers under the "build_property." prefix only if
    /// the build declares it compiler-visible.
    /// </summary>
    private const string CasingProperty = "build_property.PublicFieldCasing";
    private const string KeptNamesFile = "PublicFieldNames.txt";

    public static readonly DiagnosticDescriptor Casing = new(
        "LV0006", "A script's public field is named in another casing",
        "The public field {0}.{1} of a script is named in {2}, as this project writes them: '{3}'", "Lanternvale",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    protected override void Register(AnalysisContext context)
    {
        context.RegisterCompilationStartAction(start =>
        {
            // With the property unset or spelled otherwise, even "camelcase", or with no component
            // type to be found, nothing is registered and the project goes unchecked.
            if (!start.Options.AnalyzerConfigOptionsProvider.GlobalOptions.TryGetValue(CasingProperty, out var casing)
                || casing is not ("camelCase" or "PascalCase")
                || start.Compilation.GetTypeByMetadataName(ComponentType) is not { } component)
            {
                return;
            }
            var kept = KeptList.Read(start.Options, KeptNamesFile) ?? [];
            start.RegisterSymbolAction(symbol => Check(symbol, (IFieldSymbol)symbol.Symbol, casing, component, kept), SymbolKind.Field);
        });
    }

    private static void Check(SymbolAnalysisContext context, IFieldSymbol field, string casing, INamedTypeSymbol component,
        HashSet<string> kept)
    {
        // Exempt names take the form "Type.Field" without a namespace, so one entry covers
        // like-named types in different namespaces.
        if (field is not { DeclaredAccessibility: Accessibility.Public, IsStatic: false, IsConst: false, IsImplicitlyDeclared: false }
            || !Derives(field.ContainingType, component) || InCasing(field.Name, casing)
            || kept.Contains($"{field.ContainingType.Name}.{field.Name}"))
        {
            return;
        }
        context.ReportDiagnostic(Diagnostic.Create(Casing, field.Locations.FirstOrDefault(), field.ContainingType.Name, field.Name,
            casing, Recased(field.Name, casing)));
    }

    /// <summary>
    /// Looks only at underscores and the first letter: "maxHP" passes as camelCase, "max_hp" and
    /// "MaxHp" do not.
    /// </summary>
    private static bool InCasing(string name, string casing) =>
        name.Length > 0 && name.IndexOf('_') < 0 && (casing == "camelCase" ? char.IsLower(name[0]) : char.IsUpper(name[0]));

    private static string Recased(string name, string casing)
    {
        // An all-capitals word is lowered after its first letter, so "max_HP" becomes "Max" and
        // "Hp", giving "maxHp" in camelCase.
        var words = name.Split(['_'], StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word.All(char.IsUpper) ? word.Substring(0, 1) + word.Substring(1).ToLowerInvariant() : word)
            .Select(word => char.ToUpperInvariant(word[0]) + word.Substring(1));
        var pascal = string.Concat(words);
        // A name of underscores alone leaves no words, and the length test keeps pascal[0] from
        // throwing.
        return pascal.Length == 0 || casing == "PascalCase" ? pascal : char.ToLowerInvariant(pascal[0]) + pascal.Substring(1);
    }

    private static bool Derives(INamedTypeSymbol? type, INamedTypeSymbol ancestor)
    {
        // Starts at the base type, so the component type's own fields are not checked.
        for (type = type?.BaseType; type is not null; type = type.BaseType)
            if (SymbolEqualityComparer.Default.Equals(type, ancestor)) return true;
        return false;
    }
}

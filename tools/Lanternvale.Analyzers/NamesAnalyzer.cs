/*
 * Compares constant strings in the code with names that the same compilation declares. When a
 * compilation starts, the rule gathers the catalogue's constants, the project's methods and the
 * names that components answer, and hands them to the operation actions. Calls and object
 * creations go through Check, which picks out marked parameters; assignments and field
 * initializers go through CheckField, which picks out marked fields. The gathered sets belong to
 * one compilation and are only read once built, since the actions may run on several threads at
 * once.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Lanternvale.Analyzers;

/// <summary>
/// Holds the names that code passes as strings to what they name: a screen's name must be an entry of the screen catalogue, a
/// message sent by name must be one that a component answers, and one sent to a method that the code declares is spelt with
/// nameof, so that renaming the method cannot orphan it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamesAnalyzer() : ProjectRule(UnknownScreen, LiteralScreen, LiteralMessage, UnknownMessage)
{
    private const string Category = "Lanternvale";
    /// <summary>
    /// Must follow the type if it is moved or renamed: where the lookup gives null, Catalogue does
    /// too, and Check then reports no screen names.
    /// </summary>
    private const string CatalogueType = "Lanternvale.Game.UI.ScreenCatalog";
    private const string RootNamespace = "Lanternvale";
    /// <summary>
    /// Found by its full metadata name; without it there is no set of answers, and LV0005 is not
    /// held, though LV0003 still is.
    /// </summary>
    private const string ComponentType = "Lanternvale.Engine.Scenes.Component";

    public static readonly DiagnosticDescriptor UnknownScreen = new(
        "LV0001", "A screen's name is no entry of the catalogue", "'{0}' is no entry of ScreenCatalog", Category,
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor LiteralScreen = new(
        "LV0002", "A screen is named by a literal", "Name the screen '{0}' through its ScreenCatalog entry, not a literal", Category,
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor LiteralMessage = new(
        "LV0003", "A message to a declared method is spelt out", "'{0}' is a method of {1}: send it with nameof", Category,
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UnknownMessage = new(
        "LV0005", "No component answers a message",
        "No component answers '{0}': declare the method, or send it through a constant marked [Unanswered]", Category,
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    protected override void Register(AnalysisContext context)
    {
        context.RegisterCompilationStartAction(start =>
        {
            var catalogue = Catalogue(start.Compilation);
            // Walking all the project's types is costly, so it waits until a message name is first
            // met. Lazy locks by default, so actions on several threads share one result.
            var methods = new Lazy<ILookup<string, IMethodSymbol>>(() => MethodOwners(start.Compilation));
            var component = start.Compilation.GetTypeByMetadataName(ComponentType);
            var answers = new Lazy<HashSet<string>?>(() => component is null ? null : Answers(methods.Value, component));
            start.RegisterOperationAction(
                operation => Check(operation, ((IInvocationOperation)operation.Operation).Arguments, catalogue, methods, answers),
                OperationKind.Invocation);
            start.RegisterOperationAction(
                operation => Check(operation, ((IObjectCreationOperation)operation.Operation).Arguments, catalogue, methods, answers),
                OperationKind.ObjectCreation);
            start.RegisterOperationAction(
                operation => CheckField(operation, ((IAssignmentOperation)operation.Operation).Target,
                    ((IAssignmentOperation)operation.Operation).Value, answers),
                OperationKind.SimpleAssignment);
            start.RegisterOperationAction(
                operation => CheckInitializer(operation, (IFieldInitializerOperation)operation.Operation, answers),
                OperationKind.FieldInitializer);
        });
    }

    private static void Check(
        OperationAnalysisContext context, ImmutableArray<IArgumentOperation> arguments, HashSet<string>? catalogue,
        Lazy<ILookup<string, IMethodSymbol>> methods, Lazy<HashSet<string>?> answers)
    {
        foreach (var argument in arguments)
        {
            // Only a value known at compile time can be checked: a literal, a constant or nameof
            // passes on, while a variable, a null or a string put together at run time is skipped.
            if (argument.Parameter is not { } parameter || argument.Value.ConstantValue is not { HasValue: true, Value: string name })
                continue;
            // Tells a spelt-out name from the same text given through a constant or nameof:
            // ("Shop") is a literal even in its parentheses, nameof(Open) is not.
            var isLiteral = Unwrapped(argument.Value.Syntax) is LiteralExpressionSyntax;
            var location = argument.Value.Syntax.GetLocation();
            if (Marks(parameter, "ScreenNameAttribute") && catalogue is not null)
            {
                // The unknown name is tested first, so an argument gets one report at most: a
                // literal outside the catalogue is LV0001, a literal inside it LV0002, and a
                // constant inside it passes.
                if (!catalogue.Contains(name)) context.ReportDiagnostic(Diagnostic.Create(UnknownScreen, location, name));
                else if (isLiteral) context.ReportDiagnostic(Diagnostic.Create(LiteralScreen, location, name));
            }
            else if (Marks(parameter, "MessageNameAttribute"))
            {
                // An unanswered name is reported whether it is a literal or not. The second test
                // is for literals that have an answer, or for a compilation without the component
                // type. A name with no methods yields an empty group from the lookup, hence no
                // owners and no report.
                if (answers.Value is { } known && !known.Contains(name) && !IsUnanswered(argument.Value))
                    context.ReportDiagnostic(Diagnostic.Create(UnknownMessage, location, name));
                else if (isLiteral && Reachable(context, methods.Value[name]) is { Length: > 0 } owners)
                    context.ReportDiagnostic(Diagnostic.Create(LiteralMessage, location, name, owners));
            }
        }
    }

    /// <summary>The types whose method of that name the calling code could name with nameof.</summary>
    private static string Reachable(OperationAnalysisContext context, IEnumerable<IMethodSymbol> namesakes)
    {
        // Accessibility is judged from the calling type, or from the whole assembly where the
        // symbol has no containing type. A literal that matches only another class's private
        // method is therefore let stand, since nameof could not reach it there.
        var within = (ISymbol?)context.ContainingSymbol.ContainingType ?? context.Compilation.Assembly;
        // Overloads and types of the same simple name fold into one, and four names at most go
        // into the message, in the order that MethodOwners set.
        var owners = namesakes.Where(method => context.Compilation.IsSymbolAccessibleWithin(method, within))
            .Select(method => method.ContainingType.Name).Distinct().Take(4);
        return string.Join(", ", owners);
    }

    /// <summary>A field that names a message, as a template may fill it, given a name in code.</summary>
    private static void CheckField(OperationAnalysisContext context, IOperation target, IOperation value, Lazy<HashSet<string>?> answers)
    {
        // Only a field as the target counts; assignments to properties and locals are passed over.
        if (target is IFieldReferenceOperation { Field: var field }) CheckField(context, field, value, answers);
    }

    private static void CheckInitializer(
        OperationAnalysisContext context, IFieldInitializerOperation initializer, Lazy<HashSet<string>?> answers)
    {
        foreach (var field in initializer.InitializedFields) CheckField(context, field, initializer.Value, answers);
    }

    private static void CheckField(OperationAnalysisContext context, IFieldSymbol field, IOperation value, Lazy<HashSet<string>?> answers)
    {
        // Differs from the check of arguments in two ways: a string of no length is passed over,
        // and a literal that some component answers is accepted without nameof. The set of answers
        // is asked for last, so that fields without the attribute do not cause it to be built.
        if (value.ConstantValue is { HasValue: true, Value: string { Length: > 0 } name }
            && field.GetAttributes().Any(each => each.AttributeClass?.Name == "MessageNameAttribute")
            && answers.Value is { } known && !known.Contains(name) && !IsUnanswered(value))
        {
            context.ReportDiagnostic(Diagnostic.Create(UnknownMessage, value.Syntax.GetLocation(), name));
        }
    }

    /// <summary>Whether the name is a constant that says that nothing need answer it.</summary>
    private static bool IsUnanswered(IOperation value) =>
        (value is IConversionOperation conversion ? conversion.Operand : value) is IFieldReferenceOperation reference
        && reference.Field.GetAttributes().Any(each => each.AttributeClass?.Name == "UnansweredAttribute");

    /// <summary>
    /// Peels nested parentheses one pair at a time, so (("Shop")) comes down to the literal inside.
    /// </summary>
    private static SyntaxNode Unwrapped(SyntaxNode syntax) =>
        syntax is ParenthesizedExpressionSyntax inner ? Unwrapped(inner.Expression) : syntax;

    /// <summary>
    /// Compares the attribute's simple class name, so its namespace plays no part, and the name
    /// passed in must carry the Attribute suffix.
    /// </summary>
    private static bool Marks(IParameterSymbol parameter, string attribute) =>
        parameter.GetAttributes().Any(each => each.AttributeClass?.Name == attribute);

    /// <summary>The names that the catalogue holds; none where the compilation cannot see it.</summary>
    private static HashSet<string>? Catalogue(Compilation compilation) =>
        compilation.GetTypeByMetadataName(CatalogueType) is { } type
            ? [.. type.GetMembers().OfType<IFieldSymbol>().Where(field => field.HasConstantValue).Select(
                field => (string)field.ConstantValue!)]
            : null;

    /// <summary>The names of the methods that a message can call: a component's own, not generic, with one parameter or none.</summary>
    private static HashSet<string> Answers(ILookup<string, IMethodSymbol> methods, INamedTypeSymbol component) =>
        [.. from named in methods
            where named.Any(method => !method.IsStatic && !method.IsGenericMethod && method.Parameters.Length <= 1
                && Derives(method.ContainingType, component))
            select named.Key];

    /// <summary>
    /// The search starts at the base type, so the ancestor itself does not count, only the classes
    /// below it at any depth. Methods declared on the component type alone thus answer nothing.
    /// </summary>
    private static bool Derives(INamedTypeSymbol? type, INamedTypeSymbol ancestor)
    {
        for (type = type?.BaseType; type is not null; type = type.BaseType)
            if (SymbolEqualityComparer.Default.Equals(type, ancestor)) return true;
        return false;
    }

    /// <summary>The project's own methods by name.</summary>
    private static ILookup<string, IMethodSymbol> MethodOwners(Compilation compilation)
    {
        var types = new List<INamedTypeSymbol>();
        // The global namespace merges source with referenced assemblies, so methods of other
        // assemblies under this root are found too; types outside the root are not.
        var root = compilation.GlobalNamespace.GetNamespaceMembers().FirstOrDefault(each => each.Name == RootNamespace);
        if (root is not null) Collect(root, types);
        // Keeping to ordinary methods leaves out constructors, accessors and operators. The sort
        // by type carries through the lookup into each group, so a report lists its owners in a
        // steady order.
        return (from type in types
                from method in type.GetMembers().OfType<IMethodSymbol>()
                where method.MethodKind == MethodKind.Ordinary && method.CanBeReferencedByName
                orderby type.ToDisplayString()
                select method).ToLookup(method => method.Name);
    }

    /// <summary>
    /// Namespaces and types both hold members, so the walk goes down through both, and a component
    /// nested inside another class is found as well.
    /// </summary>
    private static void Collect(INamespaceOrTypeSymbol scope, List<INamedTypeSymbol> types)
    {
        foreach (var member in scope.GetMembers())
        {
            if (member is INamespaceSymbol space) Collect(space, types);
            else if (member is INamedTypeSymbol type)
            {
                types.Add(type);
                Collect(type, types);
            }
        }
    }
}

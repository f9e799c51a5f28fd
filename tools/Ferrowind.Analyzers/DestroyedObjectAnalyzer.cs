using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Ferrowind.Analyzers;

/// <summary>Rejects the null tests that bypass <c>==</c>, and so take a destroyed engine object for a live one.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    private static readonly DiagnosticDescriptor Rule = new(
        "FW0001",
        "Null test misses destroyed objects",
        "'{0}' takes a destroyed {1} for a live one; compare with == null or != null",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.GetTypeByMetadataName("Ferrowind.Engine.EngineObject") is { } engineObject)
                start.RegisterOperationAction(
                    operation => Check(operation, engineObject),
                    OperationKind.ConditionalAccess,
                    OperationKind.Coalesce,
                    OperationKind.CoalesceAssignment,
                    OperationKind.ConstantPattern
                );
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var (form, tested) = context.Operation switch
        {
            IConditionalAccessOperation access => ("?.", access.Operation.Type),
            ICoalesceOperation coalesce => ("??", coalesce.Value.Type),
            ICoalesceAssignmentOperation assignment => ("??=", assignment.Target.Type),
            IConstantPatternOperation { Value.ConstantValue: { HasValue: true, Value: null } } pattern => (
                "is null",
                pattern.InputType
            ),
            _ => ("", null),
        };
        if (DerivesFrom(tested, engineObject))
            context.ReportDiagnostic(
                Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, tested!.Name)
            );
    }

    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol baseType) =>
        type switch
        {
            null => false,
            ITypeParameterSymbol parameter => parameter.ConstraintTypes.Any(bound => DerivesFrom(bound, baseType)),
            _ => SymbolEqualityComparer.Default.Equals(type, baseType) || DerivesFrom(type.BaseType, baseType),
        };
}

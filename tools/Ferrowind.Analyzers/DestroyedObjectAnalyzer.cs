using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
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
                    OperationKind.ConstantPattern,
                    OperationKind.RecursivePattern,
                    OperationKind.DeclarationPattern,
                    OperationKind.TypePattern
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
            IRecursivePatternOperation pattern when IsBareNullTest(pattern) && IsKept(pattern) && !IsGuarded(pattern) =>
                ("is { }", pattern.InputType),
            // `o is Camera c` and `o is Camera` are true of a destroyed camera: the type is tested, and null only by it.
            IDeclarationPatternOperation { MatchesNull: false } pattern when IsKept(pattern) && !IsGuarded(pattern) => (
                $"is {pattern.MatchedType?.Name}",
                pattern.MatchedType
            ),
            ITypePatternOperation pattern when IsKept(pattern) => (
                $"is {pattern.MatchedType.Name}",
                pattern.MatchedType
            ),
            _ => ("", null),
        };
        if (DerivesFrom(tested, engineObject))
            context.ReportDiagnostic(
                Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, tested!.Name)
            );
    }

    // `{ }` with nothing inside tests only that the object is not null. One with members or a deconstruction reads them,
    // and that is not a test of whether the object lives.
    private static bool IsBareNullTest(IRecursivePatternOperation pattern) =>
        pattern.PropertySubpatterns.IsEmpty && pattern.DeconstructionSubpatterns.IsEmpty;

    // Only what holds an object is asked, a field or an automatic property: that is what keeps an object past the frame
    // in which it was destroyed. What a method or any other getter gives has mostly just been found, made or checked,
    // and the rule would drown in those.
    private static bool IsKept(IPatternOperation pattern)
    {
        IOperation test = pattern;
        while (test.Parent is INegatedPatternOperation negation)
            test = negation;
        return test.Parent is IIsPatternOperation isPattern
            && Unwrapped(isPattern.Value) switch
            {
                IFieldReferenceOperation => true,
                IPropertyReferenceOperation property => HoldsItsValue(property.Property),
                _ => false,
            };
    }

    // A property whose getter only gives back what it was last given, an automatic one, holds an object past its frame
    // just as a field does. A getter of its own, `field` read by one included, may check what it gives.
    private static bool HoldsItsValue(IPropertySymbol property)
    {
        if (property.GetMethod is not { } getter)
            return false;
        if (getter.DeclaringSyntaxReferences.IsEmpty)
            // From another assembly: there the compiler marks the accessors that it wrote.
            return getter
                .GetAttributes()
                .Any(attribute => attribute.AttributeClass is { Name: "CompilerGeneratedAttribute" });
        // A record's parameter declares a property that holds it.
        return getter.DeclaringSyntaxReferences.All(reference =>
            reference.GetSyntax() is AccessorDeclarationSyntax { Body: null, ExpressionBody: null } or ParameterSyntax
        );
    }

    // `o is { } local && local != null`, or `o is Camera local && local != null`: the object is named, then compared as
    // the engine compares it. The comparison may come anywhere later in the chain of `&&` that holds the test. A negated
    // test is guarded the other way: `o is not { } local || local == null`.
    private static bool IsGuarded(IPatternOperation pattern)
    {
        var declared = pattern switch
        {
            IRecursivePatternOperation recursive => recursive.DeclaredSymbol,
            IDeclarationPatternOperation declaration => declaration.DeclaredSymbol,
            _ => null,
        };
        if (declared is not ILocalSymbol local)
            return false;
        IOperation test = pattern;
        var negated = false;
        while (test.Parent is INegatedPatternOperation negation)
            (test, negated) = (negation, !negated);
        if (test.Parent is not IIsPatternOperation isPattern)
            return false;
        var (chain, compared) = negated
            ? (BinaryOperatorKind.ConditionalOr, BinaryOperatorKind.Equals)
            : (BinaryOperatorKind.ConditionalAnd, BinaryOperatorKind.NotEquals);
        for (
            IOperation inner = isPattern;
            inner.Parent is IBinaryOperation outer && outer.OperatorKind == chain;
            inner = outer
        )
            if (outer.LeftOperand == inner && ComparesWithNull(outer.RightOperand, local, compared))
                return true;
        return false;
    }

    private static bool ComparesWithNull(IOperation operation, ILocalSymbol local, BinaryOperatorKind kind) =>
        operation is IBinaryOperation comparison
        && comparison.OperatorKind == kind
        && (
            (Names(comparison.LeftOperand, local) && IsNull(comparison.RightOperand))
            || (IsNull(comparison.LeftOperand) && Names(comparison.RightOperand, local))
        );

    private static bool Names(IOperation operation, ILocalSymbol local) =>
        Unwrapped(operation) is ILocalReferenceOperation reference
        && SymbolEqualityComparer.Default.Equals(reference.Local, local);

    private static bool IsNull(IOperation operation) =>
        Unwrapped(operation).ConstantValue is { HasValue: true, Value: null };

    private static IOperation Unwrapped(IOperation operation) =>
        operation is IConversionOperation { IsImplicit: true } conversion ? Unwrapped(conversion.Operand) : operation;

    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol baseType) =>
        type switch
        {
            null => false,
            ITypeParameterSymbol parameter => parameter.ConstraintTypes.Any(bound => DerivesFrom(bound, baseType)),
            _ => SymbolEqualityComparer.Default.Equals(type, baseType) || DerivesFrom(type.BaseType, baseType),
        };
}

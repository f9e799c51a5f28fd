/*
 * Reports a build error wherever an async method, local function or lambda returns void.
 * Initialize registers two callbacks, both named Check: one is given declared method symbols, the
 * other the operations inside bodies. Both test the same two flags of a method symbol and report
 * through the one Rule.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Ferrowind.Analyzers;

/// <summary>
/// Rejects <c>async void</c>, whose exceptions end the process and whose continuation leaves the main thread: methods,
/// local functions, and lambdas and anonymous methods given where a delegate returns nothing, as a listener is.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class AsyncVoidAnalyzer : DiagnosticAnalyzer
{
    private static readonly DiagnosticDescriptor Rule = new(
        "FW0002",
        "Method is async void",
        "'{0}' is async void; write a routine, or return a Task that a routine polls",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may then run at the same time, so Check must stay free of shared mutable
        // state.
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(Check, SymbolKind.Method);
        // Symbol actions are not called for lambdas or local functions, so these are caught as
        // operations.
        context.RegisterOperationAction(Check, OperationKind.AnonymousFunction, OperationKind.LocalFunction);
    }

    private static void Check(SymbolAnalysisContext context)
    {
        if (context.Symbol is IMethodSymbol { IsAsync: true, ReturnsVoid: true } method)
            context.ReportDiagnostic(Diagnostic.Create(Rule, method.Locations[0], method.Name));
    }

    private static void Check(OperationAnalysisContext context)
    {
        var method = context.Operation switch
        {
            IAnonymousFunctionOperation lambda => lambda.Symbol,
            ILocalFunctionOperation local => local.Symbol,
            _ => null,
        };
        // For a lambda, the delegate it is converted to decides this: an async lambda given as an
        // Action returns void, as a Func<Task> it does not. Its symbol has no name to show, hence
        // the fixed words.
        if (method is { IsAsync: true, ReturnsVoid: true })
            context.ReportDiagnostic(
                Diagnostic.Create(
                    Rule,
                    context.Operation.Syntax.GetLocation(),
                    method.MethodKind == MethodKind.AnonymousFunction ? "this lambda" : method.Name
                )
            );
    }
}

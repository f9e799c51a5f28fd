/*
 * Runs the project's two analyzers over small pieces of C# and compares the ids they report. Each
 * row gives a class member and the expected ids; the test wraps the member in a class, compiles it
 * in memory and collects the findings. FW0001 covers null tests on engine objects that bypass
 * their own == operator, and FW0002 covers async code that returns void.
 */
using Ferrowind.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Ferrowind.Tests;

public sealed class AnalyzerTests
{
    /// <summary>
    /// The samples compile against the core library, System.Runtime and the engine. Without the
    /// engine's assembly, SceneObject and Component would not resolve and the analyzers could not
    /// recognise them.
    /// </summary>
    private static readonly MetadataReference[] References =
    [
        .. new[]
        {
            typeof(object).Assembly,
            System.Reflection.Assembly.Load("System.Runtime"),
            typeof(EngineObject).Assembly,
        }.Select(assembly => MetadataReference.CreateFromFile(assembly.Location)),
    ];

    /// <summary>
    /// An empty expectation means the code must pass unreported. For example, "f is { } o" on a
    /// field is reported, but adding "o != null" clears it, because that comparison uses the
    /// engine's operator.
    /// </summary>
    [Theory]
    [InlineData("void M(SceneObject o) => o?.SetActive(true);", "FW0001")]
    [InlineData("object M(SceneObject o) => o ?? new SceneObject();", "FW0001")]
    [InlineData("void M(SceneObject o) => o ??= new SceneObject();", "FW0001")]
    [InlineData("bool M<T>(T o) where T : Component => o is not null;", "FW0001")]
    [InlineData("SceneObject f; void M() { if (f is { } o) o.SetActive(true); }", "FW0001")]
    [InlineData("SceneObject f; bool M() => f is not { } o || o.Name == \"\";", "FW0001")]
    [InlineData("SceneObject f; bool M() => f is { };", "FW0001")]
    [InlineData("SceneObject f; bool M() => f is { } o && o.Name != \"\" && o != null;", "")]
    [InlineData("SceneObject f; bool M() => f is not { } o || o == null;", "")]
    [InlineData("bool M(Component c) => c.Transform is { } t && t.Parent == null;", "")]
    [InlineData("SceneObject P { get; set; } void M() { if (P is { } o) o.SetActive(true); }", "FW0001")]
    [InlineData("SceneObject P { get; } bool M() => P is not { } o || o.Name == \"\";", "FW0001")]
    [InlineData("bool M(Component c) => c.SceneObject is { };", "FW0001")]
    [InlineData("record R(SceneObject O) { bool M() => O is { }; }", "FW0001")]
    [InlineData("SceneObject P { get; set; } bool M() => P is { } o && o != null;", "")]
    [InlineData("SceneObject f; SceneObject P => f != null ? f : null; bool M() => P is { };", "")]
    [InlineData("SceneObject P { get => field != null ? field : null; set; } bool M() => P is { };", "")]
    [InlineData("Component f; bool M() => f is Transform t && t.Name != \"\";", "FW0001")]
    [InlineData("Component P { get; set; } bool M() => P is not Transform;", "FW0001")]
    [InlineData("Component f; bool M() => f is Transform t && t.Name != \"\" && t != null;", "")]
    [InlineData("bool M(Component c) => c is Transform;", "")]
    [InlineData("object f; bool M() => f is string s && s != \"\";", "")]
    [InlineData("async void M() { }", "FW0002")]
    [InlineData("System.Action M() => async () => await System.Threading.Tasks.Task.Yield();", "FW0002")]
    [InlineData("void M() { async void L() { } L(); }", "FW0002")]
    [InlineData(
        "System.Func<System.Threading.Tasks.Task> M() => async () => await System.Threading.Tasks.Task.Yield();",
        ""
    )]
    [InlineData("object M(SceneObject o, string s) => o == null ? s?.Length : s ?? o.Name;", "")]
    public async Task MistakesThatWouldGoWrongSilentlyAreErrors(string member, string expected)
    {
        // Only the engine's namespace is imported, so rows must write other types in full, such as
        // System.Action.
        var source = CSharpSyntaxTree.ParseText($"using Ferrowind.Engine; class C {{ {member} }}");
        // Building a library means no Main is needed. Only the analyzers' findings are returned,
        // so compiler warnings, such as one for a field never assigned, do not enter the
        // comparison.
        var found = await CSharpCompilation
            .Create("Sample", [source], References, new(OutputKind.DynamicallyLinkedLibrary))
            .WithAnalyzers([new DestroyedObjectAnalyzer(), new AsyncVoidAnalyzer()])
            .GetAnalyzerDiagnosticsAsync();

        // Ids are joined with spaces, so the number of findings counts too: reporting one mistake
        // twice gives "FW0001 FW0001" and fails.
        Assert.Equal(expected, string.Join(' ', found.Select(diagnostic => diagnostic.Id)));
    }
}

/*
 * Checks that the list of methods embedded in the client still matches the client as built. The
 * list is read once from the assembly's resources, and StaleLines passes each line to
 * CodeWarmer.Find and then to Fits, keeping the lines that fail either. Two tests judge the
 * shipped list itself, and the last one alters lines on purpose to show that the check can fail.
 */
using System.Reflection;
using FerrowindStrategy;

namespace Ferrowind.Tests;

/// <summary>The list of methods the client's code warmer compiles, as the client is built with it.</summary>
public sealed class CodeWarmerListTests
{
    private const string Remedy =
        "Record the list again with tools/scripts/warm-list.sh (see docs/architecture.md, \"Ready before the first turn\").";

    /// <summary>
    /// Read from the built assembly rather than from the source tree, once for all tests. Dropping
    /// empty entries keeps a final line break from counting as a line.
    /// </summary>
    private static readonly Lazy<string[]> Shipped = new(() =>
    {
        using var stream =
            typeof(KRTClientStarter).Assembly.GetManifestResourceStream("Ferrowind.WarmedMethods")
            ?? throw new InvalidOperationException("The client was built without its list of warmed methods.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    });

    [Fact]
    public void EveryLineOfTheShippedListFindsAMethodOfTheBuiltGame()
    {
        var lines = Shipped.Value;
        var stale = StaleLines(lines);

        // Without a lower bound an empty or cut-off list would pass, since it has no stale lines.
        Assert.True(lines.Length > 1000, $"the shipped list holds only {lines.Length} lines. {Remedy}");
        Assert.True(
            stale.Count == 0,
            $"{stale.Count} of the {lines.Length} lines of warmed-methods.txt name no method of the game as built, "
                + $"so those methods are compiled on their first call again. {Remedy}\n"
                + string.Join("\n", stale.Take(20))
        );
    }

    [Fact]
    public void NoLineOfTheShippedListNamesATypeLocalToItsSourceFileWhoseNameHangsOnWhereTheTreeLies()
    {
        var local = Shipped.Value.Where(CodeWarmer.NamesFileLocalType).ToList();

        Assert.True(
            local.Count == 0,
            $"{local.Count} lines name types local to their source files, which a tree elsewhere names otherwise. {Remedy}\n"
                + string.Join("\n", local.Take(5))
        );
        // Both samples hold angle brackets, so brackets alone must not decide. The first is a type
        // local to its file and has to be caught; the second is a nested state machine type whose
        // name does not depend on the file's place.
        Assert.True(
            CodeWarmer.NamesFileLocalType(
                "FerrowindStrategy.<CameraBlendNodes>F0D87BB9E861FCF7159EE22D16AFAF412A5FFA888263A4D5CBE819EB80F0F7B9F__"
                    + "CameraBlend, Ferrowind.Client\tRun\tVoid Run()"
            )
        );
        Assert.False(
            CodeWarmer.NamesFileLocalType(
                "FerrowindStrategy.KRTGameInfo+<StartWaveDialog>d__195, Ferrowind.Client\tMoveNext\tBoolean MoveNext()"
            )
        );
    }

    [Fact]
    public void ALineOfTheShippedListWhoseMethodWasRenamedOrWhoseArgumentsNoLongerFitIsFoundStale()
    {
        var lines = Shipped.Value;
        // Takes a method of the client itself and skips names that begin with a dot, such as
        // constructors.
        var ownMethod = lines.First(line =>
            line.Split('\t') is [var type, var name, ..] && type.EndsWith(", Ferrowind.Client") && name[0] != '.'
        );
        var parts = ownMethod.Split('\t');
        // The signature repeats the method name, so it is changed first, while parts[1] still
        // holds the old name to search for.
        parts[2] = parts[2].Replace(parts[1] + "(", parts[1] + "Renamed(");
        parts[1] += "Renamed";
        var renamed = string.Join('\t', parts);
        // A generic method over a structure, listed for an argument that its constraint refuses.
        var unfit = string.Join(
            '\t',
            "System.Enum, System.Private.CoreLib",
            "GetValues",
            "TEnum[] GetValues[TEnum]()",
            "System.Int32, System.Private.CoreLib"
        );

        // The untouched line has to pass, so that the failure of its renamed copy can only come
        // from the new name.
        Assert.Empty(StaleLines([ownMethod]));
        Assert.Equal([renamed, unfit], StaleLines([ownMethod, renamed, unfit]));
    }

    /// <summary>
    /// The lines that find no method, or whose arguments its parameters no longer take: either way the warmer passes
    /// them over, and the method is compiled on its first call.
    /// </summary>
    private static List<string> StaleLines(IEnumerable<string> lines) =>
        lines.Where(line => CodeWarmer.Find(line) is not { } found || !Fits(found)).ToList();

    private static bool Fits((MethodBase Method, Type Owner, RuntimeTypeHandle[] Instantiation) found)
    {
        // There are no method arguments to check here, so being found is enough.
        if (!found.Method.IsGenericMethodDefinition)
            return true;
        // On a constructed generic type the method is fetched again through that type, so that
        // constraints mentioning the type's parameters are checked against its real arguments.
        var method = found.Owner.IsConstructedGenericType
            ? MethodBase.GetMethodFromHandle(found.Method.MethodHandle, found.Owner.TypeHandle)!
            : found.Method;
        // The handles list the owner's type arguments first and the method's after them. With one
        // owner argument and three handles, the last two belong to the method; a plain owner skips
        // none.
        var arguments = found
            .Instantiation[found.Owner.GenericTypeArguments.Length..]
            .Select(Type.GetTypeFromHandle)
            .ToArray();
        // Reflection offers the constraint check only by trying: MakeGenericMethod throws
        // ArgumentException when an argument is refused, as it does for Int32 where an enum is
        // required.
        try
        {
            ((MethodInfo)method).MakeGenericMethod(arguments!);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

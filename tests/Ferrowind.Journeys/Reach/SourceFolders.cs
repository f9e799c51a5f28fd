using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Ferrowind.Journeys;

/// <summary>
/// Finds the source folder of a type of the client, such as "outgame/squads/", from the assembly's debug symbols:
/// the file of one of its methods, or for a type without any, the file that the compiler noted for it.
/// </summary>
internal sealed class SourceFolders
{
    private const string Unknown = "(folder unknown)/";

    // Where the compiler notes the files of types that have no method with a body.
    private static readonly Guid TypeDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private readonly Dictionary<int, string> fileOfMethod = [];
    private readonly Dictionary<int, string> fileOfType = [];
    private readonly Dictionary<string, bool> todos = [];
    private readonly string marker;

    public SourceFolders(Assembly assembly)
    {
        marker = $"/{assembly.GetName().Name}/";
        var symbols = Path.ChangeExtension(assembly.Location, ".pdb");
        if (!File.Exists(symbols))
            return;
        using var stream = File.OpenRead(symbols);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var reader = provider.GetMetadataReader();
        foreach (var handle in reader.MethodDebugInformation)
        {
            var information = reader.GetMethodDebugInformation(handle);
            var document = information.Document;
            if (document.IsNil && information.GetSequencePoints().FirstOrDefault() is { Document: var first })
                document = first;
            if (!document.IsNil)
                fileOfMethod[MetadataTokens.GetToken(handle.ToDefinitionHandle())] = NameOf(reader, document);
        }
        foreach (var handle in reader.CustomDebugInformation)
        {
            var information = reader.GetCustomDebugInformation(handle);
            if (
                information.Parent.Kind != HandleKind.TypeDefinition
                || reader.GetGuid(information.Kind) != TypeDocuments
            )
                continue;
            var blob = reader.GetBlobReader(information.Value);
            if (blob.RemainingBytes > 0)
            {
                var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                fileOfType[MetadataTokens.GetToken(information.Parent)] = NameOf(reader, document);
            }
        }
    }

    /// <summary>The folder below the project's own, with a closing slash; "" for the project's top.</summary>
    public string Of(Type type)
    {
        var file = FileOf(type);
        var at = file?.LastIndexOf(marker, StringComparison.Ordinal) ?? -1;
        if (at < 0)
            return Unknown;
        var relative = file![(at + marker.Length)..];
        var slash = relative.LastIndexOf('/');
        return slash < 0 ? "" : relative[..(slash + 1)];
    }

    /// <summary>Whether the file of the type holds a <c>// TODO:</c>, as that of a type left for a screen to come does.</summary>
    public bool AwaitsWork(Type type)
    {
        if (FileOf(type) is not { } file)
            return false;
        if (!todos.TryGetValue(file, out var found))
            todos[file] = found = File.Exists(file) && File.ReadLines(file).Any(line => line.Contains("// TODO:"));
        return found;
    }

    /// <summary>The source file of the type, or of the type it is nested in, as it was when the assembly was built.</summary>
    public string? FileOf(Type type)
    {
        for (Type? current = type; current != null; current = current.DeclaringType)
            if (OwnFileOf(current) is { } file)
                return file;
        return null;
    }

    private string? OwnFileOf(Type type)
    {
        const BindingFlags declared =
            BindingFlags.DeclaredOnly
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic;
        // The body of an iterator or an async method lies in a class the compiler nests in its type.
        var hidden = type.GetNestedTypes(declared)
            .Where(nested => nested.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false));
        var files = hidden
            .Prepend(type)
            .SelectMany(owner => owner.GetMethods(declared).Cast<MethodBase>().Concat(owner.GetConstructors(declared)))
            .Select(method => fileOfMethod.GetValueOrDefault(method.MetadataToken))
            .OfType<string>()
            .ToList();
        // A type split over files is filed where its own name is, when one of them bears it.
        return files.Find(file =>
                Path.GetFileNameWithoutExtension(file).StartsWith(type.Name, StringComparison.Ordinal)
            )
            ?? files.FirstOrDefault()
            ?? fileOfType.GetValueOrDefault(type.MetadataToken);
    }

    private static string NameOf(MetadataReader reader, DocumentHandle document) =>
        reader.GetString(reader.GetDocument(document).Name).Replace('\\', '/');
}

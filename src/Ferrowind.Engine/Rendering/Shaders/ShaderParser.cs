/*
 * Turns a shader's source into a ShaderDefinition in one walk over its lines. Read offers each
 * line to Obey, which passes on to ChangeState what it does not know; a line that neither takes is
 * kept as GLSL. Libraries come back through Include into Read, with the same parser. The last pass
 * begun and the current stages decide where Emit writes, so the order of lines matters. Bad input
 * throws a ShaderException, which ShaderDefinition turns into its Error.
 */
using System.Globalization;
using System.Text;

namespace Ferrowind.Engine.Rendering;

/// <summary>Reads the directives of a shader and splits its GLSL into passes and stages.</summary>
/// <remarks>
/// <code>
/// #property float|int|color|vector NAME DEFAULT...   declares the uniform too
/// #property texture NAME [white|black]               also NAME_Tiling and NAME_TexelSize
/// #keywords NAME...       #tag KEY VALUE       #queue NUMBER       #include LIBRARY
/// #pass [NAME]            #vertex              #fragment
/// #blend MODE   #depthtest TEST   #depthwrite on|off   #cull MODE   #colormask MASK   #depthoffset NUMBER
/// </code>
/// Code and state before the first pass are shared by all passes; code outside a stage goes into both, and there
/// "varying" declares what one hands to the other. A shader with one pass needs no #pass.
/// </remarks>
internal sealed class ShaderParser
{
    private const int MaxKeywords = 64;

    private readonly ShaderDefinition definition = new();
    /// <summary>
    /// Holds "PASSES LIBRARY", such as "0 common" for the shared code or "2 common" for the second
    /// pass; its count also numbers the files in #line.
    /// </summary>
    private readonly HashSet<string> included = [];
    private readonly Section shared = new("", PassState.Opaque, "", "");
    private readonly List<Section> passes = [];
    private Stages stages = Stages.Both;

    [Flags]
    private enum Stages
    {
        Vertex = 1,
        Fragment = 2,
        Both = Vertex | Fragment,
    }

    /// <summary>
    /// From the first #pass on, nothing reaches the shared section any more, so each later pass
    /// starts from the same text and state.
    /// </summary>
    private Section Current => passes.Count > 0 ? passes[^1] : shared;

    public static ShaderDefinition Parse(string source)
    {
        var parser = new ShaderParser();
        parser.Include("common");
        parser.Read(source, fileNumber: 0);
        // Without a #pass, the shared section itself becomes the only pass, with an empty name.
        foreach (var pass in parser.passes.Count > 0 ? parser.passes : [parser.shared])
            parser.definition.Passes.Add(new(pass.Name, pass.State, pass.Vertex.ToString(), pass.Fragment.ToString()));
        // Looked up after the last line, so the tag may stand anywhere, a library included.
        parser.definition.RigidDrawsSkinned =
            parser.definition.Tags.GetValueOrDefault(ShaderDefinition.RigidTag) == ShaderDefinition.RigidSkinned;
        return parser.definition;
    }

    /// <summary>
    /// TryParse also takes numbers, so IsDefined is needed to turn down one like "9" that names no
    /// member.
    /// </summary>
    private static T Choice<T>(string word)
        where T : struct, Enum =>
        Enum.TryParse(word, ignoreCase: true, out T choice) && Enum.IsDefined(choice)
            ? choice
            : throw new ShaderException($"'{word}' is none of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// The invariant culture keeps "0.5" the same number whatever the machine's locale.
    /// </summary>
    private static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float number)
            ? number
            : throw new ShaderException($"'{word}' is no number");

    private void Read(string source, int fileNumber)
    {
        var lines = source.ReplaceLineEndings("\n").Split('\n');
        Emit($"#line 1 {fileNumber}");
        for (int i = 0; i < lines.Length; i++)
        {
            try
            {
                var words = lines[i].Split("//")[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                // Directives add and drop lines, so tell the compiler where it is: its messages then fit the file.
                Emit(Obey(words) ? $"#line {i + 2} {fileNumber}" : lines[i]);
            }
            catch (ShaderException e)
            {
                throw new ShaderException($"line {i + 1}: {e.Message}");
            }
        }
    }

    private bool Obey(string[] words)
    {
        switch (words)
        {
            case ["#property", var type, var name, .. var values]:
                AddProperty(type, name, values);
                break;
            case ["#keywords", .. var names]:
                Array.ForEach(names, AddKeyword);
                break;
            case ["#tag", var key, var value]:
                definition.Tags[key] = value;
                break;
            case ["#queue", var queue]:
                definition.RenderQueue = (int)Number(queue);
                break;
            case ["#include", var library]:
                Include(library.Trim('"'));
                break;
            case ["#pass", .. var name]:
                BeginPass(string.Join(' ', name));
                break;
            case ["#vertex"]:
                stages = Stages.Vertex;
                break;
            case ["#fragment"]:
                stages = Stages.Fragment;
                break;
            // Blank lines, plain GLSL and its own directives, such as #if, end up here and come
            // back false, to be emitted unchanged.
            default:
                return ChangeState(words);
        }
        return true;
    }

    private bool ChangeState(string[] words)
    {
        var state = Current.State;
        PassState? changed = words switch
        {
            ["#blend", var mode] => state with { Blend = Choice<BlendMode>(mode) },
            ["#depthtest", var test] => state with { DepthTest = Choice<DepthTest>(test) },
            ["#depthwrite", "on" or "off"] => state with { DepthWrite = words[1] == "on" },
            ["#depthoffset", var offset] => state with { DepthOffset = Number(offset) },
            ["#cull", var mode] => state with { Cull = Choice<CullMode>(mode) },
            ["#colormask", var mask] => state with { ColorMask = Choice<ColorMask>(mask) },
            _ => null,
        };
        Current.State = changed ?? state;
        return changed.HasValue;
    }

    private void BeginPass(string name)
    {
        // The shared text is copied, so what this pass appends does not show in the others.
        passes.Add(new(name, shared.State, shared.Vertex.ToString(), shared.Fragment.ToString()));
        stages = Stages.Both;
    }

    private void Include(string library)
    {
        // The key is added before the library is read, which ends a circle of includes. It also
        // makes the count at least 1, leaving file number 0 to the shader's own source.
        var (section, outerStages) = (Current, stages);
        // Once for the shared code, or else once for each pass.
        if (included.Contains($"0 {library}") || !included.Add($"{passes.Count} {library}"))
            return;
        Read(
            BuiltIn.ReadSource($"Library.{library}") ?? throw new ShaderException($"there is no library '{library}'"),
            included.Count
        );
        // A library may end inside a stage of its own, so the includer's is restored, unless the
        // library began a pass: the stages then belong to that pass.
        if (Current == section)
            stages = outerStages;
    }

    private void AddKeyword(string name)
    {
        // Repeats are dropped before the limit is checked, so naming a known keyword again is fine
        // even at 64.
        if (definition.Keywords.Exists(keyword => keyword.Name == name))
            return;
        if (definition.Keywords.Count == MaxKeywords)
            throw new ShaderException($"more than {MaxKeywords} keywords");
        // "HAS_MainTex" without its first three letters is "_MainTex". The property must be
        // declared above the keyword, or the keyword is added without a texture.
        bool asksForTexture =
            name.StartsWith(ShaderDefinition.HasTexturePrefix + "_", StringComparison.Ordinal)
            && definition.Properties.ContainsKey(name[ShaderDefinition.HasTexturePrefix.Length..]);
        definition.Keywords.Add((name, asksForTexture ? name[ShaderDefinition.HasTexturePrefix.Length..] : null));
    }

    private void AddProperty(string type, string name, string[] values)
    {
        if (type == "texture")
        {
            definition.Properties[name] = default;
            definition.Properties[ShaderDefinition.TilingName(name)] = new(ShaderDefinition.NoTiling);
            if (values is ["black"])
                definition.BlackByDefault.Add(name);
            // The uniforms go only into the current stages, so a texture declared after #vertex is
            // unknown to the fragment code.
            Emit(
                $"uniform sampler2D {name}; uniform vec4 {ShaderDefinition.TilingName(name)}, {name}{ShaderProgram.TexelSizeSuffix};"
            );
            return;
        }

        string glslType = type switch
        {
            "float" or "int" => type,
            "color" or "vector" => "vec4",
            _ => throw new ShaderException($"'{type}' is no property type"),
        };
        // Missing components keep these defaults and those past the fourth are ignored: "color
        // _Tint 1 0.5" gives (1, 0.5, 0, 1).
        var vector = type == "color" ? Vector4.UnitW : Vector4.Zero;
        for (int i = 0; i < Math.Min(values.Length, 4); i++)
            vector[i] = Number(values[i]);
        definition.Properties[name] = new(vector);
        Emit($"uniform {glslType} {name};");
    }

    private void Emit(string line)
    {
        // While the stages are Both, a line goes into both texts.
        if (stages.HasFlag(Stages.Vertex))
            Current.Vertex.Append(line).Append('\n');
        if (stages.HasFlag(Stages.Fragment))
            Current.Fragment.Append(line).Append('\n');
    }

    private sealed class Section(string name, PassState state, string vertex, string fragment)
    {
        public string Name => name;
        public PassState State { get; set; } = state;
        public StringBuilder Vertex { get; } = new(vertex);
        public StringBuilder Fragment { get; } = new(fragment);
    }
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Ferrowind.Engine.Rendering;

/// <summary>The variants that one device has compiled, or has failed to.</summary>
internal sealed class ProgramCache(IGraphicsDevice device)
{
    private readonly Dictionary<(ShaderDefinition, int Pass, ulong Variant), ShaderProgram?> programs = [];

    // The variants that were linked only to learn that they compile, and deleted again.
    private readonly HashSet<(ShaderDefinition, int Pass, ulong Variant)> compiled = [];

    // Keyed by a digest of the code rather than the code itself, which runs to kilobytes a variant and would stay
    // alive for the process's life.
    private readonly Dictionary<(ShaderDefinition, CodeDigest), ShaderProgram> bySource = [];

    // The drawn frames into a scene after which the programs that it has neither drawn nor prepared are deleted: as
    // the device gives back the pictures that it has not drawn, a few frames before the C heap hands back free pages.
    private const int ReleasedAfterFrames = 56;

    private Scene? scene;
    private Scene? preparedScene;
    private int sceneSince;
    private int framesInScene;
    private int lastDrawnFrame;
    private bool released;

    /// <summary>Changes when programs are deleted, so that the choices made before find theirs again.</summary>
    public int Version { get; private set; }

    /// <summary>The variant that an item calls for, by its material's keywords, the global ones and its own kind.</summary>
    public static ulong VariantOf(in DrawItem item, Material material, Shader shader)
    {
        var keywords = shader.Definition.Keywords;
        ulong variant = 0;
        for (int i = 0; i < keywords.Count; i++)
        {
            bool enabled = keywords[i] switch
            {
                (ShaderDefinition.SkinnedKeyword, _) => DrawsSkinned(item, shader.Definition),
                (ShaderDefinition.ShadowsKeyword, _) => item.ReceiveShadows
                    && ShaderGlobals.IsKeywordEnabled(ShaderDefinition.ShadowsKeyword),
                (ShaderDefinition.LamplessKeyword, _) => item.Lampless,
                (_, { } texture) => ShaderProgram.TextureOf(item, material, texture) != null,
                var (name, _) => material.IsKeywordEnabled(name) || ShaderGlobals.IsKeywordEnabled(name),
            };
            variant |= enabled ? 1ul << i : 0;
        }
        return variant;
    }

    /// <summary>
    /// Links, ahead of its first draw, the variant that such an item calls for with each of the shader's passes from
    /// the first given, both with the lamps and without where the shader spares them (see
    /// <see cref="ShaderDefinition.LamplessKeyword"/>). Says how many programs were linked for it.
    /// </summary>
    public int Prepare(in DrawItem item, Material material, Shader shader, int firstPass = 0)
    {
        // Where lamps are a variant, a draw may come into their reach or leave it at any frame, or a lamp be lit.
        if (SparesLamps(shader.Definition))
        {
            return PrepareVariant(item with { Lampless = false }, material, shader, firstPass)
                + PrepareVariant(item with { Lampless = true }, material, shader, firstPass);
        }
        return PrepareVariant(item, material, shader, firstPass);
    }

    /// <summary>Whether the shader's draws beyond every point light's reach are a variant of their own.</summary>
    public static bool SparesLamps(ShaderDefinition definition)
    {
        var keywords = definition.Keywords;
        for (int i = 0; i < keywords.Count; i++)
        {
            if (keywords[i].Name == ShaderDefinition.LamplessKeyword)
                return true;
        }
        return false;
    }

    private int PrepareVariant(in DrawItem item, Material material, Shader shader, int firstPass)
    {
        ulong variant = VariantOf(item, material, shader);
        int linked = 0;
        for (int pass = firstPass; pass < shader.PassCount; pass++)
        {
            var key = (shader.Definition, pass, variant);
            if (programs.TryGetValue(key, out var linkedBefore))
            {
                linkedBefore?.NoteUse();
                continue;
            }
            programs[key] = Link(shader, pass, variant, out bool made);
            linked += made ? 1 : 0;
        }
        return linked;
    }

    /// <summary>
    /// Whether the variant compiles. One that has not been drawn is linked to find out and deleted again, since a
    /// software driver keeps about a megabyte for each program while it is linked: effects check their shaders without
    /// keywords and draw them with others, or not at all at a lower quality. One that fails is kept as failed, and
    /// reported once.
    /// </summary>
    public bool Compiles(Shader shader, int pass, ulong variant)
    {
        var key = (shader.Definition, pass, variant);
        if (programs.TryGetValue(key, out var linked))
            return linked != null;
        if (compiled.Contains(key))
            return true;
        var sources = SourcesOf(shader, pass, variant);
        if (!bySource.ContainsKey(CodeOf(shader, sources)))
        {
            if (Compile(shader, pass, variant, sources) is not { } program)
            {
                programs[key] = null;
                return false;
            }
            device.Delete(GpuResourceKind.Program, program.Id);
        }
        compiled.Add(key);
        return true;
    }

    /// <summary>Null when it does not compile.</summary>
    public ShaderProgram? Find(Shader shader, int pass, ulong variant)
    {
        var key = (shader.Definition, pass, variant);
        return programs.TryGetValue(key, out var program)
            ? program
            : programs[key] = Link(shader, pass, variant, out _);
    }

    /// <summary>
    /// Says that the active scene has linked, ahead of its first draws, the programs that its materials can call for,
    /// so that those it neither draws nor prepared are of no use to it.
    /// </summary>
    public void NotePrepared() => preparedScene = Scenes.Active;

    /// <summary>
    /// Called at the end of each drawn frame. From the 56th frame of a scene that has prepared its programs, such as
    /// a battle, it deletes once the programs that no frame has drawn, and nothing has prepared, since the scene
    /// came: the base's in a battle, say, since the software driver keeps about a megabyte for each. One that is
    /// wanted again is linked again, as it was the first time. A scene that links its programs as it first draws
    /// them, as the base does behind its presentation, keeps the others.
    /// </summary>
    public void AfterDraw()
    {
        if (!ReferenceEquals(scene, Scenes.Active))
            (scene, sceneSince, framesInScene, released) = (Scenes.Active, lastDrawnFrame + 1, 0, false);
        lastDrawnFrame = Time.FrameCount;
        if (++framesInScene >= ReleasedAfterFrames && !released && ReferenceEquals(preparedScene, scene))
        {
            released = true;
            DeleteUnusedSince(sceneSince);
        }
    }

    private void DeleteUnusedSince(int frame)
    {
        var unused = new HashSet<ShaderProgram>(ReferenceEqualityComparer.Instance);
        foreach (var program in bySource.Values)
        {
            if (program.LastUsed < frame)
                unused.Add(program);
        }
        if (unused.Count == 0)
            return;
        foreach (var (key, program) in programs.ToList())
        {
            if (program != null && unused.Contains(program))
            {
                programs.Remove(key);
                compiled.Add(key);
            }
        }
        foreach (var (code, program) in bySource.ToList())
        {
            if (unused.Contains(program))
                bySource.Remove(code);
        }
        foreach (var program in unused)
            device.Delete(GpuResourceKind.Program, program.Id);
        Version++;
    }

    // Passes whose code is the same, such as a mask drawn over what stands in front and one drawn through it, differ
    // only in their state, which is no part of a program: they share one, and what it holds of its inputs.
    private ShaderProgram? Link(Shader shader, int pass, ulong variant, out bool made)
    {
        var sources = SourcesOf(shader, pass, variant);
        var same = CodeOf(shader, sources);
        made = false;
        if (bySource.TryGetValue(same, out var shared))
        {
            shared.NoteUse();
            return shared;
        }
        var program = Compile(shader, pass, variant, sources);
        if (program != null)
            (bySource[same], made) = (program, true);
        return program;
    }

    private static (string Vertex, string Fragment) SourcesOf(Shader shader, int passNumber, ulong variant)
    {
        var definition = shader.Definition;
        var defines = new StringBuilder();
        foreach (string keyword in KeywordsOf(definition, variant))
            defines.Append($"#define {keyword} 1\n");
        var pass = definition.Passes[passNumber];
        return (
            $"{defines}#define varying out\n{pass.VertexSource}",
            $"{defines}#define varying in\n{pass.FragmentSource}"
        );
    }

    /// <summary>
    /// What tells the code of a pass apart: a digest of its two stages, less the line numbers that their directives
    /// leave, which only errors read.
    /// </summary>
    private static (ShaderDefinition, CodeDigest) CodeOf(Shader shader, (string Vertex, string Fragment) sources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string source)
        {
            foreach (var line in source.Split('\n'))
                if (!line.StartsWith("#line ", StringComparison.Ordinal))
                {
                    hash.AppendData(Encoding.UTF8.GetBytes(line));
                    hash.AppendData("\n"u8);
                }
        }
        Add(sources.Vertex);
        // A byte that no source holds parts the stages, so that code moved from one to the other is told apart.
        hash.AppendData([0]);
        Add(sources.Fragment);
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return (shader.Definition, new(digest));
    }

    /// <summary>A SHA-256 digest, compared by value.</summary>
    private readonly record struct CodeDigest(UInt128 Low, UInt128 High)
    {
        public CodeDigest(ReadOnlySpan<byte> digest)
            : this(
                BinaryPrimitives.ReadUInt128LittleEndian(digest),
                BinaryPrimitives.ReadUInt128LittleEndian(digest[16..])
            ) { }
    }

    private static IEnumerable<string> KeywordsOf(ShaderDefinition definition, ulong variant) =>
        definition.Keywords.Where((_, i) => (variant >> i & 1) != 0).Select(keyword => keyword.Name);

    private ShaderProgram? Compile(
        Shader shader,
        int passNumber,
        ulong variant,
        (string Vertex, string Fragment) sources
    )
    {
        var definition = shader.Definition;
        // The name leads the source, so that a driver's tools and the desktop's pass profile can tell programs apart;
        // a program that passes share bears the first one's number.
        string header = $"#version 330\n// {shader.Name}, pass {passNumber}\n";
        try
        {
            if (definition.Error is not null)
                throw new ShaderException(definition.Error);
            var before = device.DriverTime;
            int id = device.CreateProgram(header + sources.Vertex, header + sources.Fragment, out var inputs);
            linkTimes?.Add((device.DriverTime - before).TotalMilliseconds);
            return new(device, id, inputs, definition);
        }
        catch (ShaderException e)
        {
            EngineLog.Error(
                $"Shader '{shader.Name}' does not compile (pass {passNumber}, keywords [{string.Join(' ', KeywordsOf(definition, variant))}]): {e.Message}"
            );
            return null;
        }
    }

    /// <summary>
    /// Whether the item is drawn through the shader's skinned code: one with bones, and one without in a shader whose
    /// rigid draws go that way too (<see cref="ShaderDefinition.RigidTag"/>), unless its mesh sends bones of its own,
    /// which would name others than the first.
    /// </summary>
    public static bool DrawsSkinned(in DrawItem item, ShaderDefinition definition) =>
        item.Bones is not null
        || definition.RigidDrawsSkinned && !(item.Geometry is Mesh mesh && mesh != null && mesh.SendsBones);

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    // What the driver took to link each program since links were last timed, in milliseconds; null while untimed.
    private List<double>? linkTimes;

    // On the software driver, the links of a battle's making that find their code in its cache on disk take 0.1 to
    // 0.6 ms, the middle one about 0.25; those that compile it afresh take 1 to 4, the middle one about 1.9. The middle
    // one tells them apart whatever a big shader takes, and a machine four times as loaded still reads as warm.
    private const double ColdLinkMilliseconds = 1;
    private const int FewestTimedLinks = 4;

    /// <summary>Times the driver's links from now on, until <see cref="LinksRanCold"/> is asked.</summary>
    public void TimeLinks() => linkTimes = [];

    /// <summary>
    /// Whether the links since <see cref="TimeLinks"/> compiled their code afresh, as they do the first time after an
    /// install, a driver update or a change to the shaders: the middle one of them took the driver long. A few links
    /// or none tell nothing, and count as found in the cache. It stops the timing.
    /// </summary>
    public bool LinksRanCold()
    {
        var times = linkTimes;
        linkTimes = null;
        if (times is null || times.Count < FewestTimedLinks)
            return false;
        times.Sort();
        return times[times.Count / 2] >= ColdLinkMilliseconds;
    }
}

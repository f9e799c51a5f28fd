using System.Collections.Concurrent;

namespace Ferrowind.Engine.Rendering;

public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,

    /// <summary>Adds the colour, weighted by its alpha.</summary>
    Additive,
    Multiply,
}

public enum DepthTest
{
    /// <summary>Passes at an equal depth too.</summary>
    Nearer,
    Farther,
    Always,
}

public enum CullMode
{
    Back,
    Front,
    Off,
}

[Flags]
public enum ColorMask
{
    None = 0,
    Rgb = 1,
    Alpha = 2,
    All = Rgb | Alpha,
}

/// <summary>How a pass's pixels meet those that are already there.</summary>
public readonly record struct PassState(
    BlendMode Blend,
    DepthTest DepthTest,
    bool DepthWrite,
    CullMode Cull,
    ColorMask ColorMask,
    float DepthOffset
)
{
    public static PassState Opaque => new(BlendMode.Off, DepthTest.Nearer, true, CullMode.Back, ColorMask.All, 0);
}

/// <summary>One pass of a shader. Its sources lack the version line and the keywords.</summary>
internal sealed record ShaderPass(string Name, PassState State, string VertexSource, string FragmentSource);

/// <summary>What a shader's source declares. Copies of a shader, as several bundles may hold, share one.</summary>
internal sealed class ShaderDefinition
{
    public const string SkinnedKeyword = "SKINNED";
    public const string ShadowsKeyword = "SHADOWS";

    /// <summary>
    /// On for a draw that none of the camera's point lights can reach, in a shader that declares it: its pixels then
    /// spend nothing on the lamps, which would add nothing to them.
    /// </summary>
    public const string LamplessKeyword = "NO_LAMPS";

    /// <summary>"HAS_MainTex" is on exactly when a texture is set as "_MainTex".</summary>
    public const string HasTexturePrefix = "HAS";

    public static readonly Vector4 NoTiling = new(1, 1, 0, 0);

    private static readonly ConcurrentDictionary<string, ShaderDefinition> BySource = new();
    private static readonly ConcurrentDictionary<string, string> TilingNames = new();

    /// <summary>The declared properties and their defaults.</summary>
    public Dictionary<string, ShaderValue> Properties { get; } = [];

    /// <summary>The samplers that read black, not white, when they have no texture.</summary>
    public HashSet<string> BlackByDefault { get; } = [];

    public Dictionary<string, string> Tags { get; } = [];

    /// <summary>A variant is a mask with one bit for each of these. The texture is that of a "HAS" keyword.</summary>
    public List<(string Name, string? Texture)> Keywords { get; } = [];

    public List<ShaderPass> Passes { get; } = [];
    public int RenderQueue { get; set; } = Material.OpaqueQueue;

    /// <summary>Why the source could not be read, if so. There is then one pass, which cannot be compiled.</summary>
    public string? Error { get; private init; }

    public static ShaderDefinition Of(string source) => BySource.GetOrAdd(source, Parse);

    /// <summary>The name of the vector that holds a texture's scale and offset.</summary>
    public static string TilingName(string texture) => TilingNames.GetOrAdd(texture, static name => name + "_Tiling");

    private static ShaderDefinition Parse(string source)
    {
        try
        {
            return ShaderParser.Parse(source);
        }
        catch (ShaderException e)
        {
            return new() { Error = e.Message, Passes = { new("", PassState.Opaque, "", "") } };
        }
    }

    /// <summary>
    /// The tag by which a shader has its draws of a mesh without bones go through its skinned code too, when its value
    /// is <see cref="RigidSkinned"/>: a figure's weapon and its body then share one program a pass, where each would
    /// link its own, and the driver keeps about a megabyte for each. The mesh lies wholly on the first bone, which holds
    /// its model matrix (see common.glsl), so its vertices land where they would, for a little more work a vertex.
    /// </summary>
    public const string RigidTag = "Rigid";

    public const string RigidSkinned = "Skinned";

    /// <summary>Whether its draws of meshes without bones go through its skinned code: see <see cref="RigidTag"/>.</summary>
    public bool RigidDrawsSkinned { get; internal set; }
}

using System.Text.RegularExpressions;

namespace Ferrowind.Content;

/// <summary>The game's shaders, and the shared materials of them. All take a vertex alpha of 0 as "glows".</summary>
public static partial class Surfaces
{
    /// <summary>For figures and their weapons; takes the mask colour.</summary>
    public static Material Character => MaterialOf("character");

    /// <summary>For ground, props and buildings; takes a tint, and the skills' colours, rings and spots.</summary>
    public static Material Environment => MaterialOf("environment");

    /// <summary>A figure under a colour, with a line around it: hit blinks, pickups, the acting squad.</summary>
    public static Material Overlay => MaterialOf("overlay");

    /// <summary>A model with a glowing line around it.</summary>
    public static Material Outline => MaterialOf("outline");

    public static Material Dissolve => MaterialOf("dissolve");

    /// <summary>A figure drawn see-through by the alpha of "_Color", its rim in that colour: a pawn taking shape.</summary>
    public static Shader Ghost => ShaderOf("ghost");

    /// <summary>Flat and unlit, in the colour "_Color": marks laid on the ground.</summary>
    public static Material Marker => MaterialOf("marker");

    /// <summary>Additive, with a tint and a hot core.</summary>
    public static Material Particle => MaterialOf("particle");

    /// <summary>Blended, soft: smoke and dust.</summary>
    public static Material Smoke => MaterialOf("smoke");

    public static Shader ShaderOf(string name) =>
        Assets.Shared($"shaders/{name}", () => new Shader(name, SourceOf(name)));

    private static Material MaterialOf(string name) =>
        Assets.Once($"surfaces/{name}", () => new Material(ShaderOf(name)));

    /// <summary>A line "#use NAME" stands for the file of that name among the shared parts.</summary>
    private static string SourceOf(string name) =>
        UseLine()
            .Replace(
                SourceFiles.ReadText($"render/shaders/{name}.glsl"),
                use => SourceOf($"parts/{use.Groups[1].Value}")
            );

    [GeneratedRegex(@"^#use (\w+)", RegexOptions.Multiline)]
    private static partial Regex UseLine();
}

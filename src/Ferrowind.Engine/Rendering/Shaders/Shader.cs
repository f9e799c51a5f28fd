namespace Ferrowind.Engine.Rendering;

/// <summary>
/// GLSL 330 with a few directives of our own, described at <see cref="ShaderParser"/>. A variant is compiled when it
/// is first drawn; one that does not compile is reported once and drawn in magenta.
/// </summary>
public sealed class Shader : DataAsset
{
    [Stored]
    private string source = "";

    private ShaderDefinition? definition;

    public Shader() { }

    public Shader(string name, string source) => (Name, this.source) = (name, source);

    public int PassCount => Definition.Passes.Count;
    public int RenderQueue => Definition.RenderQueue;

    /// <summary>Compiles every pass, without keywords, and says whether that worked.</summary>
    public bool IsSupported
    {
        get
        {
            for (int pass = 0; pass < PassCount; pass++)
            {
                if (!Graphics.Programs.Compiles(this, pass, 0))
                    return false;
            }
            return true;
        }
    }

    internal ShaderDefinition Definition => definition ??= ShaderDefinition.Of(source);

    /// <summary>The number of the pass with that name, or -1.</summary>
    public int FindPass(string name) => Definition.Passes.FindIndex(pass => pass.Name == name);
}

namespace Ferrowind.Engine.Rendering;

/// <summary>The shaders, materials and textures that come with the engine. They are shared: clone before changing one.</summary>
public static class BuiltIn
{
    // What Reset empties: each kind of asset is kept by name in a table of its own, so that finding one, which the
    // interface and the shadow map do for every draw of theirs, hashes nothing but its name.
    private static readonly List<Action> Clears = [];

    /// <summary>Sun, shadows, ambient, point lights, rim and fog on vertex colours.</summary>
    public static Shader LitShader => ShaderNamed("Lit");
    public static Shader UnlitShader => ShaderNamed("Unlit");

    /// <summary>Unlit, see-through and two-sided: for UI, decals and markers.</summary>
    public static Shader SpriteShader => ShaderNamed("Sprite");
    public static Shader ParticleShader => ShaderNamed("Particle");
    public static Shader AdditiveShader => ShaderNamed("Additive");
    public static Shader SkyShader => ShaderNamed("Sky");

    /// <summary>
    /// The interface's: sprites, text and plain colour, its texture tiled and moved by its material. The keywords
    /// UI_NO_TEXTURE and UI_NO_GLYPHS leave out the lookups of a source that a material does not use.
    /// </summary>
    public static Shader UIShader => ShaderNamed("UI");
    public static Shader ErrorShader => ShaderNamed("Error");

    public static Material LitMaterial => MaterialNamed("Lit");
    public static Material SpriteMaterial => MaterialNamed("Sprite");
    public static Material ParticleMaterial => MaterialNamed("Particle");
    public static Material AdditiveMaterial => MaterialNamed("Additive");
    public static Material ErrorMaterial => MaterialNamed("Error");

    internal static Texture WhiteTexture => Get("White", static _ => Check(1, Color.White, Color.White));
    internal static Texture BlackTexture => Get("Black", static _ => Check(1, default, default));
    internal static Texture MissingTexture => Get("Missing", static _ => Check(4, new(1, 0, 1, 1), Color.Black));

    internal static Material MaterialNamed(string name) => Get(name, static name => new Material(ShaderNamed(name)));

    /// <summary>The text of a GLSL file under Rendering/Shaders, or null.</summary>
    internal static string? ReadSource(string name)
    {
        using var stream = typeof(BuiltIn).Assembly.GetManifestResourceStream(
            $"Ferrowind.Engine.Rendering.Shaders.{name}.glsl"
        );
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    internal static T Get<T>(string name, Func<string, T> make)
        where T : DataAsset
    {
        var made = Kept<T>.Made;
        if (made.TryGetValue(name, out var known) && known != null)
            return known;
        var asset = make(name);
        asset.Name = name;
        made[name] = asset;
        return asset;
    }

    internal static void Reset()
    {
        foreach (var clear in Clears)
            clear();
    }

    private static class Kept<T>
        where T : DataAsset
    {
        public static readonly Dictionary<string, T> Made = Register(new Dictionary<string, T>());

        private static Dictionary<string, T> Register(Dictionary<string, T> made)
        {
            Clears.Add(made.Clear);
            return made;
        }
    }

    internal static Shader ShaderNamed(string name) =>
        Get(name, static name => new Shader(name, ReadSource($"BuiltIn.{name}")!));

    private static Texture Check(int size, Color even, Color odd)
    {
        var texture = new Texture(size, size) { Filter = TextureFilter.Point };
        for (int i = 0; i < size * size; i++)
            texture.Colors[i] = (i + i / size) % 2 == 0 ? even : odd;
        return texture;
    }
}

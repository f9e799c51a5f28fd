using System.Text;

namespace Ferrowind.Engine.Rendering;

/// <summary>The variants that one device has compiled, or has failed to.</summary>
internal sealed class ProgramCache(IGraphicsDevice device)
{
    private readonly Dictionary<(ShaderDefinition, int Pass, ulong Variant), ShaderProgram?> programs = [];

    // The variants that were linked only to learn that they compile, and deleted again.
    private readonly HashSet<(ShaderDefinition, int Pass, ulong Variant)> compiled = [];

    /// <summary>The variant that an item calls for, by its material's keywords, the global ones and its own kind.</summary>
    public static ulong VariantOf(in DrawItem item, Material material, Shader shader)
    {
        var keywords = shader.Definition.Keywords;
        ulong variant = 0;
        for (int i = 0; i < keywords.Count; i++)
        {
            bool enabled = keywords[i] switch
            {
                (ShaderDefinition.SkinnedKeyword, _) => item.Bones is not null,
                (ShaderDefinition.ShadowsKeyword, _) => item.ReceiveShadows
                    && ShaderGlobals.IsKeywordEnabled(ShaderDefinition.ShadowsKeyword),
                (_, { } texture) => ShaderProgram.TextureOf(item, material, texture) != null,
                var (name, _) => material.IsKeywordEnabled(name) || ShaderGlobals.IsKeywordEnabled(name),
            };
            variant |= enabled ? 1ul << i : 0;
        }
        return variant;
    }

    /// <summary>
    /// Links, ahead of its first draw, the variant that such an item calls for with each of the shader's passes. Says
    /// how many programs were linked for it.
    /// </summary>
    public int Prepare(in DrawItem item, Material material, Shader shader)
    {
        ulong variant = VariantOf(item, material, shader);
        int linked = 0;
        for (int pass = 0; pass < shader.PassCount; pass++)
        {
            if (programs.ContainsKey((shader.Definition, pass, variant)))
                continue;
            Find(shader, pass, variant);
            linked++;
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
        if (Compile(shader, pass, variant) is not { } program)
        {
            programs[key] = null;
            return false;
        }
        device.Delete(GpuResourceKind.Program, program.Id);
        compiled.Add(key);
        return true;
    }

    /// <summary>Null when it does not compile.</summary>
    public ShaderProgram? Find(Shader shader, int pass, ulong variant)
    {
        var key = (shader.Definition, pass, variant);
        return programs.TryGetValue(key, out var program) ? program : programs[key] = Compile(shader, pass, variant);
    }

    private ShaderProgram? Compile(Shader shader, int passNumber, ulong variant)
    {
        var definition = shader.Definition;
        var keywords = definition
            .Keywords.Where((_, i) => (variant >> i & 1) != 0)
            .Select(keyword => keyword.Name)
            .ToList();
        // The name leads the source, so that a driver's tools and the desktop's pass profile can tell programs apart.
        var header = new StringBuilder($"#version 330\n// {shader.Name}, pass {passNumber}\n");
        foreach (string keyword in keywords)
            header.Append($"#define {keyword} 1\n");

        try
        {
            if (definition.Error is not null)
                throw new ShaderException(definition.Error);
            var pass = definition.Passes[passNumber];
            int id = device.CreateProgram(
                $"{header}#define varying out\n{pass.VertexSource}",
                $"{header}#define varying in\n{pass.FragmentSource}",
                out var inputs
            );
            return new(device, id, inputs, definition);
        }
        catch (ShaderException e)
        {
            EngineLog.Error(
                $"Shader '{shader.Name}' does not compile (pass {passNumber}, keywords [{string.Join(' ', keywords)}]): {e.Message}"
            );
            return null;
        }
    }
}

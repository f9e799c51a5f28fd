using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>One compiled variant. It remembers what its inputs hold, and sends the device only what differs.</summary>
internal sealed class ShaderProgram
{
    public const string TexelSizeSuffix = "_TexelSize";

    /// <summary>The global that holds the time; a program that reads it moves by itself.</summary>
    public const string ClockName = "_Time";

    /// <summary>
    /// The tag that names a float property by which a shader's use of the time is scaled: at 0 the program does not move
    /// by itself, though it reads the time.
    /// </summary>
    public const string ClockRateTag = "ClockRate";

    /// <summary>
    /// The tag by which a shader says that its motion is a decoration: set to "Ambient", the shader moves by the ambient
    /// clock (the time's third component), so that it neither moves nor keeps drawing while the game rests.
    /// </summary>
    public const string ClockTag = "Clock";

    public const string AmbientClock = "Ambient";

    private readonly IGraphicsDevice device;
    private readonly int id;
    private readonly ProgramInput? model;
    private readonly ProgramInput? bones;
    private readonly ProgramInput? lightmapTiling;
    private readonly Sampler[] samplers;
    private readonly ProgramInput[] named;
    private readonly Vector4[] held;
    private readonly Texture?[] heldTextures;
    private readonly Vector4[] heldTexelSizes;
    private bool clockMoves;
    private readonly bool readsClock;
    private readonly string? clockRate;
    private readonly bool ambientClock;
    private (int Material, int MaterialVersion, int GlobalsVersion) heldFor;
    private Matrix4x4 heldModel;
    private Vector4 heldLightmapTiling = Vector4.NaN;

    public int Id => id;

    /// <summary>The frame that last drew it, or prepared it or linked it.</summary>
    public int LastUsed { get; private set; } = Time.FrameCount;

    public void NoteUse() => LastUsed = Time.FrameCount;

    public ShaderProgram(IGraphicsDevice device, int id, ProgramInput[] inputs, ShaderDefinition definition)
    {
        (this.device, this.id) = (device, id);
        var rest = inputs.ToDictionary(input => input.Name);
        ProgramInput? Take(string name) => rest.Remove(name, out var input) ? input : null;

        model = Take("_Model");
        bones = Take("_Bones");
        lightmapTiling = Take(ShaderDefinition.TilingName(LightmapSettings.TextureName));
        samplers =
        [
            .. inputs
                .Where(input => input.Kind == InputKind.Texture)
                .Select(input => new Sampler(
                    input,
                    Take(input.Name + TexelSizeSuffix),
                    definition.BlackByDefault.Contains(input.Name),
                    input.Name == Material.MainTextureName,
                    input.Name == LightmapSettings.TextureName
                )),
        ];
        heldTextures = new Texture?[samplers.Length];
        heldTexelSizes = new Vector4[samplers.Length];
        named = [.. rest.Values.Where(input => input.Kind != InputKind.Texture)];
        readsClock = rest.ContainsKey(ClockName);
        clockRate = definition.Tags.GetValueOrDefault(ClockRateTag);
        ambientClock = definition.Tags.GetValueOrDefault(ClockTag) == AmbientClock;
        held = new Vector4[named.Length];
    }

    public static Texture? TextureOf(in DrawItem item, Material material, string name) =>
        item.Texture is { IsDestroyed: false } && name == Material.MainTextureName ? item.Texture
        : name == LightmapSettings.TextureName ? item.Lightmap
        : ValueOf(material, name).Texture;

    /// <summary>
    /// Where each input finds its value for a material, as it is now: its own or its shader's, or a global. Fills
    /// <paramref name="reused"/> when it was made for this program.
    /// </summary>
    public Sources SourcesFor(Material material, Sources? reused)
    {
        int count = named.Length + samplers.Length + 1;
        var sources = reused?.Count == count ? reused : new Sources(count);
        for (int i = 0; i < named.Length; i++)
            sources.Resolve(i, material, named[i].Name);
        for (int i = 0; i < samplers.Length; i++)
            sources.Resolve(named.Length + i, material, samplers[i].Input.Name);
        if (clockRate != null)
            sources.Resolve(named.Length + samplers.Length, material, clockRate);
        return sources;
    }

    /// <param name="sources">This program's <see cref="SourcesFor"/> the material, since it last changed.</param>
    public void Bind(in DrawItem item, Material material, Sources sources)
    {
        device.UseProgram(id);
        LastUsed = Time.FrameCount;
        var wanted = (material.SortId, material.Version, ShaderGlobals.Version);
        if (heldFor != wanted)
        {
            BindNamed(sources);
            heldFor = wanted;
        }
        if (clockMoves && !(ambientClock && Application.IsResting))
            Repaint.NoteClockRead();
        if (model is { } modelInput && heldModel != item.Model)
        {
            heldModel = item.Model;
            Send(modelInput, [heldModel]);
        }
        if (bones is { } bonesInput)
        {
            if (item.Bones != null)
            {
                Send<Matrix4x4>(bonesInput, item.Bones);
                firstBoneIsModel = false;
            }
            // A mesh without bones, drawn through the skinned code, lies wholly on the first bone (see common.glsl).
            else if (!firstBoneIsModel || heldFirstBone != item.Model)
            {
                (heldFirstBone, firstBoneIsModel) = (item.Model, true);
                Send(bonesInput, [heldFirstBone]);
            }
        }
        if (lightmapTiling is { } tiling && heldLightmapTiling != item.LightmapScaleOffset)
        {
            heldLightmapTiling = item.LightmapScaleOffset;
            Send(tiling, [heldLightmapTiling]);
        }

        for (int i = 0; i < samplers.Length; i++)
        {
            ref readonly var sampler = ref samplers[i];
            var texture =
                sampler.IsMain && item.Texture is { IsDestroyed: false } ? item.Texture
                : sampler.IsLightmap ? item.Lightmap
                : heldTextures[i];
            BindSampler(i, texture);
        }
    }

    private static ShaderValue ValueOf(Material material, string name) =>
        material.TryGet(name, out var value) ? value : ShaderGlobals.Get(name);

    /// <summary>
    /// The values of a program's inputs for one material: found by name once, since a material's own values and its
    /// shader's defaults hold until it changes, and a global is read from where it is kept.
    /// </summary>
    internal sealed class Sources(int count)
    {
        private readonly ShaderValue[] own = new ShaderValue[count];
        private readonly ShaderGlobals.Slot?[] globals = new ShaderGlobals.Slot?[count];

        public int Count => own.Length;

        public ShaderValue this[int index] => globals[index] is { } slot ? slot.Value : own[index];

        public void Resolve(int index, Material material, string name)
        {
            if (material.TryGet(name, out var value))
                (own[index], globals[index]) = (value, null);
            else
                (own[index], globals[index]) = (default, ShaderGlobals.SlotOf(name));
        }
    }

    private void BindSampler(int index, Texture? texture)
    {
        ref readonly var sampler = ref samplers[index];
        if (texture == null)
            texture = sampler.BlackByDefault ? Texture.Black : Texture.White;
        device.SetTexture(sampler.Input, texture.Handle);
        if (sampler.TexelSize is not { } texelSize)
            return;
        var size = new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height);
        if (heldTexelSizes[index] != size)
        {
            heldTexelSizes[index] = size;
            Send(texelSize, [size]);
        }
    }

    /// <summary>Sends the material's and the globals' values, and notes the textures that they give the samplers.</summary>
    private void BindNamed(Sources sources)
    {
        clockMoves = readsClock && (clockRate == null || sources[named.Length + samplers.Length].Vector.X != 0);
        for (int i = 0; i < samplers.Length; i++)
            heldTextures[i] = samplers[i].IsLightmap ? null : sources[named.Length + i].Texture;
        for (int i = 0; i < named.Length; i++)
        {
            var value = sources[i];
            if (value.Array is { } array)
            {
                device.SetInput(named[i], array);
                held[i] = Vector4.NaN;
            }
            else if (held[i] != value.Vector)
            {
                held[i] = value.Vector;
                Send(named[i], [value.Vector]);
            }
        }
    }

    private void Send<T>(in ProgramInput input, ReadOnlySpan<T> values)
        where T : struct => device.SetInput(input, MemoryMarshal.Cast<T, float>(values));

    private readonly record struct Sampler(
        ProgramInput Input,
        ProgramInput? TexelSize,
        bool BlackByDefault,
        bool IsMain,
        bool IsLightmap
    );

    // The first bone, while it holds the model matrix of a mesh without bones that was drawn last.
    private Matrix4x4 heldFirstBone;
    private bool firstBoneIsModel;
}

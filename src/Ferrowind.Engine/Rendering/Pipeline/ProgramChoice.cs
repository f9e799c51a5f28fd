namespace Ferrowind.Engine.Rendering;

/// <summary>
/// The variant that a material was drawn with, its programs, and all that the choice was made from, so that a
/// material drawn the same way frame after frame finds its programs without reading its keywords, its textures and
/// the cache again. A material keeps a few, for the kinds of item it is drawn for (with bones or without, say).
/// </summary>
internal sealed class ProgramChoice
{
    private const int KeptAtFirst = 4;

    /// <summary>The most a material keeps, however many ways it is drawn.</summary>
    private const int KeptAtMost = 16;

    private ProgramCache cache = null!;
    private int cacheVersion;
    private Shader shader = null!;
    private ShaderDefinition definition = null!;
    private int materialVersion;
    private int keywordsVersion;
    private int globalsVersion;
    private Needs needs;
    private bool skinned;
    private bool receivesShadows;
    private bool lampless;
    private Texture? texture;
    private Texture? lightmap;
    private Pass first;
    private Pass[] others = [];
    private int lastDrawn;

    public ulong Variant { get; private set; }

    /// <summary>What the keywords of a shader read besides the material's version and the global keywords.</summary>
    [Flags]
    private enum Needs
    {
        None = 0,
        Bones = 1,
        Shadows = 2,
        ItemTexture = 4,
        Lightmap = 8,
        GlobalValues = 16,
        Lamps = 32,
    }

    /// <summary>
    /// The choice for drawing an item with a material through a shader, which is its own unless replaced. A material
    /// drawn in more ways in a frame than it keeps (its own shader and replacements, under cameras that switch
    /// keywords, for items of several kinds) keeps more, so that a frame like the last finds every one of its choices.
    /// </summary>
    public static ProgramChoice Of(in DrawItem item, Material material, Shader shader)
    {
        int frame = Time.FrameCount;
        if (material.LastProgramChoice is { } last && last.Holds(item, material, shader))
            return last.DrawnIn(frame);
        var kept = material.ProgramChoices ??= new ProgramChoice?[KeptAtFirst];
        var (stalest, place) = (0, -1);
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not { } choice)
            {
                place = place < 0 ? i : place;
                break;
            }
            if (choice.Holds(item, material, shader))
                return material.LastProgramChoice = choice.DrawnIn(frame);
            // A choice made before the material last changed holds no more: its place is taken first, by a choice for
            // the same shader and kind of item where there is one, whose programs and their inputs fit it again.
            if (
                choice.materialVersion != material.Version
                && (place < 0 || choice.IsLike(item, shader) && !kept[place]!.IsLike(item, shader))
            )
                place = i;
            if (choice.lastDrawn < kept[stalest]!.lastDrawn)
                stalest = i;
        }
        if (place < 0)
        {
            place = stalest;
            // A choice drawn in this frame or the last is in use: it is kept while there is room for one more.
            if (kept[stalest]!.lastDrawn >= frame - 1 && kept.Length < KeptAtMost)
            {
                place = kept.Length;
                Array.Resize(ref kept, kept.Length * 2);
                material.ProgramChoices = kept;
            }
        }
        var made = kept[place] ??= new();
        made.Choose(item, material, shader);
        return material.LastProgramChoice = made.DrawnIn(frame);
    }

    private bool IsLike(in DrawItem item, Shader wanted) =>
        ReferenceEquals(shader, wanted) && skinned == ProgramCache.DrawsSkinned(item, wanted.Definition);

    private ProgramChoice DrawnIn(int frame)
    {
        lastDrawn = frame;
        return this;
    }

    /// <summary>
    /// The pass's program, null when it does not compile for this variant, and where its inputs find their values for
    /// the material.
    /// </summary>
    public (ShaderProgram? Program, ShaderProgram.Sources? Sources) Program(int pass, Material material)
    {
        ref var found = ref pass == 0 ? ref first : ref others[pass - 1];
        if (!found.IsFound)
        {
            var program = found.HasProgram ? found.Program : cache.Find(shader, pass, Variant);
            found = new(true, program, program?.SourcesFor(material, found.Sources), true);
        }
        return (found.Program, found.Sources);
    }

    private static Texture? LiveTexture(in DrawItem item) => item.Texture is { IsDestroyed: false } live ? live : null;

    private bool Holds(in DrawItem item, Material material, Shader wanted) =>
        ReferenceEquals(shader, wanted)
        && ReferenceEquals(definition, wanted.Definition)
        && ReferenceEquals(cache, Graphics.Programs)
        && cacheVersion == cache.Version
        && materialVersion == material.Version
        && keywordsVersion == ShaderGlobals.KeywordsVersion
        && ((needs & Needs.Bones) == 0 || skinned == ProgramCache.DrawsSkinned(item, definition))
        && ((needs & Needs.Shadows) == 0 || receivesShadows == item.ReceiveShadows)
        && ((needs & Needs.Lamps) == 0 || lampless == item.Lampless)
        && ((needs & Needs.ItemTexture) == 0 || ReferenceEquals(texture, LiveTexture(item)))
        && ((needs & Needs.Lightmap) == 0 || ReferenceEquals(lightmap, item.Lightmap))
        && ((needs & Needs.GlobalValues) == 0 || globalsVersion == ShaderGlobals.Version);

    private void Choose(in DrawItem item, Material material, Shader chosen)
    {
        Graphics.Stats.CountProgramChoice();
        var variant = ProgramCache.VariantOf(item, material, chosen);
        // The same variant of the same shader has the same programs: only where their inputs find values is found again.
        bool samePrograms =
            ReferenceEquals(cache, Graphics.Programs)
            && cacheVersion == cache.Version
            && ReferenceEquals(definition, chosen.Definition)
            && variant == Variant;
        (cache, cacheVersion, shader, definition) = (
            Graphics.Programs,
            Graphics.Programs.Version,
            chosen,
            chosen.Definition
        );
        (materialVersion, keywordsVersion, globalsVersion) = (
            material.Version,
            ShaderGlobals.KeywordsVersion,
            ShaderGlobals.Version
        );
        (skinned, receivesShadows, lampless, texture, lightmap) = (
            ProgramCache.DrawsSkinned(item, definition),
            item.ReceiveShadows,
            item.Lampless,
            LiveTexture(item),
            item.Lightmap
        );
        needs = NeedsOf(item, material, definition);
        Variant = variant;
        // What was found is kept to be filled again, so that a material that changes in every frame costs nothing.
        first = first with
        {
            IsFound = false,
            HasProgram = first.HasProgram && samePrograms,
        };
        int passes = definition.Passes.Count - 1;
        if (others.Length != passes)
            others = new Pass[passes];
        for (int i = 0; i < others.Length; i++)
            others[i] = others[i] with { IsFound = false, HasProgram = others[i].HasProgram && samePrograms };
    }

    /// <summary>What <see cref="ProgramCache.VariantOf"/> reads for this item, besides the material and the keywords.</summary>
    private static Needs NeedsOf(in DrawItem item, Material material, ShaderDefinition definition)
    {
        var needs = Needs.None;
        foreach (var (name, texture) in definition.Keywords)
        {
            if (name == ShaderDefinition.SkinnedKeyword)
                needs |= Needs.Bones;
            else if (name == ShaderDefinition.ShadowsKeyword)
                needs |= Needs.Shadows;
            else if (name == ShaderDefinition.LamplessKeyword)
                needs |= Needs.Lamps;
            else if (texture == Material.MainTextureName)
                needs |= Needs.ItemTexture | (LiveTexture(item) == null ? GlobalsUnlessOwn(material, texture) : 0);
            else if (texture == LightmapSettings.TextureName)
                needs |= Needs.Lightmap;
            else if (texture != null)
                needs |= GlobalsUnlessOwn(material, texture);
        }
        return needs;
    }

    // A texture that the material neither holds nor declares is read from the global values.
    private static Needs GlobalsUnlessOwn(Material material, string texture) =>
        material.TryGet(texture, out _) ? Needs.None : Needs.GlobalValues;

    /// <summary>A pass's program and its inputs' sources; the program may be kept while the sources are found again.</summary>
    private readonly record struct Pass(
        bool IsFound,
        ShaderProgram? Program,
        ShaderProgram.Sources? Sources,
        bool HasProgram
    );
}

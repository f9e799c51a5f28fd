namespace Ferrowind.Engine.Rendering;

/// <summary>
/// What a stage readied, drawn in the next frame behind a shut scissor, which changes no pixel: the software driver compiles code of its own
/// for each state that a program is first drawn in, in the frame that draws it, and a player's turns have no frame to
/// spare for it. The turn owner's mark, first shown at the second turn, the squad's portrait on the HUD and a fade's
/// cover were compiled in play before.
/// <list type="bullet">
/// <item>A rigid mesh is drawn by each camera that sees its layer, into the camera's own target,
/// with the shadows and lights of the camera's frame and the keywords that it was readied with; once for each material,
/// variant and kind of mesh.</item>
/// <item>A model that an effect draws for a moment with a material of its own, in place of or over its own, as a
/// blink or a glaze does, is drawn so with each such material too, as the camera draws the model: the driver compiles
/// code of its own for the effect's program with the shadow map and the target of the frame, which a first blink would
/// pay for in a frame of its own.</item>
/// <item>What builds its mesh anew in each frame from what it shows, a particle system or a trail, shows nothing yet: its
/// material is drawn on a stand-in of the same kind of mesh, with the picture that it draws with. So too a mesh
/// renderer that is made in play, such as a bolt of lightning's, on a mesh of the channels that it will have.</item>
/// <item>An overlay's material is drawn into the window, behind a shut scissor too. Of the three pieces of code that the
/// driver makes for a picture's first draw on the HUD, this makes two: the third comes at the first draw of the picture
/// itself, whichever way it is rehearsed.</item>
/// </list>
/// </summary>
internal sealed class Rehearsals
{
    private readonly List<(Renderer Renderer, Material[]? DrawnAs, string[] Keywords)> renderers = [];
    private readonly List<(Material Material, Texture? Texture)> overlays = [];
    private readonly List<(Mesh Mesh, Material Material, bool ReceiveShadows, string[] Keywords)> madeInPlay = [];
    private readonly HashSet<(Material, ulong Variant, int Kind, bool Mirrored)> drawn = [];

    // A triangle of the kind of mesh that particles and trails are drawn as.
    private readonly BatchMesh batched = new();
    private readonly DrawList list = new();
    private readonly List<string> switched = [];

    public Rehearsals()
    {
        var white = new Color32(255, 255, 255, 255);
        batched.Add(new(new(0, 0, 0), white, new(0, 0)));
        batched.Add(new(new(0, 1, 0), white, new(0, 1)));
        batched.Add(new(new(1, 0, 0), white, new(1, 0)));
        batched.AddTriangle(0, 1, 2);
    }

    /// <summary>Whether a renderer waits to be drawn by the cameras of the next frame.</summary>
    public bool HasRenderers => renderers.Count > 0 || madeInPlay.Count > 0;

    /// <summary>What a renderer draws, from the next frame on, when it shows nothing yet, as a particle system does.</summary>
    internal static (Material Material, Texture? Texture)? StandInOf(Renderer renderer) =>
        renderer switch
        {
            Particles.ParticleRenderer particles => (
                particles.UsedMaterial,
                particles.Sprite == null ? null : particles.Sprite.Texture
            ),
            Particles.TrailRenderer trail => (
                trail.SharedMaterial == null ? BuiltIn.ParticleMaterial : trail.SharedMaterial,
                null
            ),
            _ => null,
        };

    /// <summary>
    /// The first of the pictures of each kind that the driver compiles code of its own for when a program reads it: by
    /// format, filtering, wrap, mipmaps and whether each side is a power of two.
    /// </summary>
    public static List<Texture> OneOfEachSampling(IEnumerable<Texture> pictures)
    {
        var kinds = new HashSet<(TextureFormat, TextureFilter, TextureWrap, bool, bool, bool)>();
        var found = new List<Texture>();
        foreach (var picture in pictures)
        {
            if (
                picture != null
                && kinds.Add(
                    (
                        picture.Format,
                        picture.Filter,
                        picture.Wrap,
                        picture.Mipmaps,
                        BitOperations.IsPow2(picture.Width),
                        BitOperations.IsPow2(picture.Height)
                    )
                )
            )
                found.Add(picture);
        }
        return found;
    }

    /// <summary>For a mesh renderer that play will make, on the default layer, with a mesh of these channels.</summary>
    public void AddMadeInPlay(Mesh mesh, Material material, bool receiveShadows, string[] keywords) =>
        madeInPlay.Add((mesh, material, receiveShadows, keywords));

    /// <param name="keywords">The global keywords, but for those that a camera sets, that it is to be drawn with.</param>
    /// <param name="drawnAs">The materials that it is drawn with in place of its own, or none for its own.</param>
    public void Add(Renderer renderer, string[] keywords, Material[]? drawnAs = null) =>
        renderers.Add((renderer, drawnAs, keywords));

    public void AddOverlay(Material material, Texture? texture)
    {
        if (!overlays.Contains((material, texture)))
            overlays.Add((material, texture));
    }

    /// <summary>Draws, into the camera's target as it stands after its own draws, the renderers that it sees.</summary>
    public void DrawFor(Camera camera)
    {
        if (renderers.Count == 0 || Graphics.Painter.Replacement != null)
            return;
        drawn.Clear();
        foreach (var (renderer, drawnAs, keywords) in renderers)
        {
            if (renderer == null || !camera.Sees(renderer.SceneObject.Layer))
                continue;
            Switch(keywords);
            list.Begin(camera);
            list.BeginGroup(renderer.Bounds.Center, renderer.SortingOrder, renderer.ReceiveShadows);
            if (renderer.LightmapIndex >= 0)
                list.UseLightmap(LightmapSettings.ColorOf(renderer.LightmapIndex), renderer.LightmapScaleOffset);
            renderer.Submit(list);
            if (list.Count == 0 && drawnAs == null && StandInOf(renderer) is var (standIn, texture))
                list.Add(batched, standIn, Matrix4x4.Identity, texture);
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var item = ref list[i];
                if (drawnAs == null)
                    Rehearse(item, item.Material);
                else
                {
                    foreach (var material in drawnAs)
                        Rehearse(item, material);
                }
            }
            SwitchBack();
        }
        foreach (var (mesh, material, receiveShadows, keywords) in madeInPlay)
        {
            if (!camera.Sees(0))
                continue;
            Switch(keywords);
            list.Begin(camera);
            list.BeginGroup(camera.Transform.Position + camera.Transform.Forward, 0, receiveShadows);
            list.Add(mesh, 0, material, Matrix4x4.Identity);
            for (int i = 0; i < list.Count; i++)
                Rehearse(list[i], material);
            SwitchBack();
        }
        list.Begin(null);
    }

    // Once for each material, variant and kind of mesh, since the driver tells draws apart by no more; with the lamps
    // and without, where the shader spares them, since what is drawn may come into their reach or leave it.
    private void Rehearse(in DrawItem item, Material material)
    {
        if (ProgramCache.SparesLamps(material.Shader.Definition))
        {
            RehearseVariant(item with { Lampless = false }, material);
            RehearseVariant(item with { Lampless = true }, material);
        }
        else
            RehearseVariant(item, material);
    }

    private void RehearseVariant(in DrawItem item, Material material)
    {
        var key = (
            material,
            ProgramCache.VariantOf(item, material, material.Shader),
            item.Geometry is Mesh mesh && mesh != null ? Graphics.ChannelsOf(mesh) : -1,
            item.Model.GetDeterminant() < 0
        );
        if (drawn.Add(key))
            Graphics.Painter.Rehearse(item, material, Painter.AllPasses);
    }

    /// <summary>Draws the overlays' materials into the window, which is the target.</summary>
    public void DrawOverlays()
    {
        foreach (var (material, texture) in overlays)
        {
            if (material != null)
                Graphics.Painter.RehearseFill(material, Painter.AllPasses, texture);
        }
    }

    /// <summary>Forgets them once a frame has drawn them.</summary>
    public void Clear()
    {
        renderers.Clear();
        madeInPlay.Clear();
        overlays.Clear();
    }

    private void Switch(string[] keywords)
    {
        foreach (var keyword in keywords)
        {
            if (!ShaderGlobals.IsKeywordEnabled(keyword))
            {
                ShaderGlobals.EnableKeyword(keyword);
                switched.Add(keyword);
            }
        }
    }

    private void SwitchBack()
    {
        foreach (var keyword in switched)
            ShaderGlobals.DisableKeyword(keyword);
        switched.Clear();
    }
}

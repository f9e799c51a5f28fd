using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>Something other than a renderer that draws: see <see cref="Graphics.Add"/> and <see cref="Graphics.AddOverlay"/>.</summary>
public interface IDrawable
{
    void Submit(DrawList list);
}

/// <summary>One range of triangles with one material.</summary>
internal struct DrawItem
{
    public IGeometry Geometry;
    public int FirstIndex;
    public int IndexCount;
    public Material Material;
    public Matrix4x4 Model;
    public Texture? Texture;
    public Rect? Clip;
    public Matrix4x4[]? Bones;
    public bool ReceiveShadows;
    public Texture? Lightmap;
    public Vector4 LightmapScaleOffset;

    /// <summary>Whether none of the camera's point lights can reach it: see <see cref="SceneLighting.Reaches"/>.</summary>
    public bool Lampless;
}

/// <summary>What one camera, or the overlay, draws in a frame.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private readonly List<SortKey> order = [];
    private float groupDistance;
    private int groupOrder;
    private bool groupReceivesShadows;
    private (Texture? Texture, Vector4 ScaleOffset) groupLightmap;
    private bool groupLampless;
    private Vector3 eye;
    private Vector3 forward;

    /// <summary>The camera that draws the list; null for the overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>
    /// While a camera's renderers submit, what it sees: a renderer that holds many parts may leave out those beyond
    /// it. Null when all must be drawn, as for shadow casters, whose shadows may fall into view from outside it.
    /// </summary>
    internal Frustum? View { get; set; }

    public int Count => items.Count;

    /// <summary>How many items come before the sky, once sorted.</summary>
    internal int OpaqueCount { get; private set; }

    internal ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(items)[order[index].Index];

    /// <summary>
    /// Says where the items that follow are. See-through items of one group and one render queue keep the order in
    /// which they were added. It has been called for a renderer before it submits.
    /// </summary>
    public void BeginGroup(Vector3 worldCenter, int sortingOrder = 0, bool receiveShadows = false)
    {
        (groupDistance, groupOrder, groupReceivesShadows) = (
            Vector3.Dot(worldCenter - eye, forward),
            sortingOrder,
            receiveShadows
        );
        groupLightmap = default;
        groupLampless = false;
    }

    /// <summary>Gives the items of the group, which <see cref="BeginGroup"/> began, a part of a baked lightmap.</summary>
    internal void UseLightmap(Texture? lightmap, Vector4 scaleOffset) => groupLightmap = (lightmap, scaleOffset);

    /// <summary>Says whether no point light of the camera can reach the items that follow, until the next group.</summary>
    internal void SpareLamps(bool spare) => groupLampless = spare;

    /// <summary>A range of a mesh's indices, as one submesh would be.</summary>
    internal void Add(Mesh mesh, SubMesh range, Material? material, in Matrix4x4 model) =>
        Add(mesh, range, material, model, null, null, null);

    /// <param name="texture">Shown in place of the material's "_MainTex".</param>
    /// <param name="clip">In the batch's own space. It clips to the upright rectangle around it on screen.</param>
    public void Add(
        BatchMesh batch,
        int firstIndex,
        int indexCount,
        Material? material,
        in Matrix4x4 model,
        Texture? texture = null,
        Rect? clip = null
    ) => Add(batch, new(firstIndex, indexCount), material, model, texture, clip, null);

    public void Add(BatchMesh batch, Material? material, in Matrix4x4 model, Texture? texture = null) =>
        Add(batch, 0, batch.IndexCount, material, model, texture);

    /// <param name="bones">For a skinned mesh, each bone's matrix from the mesh's space to the world.</param>
    public void Add(Mesh mesh, int subMesh, Material? material, in Matrix4x4 model, Matrix4x4[]? bones = null) =>
        Add(mesh, mesh.SubMeshes[subMesh], material, model, null, null, bones);

    internal void Begin(Camera? camera)
    {
        Clear();
        (Camera, View) = (camera, null);
        (eye, forward) = camera == null ? default : (camera.Transform.Position, camera.Transform.Forward);
        BeginGroup(eye);
    }

    internal void Clear()
    {
        items.Clear();
        order.Clear();
        OpaqueCount = 0;
    }

    internal void Sort() => CollectionsMarshal.AsSpan(order).Sort();

    private void Add(
        IGeometry geometry,
        SubMesh range,
        Material? material,
        in Matrix4x4 model,
        Texture? texture,
        Rect? clip,
        Matrix4x4[]? bones
    )
    {
        if (range.IndexCount == 0)
            return;
        if (material == null)
            material = BuiltIn.ErrorMaterial;

        int queue = material.RenderQueue;
        if (queue < Material.TransparentQueue)
        {
            // Near to far in coarse bands, so that hidden pixels are not shaded; by material within a band.
            int band = BitConverter.SingleToInt32Bits(MathF.Max(groupDistance, 1f)) >> 22;
            order.Add(new(long.MinValue + queue, band, material.SortId, items.Count));
            OpaqueCount++;
        }
        else
        {
            order.Add(new(((long)groupOrder << 16) + queue, -groupDistance, 0, items.Count));
        }
        items.Add(
            new()
            {
                Geometry = geometry,
                FirstIndex = range.FirstIndex,
                IndexCount = range.IndexCount,
                Material = material,
                Model = model,
                Texture = texture,
                Clip = clip,
                Bones = bones,
                ReceiveShadows = groupReceivesShadows,
                Lightmap = groupLightmap.Texture,
                LightmapScaleOffset = groupLightmap.ScaleOffset,
                Lampless = groupLampless,
            }
        );
    }

    private readonly record struct SortKey(long Layer, float Distance, int State, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Layer != other.Layer ? Layer.CompareTo(other.Layer)
            : !Distance.Equals(other.Distance) ? Distance.CompareTo(other.Distance)
            : State != other.State ? State.CompareTo(other.State)
            : Index.CompareTo(other.Index);
    }
}

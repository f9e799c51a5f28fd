using System.Runtime.InteropServices;

namespace FerrowindStrategy;

public sealed partial class KRTLightningBolt
{
    /// <summary>
    /// The drawing half of a bolt: one object with one dynamic mesh, into which line quads are gathered, four vertices
    /// and two triangles a segment. The segment's direction and signed half-width go in the tangents, the fade time
    /// stamps in the second coordinates, so that the shader turns each quad to the camera and fades it; the mesh is
    /// written only when a bolt is set up.
    /// </summary>
    public sealed class LineRendererMesh
    {
        /// <summary>16-bit indices must reach every vertex.</summary>
        public const int MaxVertices = 65000;

        private const int boundsPadder = 1000000000;
        private const int BoundsMinStart = int.MaxValue - boundsPadder;
        private const int BoundsMaxStart = int.MinValue + boundsPadder;

        private static readonly Vector4 uv1 = new(0f, 0f, 0f, 0f);
        private static readonly Vector4 uv2 = new(1f, 0f, 0f, 0f);
        private static readonly Vector4 uv3 = new(0f, 1f, 0f, 0f);
        private static readonly Vector4 uv4 = new(1f, 1f, 0f, 0f);

        private readonly List<int> indices = [];
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector4> lineDirs = [];
        private readonly List<Color32> colors = [];
        private readonly List<Vector3> ends = [];
        private readonly List<Vector4> texCoordsAndGlowModifiers = [];
        private readonly List<Vector4> fadeLifetimes = [];

        // The mesh's own arrays, grown by doubling and padded with unused vertices and empty triangles, so that a
        // warm mesh is written again without a new array.
        private Vector3[] positionArray = [];
        private Vector4[] tangentArray = [];
        private Color32[] colorArray = [];
        private Vector3[] normalArray = [];
        private Vector4[] uv0Array = [];
        private Vector4[] uv1Array = [];
        private int[] indexArray = [];

        private int currentBoundsMinX = BoundsMinStart;
        private int currentBoundsMinY = BoundsMinStart;
        private int currentBoundsMinZ = BoundsMinStart;
        private int currentBoundsMaxX = BoundsMaxStart;
        private int currentBoundsMaxY = BoundsMaxStart;
        private int currentBoundsMaxZ = BoundsMaxStart;

        private readonly Mesh mesh;
        private readonly MeshRenderer meshRenderer;

        /// <summary>The bolt meshes made and not yet destroyed, for checks of what a battle leaves behind.</summary>
        public static int LiveCount { get; private set; }

        public LineRendererMesh()
        {
            LiveCount++;
            GameObject = new SceneObject("LightningBoltMeshRenderer");
            GameObject.SetActive(false);
            mesh = new Mesh { Name = "LightningBoltMesh" };
            meshRenderer = GameObject.AddComponent<MeshRenderer>();
            meshRenderer.Mesh = mesh;
            meshRenderer.CastShadows = false;
            meshRenderer.ReceiveShadows = false;
        }

        public SceneObject GameObject { get; set; }

        /// <summary>
        /// A quad with the channels that a bolt's mesh is written with, for a stage to rehearse the draw of one: the
        /// driver's code for a draw depends on the channels its mesh sends.
        /// </summary>
        public static Mesh Shape
        {
            get
            {
                if (shape != null)
                    return shape;
                shape = new Mesh
                {
                    Name = "LightningBoltShape",
                    Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
                    Tangents = [.. Enumerable.Repeat(new Vector4(1, 0, 0, 1), 4)],
                    Colors = [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 4)],
                    Normals = [.. Enumerable.Repeat(Vector3.UnitX, 4)],
                    Triangles = [0, 1, 2, 2, 1, 3],
                };
                shape.SetUvs(0, [uv1, uv2, uv3, uv4]);
                shape.SetUvs(1, [Vector4.Zero, Vector4.Zero, Vector4.Zero, Vector4.Zero]);
                return shape;
            }
        }

        private static Mesh? shape;

        /// <summary>Raised at every reset; an enable request with an older tag is ignored.</summary>
        public int Tag { get; private set; }

        public Material? Material
        {
            get => meshRenderer.SharedMaterial;
            set => meshRenderer.SharedMaterial = value;
        }

        public MeshRenderer MeshRenderer => meshRenderer;

        public int VertexCount => vertices.Count;

        public IReadOnlyList<int> Indices => indices;
        public IReadOnlyList<Vector4> LineDirs => lineDirs;
        public IReadOnlyList<Vector4> FadeLifetimes => fadeLifetimes;

        /// <summary>The tracked integer bounds: minimum and maximum corner.</summary>
        public (Vector3 Min, Vector3 Max) IntegerBounds =>
            (
                new(currentBoundsMinX, currentBoundsMinY, currentBoundsMinZ),
                new(currentBoundsMaxX, currentBoundsMaxY, currentBoundsMaxZ)
            );

        public Bounds MeshBounds => mesh.Bounds;

        public bool PrepareForLines(int lineCount) => vertices.Count + lineCount * 4 < MaxVertices;

        /// <summary>Starts a new strip with one segment.</summary>
        public void BeginLine(Vector3 start, Vector3 end, float radius, Color32 color, Vector4 fadeLifeTime)
        {
            var dir = new Vector4(end - start, radius);
            AppendLine(start, end, dir, dir, dir with { W = -radius }, color, fadeLifeTime);
        }

        /// <summary>Continues the strip: its start takes the last segment's direction and width, so the quads meet.</summary>
        public void AppendLine(Vector3 start, Vector3 end, float radius, Color32 color, Vector4 fadeLifeTime) =>
            AppendLine(start, end, new(end - start, radius), lineDirs[^3], lineDirs[^1], color, fadeLifeTime);

        private void AppendLine(
            Vector3 start,
            Vector3 end,
            Vector4 dir,
            Vector4 previousPositive,
            Vector4 previousNegative,
            Color32 color,
            Vector4 fade
        )
        {
            var n = vertices.Count;
            indices.Add(n);
            indices.Add(n + 1);
            indices.Add(n + 2);
            indices.Add(n + 2);
            indices.Add(n + 1);
            indices.Add(n + 3);
            var normal = new Vector3(dir.X, dir.Y, dir.Z);
            AddVertex(start, previousPositive, color, normal);
            AddVertex(end, dir, color, normal);
            AddVertex(start, previousNegative, color, normal);
            AddVertex(end, dir with { W = -dir.W }, color, normal);
            texCoordsAndGlowModifiers.Add(uv1);
            texCoordsAndGlowModifiers.Add(uv2);
            texCoordsAndGlowModifiers.Add(uv3);
            texCoordsAndGlowModifiers.Add(uv4);
            for (var i = 0; i < 4; i++)
                fadeLifetimes.Add(fade);
            Grow(start);
            Grow(end);
        }

        private void AddVertex(Vector3 position, Vector4 tangent, Color32 color, Vector3 normal)
        {
            vertices.Add(position);
            lineDirs.Add(tangent);
            colors.Add(color);
            ends.Add(normal);
        }

        private void Grow(Vector3 point)
        {
            var (x, y, z) = ((int)point.X, (int)point.Y, (int)point.Z);
            currentBoundsMinX = Math.Min(currentBoundsMinX, x);
            currentBoundsMinY = Math.Min(currentBoundsMinY, y);
            currentBoundsMinZ = Math.Min(currentBoundsMinZ, z);
            currentBoundsMaxX = Math.Max(currentBoundsMaxX, x);
            currentBoundsMaxY = Math.Max(currentBoundsMaxY, y);
            currentBoundsMaxZ = Math.Max(currentBoundsMaxZ, z);
        }

        /// <summary>Shows the gathered lines: the object comes on and the mesh takes them. An empty mesh shows nothing.</summary>
        public void Begin()
        {
            if (vertices.Count == 0)
                return;
            GameObject.SetActive(true);
            var grown = Reserve(vertices.Count);
            Fill(vertices, positionArray);
            Fill(lineDirs, tangentArray);
            Fill(colors, colorArray);
            Fill(ends, normalArray);
            Fill(texCoordsAndGlowModifiers, uv0Array);
            Fill(fadeLifetimes, uv1Array);
            Fill(indices, indexArray);
            mesh.Positions = positionArray;
            mesh.Tangents = tangentArray;
            mesh.Colors = colorArray;
            mesh.Normals = normalArray;
            mesh.SetUvs(0, uv0Array);
            mesh.SetUvs(1, uv1Array);
            if (grown)
                mesh.Triangles = indexArray;
            var min = new Vector3(currentBoundsMinX - 2, currentBoundsMinY - 2, currentBoundsMinZ - 2);
            var max = new Vector3(currentBoundsMaxX + 2, currentBoundsMaxY + 2, currentBoundsMaxZ + 2);
            mesh.Bounds = new Bounds((min + max) * 0.5f, (max - min) * 1.2f);
        }

        /// <summary>Empties and hides the mesh, keeping the object, mesh, renderer and material for the next bolt.</summary>
        public void Reset()
        {
            Tag++;
            GameObject.SetActive(false);
            indices.Clear();
            vertices.Clear();
            lineDirs.Clear();
            colors.Clear();
            ends.Clear();
            texCoordsAndGlowModifiers.Clear();
            fadeLifetimes.Clear();
            (currentBoundsMinX, currentBoundsMinY, currentBoundsMinZ) = (
                BoundsMinStart,
                BoundsMinStart,
                BoundsMinStart
            );
            (currentBoundsMaxX, currentBoundsMaxY, currentBoundsMaxZ) = (
                BoundsMaxStart,
                BoundsMaxStart,
                BoundsMaxStart
            );
        }

        /// <summary>Destroys the object and the mesh.</summary>
        public void Cleanup()
        {
            EngineObject.Destroy(GameObject);
            if (mesh != null)
                LiveCount--;
            EngineObject.Destroy(mesh);
        }

        private bool Reserve(int vertexCount)
        {
            if (positionArray.Length >= vertexCount)
                return false;
            var capacity = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)vertexCount));
            positionArray = new Vector3[capacity];
            tangentArray = new Vector4[capacity];
            colorArray = new Color32[capacity];
            normalArray = new Vector3[capacity];
            uv0Array = new Vector4[capacity];
            uv1Array = new Vector4[capacity];
            indexArray = new int[capacity / 4 * 6];
            return true;
        }

        /// <summary>Copies the list and clears what lies beyond it: unused vertices, and triangles of one point.</summary>
        private static void Fill<T>(List<T> source, T[] target)
        {
            CollectionsMarshal.AsSpan(source).CopyTo(target);
            target.AsSpan(source.Count).Clear();
        }
    }
}

using System.Diagnostics;
using Ferrowind.Desktop;
using Native = Raylib_cs;

namespace Ferrowind.Journeys;

/// <summary>
/// The floor under a frame of the game: a bare Raylib loop on the game's own window that draws the meshes the world
/// cameras saw, posed as they stood, through the same passes at the same sizes: a shadow map of the casters, the
/// scene into a texture, each pass over the picture as a plain copy, and the picture to the window. Every draw uses
/// Raylib's default shader, so what a frame costs here is what the driver needs for that much work at the least.
/// The interface, drawn over the picture by the game, is left out.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    private readonly List<(Native.Mesh Mesh, bool Casts, bool Seen)> meshes = [];
    private readonly List<Native.RenderTexture2D> targets = [];
    private readonly Native.Material material;
    private readonly Native.Camera3D eye;
    private readonly Native.Camera3D sun;
    private readonly Native.RenderTexture2D shadow;
    private readonly Native.RenderTexture2D scene;

    /// <param name="passes">The sizes of the passes over the picture, in order, before the one to the window.</param>
    public BareFrame(
        Camera camera,
        Vector3 sunDirection,
        int shadowSize,
        (int Width, int Height) sceneSize,
        IEnumerable<(int Width, int Height)> passes
    )
    {
        // The game's window gives Raylib's own drawing back as it opens.
        ((RaylibWindow)Runtime.Platform.Window).UseRaylibDrawing();
        material = Native.Raylib.LoadMaterialDefault();
        var casters = new List<Vector3>();
        foreach (var renderer in EngineObject.FindAllInScene<ModelRenderer>())
        {
            if (
                !renderer.IsActiveAndEnabled
                || renderer.Mesh is not { } mesh
                || mesh == null
                || !renderer.IsVisible && !renderer.CastShadows
            )
                continue;
            // Read from a copy, so that the meshes that are still in their bundles' files stay there.
            var shape = mesh.Duplicate();
            var positions = renderer is SkinnedMeshRenderer skinned
                ? skinned.PosedPositions()
                : Array.ConvertAll(shape.Positions, point => Vector3.Transform(point, renderer.Transform.LocalToWorld));
            meshes.Add((Upload(positions, shape.Triangles), renderer.CastShadows, renderer.IsVisible));
            EngineObject.DestroyImmediate(shape);
            if (renderer.CastShadows)
                casters.AddRange(positions);
        }

        eye = new(
            Flip(camera.Transform.Position),
            Flip(camera.Transform.Position + camera.Transform.Forward),
            Vector3.UnitY,
            camera.FieldOfView,
            Native.CameraProjection.Perspective
        );
        var middle = casters.Count > 0 ? casters.Aggregate(Vector3.Add) / casters.Count : Vector3.Zero;
        float reach = casters.Count > 0 ? casters.Max(point => Vector3.Distance(point, middle)) : 10;
        sun = new(
            Flip(middle - sunDirection * reach * 2),
            Flip(middle),
            Vector3.UnitY,
            reach * 2,
            Native.CameraProjection.Orthographic
        );
        shadow = Target(shadowSize, shadowSize);
        scene = Target(sceneSize.Width, sceneSize.Height);
        foreach (var (width, height) in passes)
            Target(width, height);
    }

    public int MeshCount => meshes.Count;

    /// <summary>
    /// Draws frames for a while, and gives the median time from one frame shown to the next, and the median processor
    /// time that all threads spent on a frame.
    /// </summary>
    public (double Ms, double ProcessMs) Median(int frames, string? shot)
    {
        var times = new List<double>();
        var work = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            var before = FrameStats.ProcessTime();
            long start = Stopwatch.GetTimestamp();
            Draw();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            work.Add((FrameStats.ProcessTime() - before).TotalMilliseconds);
        }
        if (shot != null)
        {
            var image = Native.Raylib.LoadImageFromScreen();
            Native.Raylib.ExportImage(image, shot);
            Native.Raylib.UnloadImage(image);
        }
        times.Sort();
        work.Sort();
        return (times[times.Count / 2], work[work.Count / 2]);
    }

    public void Dispose()
    {
        foreach (var (mesh, _, _) in meshes)
            Native.Raylib.UnloadMesh(mesh);
        foreach (var target in targets)
            Native.Raylib.UnloadRenderTexture(target);
    }

    // The engine is left-handed, Raylib right-handed.
    private static Vector3 Flip(Vector3 point) => point with { Z = -point.Z };

    private static Native.Mesh Upload(Vector3[] positions, int[] triangles)
    {
        // Raylib's indices are 16 bits wide, so the triangles are laid out one vertex each. The mirror of the flip
        // turns their winding, which the order of the last two corners turns back.
        var mesh = new Native.Mesh(triangles.Length, triangles.Length / 3);
        mesh.AllocVertices();
        var vertices = mesh.VerticesAs<Vector3>();
        for (int i = 0; i < triangles.Length; i++)
            vertices[i] = Flip(positions[triangles[i - i % 3 + (3 - i % 3) % 3]]);
        Native.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private Native.RenderTexture2D Target(int width, int height)
    {
        var target = Native.Raylib.LoadRenderTexture(width, height);
        targets.Add(target);
        return target;
    }

    private void Draw()
    {
        DrawMeshes(shadow, sun, castersOnly: true);
        DrawMeshes(scene, eye, castersOnly: false);
        // Passes at the picture's size take it from one to the next, and smaller ones from the last of those: the
        // glow's levels from the picture, each from the one before.
        var (picture, before) = (scene, scene);
        foreach (var target in targets.Skip(2))
        {
            Native.Raylib.BeginTextureMode(target);
            Copy(before.Texture, target.Texture.Width, target.Texture.Height);
            Native.Raylib.EndTextureMode();
            before = target;
            if (target.Texture.Width == scene.Texture.Width)
                picture = target;
        }
        Native.Raylib.BeginDrawing();
        Copy(picture.Texture, Native.Raylib.GetScreenWidth(), Native.Raylib.GetScreenHeight());
        Native.Rlgl.DrawRenderBatchActive();
        Native.Raylib.SwapScreenBuffer();
    }

    private void DrawMeshes(Native.RenderTexture2D target, Native.Camera3D camera, bool castersOnly)
    {
        Native.Raylib.BeginTextureMode(target);
        Native.Raylib.ClearBackground(Native.Color.Black);
        Native.Raylib.BeginMode3D(camera);
        foreach (var (mesh, casts, seen) in meshes)
        {
            if (castersOnly ? casts : seen)
                Native.Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
        Native.Raylib.EndMode3D();
        Native.Raylib.EndTextureMode();
    }

    private static void Copy(Native.Texture2D source, int width, int height) =>
        Native.Raylib.DrawTexturePro(
            source,
            new(0, 0, source.Width, -source.Height),
            new(0, 0, width, height),
            Vector2.Zero,
            0,
            Native.Color.White
        );
}

/*
 * Draws the same grid of cubes by two routes, each with its own setup: a hand-written Raylib loop,
 * and an engine step over one renderer a cube. Both open a window of the default size and take
 * their positions from one array, so that the frames are comparable. The engine's setup also
 * refuses to go on unless a step makes one draw call a cube.
 */
using BenchmarkDotNet.Attributes;
using Ferrowind.Desktop;
using Native = Raylib_cs;

namespace Ferrowind.Benchmarks;

/// <summary>A whole frame of 400 unlit cubes in a window: the engine against a bare Raylib loop. Needs a display.</summary>
public class MeshDrawingBenchmarks
{
    private const int Side = 20;
    private const float EyeDistance = 40f;

    /// <summary>
    /// Centres the grid on the origin with a spacing of 2: index 0 lies at (-19, -19), 21 at (-17,
    /// -17) and 399 at (19, 19).
    /// </summary>
    private static readonly Vector3[] Places =
    [
        .. Enumerable
            .Range(0, Side * Side)
            .Select(i => new Vector3(i % Side * 2 - Side + 1, i / Side * 2 - Side + 1, 0)),
    ];

    /// <summary>
    /// At 60 degrees and a distance of 40 the view reaches about 23 units above and below the
    /// centre, enough for the grid's 19.5.
    /// </summary>
    private readonly Native.Camera3D bareCamera = new(
        new(0, 0, EyeDistance),
        Vector3.Zero,
        Vector3.UnitY,
        60,
        Native.CameraProjection.Perspective
    );
    private RaylibWindow window = null!;
    private Runtime? runtime;
    private Native.Mesh bareMesh;
    private Native.Material bareMaterial;

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetUpBare()
    {
        window = new(WindowSize.Default);
        window.UseRaylibDrawing();
        // Making a mesh uploads it to the graphics card, so the window and its context must exist
        // first.
        bareMesh = Native.Raylib.GenMeshCube(1, 1, 1);
        bareMaterial = Native.Raylib.LoadMaterialDefault();
    }

    [GlobalSetup(Target = nameof(MeshRenderers))]
    public void SetUpEngine()
    {
        window = new(WindowSize.Default);
        runtime = Runtime.Start(new() { Window = window, Graphics = new RaylibGraphics() });
        // Raylib's default material samples a white texture, and nothing smooths its edges.
        var material = new Material(BuiltIn.UnlitShader) { MainTexture = Texture.White };
        new SceneObject("Camera").AddComponent(new Camera { Antialias = false }).Transform.Position = new(
            0,
            0,
            -EyeDistance
        );
        foreach (var place in Places)
            Primitives.Create(Primitives.Cube, material).Transform.Position = place;

        runtime.Step();
        if (Graphics.Stats.DrawCalls != Places.Length)
            throw new InvalidOperationException($"Only {Graphics.Stats.DrawCalls} cubes are in view.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // Null after the bare setup. The runtime was given the window, so it goes first.
        runtime?.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Native.Raylib.BeginDrawing();
        Native.Raylib.ClearBackground(Native.Color.Black);
        Native.Raylib.BeginMode3D(bareCamera);
        // System.Numerics keeps a translation in the last row and Raylib expects it in the last
        // column, hence the transpose.
        foreach (var place in Places)
            Native.Raylib.DrawMesh(bareMesh, bareMaterial, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(place)));
        Native.Raylib.EndMode3D();
        Native.Raylib.EndDrawing();
    }

    [Benchmark]
    public void MeshRenderers() => runtime!.Step();
}

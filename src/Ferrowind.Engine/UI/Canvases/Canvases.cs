using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Brings every canvas up to date once a frame, and hands them to the renderer.</summary>
public static class Canvases
{
    private static readonly List<Canvas> Enabled = [];
    private static readonly List<Canvas> Layers = [];

    /// <summary>The graphics that the last frame drew, bottom one first.</summary>
    public static IEnumerable<Graphic> DrawnGraphics =>
        SortedLayers()
            .ToArray()
            .SelectMany(canvas => canvas.Batch.Graphics)
            .Where(graphic => graphic.IsActiveAndEnabled);

    /// <summary>Fits the canvases to the window and runs the pending layouts, for code that must measure at once.</summary>
    public static void ForceUpdate()
    {
        for (var i = 0; i < Enabled.Count; i++)
            if (Enabled[i].Root == Enabled[i])
                Enabled[i].Fit();
        Layouts.Flush();
    }

    internal static void Add(Canvas canvas) => Enabled.Add(canvas);

    /// <summary>Adds the pictures that the canvases drawn by themselves will draw, as last gathered.</summary>
    internal static void AddDrawnTextures(HashSet<Texture> textures)
    {
        foreach (var canvas in SortedLayers())
            canvas.Batch.AddTextures(textures);
    }

    /// <summary>
    /// Adds the canvases' plain fields that decide where and in which order they are drawn: to the world's look for a
    /// canvas that a camera draws, and to the overlays' for one that lies over the window.
    /// </summary>
    internal static void AddLook(ref HashCode world, ref HashCode overlays)
    {
        foreach (var canvas in Enabled)
        {
            ref var look = ref canvas.Root.IsOverlay ? ref overlays : ref world;
            look.Add(canvas);
            look.Add(canvas.Mode);
            look.Add(canvas.Camera);
            look.Add(canvas.PlaneDistance);
            look.Add(canvas.OverrideSorting);
            look.Add(canvas.SortOrder);
        }
    }

    internal static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    internal static void Reset()
    {
        Enabled.Clear();
        Layers.Clear();
        Layouts.Reset();
        EventSystem.Reset();
        Control.Reset();
        Font.ForgetDefault();
        GlyphAtlas.Reset();
        var drawable = new Drawable();
        Graphics.Add(drawable);
        Graphics.AddOverlay(drawable);
    }

    internal static void Update()
    {
        ForceUpdate();
        GlyphAtlas.RenewIfLost();
        // When the atlas fills up it starts again, and the labels that were built before that must be built again.
        for (var isRetry = false; ; isRetry = true)
        {
            var atlas = GlyphAtlas.Current;
            float largestScale = 0;
            foreach (var canvas in SortedLayers())
            {
                EngineLog.Guard(static canvas => canvas.Batch.Update(canvas), canvas, canvas);
                if (canvas.Mode != CanvasMode.World)
                    largestScale = MathF.Max(largestScale, canvas.ScaleFactor);
            }
            Texture.CanvasesScaledTo(largestScale);
            if (!atlas.IsFull || !GlyphAtlas.Renew(grow: isRetry))
                return;
        }
    }

    /// <summary>The canvases that are drawn by themselves, bottom one first. Valid until the next call.</summary>
    internal static ReadOnlySpan<Canvas> SortedLayers()
    {
        Layers.Clear();
        foreach (var canvas in Enabled)
        {
            if (!canvas.OverrideSorting && canvas.Root != canvas)
                continue;
            var index = Layers.Count;
            while (index > 0 && Order(Layers[index - 1]).CompareTo(Order(canvas)) > 0)
                index--;
            Layers.Insert(index, canvas);
        }
        return CollectionsMarshal.AsSpan(Layers);
    }

    private static (float Depth, int SortOrder) Order(Canvas canvas) =>
        (canvas.EventCamera is { } camera ? camera.Depth : float.MaxValue, canvas.SortOrder);

    private sealed class Drawable : IDrawable
    {
        public void Submit(DrawList list)
        {
            foreach (var canvas in SortedLayers())
            {
                var root = canvas.Root;
                if (!IsSeenBy(root, list.Camera))
                    continue;
                if (list.Camera != null)
                    list.BeginGroup(root.Transform.Position, canvas.SortOrder);
                canvas.Batch.Submit(list, root.Transform.LocalToWorld);
            }
        }

        private static bool IsSeenBy(Canvas root, Camera? camera) =>
            camera == null ? root.IsOverlay
            : root.Mode == CanvasMode.World ? camera.Sees(root.SceneObject.Layer)
            : root.Mode == CanvasMode.Camera && root.Camera == camera;
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    /// <summary>Adds <see cref="DrawnGraphics"/> to a list of the caller's, for one who looks in every frame.</summary>
    public static void GetDrawnGraphics(List<Graphic> results)
    {
        foreach (var canvas in SortedLayers())
        {
            var graphics = canvas.Batch.Graphics;
            for (var i = 0; i < graphics.Count; i++)
                if (graphics[i].IsActiveAndEnabled)
                    results.Add(graphics[i]);
        }
    }
}

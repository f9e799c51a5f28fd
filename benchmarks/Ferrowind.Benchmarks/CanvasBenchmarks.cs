/*
 * Times one engine step over a canvas with a grid of captioned buttons: left alone, with one
 * caption rewritten, and with the whole content moved. Build makes the scene once, steps it thirty
 * times so that first-time work is over, and prints what an unchanged frame still rebuilds and
 * draws. The two changing benchmarks flip a shared flag, so that successive calls of either assign
 * a different value.
 */
using BenchmarkDotNet.Attributes;
using Ferrowind.Content;

namespace Ferrowind.Benchmarks;

/// <summary>A frame of a canvas of 2,000 elements: 1,000 nine-sliced buttons from one atlas, each with a caption.</summary>
public class CanvasBenchmarks
{
    private const int Buttons = 1000;

    private Runtime runtime = null!;
    private Canvas canvas = null!;
    private UIRect content = null!;
    private Label counter = null!;
    private bool flip;

    [GlobalSetup]
    public void Build()
    {
        var input = new ScriptedInput();
        input.MoveMouse(new(4, 716));
        runtime = Runtime.Start(new() { Input = input });
        Font.Default = InterFont.Load();
        var root = new SceneObject("Canvas", new UIRect());
        root.AddComponent<CanvasScaler>();
        canvas = root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        root.AddComponent<PointerModule>();
        root.AddComponent<RectMask>();
        content = root.UIRect.AddChild("Content").Stretch();
        content.SceneObject.AddComponent<GridLayout>().CellSize = new(48, 42);

        var atlas = new Texture(256, 32);
        for (var i = 0; i < Buttons; i++)
        {
            // The sprite is one of eight cells, 32 pixels wide, along the atlas: button 10 takes
            // the cell at x = 64.
            var face = content.AddChild<Image>("Button");
            (face.Sprite, face.Type) = (new(atlas, new(i % 8 * 32, 0, 32, 32), new(8)), ImageType.Sliced);
            face.SceneObject.AddComponent<Button>();
            // After the loop this holds the last button's caption, the one that OneLabelChanges
            // rewrites.
            counter = face.UIRect.AddChild<Label>("Caption");
            counter.UIRect.Stretch();
            (counter.Text, counter.FontSize) = ($"{i}", 24);
        }
        for (var frame = 0; frame < 30; frame++)
            runtime.Step();

        // The batch's count runs on from frame to frame, so one frame's rebuilds are the
        // difference across a step.
        var rebuilds = canvas.Batch.Rebuilds;
        runtime.Step();
        Console.WriteLine(
            $"// {canvas.Batch.Graphics.Count} elements; an unchanged frame: {canvas.Batch.Rebuilds - rebuilds} rebuilds, {Graphics.Stats.DrawCalls} draw calls"
        );
    }

    [GlobalCleanup]
    public void Stop() => runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void Unchanged() => runtime.Step();

    [Benchmark]
    public void OneLabelChanges()
    {
        counter.Text = (flip = !flip) ? "12" : "34";
        runtime.Step();
    }

    [Benchmark]
    public void EverythingScrolls()
    {
        content.AnchoredPosition = new(0, (flip = !flip) ? 10 : 20);
        runtime.Step();
    }
}

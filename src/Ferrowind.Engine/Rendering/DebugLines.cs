namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Lines for developers, drawn in the scene by every camera: each for a time, or for one frame, and either hidden by
/// what stands before it or seen through everything.
/// </summary>
public static class DebugLines
{
    /// <summary>The width of a line on screen, as a share of the distance to the camera: about two pixels.</summary>
    private const float WidthPerDistance = 0.0032f;

    private static readonly List<Line> Lines = [];
    private static readonly BatchMesh Tested = new();
    private static readonly BatchMesh Untested = new();
    private static bool isRegistered;
    private static int prunedFrame = -1;

    /// <summary>The lines still to be drawn.</summary>
    public static int Count => Lines.Count;

    /// <summary>Draws a line for the seconds given, or for the next frame alone when they are 0 or fewer.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f, bool depthTest = true)
    {
        if (!isRegistered)
        {
            Graphics.Add(new Drawable());
            isRegistered = true;
        }
        Lines.Add(new(start, end, color, Time.Now + Math.Max(duration, 0f), depthTest, Time.FrameCount));
        Repaint.Request();
    }

    public static void DrawRay(
        Vector3 start,
        Vector3 direction,
        Color color,
        float duration = 0f,
        bool depthTest = true
    ) => DrawLine(start, start + direction, color, duration, depthTest);

    internal static void Reset()
    {
        Lines.Clear();
        isRegistered = false;
        prunedFrame = -1;
    }

    /// <summary>Lets go of the lines whose time is over; a line of one frame has had its frame once a later one runs.</summary>
    private static void Prune()
    {
        if (prunedFrame == Time.FrameCount)
            return;
        prunedFrame = Time.FrameCount;
        // While lines are shown, and once more when the last goes, the picture must be drawn again.
        if (Lines.Count > 0)
            Repaint.Request();
        Lines.RemoveAll(line => line.Until < Time.Now && line.Frame < Time.FrameCount);
    }

    private readonly record struct Line(
        Vector3 Start,
        Vector3 End,
        Color Color,
        float Until,
        bool DepthTest,
        int Frame
    );

    private sealed class Drawable : IDrawable
    {
        public void Submit(DrawList list)
        {
            Prune();
            if (list.Camera is not { } camera || camera == null || Lines.Count == 0)
                return;
            Tested.Clear();
            Untested.Clear();
            var eye = camera.Transform.Position;
            foreach (var line in Lines)
                AddQuad(line.DepthTest ? Tested : Untested, line, eye);
            if (Tested.IndexCount > 0)
                list.Add(Tested, BuiltIn.MaterialNamed("DebugLine"), Matrix4x4.Identity, Texture.White);
            if (Untested.IndexCount > 0)
                list.Add(Untested, BuiltIn.MaterialNamed("DebugLineOverlay"), Matrix4x4.Identity, Texture.White);
        }

        private static void AddQuad(BatchMesh mesh, in Line line, Vector3 eye)
        {
            var along = line.End - line.Start;
            var middle = (line.Start + line.End) * 0.5f;
            var across = Vector3.Cross(along, middle - eye).Normalized;
            if (across == Vector3.Zero)
                return;
            var half = across * (WidthPerDistance * Vector3.Distance(middle, eye) * 0.5f);
            var color = (Color32)line.Color;
            var first = mesh.Add(new(line.Start - half, color, new(0, 0)));
            mesh.Add(new(line.Start + half, color, new(0, 1)));
            mesh.Add(new(line.End + half, color, new(1, 1)));
            mesh.Add(new(line.End - half, color, new(1, 0)));
            mesh.AddTriangle(first, first + 1, first + 2);
            mesh.AddTriangle(first, first + 2, first + 3);
        }
    }
}

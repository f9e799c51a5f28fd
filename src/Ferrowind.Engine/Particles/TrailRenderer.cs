using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.Particles;

/// <summary>Draws a ribbon along the way that its object has come. Its picture's u runs from head to tail.</summary>
public sealed class TrailRenderer : Renderer
{
    private static readonly List<TrailRenderer> Active = [];

    /// <summary>Seconds until a piece of the ribbon is gone.</summary>
    public float Lifetime = 0.3f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0);
    public float MinPointDistance = 0.1f;
    public bool Emitting = true;

    private readonly List<(Vector3 Position, float Born)> points = [];
    private readonly BatchMesh batch = new() { SharesRoom = true };

    public int PointCount => points.Count;

    public override Bounds Bounds
    {
        get
        {
            var (min, max) = (Transform.Position, Transform.Position);
            foreach (var (position, _) in points)
                (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
            return new Bounds((min + max) / 2, max - min + new Vector3(Math.Max(StartWidth, EndWidth)));
        }
    }

    public void Clear()
    {
        points.Clear();
        Repaint.Request();
    }

    internal static void StepAll()
    {
        foreach (var trail in Active)
        {
            // A trail ages as it is drawn, so it changes in every frame for as long as it can be seen.
            if (trail.points.Count >= 2)
                Repaint.Request();
            trail.Step();
        }
    }

    protected internal override void Submit(DrawList list)
    {
        if (points.Count < 2 || list.Camera == null)
            return;
        batch.Clear();
        var eye = list.Camera.Transform.Position;
        var material = SharedMaterial == null ? BuiltIn.ParticleMaterial : SharedMaterial;
        var hasPicture = material.MainTexture != null;
        for (var i = 0; i < points.Count; i++)
        {
            var (position, born) = points[i];
            var age = Scalar.Ratio(Time.Now - born, Lifetime);
            var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var across = Vector3.Cross(along, position - eye).Normalized * (Scalar.Lerp(StartWidth, EndWidth, age) / 2);
            var color = Color.Mix(StartColor, EndColor, age);
            // The soft disc that stands in for a picture would hide the head, so only its middle is used.
            var u = hasPicture ? age : 0.5f;
            var first = batch.Add(new(position - across, color, new(u, 0)));
            batch.Add(new(position + across, color, new(u, 1)));
            if (i == 0)
                continue;
            batch.AddTriangle(first - 2, first, first + 1);
            batch.AddTriangle(first - 2, first + 1, first - 1);
        }
        list.Add(batch, material, Matrix4x4.Identity);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Active.Remove(this);
        Clear();
        batch.HandOnRoom();
    }

    protected override void OnDestroy()
    {
        batch.Release();
        base.OnDestroy();
    }

    private void Step()
    {
        // One expired point is kept, so that the tail fades out and does not jump from point to point.
        while (points.Count > 0 && Time.Now - points[Math.Min(1, points.Count - 1)].Born >= Lifetime)
            points.RemoveAt(0);
        var head = Transform.Position;
        if (!Emitting || (points.Count > 0 && points[^1].Position == head))
            return;
        if (points.Count >= 2 && Vector3.Distance(points[^2].Position, points[^1].Position) < MinPointDistance)
            points.RemoveAt(points.Count - 1);
        points.Add((head, Time.Now));
    }
}

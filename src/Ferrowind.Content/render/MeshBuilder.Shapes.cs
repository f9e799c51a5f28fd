/*
 * Adds solid shapes to the mesh builder as flat polygons. Each shape first calls Begin, directly
 * or through Skin, so that a following Turned, Scaled or Mirrored acts on that shape alone, and it
 * returns the builder for chaining. Hulls, lathes, rods, balls and rings are stacks of loops that
 * Skin joins, and their faces look outwards only because of the order of the loops and their
 * points. Boxes and plates instead let AddOutward pick the winding from a point inside them.
 */
namespace Ferrowind.Content;

/// <summary>A cross-section of a hull: its height, its size, and how far its middle lies forward.</summary>
public readonly record struct Slice(float Y, float Width, float Depth, float Z = 0)
{
    public static implicit operator Slice((float Y, float Width, float Depth) s) => new(s.Y, s.Width, s.Depth);

    public static implicit operator Slice((float Y, float Width, float Depth, float Z) s) =>
        new(s.Y, s.Width, s.Depth, s.Z);
}

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A share of a slice's shorter side, cut from both of its ends, so it must stay below 0.5;
    /// 0.27 leaves 46% of that side flat.
    /// </summary>
    private const float HullChamfer = 0.27f;
    private const float EdgeWear = 1.12f;

    /// <summary>
    /// A box of 12 triangles, or 44 with a bevel. Its top is <paramref name="taper"/> times its bottom. A bevelled box
    /// throws its shadow as the plain box around it: a bevel narrower than a texel of the shadow map only catches the
    /// light.
    /// </summary>
    public MeshBuilder Box(Paint paint, Vector3 center, Vector3 size, float bevel = 0, float taper = 1)
    {
        Begin(center);
        var edge = paint.Glows ? paint : paint.Shaded(EdgeWear);
        // Stays null without a bevel, in which case the six faces are both seen and cast.
        var plainFaces = bevel > 0 ? new List<Vector3[]>(6) : null;
        adding = bevel > 0 ? Role.Seen : Role.Both;
        for (int axis = 0; axis < 3; axis++)
        {
            var (n, u, v) = (Axis(axis), Axis(axis + 1), Axis(axis + 2));
            foreach (var side in (Vector3[])[n, -n])
            {
                Vector3[] ends = [side + u + v, side + u - v, side - u - v, side - u + v];
                AddOutward(paint, center, Array.ConvertAll(ends, end => Corner(end, n)));
                if (plainFaces == null)
                    continue;
                // The two edges between this face and its neighbours along u. Those along v come
                // up when v's own axis is n, so the three axes give each of the 12 edges once.
                foreach (var (a, b) in new[] { (ends[0], ends[1]), (ends[2], ends[3]) })
                    AddOutward(edge, center, Corner(a, n), Corner(b, n), Corner(b, u), Corner(a, u));
                // Every corner touches an x face, so the first axis alone yields all eight corner
                // triangles.
                foreach (var end in axis == 0 ? ends : [])
                    AddOutward(edge, center, Corner(end, n), Corner(end, u), Corner(end, v));
                plainFaces.Add(Array.ConvertAll(ends, end => Placed(end * size / 2)));
            }
        }
        // The unbevelled faces are held back until here because Add stamps each polygon with the
        // current role.
        adding = Role.Cast;
        foreach (var face in plainFaces ?? [])
            AddOutward(paint, center, face);
        // Other shapes add with whatever role is set, and Build would leave them out if it stayed
        // at Cast.
        adding = Role.Both;
        return this;

        static Vector3 Axis(int index) => Vector3.Zero.WithElement(index % 3, 1);

        // Full size along the face's own axis, drawn in by the bevel along the other two.
        Vector3 Corner(Vector3 signs, Vector3 faceAxis) =>
            Placed(signs * (size / 2 - (Vector3.One - faceAxis) * bevel));

        Vector3 Placed(Vector3 point)
        {
            // Runs from 1 at the bottom to taper at the top: a taper of 0.5 gives 0.75 at half
            // height. The height is a divisor, so it must not be zero.
            float narrowing = Scalar.LerpUnclamped(1, taper, point.Y / size.Y + 0.5f);
            return center + point * new Vector3(narrowing, 1, narrowing);
        }
    }

    /// <summary>A body with chamfered corners through cross-sections, given from the bottom up.</summary>
    public MeshBuilder Hull(Paint paint, Vector3 at, params Slice[] slices) =>
        Skin(paint, at, Array.ConvertAll(slices, slice => Outline(slice)));

    /// <summary>A body turned about the y axis. The profile runs from the bottom up.</summary>
    public MeshBuilder Lathe(Paint paint, Vector3 at, int sides, params (float Radius, float Y)[] profile) =>
        Skin(paint, at, Array.ConvertAll(profile, point => Circle(sides, point.Radius, point.Y)));

    /// <summary>A prism or a cone between two points.</summary>
    public MeshBuilder Rod(Paint paint, Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 6)
    {
        // The lathe stands upright on the start point, which becomes the pivot, so the turn that
        // follows leaves that end in place.
        Lathe(paint, from, sides, (radius, 0), (endRadius ?? radius, Vector3.Distance(from, to)));
        return Apply(Matrix4x4.CreateFromQuaternion(Quaternion.FromTo(Vector3.Up, (to - from).Normalized)));
    }

    /// <summary>
    /// A lathe whose profile climbs from pole to pole: four bands put rings at -0.71, 0 and 0.71 of
    /// the radius. The poles are loops of zero radius, where Add drops the repeated corners,
    /// leaving triangles and no caps.
    /// </summary>
    public MeshBuilder Ball(Paint paint, Vector3 center, float radius, int sides = 8, int bands = 4) =>
        Lathe(
            paint,
            center,
            sides,
            [
                (0, -radius),
                .. Enumerable
                    .Range(1, bands - 1)
                    .Select(band => MathF.SinCos(MathF.PI * band / bands))
                    .Select(angle => (angle.Sin * radius, -angle.Cos * radius)),
                (0, radius),
            ]
        );

    /// <summary>A hoop that lies flat.</summary>
    public MeshBuilder Ring(Paint paint, Vector3 center, float radius, float thickness, int sides = 12)
    {
        float half = thickness / 2;
        (float Radius, float Y)[] section = [(radius, -half), (radius + half, 0), (radius, half), (radius - half, 0)];
        var loops = Array.ConvertAll(section, point => Circle(sides, point.Radius, point.Y));
        // The section runs bottom, outside, top, inside, and the first loop comes again to close
        // the tube, which has no ends to cap.
        return Skin(paint, center, [.. loops, loops[0]], capped: false);
    }

    /// <summary>A convex outline in the x-y plane, made thick along z. A <paramref name="face"/> below 1 bevels it.</summary>
    public MeshBuilder Plate(Paint paint, Vector3 at, float thickness, float face, params (float X, float Y)[] outline)
    {
        Begin(at);
        var rim = Array.ConvertAll(outline, point => at + new Vector3(point.X, point.Y, 0));
        var middle = rim.Aggregate(Vector3.Add) / rim.Length;
        foreach (float z in (float[])[thickness / 2, -thickness / 2])
        {
            // The rim stays at full size halfway through the thickness; only the front and back
            // faces shrink towards the middle.
            var raised = Array.ConvertAll(rim, point => middle + (point - middle) * face + new Vector3(0, 0, z));
            for (int i = 0, previous = rim.Length - 1; i < rim.Length; previous = i++)
                AddOutward(paint, middle, rim[previous], rim[i], raised[i], raised[previous]);
            // Comes after the sides, because AddOutward may reverse this very array, and they pair
            // its corners with the rim's by index.
            AddOutward(paint, middle, raised);
        }
        return this;
    }

    /// <summary>
    /// The half step centres a flat side on +z, so four sides make a box square to the axes. The
    /// radius reaches the corners, not the sides.
    /// </summary>
    private static Vector3[] Circle(int sides, float radius, float y) =>
        [
            .. Enumerable
                .Range(0, sides)
                .Select(i => MathF.SinCos(MathF.Tau * (i + 0.5f) / sides))
                .Select(angle => new Vector3(angle.Sin * radius, y, angle.Cos * radius)),
        ];

    private static Vector3[] Outline(Slice slice)
    {
        // A slice 2 wide and 1 deep has a cut of 0.27, so its first corners are (0.73, 0.5) and
        // (1, 0.23).
        var (x, z, cut) = (slice.Width / 2, slice.Depth / 2, MathF.Min(slice.Width, slice.Depth) * HullChamfer);
        (float X, float Z)[] half = [(x - cut, z), (x, z - cut), (x, cut - z), (x - cut, -z)];
        // The second half is the first turned half way round, which keeps the eight points in
        // clockwise order.
        return
        [
            .. half.Select(point => new Vector3(point.X, slice.Y, slice.Z + point.Z)),
            .. half.Select(point => new Vector3(-point.X, slice.Y, slice.Z - point.Z)),
        ];
    }

    /// <summary>Joins loops of equal length, which run clockwise seen from above.</summary>
    private MeshBuilder Skin(Paint paint, Vector3 at, Vector3[][] loops, bool capped = true)
    {
        Begin(at);
        loops = Array.ConvertAll(loops, loop => Array.ConvertAll(loop, point => point + at));
        foreach (var (lower, upper) in loops.Zip(loops.Skip(1)))
        {
            // Starting with the last point as the previous one closes the loop.
            for (int i = 0, previous = lower.Length - 1; i < lower.Length; previous = i++)
                Add(paint, lower[previous], lower[i], upper[i], upper[previous]);
        }
        if (capped)
        {
            // Reversed so that the bottom looks down; the top loop already faces up.
            Add(paint, [.. Enumerable.Reverse(loops[0])]);
            Add(paint, loops[^1]);
        }
        return this;
    }
}

/*
 * Draws an arrow in two separate steps: the ForGizmo and ForDebug forms that take a direction and
 * a colour draw the shaft, and DrawArrowEnd adds the head. A full arrow therefore needs both calls
 * with the same position and direction. Gizmos take their colour from the shared Gizmos.color, set
 * before drawing, while debug lines get it with each call.
 */
namespace FerrowindStrategy;

/// <summary>Arrows for developers: a ray with a four-pronged head at its tip, as gizmo or as debug lines.</summary>
public static class OskelDrawDebugArrow
{
    /// <summary>
    /// These constants are the default arguments below, where a parameter of the same name hides
    /// the constant inside the method. Callers compile the values in, so a changed one reaches them
    /// only when they are rebuilt.
    /// </summary>
    public const float arrowHeadLength = 0.25f;
    public const float arrowHeadAngle = 20f;
    public const float distance = 1f;
    public const bool biDirectional = false;

    /// <summary>A gizmo ray in the colour, without a head.</summary>
    public static void ForGizmo(
        Vector3 pos,
        Vector3 direction,
        Color color,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    )
    {
        // Set first because DrawRay takes no colour; it is not restored afterwards.
        Gizmos.color = color;
        Gizmos.DrawRay(pos, direction);
    }

    public static void ForDebug(
        Vector3 pos,
        Vector3 direction,
        Color color,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) => DebugLines.DrawRay(pos, direction, color);

    // The other forms draw nothing.
    public static void ForGizmoFromTo(
        Vector3 from,
        Vector3 to,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForGizmo(
        Vector3 pos,
        Quaternion rotation,
        float distance = distance,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForGizmo(
        Vector3 pos,
        Quaternion rotation,
        Color color,
        float distance = distance,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForGizmo(
        Vector3 pos,
        Vector3 direction,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForDebug(
        Vector3 pos,
        Quaternion rotation,
        float distance = distance,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForDebug(
        Vector3 pos,
        Quaternion rotation,
        Color color,
        float distance = distance,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    public static void ForDebug(
        Vector3 pos,
        Vector3 direction,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle,
        bool biDirectional = biDirectional
    ) { }

    /// <summary>
    /// The head: four rays of the head's length from the tip, each the way back from the tip turned by the angle up,
    /// down, left and right. A direction of no length has no head.
    /// </summary>
    public static void DrawArrowEnd(
        bool gizmos,
        Vector3 pos,
        Vector3 direction,
        Color color,
        float arrowHeadLength = arrowHeadLength,
        float arrowHeadAngle = arrowHeadAngle
    )
    {
        // A zero vector gives LookRotation nothing to face, so this check must come before it.
        if (direction.LengthSquared() == 0f)
            return;
        var look = Quaternion.LookRotation(direction);
        // The direction's length counts as well: from the origin, (0, 0, 1.5) puts the tip at z =
        // 1.5.
        var tip = pos + direction;
        // The angle arrives in degrees but CreateFromAxisAngle wants radians: 20 becomes about
        // 0.349.
        float angle = arrowHeadAngle * MathF.PI / 180f;
        // Turns about X tilt a prong up or down, turns about Y to the sides.
        Span<Quaternion> turns =
        [
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle),
        ];
        if (gizmos)
            Gizmos.color = color;
        foreach (var turn in turns)
        {
            // The turn applies first, in the arrow's own frame, and look then carries the result
            // to the arrow's direction; swapped, the prongs would tilt about the world's axes.
            // Rotation keeps the unit length, so each prong is exactly arrowHeadLength long. With
            // the defaults, the first turn gives about (0, 0.085, -0.235) before look is applied.
            var ray = Vector3.Transform(-Vector3.UnitZ, look * turn) * arrowHeadLength;
            if (gizmos)
                Gizmos.DrawRay(tip, ray);
            else
                DebugLines.DrawRay(tip, ray, color);
        }
    }
}

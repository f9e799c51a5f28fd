using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// Where the floating texts over one pawn rise from. Numbers, notices and badges each have a row of their own; one
/// that comes while others still show takes the free place nearest its row, within the room the rows have, so that a
/// blow's number, a status that failed and the buffs it brought read one beside another instead of on top of each other.
/// A burst of more than the room holds goes on above it.
/// </summary>
public sealed class FloatingTextPlaces
{
    /// <summary>The room left between two texts.</summary>
    public const float Gap = 8f;

    // The rise each text had as its template gave it, before any move: pooled texts come back moved.
    private static readonly ConditionalWeakTable<PositionTween, StrongBox<(Vector3 from, Vector3 to)>> Authored = [];

    private readonly List<UIRect> shown = [];
    private readonly List<(float bottom, float top)> others = [];
    private readonly UIRect space;
    private readonly UIRect?[] rows;
    private float lowest;

    /// <param name="space">The widget whose space the places are reckoned in; its top is the highest a text rises.</param>
    /// <param name="rows">The texts' rows, whose lowest edge is the lowest a text may stand.</param>
    public FloatingTextPlaces(UIRect space, params UIRect?[] rows) => (this.space, this.rows) = (space, rows);

    public void Clear() => shown.Clear();

    /// <summary>Moves a text just spawned, and its rise, to the nearest free place; call it once the text shows what it will.</summary>
    public void Place(UIRect text)
    {
        // A text without a tween is done as soon as it is shown.
        if (text == null || !text.SceneObject.ActiveInHierarchy)
            return;
        shown.RemoveAll(other => other == null || other == text || !Showing(other));
        lowest = float.MaxValue;
        foreach (var row in rows)
            if (row != null)
                lowest = MathF.Min(lowest, row.BoundsIn(space).YMin);
        var rise = text.SceneObject.GetComponent<PositionTween>();
        (Vector3 from, Vector3 to) path =
            rise == null ? (text.AnchoredPosition3D, text.AnchoredPosition3D) : AuthoredPath(rise);
        var move = new Vector3(0, NearestFreeMove(BandAt(text, path.from), path.to.Y - path.from.Y), 0);
        if (rise != null)
            (rise.From, rise.To) = (path.from + move, path.to + move);
        text.AnchoredPosition3D = path.from + move;
        shown.Add(text);
    }

    private float NearestFreeMove((float bottom, float top) own, float rise)
    {
        others.Clear();
        foreach (var other in shown)
            others.Add(BandAt(other, other.AnchoredPosition3D));
        // A text's own row is always within the room, however the template sized the text.
        var (floor, ceiling) = (MathF.Min(lowest, own.bottom), MathF.Max(space.Rect.YMax, own.top + rise));
        bool Free(float move) =>
            own.bottom + move >= floor - 0.01f
            && own.top + move + rise <= ceiling + 0.01f
            && others.TrueForAll(band =>
                own.bottom + move >= band.top - 0.01f || own.top + move <= band.bottom + 0.01f
            );
        if (Free(0))
            return 0;
        var best = float.NaN;
        foreach (var band in others)
        foreach (var move in (ReadOnlySpan<float>)[band.top + Gap - own.bottom, band.bottom - Gap - own.top])
            if (Free(move) && !(MathF.Abs(move) >= MathF.Abs(best)))
                best = move;
        if (!float.IsNaN(best))
            return best;
        // No room is left: over all the others rather than on one.
        best = 0;
        foreach (var band in others)
            best = MathF.Max(best, band.top + Gap - own.bottom);
        return best;
    }

    private static (Vector3 from, Vector3 to) AuthoredPath(PositionTween rise) =>
        Authored.GetValue(rise, tween => new((tween.From, tween.To))).Value;

    private bool Showing(UIRect text) =>
        text.SceneObject.ActiveInHierarchy && text.Transform.Parent is { } panel && panel.IsChildOf(space);

    /// <summary>The height a text takes, at its full size, were it at a given place.</summary>
    private (float bottom, float top) BandAt(UIRect text, Vector3 position)
    {
        var (was, scale) = (text.AnchoredPosition3D, text.LocalScale);
        (text.AnchoredPosition3D, text.LocalScale) = (position, Vector3.One);
        var bounds = text.BoundsIn(space);
        (text.AnchoredPosition3D, text.LocalScale) = (was, scale);
        return (bounds.YMin, bounds.YMax);
    }
}

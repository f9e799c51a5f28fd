/*
 * Places a grid of scene objects around a pivot and translates between indexes, squad coordinates
 * and world points. RecalculateGridObjects fixes the row and column counts through CountLines,
 * reuses or creates the cells, and stores them in gridPivots, which the lookups read. Squad
 * coordinates are converted with celCount, while the point searches measure against the cells
 * themselves with celSize and spacing. The ray searches first find the point on the pivot's plane
 * and then hand it to the point searches.
 */
namespace FerrowindStrategy;

/// <summary>The four sides of a cell on a formation grid.</summary>
public enum Bearing
{
    Up,
    Right,
    Bottom,
    Left,
}

/// <summary>
/// Lays out a rectangle of placement points under a pivot, row by row with columns left to right, and answers which
/// cell stands at an index, at a squad coordinate or under a point. Row 0 lies on the pivot's forward side, so a
/// formation of two lines has its front line there.
/// </summary>
public class KRTGridController : OskelBaseComponent, IEnumerable<KRTSquadCoordinate>
{
    public enum Constraint
    {
        FixedHorizontalCount,
        FixedVerticalCount,
    }

    public enum GridPrimitiveTypes
    {
        Sphere,
        Capsule,
        Cylinder,
        Cube,
        Custom,
        None,
    }

    /// <summary>
    /// Returned by the searches when no cell fits; Get answers it with null.
    /// </summary>
    public const int INVALID_GRID_INDEX = -1;

    public Transform? pivot;
    public Vector2 celSize = Vector2.One;
    public Vector2 spacing;
    public Constraint constraint;
    public bool useWholeSize;
    public Vector2 wholeSize;
    public bool applyScale;
    public GridPrimitiveTypes primitiveType = GridPrimitiveTypes.None;
    public int celCount;
    public int horizontalCount = 1;
    public int verticalCount = 1;
    public OskelAssetLoader customPrefab = new();
    public SceneObject[]? gridPivots;

    /// <summary>
    /// The cells that exist now, 0 before any layout, whereas celCount is the number asked for.
    /// </summary>
    private int cellTotal => gridPivots?.Length ?? 0;

    /// <summary>Lays out <paramref name="newCelCount"/> cells; a missing pivot means <see cref="pivot"/>.</summary>
    public virtual void RecalculateGridObjects(Transform? pivot, int newCelCount)
    {
        // The parameter hides the field and leaves it unchanged. With neither set, the grid is
        // laid out along the world axes around the world origin.
        if (pivot == null)
            pivot = this.pivot;
        // With an unchanged count the present objects are only moved, so whatever refers to them
        // or hangs under them survives; any other count destroys them all and starts again.
        var kept = gridPivots is { Length: > 0 } cells && cells.Length == newCelCount ? cells : null;
        if (kept == null && gridPivots != null)
        {
            foreach (var cell in gridPivots)
                DestroyImmediate(cell);
            gridPivots = null;
        }
        celCount = newCelCount;
        // Also stops a fixed row count with no cells, which would leave 0 columns to divide by
        // below.
        if (!CountLines(newCelCount))
            return;
        // Needs the line counts just computed. A whole size of 6 by 4 over 3 columns and 2 rows
        // gives cells of 2 by 2 without gaps; the fields are overwritten because FindGridIndex
        // reads them too.
        if (useWholeSize)
            (celSize, spacing) = (new(wholeSize.X / horizontalCount, wholeSize.Y / verticalCount), Vector2.Zero);

        var (h, v) = (horizontalCount, verticalCount);
        var right = pivot != null ? pivot.Right : Vector3.Right;
        var forward = pivot != null ? pivot.Forward : Vector3.Forward;
        var rotation = pivot != null ? pivot.Rotation : Quaternion.Identity;
        // The centre of the first cell, chosen so that the grid is centred on the pivot. With 3
        // columns of width 2 and spacing 1 the sideways offset is (6 + 2 - 2) / 2 = 3, which puts
        // the columns at -3, 0 and 3.
        var origin =
            forward * (0.5f * (v * celSize.Y + (v - 1) * spacing.Y - celSize.Y))
            - right * (0.5f * (h * celSize.X + (h - 1) * spacing.X - celSize.X));
        var placed = new List<SceneObject>(newCelCount);
        for (var row = 0; row < v && placed.Count < newCelCount; row++)
        {
            var rowStart = placed.Count;
            for (var column = 0; column < h && placed.Count < newCelCount; column++)
            {
                // Every earlier row is full, so column + row * h equals the number of cells placed
                // so far, and kept cells retain their index.
                var cell = kept != null ? kept[column + row * h] : CreateCell(row, column, right, forward);
                // A kept cell still hangs under the pivot; it is detached so that its pose can be
                // worked out in world space.
                cell.Transform.SetParent(null);
                cell.Transform.Position =
                    right * (column * (celSize.X + spacing.X)) - forward * (row * (celSize.Y + spacing.Y)) + origin;
                cell.Transform.Rotation = rotation;
                placed.Add(cell);
            }
            // A short last row is centred under the full ones.
            var shortBy = h - (placed.Count - rowStart);
            // With 5 cells in 3 columns of width 2 and spacing 1 the last row is short by 1 and
            // moves right by 1.5, from -3 and 0 to -1.5 and 1.5. Full rows move by 0.
            for (var i = rowStart; i < placed.Count; i++)
                placed[i].Transform.Position += right * ((celSize.X + spacing.X) * shortBy / 2f);
        }
        foreach (var cell in placed)
        {
            // Positions so far are relative to the pivot, so its own position is added before the
            // cell is attached with its world pose kept.
            if (pivot != null)
                cell.Transform.Position += pivot.Position;
            cell.Transform.SetParent(pivot, keepWorldPose: true);
        }
        gridPivots = [.. placed];
    }

    /// <summary>The cell at an index, or none outside the cells.</summary>
    public SceneObject? Get(int slotIndex) =>
        gridPivots != null && slotIndex >= 0 && slotIndex < gridPivots.Length ? gridPivots[slotIndex] : null;

    public SceneObject? Get(KRTSquadCoordinate inCoords)
    {
        // A grid of one row has no back line, so the request is logged and refused before it is
        // turned into an index.
        if (inCoords.linePos == SquadLinePosition.Back && verticalCount <= 1)
        {
            Log.Error($"Failed to get grid object. Vertical Count {verticalCount}");
            return null;
        }
        return Get(inCoords.CoordinateToIndex(celCount, false));
    }

    public KRTSquadCoordinate? IndexToSquadCoordinate(int index) =>
        celCount < KRTSquadCoordinate.maxLineCount
            ? null
            : KRTSquadCoordinate.IndexToCoordinate(index, celCount, false);

    public IEnumerator<KRTSquadCoordinate> GetEnumerator()
    {
        for (var index = 0; index < cellTotal; index++)
            yield return KRTSquadCoordinate.IndexToCoordinate(index, celCount, false)!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The cells in one direction from a cell, nearest first. Each pass computes afresh.</summary>
    public IEnumerable<SceneObject?> GetBearingPosition(int targetGridIndex, Bearing bearing)
    {
        // An index without a coordinate gives an empty sequence, not an error.
        if (IndexToSquadCoordinate(targetGridIndex) is not { } target)
            yield break;
        // If maxLineCount is 2, 6 cells make 3 columns: Right from column 0 then gives columns 1
        // and 2, and Left from column 2 gives 1 and 0.
        var columns = Math.Max(1, celCount / KRTSquadCoordinate.maxLineCount);
        // Up from the front line and Bottom from the back line match no case, so they yield
        // nothing.
        switch (bearing)
        {
            case Bearing.Up when target.linePos == SquadLinePosition.Back:
                yield return Get(new KRTSquadCoordinate(SquadLinePosition.Front, target.column));
                break;
            case Bearing.Bottom when target.linePos == SquadLinePosition.Front:
                yield return Get(new KRTSquadCoordinate(SquadLinePosition.Back, target.column));
                break;
            case Bearing.Left:
                for (var column = target.column - 1; column >= 0; column--)
                    yield return Get(new KRTSquadCoordinate(target.linePos, column));
                break;
            // The line ends at its last column.
            case Bearing.Right:
                for (var column = target.column + 1; column < columns; column++)
                    yield return Get(new KRTSquadCoordinate(target.linePos, column));
                break;
        }
    }

    /// <summary>Where a ray meets the grid plane ahead of its origin; (0, 0, 0) and false when it does not.</summary>
    public bool FindIntersectPoint(Ray ray, out Vector3 intersectPoint)
    {
        intersectPoint = Vector3.Zero;
        var (at, normal) = pivot != null ? (pivot.Position, pivot.Up.Normalized) : (Vector3.Zero, Vector3.Up);
        var facing = Vector3.Dot(ray.Direction, normal);
        // A ray parallel to the plane never meets it, and the division below would fail.
        if (Scalar.Approximately(facing, 0f))
            return false;
        // Solves the plane equation along the ray. From 10 above the plane straight down, facing
        // is -1 and the distance is -10 / -1 = 10; straight up it is -10, which the next test
        // rejects as behind the origin.
        var distance = (-Vector3.Dot(ray.Origin, normal) + Vector3.Dot(normal, at)) / facing;
        if (distance <= 0f)
            return false;
        intersectPoint = ray.GetPoint(distance);
        return true;
    }

    /// <summary>The nearest cell; the first of equally near ones.</summary>
    public int FindClosestGridIndex(Vector3 worldPosition)
    {
        // Starting from the invalid index means that a grid without cells reports no match.
        var (best, nearest) = (INVALID_GRID_INDEX, float.MaxValue);
        for (var index = 0; index < cellTotal; index++)
        {
            var distance = Vector3.Distance(gridPivots![index].Transform.Position, worldPosition);
            if (distance < nearest)
                (best, nearest) = (index, distance);
        }
        return best;
    }

    public int FindClosestGridIndex(Ray ray) =>
        FindIntersectPoint(ray, out var point) ? FindClosestGridIndex(point) : INVALID_GRID_INDEX;

    /// <summary>The first cell whose footprint holds the point; a cell owns its positive edges. Height is ignored.</summary>
    public int FindGridIndex(Vector3 worldPosition)
    {
        for (var index = 0; index < cellTotal; index++)
        {
            var cell = gridPivots![index].Transform;
            // Half the spacing belongs to each cell, so the gaps between neighbours are covered
            // too. With size 2 and spacing 1 a cell reaches 1.5 to each side of its centre.
            var half = (celSize + spacing) / 2f;
            var scale = cell.LocalScale;
            // InverseTransformPoint divides by the cell's scale, so the half size must be divided
            // as well: 1.5 at scale 2 becomes 0.75.
            if (scale != Vector3.One)
                half = new(half.X / scale.X, half.Y / scale.Z);
            var local = cell.InverseTransformPoint(worldPosition);
            // One side is strict and the other inclusive, so a point on the border of two cells
            // belongs to just one of them.
            if (-half.X < local.X && local.X <= half.X && -half.Y < local.Z && local.Z <= half.Y)
                return index;
        }
        return INVALID_GRID_INDEX;
    }

    public int FindGridIndex(Ray ray) =>
        FindIntersectPoint(ray, out var point) ? FindGridIndex(point) : INVALID_GRID_INDEX;

    protected override void OnSpawned()
    {
        // Skipped when the stored cells already match the count, so they keep their present
        // places.
        if (celCount != cellTotal)
            RecalculateGridObjects(transform, celCount);
    }

    protected override void OnDespawned() { }

    /// <summary>Works out the count that the constraint leaves open. False when the given one is unusable.</summary>
    private bool CountLines(int cells)
    {
        if (constraint == Constraint.FixedVerticalCount)
        {
            if (verticalCount < 1)
            {
                Log.Error(
                    $"Failed to calculate grid. vertical count must be greater than 0 when contraint {constraint}"
                );
                gridPivots = [];
                return false;
            }
            // Rounded up so that no cell is left over: 7 cells in 2 rows need 4 columns. The cast
            // matters, since whole-number division would give 3.
            horizontalCount = (int)MathF.Ceiling(cells / (float)verticalCount);
            return horizontalCount > 0;
        }
        if (horizontalCount < 1)
        {
            Log.Error(
                $"Failed to calculate grid. horizontal count must be greater than 0 when constraint {constraint}"
            );
            return false;
        }
        verticalCount = (int)MathF.Ceiling(cells / (float)horizontalCount);
        return true;
    }

    private SceneObject CreateCell(int row, int column, Vector3 right, Vector3 forward)
    {
        // Custom without a valid prefab falls through to an empty object, the same as None.
        var cell = primitiveType switch
        {
            GridPrimitiveTypes.Custom when customPrefab.IsValid() => customPrefab.Spawn()!,
            GridPrimitiveTypes.Sphere => Primitive(Primitives.Sphere),
            GridPrimitiveTypes.Capsule => Primitive(Primitives.Capsule),
            GridPrimitiveTypes.Cylinder => Primitive(Primitives.Cylinder),
            GridPrimitiveTypes.Cube => Primitive(Primitives.Cube),
            _ => new SceneObject(),
        };
        // Tested after the switch because Primitive turns applyScale on, so even the first
        // primitive cell is scaled.
        if (applyScale)
            cell.Transform.LocalScale = (forward * celSize.Y + right * celSize.X).WithY(1f);
        cell.Name = $"{row}_{column}";
        return cell;
    }

    private SceneObject Primitive(Mesh mesh)
    {
        // Changes the component's field and not just this cell, so cells created later are scaled
        // as well.
        applyScale = true;
        var cell = new SceneObject();
        cell.AddComponent(new MeshRenderer { Mesh = mesh });
        return cell;
    }
}

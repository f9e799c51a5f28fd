namespace FerrowindStrategy;

/// <summary>Spawns cells from one template, and works out their places from the settings of a grid layout.</summary>
public class KRTGridElement : KRTUIElement
{
    public OskelAssetLoader elementPrefab = new();
    public GridLayout gridLayoutGroup = null!;
    public List<KRTUIElement> elementList = [];

    /// <summary>The direction in which lines follow each other. A line is a column in a horizontal list, else a row.</summary>
    public bool horizontal;
    public bool vertical;

    [NotStored]
    public Action<KRTUIElement>? onNotifyAddElement;

    public UIRect contents => gridLayoutGroup.UIRect;

    /// <summary>Cells in a line.</summary>
    public int elementCount { get; protected set; } = 1;

    /// <summary>The cells that are in view along x.</summary>
    public int row { get; protected set; }

    /// <summary>The cells that are in view along y.</summary>
    public int col { get; protected set; }

    /// <summary>The first line that has elements.</summary>
    public int currentIndex { get; set; }

    public int dataCount { get; protected set; }

    public int DataCount => dataCount;

    /// <summary>The number of lines that the data takes.</summary>
    public int max => (dataCount + elementCount - 1) / elementCount;

    public float elementSize => gridLayoutGroup.CellSize.Along(LineAxis);

    public float spacing => gridLayoutGroup.Spacing.Along(LineAxis);

    protected Axis LineAxis => vertical ? Axis.Vertical : Axis.Horizontal;

    protected Axis CrossAxis => vertical ? Axis.Horizontal : Axis.Vertical;

    protected Vector2 Pitch => gridLayoutGroup.CellSize + gridLayoutGroup.Spacing;

    /// <summary>From one line to the next.</summary>
    public float GetGridUnit() => elementSize + spacing;

    public virtual void InitList()
    {
        horizontal |= gridLayoutGroup.Constraint == GridConstraint.FixedColumnCount;
        vertical |= gridLayoutGroup.Constraint == GridConstraint.FixedRowCount;
        CountCells(
            rectTransform.Size - gridLayoutGroup.Padding.Total,
            vertical ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount
        );
    }

    /// <summary>Beyond the list it adds one element, whatever the index.</summary>
    public virtual KRTUIElement GetElement(int index) =>
        index < elementList.Count ? elementList[index] : CreateElement();

    /// <summary>The top left corner of a cell, from that of the contents.</summary>
    public virtual Vector2 GetElementPosition(int curIndex)
    {
        if (!horizontal && !vertical)
            return Vector2.Zero;
        var (line, place) = Math.DivRem(curIndex, elementCount);
        var offset = new Vector2(place).With(LineAxis, line) * Pitch;
        return new(gridLayoutGroup.Padding.Left + offset.X, -gridLayoutGroup.Padding.Top - offset.Y);
    }

    public virtual KRTUIElement CreateElement()
    {
        var element = KRTUIHelper.SpawnUIElement<KRTUIElement>(elementPrefab, contents);
        FitToCell(element);
        elementList.Add(element);
        onNotifyAddElement?.Invoke(element);
        return element;
    }

    public void DestoryElement(int index)
    {
        if (!elementList.IsValidIndex(index))
            return;
        var element = elementList[index];
        elementList.RemoveAt(index);
        element.SetVisible(false);
        element.Destroy();
    }

    protected void FitToCell(KRTUIElement element)
    {
        element.rectTransform.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        element.rectTransform.SizeDelta = gridLayoutGroup.CellSize;
    }

    /// <summary>A line that is partly in view counts; a cell that would stick out of its line does not.</summary>
    /// <param name="room">The size of the view.</param>
    /// <param name="fixedLine">The constraint whose count is the number of cells in a line.</param>
    protected void CountCells(Vector2 room, GridConstraint fixedLine)
    {
        var lines = Math.Max(1, Scalar.CeilToInt(room.Along(LineAxis) / GetGridUnit()));
        var fitting = (int)((room + gridLayoutGroup.Spacing) / Pitch).Along(CrossAxis);
        elementCount = Math.Max(1, gridLayoutGroup.Constraint == fixedLine ? gridLayoutGroup.ConstraintCount : fitting);
        (row, col) = vertical ? (elementCount, lines) : (lines, elementCount);
    }
}

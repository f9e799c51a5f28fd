namespace FerrowindStrategy;

/// <summary>A row of a <see cref="KRTExpandScrollElement"/>.</summary>
public class KRTExpandElement : KRTUIElement
{
    public bool expanded { get; private set; }

    public virtual void SetExpand(bool value) => expanded = value;
}

/// <summary>A scroll list in which one row can grow, pushing the later ones aside.</summary>
public sealed class KRTExpandScrollElement : KRTScrollElement
{
    public float expandSizeX;
    public float expandSizeY;

    private readonly Dictionary<KRTUIElement, int> boundIndex = [];
    private int _expandedIndex = -1;

    /// <summary>The data index of the grown row, or -1. Call <see cref="SetList"/> after setting it.</summary>
    public int expandedIndex
    {
        get => _expandedIndex;
        set
        {
            contents.SizeDelta += HasExpanded ? -Growth : Growth;
            _expandedIndex = value;
        }
    }

    private bool HasExpanded => _expandedIndex >= 0;
    private Vector2 Growth => new Vector2(expandSizeX, expandSizeY) + gridLayoutGroup.Spacing;

    public void InitList(float x, float y)
    {
        InitList();
        (_expandedIndex, expandSizeX, expandSizeY) = (-1, x, y);
    }

    /// <summary>Collapses the rows' looks, and keeps the index.</summary>
    public void ClearExpand()
    {
        foreach (var element in elementList)
            ((KRTExpandElement)element).SetExpand(false);
    }

    public override void SetList(
        int dataCount,
        int targetElementIndex = 0,
        bool refresh = false,
        bool forceAlign = true
    )
    {
        base.SetList(dataCount, targetElementIndex, refresh, true);
        gridLayoutGroup.Enabled = false;
        if (HasExpanded)
            contents.SizeDelta += Growth;
        // A list that fits its viewport is arranged by the grid, which knows nothing of the grown row.
        foreach (var (element, dataIndex) in boundIndex)
            if (element.SceneObject.ActiveSelf)
                Place(element, dataIndex);
    }

    public override KRTUIElement GetElement(int index)
    {
        var element = (KRTExpandElement)base.GetElement(index);
        element.SetExpand(index + currentIndex * elementCount == _expandedIndex);
        return element;
    }

    public override Vector2 GetElementPosition(int curIndex)
    {
        var position = base.GetElementPosition(curIndex);
        if (HasExpanded && _expandedIndex < curIndex)
            position += new Vector2(horizontal ? expandSizeX : 0, vertical ? -expandSizeY : 0);
        return position;
    }

    public override int GetScrollIndex()
    {
        var line = base.GetScrollIndex();
        if (!HasExpanded || line <= _expandedIndex)
            return line;
        var (offset, growth) = horizontal
            ? (-contents.AnchoredPosition.X, expandSizeX)
            : (contents.AnchoredPosition.Y, expandSizeY);
        return Math.Max(
            _expandedIndex,
            (int)((offset - gridLayoutGroup.Padding.Leading(LineAxis) - growth) / GetGridUnit())
        );
    }

    // Rows that scrolling recycles do not pass through GetElement.
    protected override void Bind(KRTUIElement element, int dataIndex)
    {
        ((KRTExpandElement)element).SetExpand(dataIndex == _expandedIndex);
        boundIndex[element] = dataIndex;
        base.Bind(element, dataIndex);
    }

    private void Place(KRTUIElement element, int dataIndex)
    {
        var rect = element.rectTransform;
        rect.AnchoredPosition = GetElementPosition(dataIndex) + (rect.Pivot - Vector2.UnitY) * rect.Size;
    }
}

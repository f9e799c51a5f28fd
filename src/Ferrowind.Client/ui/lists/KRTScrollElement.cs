namespace FerrowindStrategy;

/// <summary>A list of any length that keeps a screenful of elements, and rebinds them line by line as it scrolls.</summary>
public partial class KRTScrollElement : KRTGridElement
{
    public ScrollArea scrollRect = null!;

    /// <summary>Takes the direction from the scroll area.</summary>
    public bool useScroll = true;

    /// <summary>Lines that are kept beyond those in view.</summary>
    public int bufferCount = 2;

    /// <summary>Sizes the cells so that a line of a fixed count spans the viewport, at any window size.</summary>
    public bool stretchCells;

    /// <summary>Shown while there is no data.</summary>
    public UIRect? pnlEmpty;

    /// <summary>Fills an element with the data of an index.</summary>
    [NotStored]
    public Action<KRTUIElement, int>? NotifyScrollElement;

    private Alignment? defaultAlignment;
    private Vector2 viewSize;
    private bool? lastForceAlign;

    /// <summary>The lines that have elements.</summary>
    public int scrollUnit => VisibleLines + bufferCount;

    public int displayCount => Math.Min(dataCount, WindowSize);

    private int VisibleLines => vertical ? col : row;

    private int WindowSize => elementCount * scrollUnit;

    /// <summary>How far the content has been scrolled from its start.</summary>
    private float Offset
    {
        get => vertical ? scrollRect.Content.AnchoredPosition.Y : -scrollRect.Content.AnchoredPosition.X;
        set => scrollRect.Content.AnchoredPosition = vertical ? new(0, value) : new(-value, 0);
    }

    /// <summary>Makes the elements. Those that the template already has are used first.</summary>
    public override void InitList()
    {
        if (useScroll)
            (horizontal, vertical) = (scrollRect.Horizontal, scrollRect.Vertical);
        TakeOverLayout();
        scrollRect.Content.Place(Alignment.TopLeft, scrollRect.Content.AnchoredPosition, scrollRect.Content.Size);
        elementList.Clear();
        foreach (var child in scrollRect.Content.Children)
            if (child.GetComponent<KRTUIElement>() is { } element)
                elementList.Add(element);
        PreCalc();
        scrollRect.ValueChanged.RemoveListener(valueChange);
        scrollRect.ValueChanged.AddListener(valueChange);
    }

    /// <summary>Binds every element anew, and scrolls to the top.</summary>
    public void RefreshList() => SetList(dataCount, 0, false, true);

    /// <param name="dataCount">The number of data items.</param>
    /// <param name="targetElementIndex">The item to scroll to.</param>
    /// <param name="refresh">Keeps the scroll position instead.</param>
    /// <param name="forceAlign">Leaves a list that fits its viewport to the layout, with the template's alignment.</param>
    public virtual void SetList(int dataCount, int targetElementIndex = 0, bool refresh = false, bool forceAlign = true)
    {
        (this.dataCount, lastForceAlign) = (dataCount, forceAlign);
        TakeOverLayout();
        PreCalc();
        scrollRect.StopMovement();

        var fits = dataCount < VisibleLines && dataCount * GetGridUnit() < viewSize.Along(LineAxis);
        var length = max * GetGridUnit() + MathF.Max(0, gridLayoutGroup.Padding.Total.Along(LineAxis) - spacing);
        scrollRect.Content.Size = fits ? viewSize : viewSize.With(LineAxis, length);
        var travel = fits ? 0 : MathF.Max(0, length - viewSize.Along(LineAxis));
        Offset = Math.Clamp(refresh ? Offset : OffsetOf(targetElementIndex), 0, travel);

        currentIndex = FirstLineInView();
        BindAll();
        scrollRect.Enabled = !fits;
        pnlEmpty.SetVisible(dataCount == 0);
        Align(fits, forceAlign);
    }

    public void PreCalc()
    {
        Layouts.Flush();
        viewSize = scrollRect.Viewport.Size;
        var room = viewSize.With(CrossAxis, (viewSize - gridLayoutGroup.Padding.Total).Along(CrossAxis));
        CountCells(room, vertical ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount);
        if (stretchCells && room.Along(CrossAxis) > 0)
            StretchCells(room.Along(CrossAxis));
        while (elementList.Count < WindowSize)
            CreateElement().SetVisible(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TakeOverLayout();
    }

    protected override void OnLateUpdate()
    {
        if (lastForceAlign is { } forceAlign && scrollRect.Viewport.Size != viewSize)
            SetList(dataCount, currentIndex, true, forceAlign);
    }

    private void TakeOverLayout()
    {
        defaultAlignment ??= gridLayoutGroup.ChildAlignment;
        gridLayoutGroup.Enabled = false;
    }

    private void StretchCells(float room)
    {
        var gap = gridLayoutGroup.Spacing.Along(CrossAxis);
        gridLayoutGroup.CellSize = gridLayoutGroup.CellSize.With(
            CrossAxis,
            MathF.Floor((room + gap) / elementCount - gap)
        );
    }

    // Between the first and the last screen, a third of the line before the target shows that there is more.
    private float OffsetOf(int target)
    {
        var line = target / elementCount;
        return line < VisibleLines ? 0
            : line + VisibleLines > max ? float.MaxValue
            : (line - 1) * GetGridUnit() + 2 * elementSize / 3;
    }

    private void Align(bool fits, bool forceAlign)
    {
        gridLayoutGroup.ChildAlignment = fits ? defaultAlignment.GetValueOrDefault() : Alignment.TopLeft;
        gridLayoutGroup.Enabled = fits && forceAlign;
        if (!fits)
            return;
        gridLayoutGroup.Arrange(Axis.Horizontal);
        gridLayoutGroup.Arrange(Axis.Vertical);
    }
}

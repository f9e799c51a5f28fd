namespace FerrowindStrategy;

// Element i of the list shows the data item currentIndex * elementCount + i. Nothing here allocates.
public partial class KRTScrollElement
{
    /// <summary>The line at the start of the viewport. It lies outside the data while the list is pulled past an end.</summary>
    public virtual int GetScrollIndex() =>
        horizontal || vertical ? (int)((Offset - gridLayoutGroup.Padding.Leading(LineAxis)) / GetGridUnit()) : -1;

    public virtual void valueChange(Vector2 curPos)
    {
        var line = FirstLineInView();
        if (Math.Abs(line - currentIndex) >= scrollUnit)
        {
            currentIndex = line;
            BindAll();
        }
        for (; currentIndex < line; currentIndex++)
            AddElement();
        while (currentIndex > line)
        {
            currentIndex--;
            SubtractElement();
        }
    }

    /// <summary>Moves the first line's elements behind the last.</summary>
    protected virtual void AddElement()
    {
        for (var i = 0; i < elementCount; i++)
        {
            var element = Move(0, WindowSize - 1);
            element.rectTransform.SetAsLastSibling();
            Bind(element, (currentIndex + scrollUnit) * elementCount + i);
        }
    }

    /// <summary>Moves the last line's elements before the first.</summary>
    protected virtual void SubtractElement()
    {
        for (var i = 0; i < elementCount; i++)
        {
            var element = Move(WindowSize - 1, i);
            element.rectTransform.SiblingIndex = i;
            Bind(element, currentIndex * elementCount + i);
        }
    }

    private int FirstLineInView() => Math.Clamp(GetScrollIndex(), 0, Math.Max(0, max - VisibleLines));

    private KRTUIElement Move(int from, int to)
    {
        var element = elementList[from];
        elementList.RemoveAt(from);
        elementList.Insert(to, element);
        return element;
    }

    // The list never gives elements up, so after the window has shrunk there are spare ones at its end.
    private void BindAll()
    {
        for (var i = 0; i < elementList.Count; i++)
        {
            var element = GetElement(i);
            element.rectTransform.SiblingIndex = i;
            Bind(element, i < WindowSize ? currentIndex * elementCount + i : dataCount);
        }
    }

    protected virtual void Bind(KRTUIElement element, int dataIndex)
    {
        element.SetVisible(dataIndex < dataCount);
        if (dataIndex >= dataCount)
            return;
        FitToCell(element);
        var rect = element.rectTransform;
        rect.AnchoredPosition = GetElementPosition(dataIndex) + (rect.Pivot - Vector2.UnitY) * rect.Size;
        NotifyScrollElement?.Invoke(element, dataIndex);
    }
}

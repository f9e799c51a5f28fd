/*
 * Binds icon data to the buttons that the base list recycles: Init stores the rows and the click
 * handler, SetList passes on the row count, and OnNotifyScrollElement fills a button when it is
 * given a data index.
 */
namespace FerrowindStrategy;

/// <summary>Lists table rows on icon buttons.</summary>
public class KRTIconScrollElement : KRTScrollElement
{
    private readonly HashSet<KRTUIElement> wired = [];
    private Action<KRTIconBtnElement>? onClick;

    public IReadOnlyList<IIconData> iconDatas { get; private set; } = [];

    public void Init(IReadOnlyList<IIconData> iconDatas, Action<KRTIconBtnElement>? onClick)
    {
        (this.iconDatas, this.onClick) = (iconDatas, onClick);
        InitList();
        NotifyScrollElement = OnNotifyScrollElement;
    }

    public void SetList() => SetList(iconDatas.Count);

    public void OnNotifyScrollElement(KRTUIElement targetElement, int index)
    {
        if (index >= iconDatas.Count || targetElement is not KRTIconBtnElement button)
            return;
        // Wired on first use, because a larger window adds elements after Init.
        if (wired.Add(button))
            Wire(button);
        button.SetData(iconDatas[index]);
    }

    /// <summary>
    /// The handler is read from the field at each click, so a later Init changes it for buttons
    /// already wired.
    /// </summary>
    private void Wire(KRTIconBtnElement button) => button.RegisterEvent(() => onClick?.Invoke(button));
}

/*
 * Fills a scroll list with the plant's production lines. SetStaticPanelInfo settles whether the
 * list scrolls and subscribes to it, and Init then asks for as many elements as there are lines.
 * The list reports an element with its index, and SetElement fills it from the shared line list or
 * hides it when the index is past the end.
 */
namespace FerrowindStrategy;

/// <summary>The power plant: one element for each of its production lines, with its rate, its stock and a take.</summary>
public sealed class KRTUI_PowerPlant : KRTUIStructurePanel
{
    public KRTScrollElement srSlot = null!;

    /// <summary>How many lines fit without scrolling.</summary>
    public int displaySlotCount = 3;

    public bool useScroll { get; private set; }

    private static List<KRTPowerPlantInstanceInfo> Lines =>
        KRTBuildingInstanceInfoManager.Instance.powerPlantInstanceInfoList;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // With room for 3, three lines use the grid layout, while a fourth turns it off and
        // scrolling on.
        useScroll = displaySlotCount < Lines.Count;
        srSlot.InitList();
        srSlot.scrollRect.Horizontal = useScroll;
        srSlot.gridLayoutGroup.Enabled = !useScroll;
        srSlot.NotifyScrollElement += OnNotifySlotScrollElement;
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        srSlot.gridLayoutGroup.Enabled = !useScroll;
        SetList();
    }

    public void SetList() => srSlot.SetList(Lines.Count, 0, false, true);

    public void SetElement(KRTUIElement element, int index)
    {
        if (element is not KRTPowerPlantBtnElement line)
            return;
        var shown = index < Lines.Count;
        // Activated before SetData, because the element subscribes to its line only while it is
        // active in the hierarchy.
        line.SceneObject.SetActive(shown);
        if (shown)
            line.SetData(Lines[index]);
    }

    public void OnNotifySlotScrollElement(KRTUIElement element, int index) => SetElement(element, index);
}

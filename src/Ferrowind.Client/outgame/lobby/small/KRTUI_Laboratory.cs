namespace FerrowindStrategy;

/// <summary>The laboratory's screen. Its parts have no behaviour of their own; what they show is the page's.</summary>
public sealed class KRTUI_Laboratory : KRTUIStructurePanel
{
    public KRTScrollElement? sr_setlist;
    public KRTScrollElement? sr_itemlist;
    public UIRect? pnl_set;
    public UIRect? pnl_item;
    public Label? lbl_availableExperiment;
    public KRTButton? btn_start;
    public float rouletteStartTime = 0.05f;
    public float rouletteWaitTimeMax = 1f;
    public float rouletteSpeed = 10f;

    [NotStored]
    public KRTSlotBtnElement? selectedSetElement;

    [NotStored]
    public List<KRTProvideData> provideDataList = [];

    [NotStored]
    public bool onStopRoulette;

    [NotStored]
    public int targetIndex = -1;

    [NotStored]
    public long acquireItemDataId;
}

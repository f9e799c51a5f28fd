namespace FerrowindStrategy;

/// <summary>The account-wide bonuses in force, each with its bonus in percent.</summary>
public sealed class KRTSystemBuffInfoPopup : KRTUI_BasicPopup
{
    public KRTScrollElement srBuffList = null!;
    public Color elementColor0 = Color.Clear;
    public Color elementColor1 = Color.Clear;
    public UIRect? pnl_noBuffInfo;

    [NotStored]
    private readonly List<KRTSystemBuffGroupInfo> buffInfoList = [];

    /// <summary>Reads the groups at every showing, so a bonus gained since the last one appears.</summary>
    public override void Show()
    {
        base.Show();
        buffInfoList.Clear();
        buffInfoList.AddRange(KRTSystemBuffManager.Instance.buffGroups.Where(group => group.value > 1f));
        srBuffList.SetList(buffInfoList.Count);
        pnl_noBuffInfo.SetVisible(buffInfoList.Count == 0);
    }

    public void OnNotifyScroll(KRTUIElement element, int index)
    {
        if (index >= buffInfoList.Count || element is not KRTSystemBuffInfoElement row)
            return;
        row.SetData(buffInfoList[index]);
        row.SetBackgroundColor(index % 2 == 1 ? elementColor1 : elementColor0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        srBuffList.InitList();
        srBuffList.NotifyScrollElement = OnNotifyScroll;
    }
}

/// <summary>One bonus of the system buff list.</summary>
public sealed class KRTSystemBuffInfoElement : KRTUIElement
{
    public Image? imageBG;
    public Label? lbl_buffEffectKey;
    public Label? lbl_buffEffectValue;

    public void SetData(KRTSystemBuffGroupInfo group)
    {
        if (lbl_buffEffectKey != null)
            lbl_buffEffectKey.Text = KRTUIHelper.GetLocalizationText(group.key);
        if (lbl_buffEffectValue != null)
            lbl_buffEffectValue.Text = FormatBonus(group.value);
    }

    /// <summary>The part of the multiplier above one, as a signed percentage with at most one decimal place.</summary>
    public static string FormatBonus(float value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0:0.#%}", value - 1);

    public void SetBackgroundColor(Color color)
    {
        if (imageBG != null)
            imageBG.Color = color;
    }
}

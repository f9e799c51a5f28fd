namespace FerrowindStrategy;

/// <summary>A picker of one row of a table, for the clan's emblem or language. OK is bound by the caller.</summary>
public class KRTClanResourceSelectPopup : KRTUI_BasicPopup
{
    public KRTScrollElement srResource = null!;

    /// <summary>The row index of the chosen entry, or -1.</summary>
    public int selectDataIndex { get; protected set; } = -1;

    public virtual void ShowSelect(int dataId) => Show();

    public virtual void OnNotifyResourceScrollElement(KRTUIElement element, int index) { }

    public void OnClickResource(KRTClanResourceBtnElement button)
    {
        if (selectDataIndex >= 0 && ElementOf(selectDataIndex) is { } previous)
            previous.bSelect = false;
        selectDataIndex = button.dataIndex;
        button.bSelect = true;
        if (btn_ok != null)
            btn_ok.btn.Interactable = true;
    }

    /// <summary>Binds the list to the table's rows, from the top, with the row of the id chosen.</summary>
    protected void ShowRows(int index, int count)
    {
        selectDataIndex = index;
        // Nothing chosen, nothing to confirm.
        if (btn_ok != null)
            btn_ok.btn.Interactable = index >= 0;
        srResource.SetList(count);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        srResource.onNotifyAddElement += element =>
        {
            if (element is KRTClanResourceBtnElement button)
                button.OnClick(() => OnClickResource(button));
        };
        srResource.NotifyScrollElement = OnNotifyResourceScrollElement;
        srResource.InitList();
    }

    // The list reuses its elements as it scrolls, so the shown entry of a row is looked for by its row.
    private KRTClanResourceBtnElement? ElementOf(int dataIndex) =>
        srResource
            .elementList.OfType<KRTClanResourceBtnElement>()
            .FirstOrDefault(element => element.IsActiveAndEnabled && element.dataIndex == dataIndex);
}

/// <summary>The emblems, as pictures.</summary>
public sealed class KRTClanEmblemSelectPopup : KRTClanResourceSelectPopup
{
    private static List<KRTEmblemData> Rows => KRTEmblemDataBase.Instance.dataBaseList;

    public override void ShowSelect(int dataId)
    {
        base.ShowSelect(dataId);
        ShowRows(Rows.FindIndex(row => row.id == dataId), Rows.Count);
    }

    public override void OnNotifyResourceScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTClanResourceBtnElement button || index >= Rows.Count)
            return;
        button.SetImage(Rows[index].iconTexture.Get<Sprite>());
        (button.bSelect, button.dataIndex) = (index == selectDataIndex, index);
    }
}

/// <summary>The languages, by name.</summary>
public sealed class KRTClanLocaleSeletPopup : KRTClanResourceSelectPopup
{
    private static List<KRTLocaleData> Rows => KRTLocaleDataBase.Instance.dataBaseList;

    public override void ShowSelect(int dataId)
    {
        base.ShowSelect(dataId);
        ShowRows(Rows.FindIndex(row => row.id == dataId), Rows.Count);
    }

    public override void OnNotifyResourceScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTClanResourceBtnElement button || index >= Rows.Count)
            return;
        button.SetBtnText(Rows[index].localizedName);
        (button.bSelect, button.dataIndex) = (index == selectDataIndex, index);
    }
}

/// <summary>One entry of a picker: a picture or a name, and the mark of the chosen one.</summary>
public sealed class KRTClanResourceBtnElement : KRTButton
{
    public UIRect? pnlSelect;

    public int dataIndex { get; set; } = -1;

    public bool bSelect
    {
        get;
        set
        {
            field = value;
            pnlSelect.SetVisible(value);
        }
    }

    public bool useImage
    {
        set => image.SetVisible(value);
    }

    public bool useText
    {
        set
        {
            lbl_text.SetVisible(value);
            lblText.SetVisible(value);
        }
    }

    public void SetImage(Sprite? sprite)
    {
        image.SetVisible(true);
        image.SetSprite(sprite);
    }
}

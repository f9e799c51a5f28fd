namespace FerrowindStrategy;

/// <summary>A button whose meaning changes. It shows one panel for each status, and a click reports the status.</summary>
public class KRTSwitchButton : KRTIdentifiedButton
{
    public ButtonElement[] buttonElement = [];
    public Label? proText;
    public Label? lblText;

    /// <summary>Lets the shown panel's graphic show the button's hover and press.</summary>
    public bool useImageSwap;
    public KRTRectTransformIdentifier? identifier;

    [NotStored]
    public Action<int>? onClicked;

    public ButtonElement? selectedElement { get; private set; }

    protected override KRTRectTransformIdentifier? RectIdentifier => identifier;

    public virtual void Init(bool active = true)
    {
        if (buttonElement is [var first, ..])
            SetBtnStatus(first.status);
        SetButtonActive(active);
    }

    /// <summary>An unknown status hides every panel; a click then reports the last known one.</summary>
    public virtual void SetBtnStatus(int status)
    {
        foreach (var element in buttonElement)
        {
            element.pnl.SetVisible(element.status == status);
            if (element.status != status)
                continue;
            // The status that is shown already: what follows it was set when it was chosen.
            if (element == selectedElement)
                return;
            selectedElement = element;
            if (useImageSwap && element.pnl != null && element.pnl.GetComponent<Graphic>() is { } face)
                btn.TargetGraphic = face;
        }
    }

    public override void SetButtonActive(bool value)
    {
        base.SetButtonActive(value);
        SetActive(value);
    }

    public void SetBtnText(string? str)
    {
        ShowCaption(lblText, str);
        ShowCaption(proText, str);
    }

    public virtual void OnClickButton()
    {
        if (selectedElement != null)
            onClicked?.Invoke(selectedElement.status);
    }

    protected override void OnSpawned()
    {
        btn.Clicked.AddListener(OnClickButton);
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        btn.Clicked.RemoveListener(OnClickButton);
        base.OnDespawned();
    }

    /// <summary>A status with the panel that shows it.</summary>
    public sealed class ButtonElement
    {
        public int status;
        public UIRect? pnl;
    }
}

namespace FerrowindStrategy;

/// <summary>A button with a caption and a picture. Most of what can be clicked derives from it.</summary>
public class KRTButton : KRTIdentifiedButton
{
    public Image? image;
    public Label? lbl_text;
    public Label? lblText;
    public KRTRectTransformIdentifier? rectIdentifier;

    protected override KRTRectTransformIdentifier? RectIdentifier => rectIdentifier;

    public static void SetObjectActive(KRTButton? inButton, bool active) => inButton.SetVisible(active);

    public void Init(string label, bool active = true)
    {
        SetBtnText(label);
        SetButtonActive(active);
    }

    public void SetBtnText(string? str)
    {
        ShowCaption(lbl_text, str);
        ShowCaption(lblText, str);
    }

    public override void RegisterEvent(Action func) => btn.Clicked.AddListener(func);

    public override void UnRegisterEvent(Action func) => btn.Clicked.RemoveListener(func);

    public override void RegistEventCallBack(Action func) => RegisterEvent(func);

    public override void UnRegistEventCallBack(Action func) => UnRegisterEvent(func);
}

/// <summary>A button whose press and release are an input command, as a key's are. Without an engine button it is always live.</summary>
public class KRTButtonCommand : KRTButton
{
    public void Subscribe(int command, params object[] context)
    {
        Trigger.Add(UIEventKind.PointerDown, pointer => OnClickAction(pointer, command, true, context));
        Trigger.Add(UIEventKind.PointerUp, pointer => OnClickAction(pointer, command, false, context));
    }

    private void OnClickAction(PointerEvent pointer, int command, bool bPressed, object[] context)
    {
        if (pointer.Button == MouseButton.Left && (btn == null || btn.IsInteractable))
            KRTInputManager.Instance.OnCommand(command, bPressed, context);
    }
}

/// <summary>A button that raises its pointer events only while it can be clicked.</summary>
public class KRTButtonEvent : KRTButton
{
    public override void RaiseEvent(UIEventKind type)
    {
        if (btn == null || btn.IsInteractable)
            base.RaiseEvent(type);
    }
}

/// <summary>The buttons of a button bar, which it makes equally wide and sets apart by its padding.</summary>
public sealed class KRTButtonLayout : KRTUIElement
{
    public KRTButton? immediateButton;
    public KRTButton? OKButton;
    public KRTButton? CancelButton;
    public float buttonPaddingSize;

    /// <summary>The width that every button of the bar asks for; 0 leaves them as wide as their captions.</summary>
    public float buttonMaxSize;

    public enum ButtonLayout
    {
        Immediate,
        OK,
        Cancel,
    }

    public void SetLayout()
    {
        if (GetComponent<HorizontalLayout>() is { } row)
            row.Spacing = buttonPaddingSize;
        foreach (var button in (ReadOnlySpan<KRTButton?>)[immediateButton, OKButton, CancelButton])
        {
            if (button != null && buttonMaxSize > 0)
                button.SceneObject.GetOrAddComponent<LayoutElement>().PreferredWidth = buttonMaxSize;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetLayout();
    }
}

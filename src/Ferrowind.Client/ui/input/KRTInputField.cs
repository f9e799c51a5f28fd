namespace FerrowindStrategy;

/// <summary>A text field that objects to a text which is empty, too short or forbidden.</summary>
public sealed class KRTInputField : KRTUIElement
{
    public TextField inputField = null!;

    [TextKey]
    public string emptyMessage = "";

    [TextKey]
    public string minLengthMessage = "";
    public int minLength;

    /// <summary>Also called for a forbidden text, which is by then gone from the field.</summary>
    [NotStored]
    public Action<string>? onEndEdit;

    public void SetText(string value) => inputField.Text = value;

    public string GetText() => inputField.Text;

    public void SetInterectable(bool value)
    {
        inputField.Interactable = value;
        inputField.Label.Color = value ? Color.White : Color.Gray;
    }

    public void OnEndEdit(string value)
    {
        // Closing the form ends the edit too, and is no reason to complain.
        if (!inputField.IsActiveAndEnabled)
            return;
        if (value.Length == 0 || value.Length < minLength)
        {
            Complain(value.Length == 0 ? emptyMessage : minLengthMessage);
            return;
        }
        if (KRTTextFilterDataBase.Instance.CheckText(value))
        {
            SetText("");
            Complain("NOTAVAILABLE_TEXT");
        }
        onEndEdit?.Invoke(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        inputField.EditEnded.AddListener(OnEndEdit);
    }

    private static void Complain(string key) => KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText(key), "");
}

namespace FerrowindStrategy;

/// <summary>Binds the label on its object to a text key, in whatever language is current.</summary>
public sealed class KRTLocalizedText : OskelBaseComponent
{
    /// <summary>Hides the object while there is no key.</summary>
    public bool bInactiveObjectIfStringEmpty;

    [Stored, TextKey]
    internal string _localizedKey = "";

    private Label? _lbl;

    /// <summary>The text this last wrote from its key; any other text in the label was put there by code.</summary>
    private string? _keyText;

    public Label lbl => _lbl != null ? _lbl : _lbl = GetComponent<Label>()!;

    public string localizedKey
    {
        get => _localizedKey;
        set
        {
            if (_localizedKey == value)
                return;
            _localizedKey = value;
            Refresh();
        }
    }

    /// <summary>The text as it is shown. Setting it looks nothing up, and leaves the key alone.</summary>
    public string lblText
    {
        get => lbl.Text;
        set => lbl.Text = value;
    }

    public Color color
    {
        get => lbl.Color;
        set => lbl.Color = value;
    }

    public TextStyle fontStyleEx
    {
        get => lbl.Style;
        set => lbl.Style = value;
    }

    public TextStyle fontStyle
    {
        set => fontStyleEx = value;
    }

    public void Refresh() => Refresh(keepTextFromCode: false);

    private void Refresh(bool keepTextFromCode)
    {
        // Templates keep the key alone: there is no language while content is authored.
        if (SceneObject.IsTemplate)
            return;

        var hasKey = !string.IsNullOrEmpty(_localizedKey);
        if (bInactiveObjectIfStringEmpty)
            SceneObject.SetActive(hasKey);
        if (hasKey && !(keepTextFromCode && HoldsTextFromCode))
            lblText = _keyText = KRTUIHelper.GetLocalizationText(_localizedKey);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        KRTLanguageManager.Instance.OnChangeLanguage += Refresh;
        // A popup's title is often set while the popup is still hidden, before its labels are first created.
        Refresh(keepTextFromCode: true);
    }

    private bool HoldsTextFromCode => lbl.Text.Length > 0 && lbl.Text != _keyText;

    protected override void OnDestroy()
    {
        if (KRTLanguageManager.Exists)
            KRTLanguageManager.Instance.OnChangeLanguage -= Refresh;
        base.OnDestroy();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

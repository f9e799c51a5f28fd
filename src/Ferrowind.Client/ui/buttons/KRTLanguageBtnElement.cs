/*
 * Fills a row from a culture, keeping its code and showing its native name as the caption; setting
 * bSelect also shows or hides pnlSelect.
 */
namespace FerrowindStrategy;

/// <summary>A row of the language page.</summary>
public sealed class KRTLanguageBtnElement : KRTButton
{
    public UIRect? pnlSelect;

    public string languageCode { get; private set; } = "";

    public bool bSelect
    {
        get;
        set => pnlSelect.SetVisible(field = value);
    }

    public void SetData(KRTCultureInfo cultureInfo)
    {
        languageCode = cultureInfo.languageCode;
        SetBtnText(cultureInfo.NativeName);
    }
}

/*
 * Lets the player choose a language from a scrolled list, and applies it only once the choice is
 * confirmed. OnCreate wires the list and copies the languages on offer; Show resets the pending
 * choice to the language in force and sets the row count, and OnNotifyLanguage binds each row by
 * index. A click on a row only moves the pending choice. The OK of the confirm popup changes the
 * language, saves the options and goes back to the login scene.
 */
namespace FerrowindStrategy;

/// <summary>The choice of language. Confirming it starts the game over in that language.</summary>
public sealed class KRTAccountInfoLanguage : KRTAccountInfoPanelBase
{
    public KRTScrollElement srLangauge = null!;
    public KRTButton btnConfirm = null!;

    [NotStored]
    private List<KRTCultureInfo> availableLanguages = [];

    /// <summary>
    /// The pending choice, which is not in force until confirmed; Show discards one that was left
    /// unconfirmed.
    /// </summary>
    private string currentLanguageCode = "";

    public override void Show()
    {
        currentLanguageCode = KRTLanguageManager.Instance.currentLanguage;
        srLangauge.SetList(availableLanguages.Count);
        RefreshConfirm();
    }

    public void OnClickLanguage(KRTLanguageBtnElement button)
    {
        if (button.languageCode == currentLanguageCode)
            return;
        // With no active row for the old code there is nothing to unmark, since OnNotifyLanguage
        // sets the mark afresh whenever it binds a row.
        if (FindElement(currentLanguageCode) is { } previous)
            previous.bSelect = false;
        button.bSelect = true;
        currentLanguageCode = button.languageCode;
        RefreshConfirm();
    }

    public KRTLanguageBtnElement? FindElement(string code) =>
        srLangauge
            .elementList.OfType<KRTLanguageBtnElement>()
            .FirstOrDefault(element => element.SceneObject.ActiveSelf && element.languageCode == code);

    public void OnClickConfirm()
    {
        if (
            KRTCommonUI.ShowConfirmPopup(KRTUIHelper.GetLocalizationText("LANGUAGE_SETTING_NOTICE")) is not { } question
        )
            return;
        // Captured here so that the popup applies the choice it was opened for, even if the field
        // changes meanwhile.
        var code = currentLanguageCode;
        question.btn_ok.OnClickOnly(() =>
        {
            // Gives the OK button its usual handler back, so that this one does not run again for
            // a later question.
            question.btn_ok.OnClickOnly(question.OnClickOk);
            question.Close();
            KRTLanguageManager.Instance.ChangeLanguage(code);
            KRTGameOption.Instance.SerializeOptionData();
            KRTUIMain.BackToLogInScene();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        srLangauge.onNotifyAddElement = element =>
        {
            if (element is KRTLanguageBtnElement button)
                button.OnClick(() => OnClickLanguage(button));
        };
        srLangauge.InitList();
        srLangauge.NotifyScrollElement = OnNotifyLanguage;
        btnConfirm.OnClick(OnClickConfirm);
        // A copy: the configuration's own list is every screen's, and keeps what it offers.
        availableLanguages = KRTLocalizationConfig.Instance.availableCultureInfos.FindAll(culture =>
            culture.languageCode != ""
        );
    }

    /// <summary>
    /// With "en" in force, picking "fr" enables the button and picking "en" again disables it.
    /// </summary>
    private void RefreshConfirm() =>
        btnConfirm.btn.Interactable = currentLanguageCode != KRTLanguageManager.Instance.currentLanguage;

    private void OnNotifyLanguage(KRTUIElement element, int index)
    {
        if (index >= availableLanguages.Count || element is not KRTLanguageBtnElement button)
            return;
        button.SetData(availableLanguages[index]);
        button.bSelect = button.languageCode == currentLanguageCode;
    }
}

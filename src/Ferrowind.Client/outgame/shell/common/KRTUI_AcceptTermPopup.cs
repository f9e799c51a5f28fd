/*
 * Keeps the confirm button off until both toggles are on, checking again whenever one of them
 * changes.
 */
namespace FerrowindStrategy;

/// <summary>Asks for consent before an account is made. Its closing means yes.</summary>
public sealed class KRTUI_AcceptTermPopup : KRTUI_BasicPopup
{
    public KRTButton btn_Confirm = null!;
    public Toggle toggle_PrivacyStatement = null!;
    public Toggle toggle_TermsOfUse = null!;

    public void UpdateState() => btn_Confirm.btn.Interactable = toggle_PrivacyStatement.IsOn && toggle_TermsOfUse.IsOn;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var toggle in (Toggle[])[toggle_PrivacyStatement, toggle_TermsOfUse])
        {
            toggle.IsOn = false;
            toggle.ValueChanged.AddListener(_ => UpdateState());
        }
        btn_Confirm.RegisterEvent(OnClickOk);
        // Each toggle was cleared before its listener was added, so the button's first state has
        // to be set here.
        UpdateState();
    }
}

/*
 * Registers the general popups: confirmations, notices, plain text, leaving the game, accepting
 * the terms and an item's details. Each is a Kit.Popup whose builder fills the body from top to
 * bottom and stores the widgets in the popup's fields. Message and CancelAndOk build the two parts
 * that confirmations share, and are public because CostPopups uses them too. Call them in that
 * order, since the footer belongs below the text.
 */
namespace Ferrowind.Content;

/// <summary>The questions and notices that any screen may show.</summary>
public sealed class CommonPopups : IContentArea
{
    public const float Width = 880;

    public void Author()
    {
        Assets.Page("Outgame/ConfirmPopup", Kit.Popup<KRTUI_ConfirmPopup>("NOTICE_POPUP_TITLE", Width, Confirm));
        Assets.Page(
            "Outgame/DangerConfirmPopup",
            Kit.Popup<KRTUI_ConfirmPopup>("NOTICE_POPUP_TITLE", Width, DangerConfirm)
        );
        // A notice has an OK button and no cancel, so it makes its own footer instead of calling
        // CancelAndOk.
        Assets.Page(
            "Outgame/NoticePopup",
            Kit.Popup<KRTUI_NoticePopup>(
                "NOTICE_POPUP_TITLE",
                Width,
                (popup, body) =>
                {
                    Message(popup, body);
                    popup.btn_ok = body.Footer().Primary("CONFIRM");
                }
            )
        );
        // This popup gets a text and no footer; its builder sets neither btn_ok nor btn_cancel.
        Assets.Page(
            "Popup/BasicTextPopup",
            Kit.Popup<KRTUI_BasicPopup>(
                "NOTICE_POPUP_TITLE",
                Width,
                (popup, body) => popup.lbl_contents = body.Column().Padded(new(16, 24)).Label().Wrapped()
            )
        );
        Assets.Page(
            "Popup/ExitGamePopup",
            Kit.Popup<KRTUI_ExitGamePopup>(
                "EXITGAME_TITLE",
                Width,
                (popup, body) =>
                {
                    body.Paragraph("EXITGAME_CONTENTS").Centered().Tall(96);
                    var buttons = body.Footer();
                    (popup.btn_cancel, popup.btn_ok) = (
                        buttons.Secondary("CANCEL"),
                        buttons.Danger("EXITGAME_BUTTON", "glyph_exit")
                    );
                }
            )
        );
        Assets.Page("Popup/AcceptTermPopup", Kit.Popup<KRTUI_AcceptTermPopup>("TERMS_TITLE", 1040, Terms));
        Assets.Page(
            "Popup/ItemDetailInfoPopup",
            Kit.Popup<KRTItemDetailInfoPopup>(
                "ITEM_DETAIL_TITLE",
                Width,
                (popup, body) =>
                {
                    popup.itemDetailElement = body.ItemDetail();
                    popup.gradeElement = body.ItemGrade();
                    var buttons = body.Footer();
                    // Both actions start hidden, so an item opened only to be looked at shows no
                    // buttons unless the popup's code turns them on.
                    popup.btn_sell = buttons.Secondary("ITEM_DETAIL_SELL", "glyph_trash").Named("Sell").Hidden();
                    popup.btn_enhance = buttons
                        .Primary("ITEM_DETAIL_ENHANCE", "glyph_upgrade")
                        .Named("Enhance")
                        .Hidden();
                }
            )
        );
    }

    /// <summary>The popup's text, with air around it.</summary>
    /// <summary>A question in one of two forms: a plain text, or the offer to finish timed work at once with its price.</summary>
    private static void Confirm(KRTUI_ConfirmPopup popup, UIRect body)
    {
        // Both forms are built into one body, and only the notice is visible at first. They take
        // the same place above the footer, so one of the two is meant to show at a time.
        var notice = body.Column().Named("Notice").Padded(new(16, 24));
        popup.lbl_contents = notice.Label().Wrapped().Centered();
        var finish = body.Column(16, Alignment.Center).Named("Finish now").Padded(new(16, 24)).Hidden();
        var content = finish.With<KRTUpgradeCompletePopupContentElement>();
        content.lblContents = finish.Label().Wrapped().Centered();
        content.itemCostElementPrefab = ItemWidgets.Cost;
        popup.upgradeCompleteContent = content;
        // This list is how a PopupType finds its panel. A third form needs its own panel, made
        // hidden, and an entry here.
        popup.popupList =
        [
            new() { type = PopupType.Notice, panel = notice },
            new() { type = PopupType.UpgradeComplete, panel = finish },
        ];
        CancelAndOk(popup, body);
    }

    /// <summary>A question whose yes cannot be undone, such as a guest's log-out: the yes is drawn as a danger.</summary>
    private static void DangerConfirm(KRTUI_ConfirmPopup popup, UIRect body)
    {
        // Only the plain form exists here: popupList and upgradeCompleteContent stay unset, so
        // this page is for questions of text alone, not for the offer to finish work.
        Message(popup, body);
        CancelAndOk(popup, body, Tone.Danger);
    }

    public static void Message(KRTUI_BasicPopup popup, UIRect body) =>
        popup.lbl_contents = body.Column().Padded(new(16, 24)).Label().Wrapped().Centered();

    /// <summary>
    /// Adds the footer with cancel on the left and the yes on the right, and stores both in the
    /// popup. The tone changes only how the yes is drawn: DangerConfirm passes Danger, other
    /// callers keep Primary.
    /// </summary>
    public static void CancelAndOk(KRTUI_BasicPopup popup, UIRect body, Tone yes = Tone.Primary)
    {
        var buttons = body.Footer();
        (popup.btn_cancel, popup.btn_ok) = (buttons.Secondary("CANCEL"), buttons.Button<KRTButton>("CONFIRM", yes));
        // The layout component sits on the footer and arranges the two buttons, so it gets them
        // once both exist. No button is to grow past 300, and 24 is the padding.
        var layout = buttons.With<KRTButtonLayout>();
        (layout.CancelButton, layout.OKButton) = (popup.btn_cancel, popup.btn_ok);
        (layout.buttonPaddingSize, layout.buttonMaxSize) = (24, 300);
    }

    private static void Terms(KRTUI_AcceptTermPopup popup, UIRect body)
    {
        popup.toggle_TermsOfUse = Clause("TERMS_OF_USE");
        popup.toggle_PrivacyStatement = Clause("TERMS_PRIVACY");
        popup.btn_Confirm = body.Footer().Primary("CONFIRM");
        // Any closing counts as consent, so the back key must not close it either.
        popup.MustBeAnswered();
        popup.bSkipStack = true;

        // One key yields three texts: "TERMS_PRIVACY" is the heading, "TERMS_PRIVACY_TEXT" the
        // clause and "TERMS_PRIVACY_ACCEPT" the words at the checkbox. A new clause therefore
        // needs all three strings, and a call before the footer is made.
        Toggle Clause(string key)
        {
            var clause = body.Column(8);
            clause.Section(key);
            clause.Well().Paragraph($"{key}_TEXT").Small().Muted();
            return clause.Checkbox($"{key}_ACCEPT").toggle;
        }
    }
}

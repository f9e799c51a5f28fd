namespace Ferrowind.Journeys;

// The confirm popup's second form, which offers to finish timed work at once and shows its price.
internal sealed partial class GalleryJourney
{
    private void FinishNowQuestion()
    {
        var popup = KRTCommonUI.confirmPopup!;
        popup.Show();
        popup.SetUpgradeCompleteInfo("Finish now", "Finish the barracks' upgrade at once?", 600);
        var content = popup.upgradeCompleteContent!;
        WaitSeconds(0.3);
        Check(IsVisible(content) && !IsVisible(popup.lbl_contents), "the popup shows its finishing form alone");
        CheckEqual("Finish now", popup.lbl_LocalizedTitle!.lblText, "its title");
        CheckEqual(
            $"{KRTUIHelper.ConvertTimeToCash(600):n0}",
            content.itemCostElement!.lblCost.PlainText,
            "the cash of ten minutes"
        );
        Look("finish-now");
        Click("Cancel", popup);
        Check(!popup.IsActive, "Cancel closes it");

        // A plain question afterwards is plain again.
        KRTCommonUI.ShowConfirmPopup("Leave the base?");
        WaitSeconds(0.3);
        Check(IsVisible(popup.lbl_contents) && !IsVisible(content), "the plain form comes back");
        Click("Cancel", popup);
    }
}

namespace FerrowindStrategy;

// The popups of the support missions, each loaded once and kept, and the result of a collected one.
public sealed partial class KRTCommonUI
{
    public static KRTSupportMissionStagePopup? supportMissionSlotPopup =>
        Load<KRTSupportMissionStagePopup>("Popup/SupportMissionSlotPopup", PageLayer.Default);

    public static KRTSupportMissionStagePreparePopup? supportMissionSlotPreparePopup =>
        Load<KRTSupportMissionStagePreparePopup>("Popup/SupportMissionSlotPreparePopup", PageLayer.Default);

    /// <summary>The common mission result, without statistics, closed when the player has seen it through.</summary>
    public static void ShowSupportMissionResult(KRTMissionResult_SupportMission result)
    {
        if (!result.bSuccess)
            return;
        if (Load<KRTUI_MissionResultPopup>($"Popup/{KRTUI_EndGamePopup.DefaultResultPopup}") is not { } popup)
            return;
        popup.onEndOfResult += Ended;
        popup.Show();
        popup.SetData(result, false);

        void Ended()
        {
            popup.onEndOfResult -= Ended;
            popup.Close();
        }
    }
}

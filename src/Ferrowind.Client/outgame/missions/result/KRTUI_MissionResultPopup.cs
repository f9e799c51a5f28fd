namespace FerrowindStrategy;

/// <summary>Shows what a finished mission brought, as views that the player taps through.</summary>
// TODO: the whole presentation: banners, titles, the account's and squads' experience, the reward boxes, the
// statistics button and the taps between views. Only what the end-game popup calls is declared here.
public class KRTUI_MissionResultPopup : KRTUI_BasicPopup
{
    /// <summary>Raised after the last view.</summary>
    [NotStored]
    public Action? onEndOfResult;

    public KRTMissionResult? missionResult { get; protected set; }

    public KRTGameResult? gameResult { get; protected set; }

    public virtual void SetData(KRTGameResult gameResult)
    {
        this.gameResult = gameResult;
        missionResult = gameResult.missionResult;
    }
}

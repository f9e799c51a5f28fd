namespace FerrowindStrategy;

// The popups that show other users.
public sealed partial class KRTCommonUI
{
    public static KRTUserListPopup? userListPopup => Load<KRTUserListPopup>("Popup/UserListPopup");

    public static KRTUserDeckInfoPopup? userDeckInfoPopup => Load<KRTUserDeckInfoPopup>("Popup/UserDeckInfoPopup");

    public static KRTUserListPopup? ShowUserListPopup(
        UserListType type,
        Action<KRTInvasionMissionUserSummary>? onClickUser
    ) => Show(userListPopup, popup => popup.SetData(type, onClickUser));

    public static void HideUserListPopup() => Close(userListPopup);

    public static KRTUserDeckInfoPopup? ShowUserDeckInfoPopup(KRTInvasionMissionUserSummary summary, bool isClanPage) =>
        Show(userDeckInfoPopup, popup => popup.SetData(summary, isClanPage));

    /// <summary>For a clan's member, whose summary is asked for first. A user the server does not know is said so.</summary>
    public static void ShowUserDeckInfoPopup(long userId) =>
        KRTPacketProcessing.RequestUserSummary(
            [userId],
            summaries =>
            {
                if (summaries is [var summary, ..])
                    ShowUserDeckInfoPopup(summary, true);
                else
                    ShowNoticePopup(KRTUIHelper.GetLocalizationText("USER_NOT_FOUND"));
            }
        );
}

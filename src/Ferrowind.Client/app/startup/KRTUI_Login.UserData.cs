namespace FerrowindStrategy;

public sealed partial class KRTUI_Login
{
    /// <summary>Fills the account model from a login or sign-up answer, and starts what runs for a signed-in player.</summary>
    public static void SetUserData(KRTUserData userData)
    {
        // The clocks start before the account holds the player: the user check's first round only stamps the time.
        KRTStaicObjectStarter.SignIn(userData, KRTUIMain.Instance.CheckTimeUpdated);
        KRTUIMain.Instance.PostReceivedUserData();

        var account = KRTDataContainer.myAccountInfo;
        KRTFirebaseApp.SetUserProperty(
            KRTFirebaseApp.UserPropertySignUpMethod,
            account.socialLinkInfo?.type ?? nameof(AuthPlatform.device)
        );
        // The account's id, not the device identifier: that signs the account in, and must not leave the device.
        if (account.userDetail is { } user)
            KRTFirebaseApp.SetUserId(user.userid);
        KRTFirebaseApp.LogEvent(KRTFirebaseApp.EventLogin);
    }
}

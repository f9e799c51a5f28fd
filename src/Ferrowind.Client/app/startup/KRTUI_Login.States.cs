/*
 * Takes the login page from start to finish as a chain of states: patch, handshake, login, guide
 * progress, tables. Each state does its work from Enter and moves on through the owner's
 * ChangeState, while a failure usually shows a notice and enters the same state again. A device
 * without an account leaves the chain for the account creation state and rejoins it at the guide
 * progress. The states share the account's uuid through OskelNetworkConfig, and a platform sign-in
 * still to be linked through the static pendingSocialInfo.
 */
namespace FerrowindStrategy;

public sealed partial class KRTUI_Login
{
    /// <summary>Brings the bundles in the data folder up to date. A failed patch is said, and tried again.</summary>
    [StateMachineID(PATCH_STATE)]
    public sealed class PatchState : LoginState
    {
        public override void Enter(string? inStateID, IStateNode? prevState) => owner.StartRoutine(Patch());

        private IEnumerator Patch()
        {
            // Success is assumed at the start, so that a run with nothing to download passes the
            // check below. A download overwrites both values through its callback.
            var (success, failCode) = (true, -1);
            owner.SetMessage("CHECKING_FOR_UPDATE_INFORMATION");
            owner.ShowInfo(bShowMsg: true, bShowProgress: false, bBlinkMsg: true);
            yield return OskelAssetBundlePatcher.DownloadPatchInfo();

            // The count has a meaning just after the patch information has been fetched, hence the
            // wait above.
            if (OskelAssetBundlePatcher.downloadFileCount > 0)
            {
                yield return owner.WaitForConfirmPatch();
                // The lambda writes to the locals of this routine, so the result must have been
                // reported by the time endPatch ends the wait in Download.
                yield return Download((ok, code) => (success, failCode) = (ok, code));
            }

            if (!success)
            {
                Log.Error($"The patch failed with the code {failCode}.");
                owner.RetryAfterNotice(Text("PATCH_FAILED_MESSAGE"), PATCH_STATE);
                // Leaving here keeps a failed patch from reaching the handshake with incomplete
                // bundles.
                yield break;
            }
            // Rebuilt after the download, because the patch may have changed which bundle files
            // are there.
            OskelAssetBundleManager.CreateBundleLoadPathCache();
            owner.ChangeState(HANDSHAKE_STATE);
        }

        private IEnumerator Download(OskelAssetBundlePatcher.PatchResult result)
        {
            // The patch runs as a routine of its own, while the loop below redraws its progress
            // once a frame until endPatch is set.
            owner.StartRoutine(OskelAssetBundlePatcher.ProgressPatch(result));
            owner.ShowInfo(bShowMsg: true, bShowProgress: true, bBlinkMsg: false);
            while (!OskelAssetBundlePatcher.endPatch)
            {
                // As long as there is no total, a plain message is shown in place of a count out
                // of 0.
                if (OskelAssetBundlePatcher.maxDownloadCount < 1)
                    owner.SetMessage("Patching");
                else
                {
                    owner.lbl_Message.lblText = Text(
                        "PATCH_PROGRESS_MESSAGE",
                        OskelAssetBundlePatcher.downloadCount,
                        OskelAssetBundlePatcher.maxDownloadCount
                    );
                    if (owner.progressbarTotal != null)
                        owner.progressbarTotal.Value = OskelAssetBundlePatcher.downloadRatio;
                }
                yield return null;
            }
        }
    }

    /// <summary>Chooses how to sign in on first use, and sets up the secure session.</summary>
    [StateMachineID(HANDSHAKE_STATE)]
    public sealed class HandShakeState : LoginState
    {
        /// <summary>
        /// Tells OnHandShake what follows: Login goes straight to the login state, SocialLink first
        /// asks the server which account belongs to the platform sign-in.
        /// </summary>
        public enum AfterHandshake
        {
            Login,
            SocialLink,
        }

        /// <summary>A platform sign-in that had no account yet, to be linked once one is created.</summary>
        internal static PendingSocialLinkInfo? pendingSocialInfo { get; set; }

        /// <summary>Damaged preferences are told of once a run: a later sign-out leaves no sign-in on purpose.</summary>
        private static bool bDamageReported;

        /// <summary>
        /// Kept from the platform's answer until the handshake is through, as the migration request
        /// that uses it is sent after that.
        /// </summary>
        private string idToken = "";
        private AfterHandshake afterHandShakeAction = AfterHandshake.Login;
        private AuthPlatform authPlaform;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.ShowInfo(bShowMsg: false, bShowProgress: false, bBlinkMsg: false);
            var uuid = KRTPreferences.Get<string>(LAST_LOGGEDIN_UUID);
            var damaged = Preferences.Origin != PreferencesOrigin.Whole && !bDamageReported;
            // Set at the first entry whether or not there was damage. A retry of the handshake
            // enters here again and must not repeat the warning.
            bDamageReported = true;
            // With no stored account there is nothing to shake hands for yet: the state waits here
            // until the player picks a way to sign in, and OnSignInWith carries on.
            if (string.IsNullOrEmpty(uuid))
            {
                if (damaged)
                    TellTheSignInIsLost();
                else
                    AskHowToSignIn();
                return;
            }
            if (damaged)
                Log.Warn(
                    Preferences.Origin == PreferencesOrigin.PreviousCopy
                        ? "The preference file was damaged or gone; the sign-in was read from the copy saved before it."
                        : "The preference file and the copy saved before it were both damaged; the sign-in was read "
                            + "from what remained of them."
                );

            OskelNetworkConfig.Instance.uuId = uuid;
            if (StoredPlatform(KRTPreferences.Get<string>(LAST_AUTHENTICATION_PLATFORM)) is { } platform)
                KRTSocialServiceManager.GetAutenticateService(platform).ConnectService();
            RequestHandShake(AfterHandshake.Login);
        }

        /// <summary>
        /// The platform named by the stored preference, or none when it is empty. A name that is no platform (a file
        /// edited or damaged by hand) connects no platform's service, so the sign-in goes on with the stored account
        /// instead of stopping at the handshake.
        /// </summary>
        public static AuthPlatform? StoredPlatform(string? name)
        {
            if (string.IsNullOrEmpty(name))
                return null;
            // The name is compared before parsing because Enum.Parse throws on an unknown name and
            // also accepts numbers: "device" passes, while "0" is turned away here.
            if (Array.IndexOf(Enum.GetNames<AuthPlatform>(), name) >= 0)
                return Enum.Parse<AuthPlatform>(name);
            Log.Warn($"The stored sign-in platform \"{name}\" names no platform; none is connected.");
            return null;
        }

        private void TellTheSignInIsLost()
        {
            Log.Error(
                "The damaged preferences held no sign-in: the player is told, and asked how to sign in. "
                    + "A guest begins a new account."
            );
            owner.ShowNoticePopup(Text("NOTICE_POPUP_TITLE"), Text("SIGN_IN_LOST_MESSAGE"), AskHowToSignIn);
        }

        private void AskHowToSignIn()
        {
            if (owner.pnlAuth != null && !owner.pnlAuth.SceneObject.ActiveSelf)
            {
                // The handler is in place before the panel can be clicked. A panel that is already
                // open is left as it is.
                owner.onSignInWith = OnSignInWith;
                owner.pnlAuth.SceneObject.SetActive(true);
            }
        }

        /// <summary>Asks for the account's token at the server once the platform has answered.</summary>
        public static void RequestSocialMigration(
            AuthPlatform platform,
            string token,
            Action<KRTSocialMigration?> answered
        ) =>
            new KRTSocialMigration { token = token, type = platform.ToString() }.Request(
                (result, _, answer) => answered(result == KRTNetworkResponseResult.SUCCESS ? answer : null)
            );

        private void OnSignInWith(AuthPlatform platform)
        {
            // Hidden while the platform answers, so that no second choice is made meanwhile;
            // PlatformLogin shows it again if no token comes back.
            if (owner.pnlAuth != null && owner.pnlAuth.SceneObject.ActiveSelf)
                owner.pnlAuth.SceneObject.SetActive(false);
            KRTSocialServiceManager.DoAuthenticate(platform, PlatformLogin);
        }

        private void PlatformLogin(AuthPlatform platform, string token)
        {
            // An empty token means that the sign-in did not come about. Nothing is stored or
            // requested, and the player may choose again.
            if (string.IsNullOrEmpty(token))
            {
                if (owner.pnlAuth != null)
                    owner.pnlAuth.SceneObject.SetActive(true);
                return;
            }
            // A device sign-in is a guest's and needs no token. For other platforms the token is
            // kept, and the account lookup follows the handshake.
            if (platform == AuthPlatform.device)
                afterHandShakeAction = AfterHandshake.Login;
            else
                (idToken, afterHandShakeAction) = (token, AfterHandshake.SocialLink);

            authPlaform = platform;
            RequestHandShake(afterHandShakeAction);
            // Stored without waiting for the handshake. The next start reads it just when an
            // account is stored too, since Enter returns earlier without one.
            KRTPreferences.Set<string>(LAST_AUTHENTICATION_PLATFORM, platform.ToString());
        }

        private void RequestHandShake(AfterHandshake action)
        {
            afterHandShakeAction = action;
            owner.SetMessage("CONNECTING_SERVER");
            owner.ShowInfo(bShowMsg: true, bShowProgress: false, bBlinkMsg: true);
            KRTCommonUI.ShowConnectionWaiting("");
            // Both handlers are registered before the request goes out, so its answer finds them.
            // They are static registrations, which is why the handlers take themselves off again;
            // otherwise a retry would add them a second time and one answer would be handled
            // twice.
            KRTHandShakeRequest.OnResult += OnHandShakeResult;
            KRTHandShakeRequest.RegistOnMessage(OnHandShake);
            KRTConnectionManager.Instance.Request(new KRTHandShakeRequest());
        }

        // A refused handshake is said and tried again, instead of leaving the page behind the waiting overlay.
        private bool OnHandShakeResult(int result, string? status)
        {
            KRTHandShakeRequest.OnResult -= OnHandShakeResult;
            // After a success the waiting overlay and the message handler are left to OnHandShake,
            // which removes both.
            if (result == KRTNetworkResponseResult.SUCCESS)
                return true;
            KRTCommonUI.HideConnectionWaiting();
            // OnHandShake takes itself off just when it is called, so on a refusal this must be
            // done here.
            KRTHandShakeRequest.UnRegistOnMessage(OnHandShake);
            // The retry starts from Enter and its stored account. A new player, who has none, gets
            // the sign-in panel again and not a repeat of the same request.
            owner.RetryAfterNotice(ErrorText(result), HANDSHAKE_STATE);
            return false;
        }

        private void OnHandShake(bool bReceived, object? sender, KRTHandShakeRequest packet)
        {
            KRTCommonUI.HideConnectionWaiting();
            KRTHandShakeRequest.UnRegistOnMessage(OnHandShake);
            if (afterHandShakeAction == AfterHandshake.Login)
            {
                // A guest sign-in links nothing, whatever an earlier platform sign-in left behind.
                pendingSocialInfo = null;
                owner.ChangeState(REQUESTLOGIN_STATE);
                return;
            }

            // Copied to locals so that the answer is matched with the sign-in it was asked for,
            // even if the fields have changed by then.
            var (platform, token) = (authPlaform, idToken);
            RequestSocialMigration(
                platform,
                token,
                answer =>
                {
                    // An answer means that the platform sign-in already has an account, whose uuid
                    // replaces the current one before the login. Any result but success arrives as
                    // null; the sign-in is then remembered, for the account creation state to
                    // link. Both ways lead to the login, which decides whether an account must be
                    // created.
                    if (answer != null)
                    {
                        pendingSocialInfo = null;
                        OskelNetworkConfig.Instance.uuId = answer.uuid;
                        KRTSocialServiceManager.GetAutenticateService(platform).ConnectService();
                    }
                    else
                        pendingSocialInfo = new() { authPlatform = platform, token = token };
                    owner.ChangeState(REQUESTLOGIN_STATE);
                }
            );
        }
    }

    /// <summary>Signs the device in. A device without an account goes on to create one.</summary>
    [StateMachineID(REQUESTLOGIN_STATE)]
    public sealed class RequestLoginState : LoginState
    {
        public const int NO_ACCOUNT = 970;

        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.SetMessage("LOGIN_MESSAGE");
            owner.ShowInfo(bShowMsg: true, bShowProgress: false, bBlinkMsg: true);
            // The uuid was settled in the handshake state: read from the preferences, taken from
            // the migration answer, or left as the configuration had it for a new device.
            new KRTLogin { uuid = OskelNetworkConfig.Instance.uuId }.Request(OnLogin);
        }

        private void OnLogin(int result, object? sender, KRTLogin? packet)
        {
            switch (result)
            {
                case NO_ACCOUNT:
                    owner.ChangeState(CREATEACCOUNT_STATE);
                    break;
                // A success that carries no data does not match here and ends in the default
                // branch, as an error to retry.
                case KRTNetworkResponseResult.SUCCESS when packet?.data is { } data:
                    // Saved once the server has accepted it. From then on a start finds it in the
                    // handshake state and skips the question of how to sign in.
                    KRTPreferences.Set<string>(LAST_LOGGEDIN_UUID, OskelNetworkConfig.Instance.uuId);
                    SetUserData(data);
                    owner.ChangeState(REQUESTGUIDE_STATE);
                    break;
                case KRTNetworkResponseResult.NOT_SENT:
                    // The connection failure has its own notice, which returns to login.
                    break;
                default:
                    owner.RetryAfterNotice(ErrorText(result), REQUESTLOGIN_STATE);
                    break;
            }
        }
    }

    /// <summary>Reads the guide progress, on fresh bundles.</summary>
    [StateMachineID(REQUESTGUIDE_STATE)]
    public sealed class RequestGuideState : LoginState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            // Unloading comes first and the path cache is rebuilt after it, so that what follows
            // reads bundles afresh. A retry of this state goes through both steps again.
            OskelAssetBundleManager.UnloadAllAssetBundle();
            OskelAssetBundleManager.CreateBundleLoadPathCache();
            KRTGuideSystem.Instance.RequestRemainGuides(OnGuides);
        }

        private void OnGuides(int result, object? sender, KRTGuideItemsRequest? packet)
        {
            if (result == KRTNetworkResponseResult.SUCCESS)
            {
                owner.ChangeState(LOADDATABASE_STATE);
                return;
            }
            // The page stays as it is when the request was not sent, just as in the login state,
            // where the connection failure brings its own notice.
            if (result == KRTNetworkResponseResult.NOT_SENT)
                return;
            // The request's own popup has said why; this one lets the player try again.
            owner.ShowNoticePopup(
                Text("error"),
                $"{nameof(KRTGuideItemsRequest)} {result}",
                () => owner.ChangeState(REQUESTGUIDE_STATE)
            );
        }
    }

    /// <summary>Loads every table, one a frame, unless they are loaded and nothing asks for a reload.</summary>
    [StateMachineID(LOADDATABASE_STATE)]
    public sealed class LoadDataBaseState : LoginState
    {
        /// <summary>
        /// Static, so it outlives the page: a second login in the same run skips the loading unless
        /// bReloadDataBase asks for it.
        /// </summary>
        internal static bool bDatabaseLoaded { get; private set; }

        public override void Enter(string? inStateID, IStateNode? prevState) => owner.StartRoutine(Load());

        /// <summary>The steps that load the tables: reading a table's instance loads it.</summary>
        public static List<Action> LoadingSteps() =>
            [
                .. KRTDataBaseConfig
                    .Instance.databaseTypeList.Select(type =>
                        type.Type?.GetProperty(
                            "Instance",
                            System.Reflection.BindingFlags.Public
                                | System.Reflection.BindingFlags.Static
                                | System.Reflection.BindingFlags.FlattenHierarchy
                        )
                    )
                    .OfType<System.Reflection.PropertyInfo>()
                    .Select(instance => (Action)(() => instance.GetValue(null))),
            ];

        private IEnumerator Load()
        {
            if (bDatabaseLoaded && !bReloadDataBase)
            {
                owner.OnLoginComplete();
                yield break;
            }

            owner.ShowInfo(bShowMsg: true, bShowProgress: true, bBlinkMsg: false);
            // Configured types that cannot be resolved, or that have no public static Instance of
            // their own or inherited, are left out, so the total shown counts the tables that will
            // be read.
            var steps = LoadingSteps();
            for (var i = 0; i < steps.Count; i++)
            {
                owner.lbl_Message.lblText = Text("LOAD_DATABASE_MESSAGE", i, steps.Count);
                // The cast prevents an integer division, which would give 0 at each step. With
                // four tables the bar shows 0, 0.25, 0.5 and 0.75, the share finished before the
                // current one, and the second argument alternates between 0 and 1.
                owner.UpdateLoadingProgress((float)i / steps.Count, i % 2);
                // A table loads in one go and blocks the frame; the yield after it lets the page
                // draw before the next.
                steps[i]();
                yield return null;
            }
            // Set after the last step, so an exception in a table leaves it false and the next
            // entry goes through the whole list again. The reload request is used up at the same
            // point.
            bDatabaseLoaded = true;
            bReloadDataBase = false;
            owner.OnLoginComplete();
        }
    }

    /// <summary>
    /// The result code becomes part of the text key: 970 looks up ERRORCODE_970.
    /// </summary>
    private static string ErrorText(int result) => Text($"ERRORCODE_{result}");
}

/// <summary>A platform sign-in whose link to an account is still to be made.</summary>
public sealed class PendingSocialLinkInfo
{
    /// <summary>
    /// Filled when the server returns no account for the sign-in. The account creation state reads
    /// platform and token to send the link request, and sends the platform by its name.
    /// </summary>
    public AuthPlatform authPlatform;
    public string token = "";
}

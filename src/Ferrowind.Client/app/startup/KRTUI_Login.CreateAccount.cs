namespace FerrowindStrategy;

public sealed partial class KRTUI_Login
{
    /// <summary>
    /// Creates the account of a device that has none: a word to guests, the terms where the law asks for them, then the
    /// commander's name. A platform sign-in that found no account is linked to the new one.
    /// </summary>
    [StateMachineID(CREATEACCOUNT_STATE)]
    public sealed class CreateAccountState : LoginState
    {
        public const string TermsPopupPath = "Popup/AcceptTermPopup";

        private readonly WaitForProcessing processing = new();

        public override void Init(OskelStateFrame stateFrame)
        {
            base.Init(stateFrame);
            owner.btn_login.RegisterEvent(UIEventKind.PointerClick, OnCreateAccount);
        }

        public override void Enter(string? inStateID, IStateNode? prevState) => owner.StartRoutine(Create());

        public void OpenSignPanel()
        {
            owner.ShowInfo(bShowMsg: false, bShowProgress: false, bBlinkMsg: false);
            owner.pnl_dontHaveAccountData.SceneObject.SetActive(true);
            owner.btn_login.btn.Interactable = false;
            owner.idField.Text = "";
            owner.idField.ValueChanged.AddListener(OnNicknameChanged);
            owner.idField.Submitted.AddListener(OnNicknameSubmitted);
            // The name is what the player does next, so typing goes there at once.
            owner.idField.Focus();
        }

        public void CloseSignPanel()
        {
            owner.idField.ValueChanged.RemoveAllListeners();
            owner.idField.Submitted.RemoveListener(OnNicknameSubmitted);
            owner.pnl_dontHaveAccountData.SceneObject.SetActive(false);
        }

        public void OnCreateAccount()
        {
            if (owner.idField.Text.Length == 0)
                KRTCommonUI.ShowNoticePopup(Text("CREATE_COMMANDER_MESSAGE"), Text("NOTICE_POPUP_TITLE"));
            else
                RequestSign(owner.idField.Text);
        }

        /// <summary>The name goes as typed; the server decides what it accepts.</summary>
        public void RequestSign(string nickName)
        {
            CloseSignPanel();
            new KRTSign { nickName = nickName, uuid = OskelNetworkConfig.Instance.uuId }.Request(OnSign);
        }

        private static bool IsGuest =>
            HandShakeState.pendingSocialInfo is not { } pending || pending.authPlatform == AuthPlatform.device;

        private void OnNicknameChanged(string text) => owner.btn_login.btn.Interactable = text.Length > 0;

        /// <summary>Enter in the field takes command as the button does, once there is a name to send.</summary>
        private void OnNicknameSubmitted(string text)
        {
            if (text.Length > 0)
                OnCreateAccount();
        }

        private IEnumerator Create()
        {
            owner.ShowInfo(bShowMsg: false, bShowProgress: false, bBlinkMsg: false);
            if (IsGuest)
                yield return WaitFor(done =>
                    owner.ShowNoticePopup(Text("NOTICE_POPUP_TITLE"), Text("WARN_GUEST_LOGIN"), done)
                );
            if (KRTGameOption.Instance.IsKoreanVersion())
                yield return WaitFor(ShowTerms);
            OpenSignPanel();
        }

        private IEnumerator WaitFor(Action<Action> open)
        {
            processing.AddProcess();
            open(processing.RemoveProcess);
            yield return processing;
        }

        private static void ShowTerms(Action closed)
        {
            var canvas = KRTCanvasManager.Instance;
            if (
                canvas.LoadPage(canvas.foregroundTransform, TermsPopupPath, foreground: true)
                is not KRTUI_BasicPopup popup
            )
            {
                Log.Error($"The terms cannot be shown: there is no page {TermsPopupPath}.");
                closed();
                return;
            }
            popup.onClosed += Closed;
            popup.Show();

            void Closed()
            {
                popup.onClosed -= Closed;
                closed();
            }
        }

        private void OnSign(int result, object? sender, KRTSign? packet)
        {
            if (result != KRTNetworkResponseResult.SUCCESS || packet?.data is not { } data)
            {
                // The request has shown why the name was refused; the player may try another.
                if (result != KRTNetworkResponseResult.NOT_SENT)
                    OpenSignPanel();
                return;
            }

            KRTPreferences.Set<string>(LAST_LOGGEDIN_UUID, OskelNetworkConfig.Instance.uuId);
            SetUserData(data);
            if (HandShakeState.pendingSocialInfo is not { } pending)
            {
                owner.ChangeState(REQUESTGUIDE_STATE);
                return;
            }

            // Asked once: the account exists either way, and goes on without the link when it fails.
            HandShakeState.pendingSocialInfo = null;
            new KRTSocialLink { token = pending.token, type = pending.authPlatform.ToString() }.Request(
                (linkResult, _, link) =>
                {
                    if (linkResult == KRTNetworkResponseResult.SUCCESS && link != null)
                    {
                        owner.SetSocialInfo(link.accountConnect);
                        KRTSocialServiceManager.GetAutenticateService(pending.authPlatform).ConnectService();
                    }
                    owner.ChangeState(REQUESTGUIDE_STATE);
                }
            );
        }
    }
}

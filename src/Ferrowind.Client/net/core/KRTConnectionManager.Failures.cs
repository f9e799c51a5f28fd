/*
 * Turns failures into one notice and a return to login. Refusals by result code arrive in
 * OskelPacketEventBase_OnPreResult, exhausted web retries in OnWebProcessCallback and client
 * errors in NewNetClient_OnError; the last two meet in Leave. Each path has its own flag,
 * alreadyProcessingSystemError or leaving, which holds back further notices until the open one is
 * closed or a scene is unloaded. Failures of chat and match-making web requests, and of clients
 * marked optional, end nothing.
 */
namespace FerrowindStrategy;

// The failures that end a session: each shows a notice, and returns to login when that is closed.
public sealed partial class KRTConnectionManager
{
    /// <summary>
    /// This and the next two are compared with the result inside a packet's answer, and are the
    /// results that end the session.
    /// </summary>
    public const int IN_MAINTENANCE = 404;
    public const int VERSION_MISSMATCH = 800;
    public const int SESSION_EXPIRED = 950;
    public const string SYSTEM_ERROR_MESSAGE_FORMAT = "SYSTEM_ERROR_{0}";

    private bool alreadyProcessingSystemError;
    private bool leaving;

    public IConnectionView View { get; set; } = new CommonConnectionView();

    /// <summary>
    /// The result becomes part of a localization key: 950 looks up "SYSTEM_ERROR_950".
    /// </summary>
    public static string GetErrorString(int result) =>
        KRTUIHelper.GetLocalizationText(string.Format(SYSTEM_ERROR_MESSAGE_FORMAT, result));

    /// <summary>Tells the player why a request was refused. Returns whether there was anything to show.</summary>
    public bool ShowResponseError(string? text, Action onClosed) =>
        !string.IsNullOrEmpty(text)
        && View.ShowNotice(text, KRTUIHelper.GetLocalizationText("SERVER_RESPONSE_ERROR"), onClosed);

    public void ProcessErrorResult(int result, Action onOkCallback) =>
        ShowResponseError(GetErrorString(result), onOkCallback);

    public void ReturnToStart() =>
        Leave(
            KRTUIHelper.GetLocalizationText("CONNECTION_ERROR_POPUP_CONTENT"),
            KRTUIHelper.GetLocalizationText("CONNECTION_ERROR_POPUP_TITLE"),
            () =>
            {
                // Runs when the notice is closed, not when the connection fails, and before the
                // login scene is asked for.
                KRTSceneNavigator.ClearAll();
                KRTCanvasManager.DestroyInstance();
                DropSession();
                if (KRTGame.Exists && KRTGameTimeController.isGamePaused)
                    KRTGameTimeController.DoResumeGame();
            }
        );

    private static void DropSession()
    {
        KRTDataContainer.Reset();
        KRTUIMain.DestroyInstance();
        KRTEventManager.DestroyInstance();
    }

    /// <summary>
    /// The length check matters because every text starts with an empty one: an unset chat address
    /// would otherwise match every URL, and no lost connection would be reported.
    /// </summary>
    private static bool IsUnder(string baseURL, string url) =>
        baseURL.Length > 0 && url.StartsWith(baseURL, StringComparison.Ordinal);

    /// <summary>
    /// Returns true for results that leave the session alone. A result that ends it gives false,
    /// also while an earlier one is still being handled.
    /// </summary>
    private bool OskelPacketEventBase_OnPreResult(int result, string? status)
    {
        if (result is not (IN_MAINTENANCE or VERSION_MISSMATCH or SESSION_EXPIRED))
            return true;
        if (alreadyProcessingSystemError)
            return false;

        // Set before the session is dropped and the notice shown, so that answers arriving
        // meanwhile stop at the check above.
        alreadyProcessingSystemError = true;
        Log.Warn(
            $"The game server ended the session (result {result}, {status}). The game tells the player so, and goes back to the title to sign in again."
        );
        DropSession();
        ProcessErrorResult(result, OnSystemErrorAcknowledged);
        return false;
    }

    private void OnSystemErrorAcknowledged()
    {
        // Cleared first, so that a refusal after the next sign-in is shown again.
        alreadyProcessingSystemError = false;
        OskelPacketEventBase.Reset();
        KRTSceneNavigator.ClearAll();
        View.BackToLogIn();
    }

    // The game goes on without chat and match-making.
    private void OnWebProcessCallback(object? sender, WebCommunicationEventArgs args)
    {
        // All tries must have failed, and the address must belong to neither chat nor
        // match-making.
        if (
            args.reason == CallbackReason.RetryFailed
            && !IsUnder(Config.ChatServerURL, args.targetURL)
            && !IsUnder(Config.MatchServerURL, args.targetURL)
        )
        {
            if (!leaving)
                Log.Warn(
                    $"The connection to the game server was lost: {args.targetURL} did not answer after {Config.webRetryCount + 1} tries. "
                        + "The game tells the player so, and goes back to the title to sign in again."
                );
            ReturnToStart();
        }
    }

    private void NewNetClient_OnError(object? sender, OskelErrorEventArgs e)
    {
        // AddConnection marks the chat socket's client as optional.
        if (sender is OskelNetworkClientBase { optional: true } client)
        {
            Log.Warn(
                $"The connection to {client.serverUrl} was lost ({e.Message}). The game goes on without it, and connects again at its next request."
            );
            return;
        }
        if (!leaving)
            Log.Warn(
                $"The game server's answer could not be used ({e.Message}). The game tells the player so, and goes back to the title."
            );
        Leave(KRTUIHelper.GetLocalizationText("ERRORCODE_SERVER"), "");
    }

    // A notice that goes down with its scene is never closed, and must not silence the next one.
    private void ForgetNotices(Scene unloaded) => leaving = alreadyProcessingSystemError = false;

    // Requests tend to fail together; the first failure speaks for them all.
    private void Leave(string contents, string title, Action? cleanUp = null)
    {
        // Takes the view's answer: if the notice could not be shown, leaving stays false and the
        // next failure tries again.
        if (!leaving)
            leaving = View.ShowNotice(contents, title, Closed);

        void Closed()
        {
            leaving = false;
            cleanUp?.Invoke();
            View.BackToLogIn();
        }
    }
}

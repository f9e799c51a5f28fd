namespace FerrowindStrategy;

/// <summary>The hub of everything outside a battle.</summary>
// TODO: its timers and request flows, and the rest of the return to login.
public sealed partial class KRTUIMain : OskelSceneSingleton<KRTUIMain>
{
    public static event Action? OnBackToLoginScene;

    // TODO: confirm the cost in a popup. Until there is one, this only checks that the player can pay.
    public void CheckRequireItem(
        string title,
        string contents,
        string btnText,
        long requireItemId,
        int requireItemCount,
        Action<bool> endCallback,
        bool reconfirm = false
    ) => endCallback(KRTDataContainer.myAccountInfo.GetItemCount(requireItemId) >= requireItemCount);

    public static void BackToLogInScene()
    {
        KRTDataContainer.Reset();
        DestroyInstance();
        KRTEventManager.DestroyInstance();
        OskelPacketEventBase.Reset();
        KRTSceneNavigator.ClearAll();
        OnBackToLoginScene?.Invoke();
    }
}

namespace FerrowindStrategy;

/// <summary>Tries the socket client against a local echo endpoint with three buttons: connect, send, disconnect.</summary>
public sealed class WebSocketTest : Behaviour, IGuiDrawer
{
    /// <summary>Where the echo endpoint listens.</summary>
    public string echoUrl = "ws://127.0.0.1:9001/echo";

    private OskelWebSocketClient? client;

    /// <summary>The pages open when the test started: one opened since stands over the scene, and the buttons with it.</summary>
    private int pagesUnder;

    protected override void OnStart()
    {
        client = new OskelWebSocketClient();
        pagesUnder = KRTSceneNavigator.GetStackCount();
        EchoTestRequest.RegistOnMessage(OnEcho);
    }

    protected override void OnEnable() => GuiPass.Add(this);

    protected override void OnDisable() => GuiPass.Remove(this);

    protected override void OnDestroy()
    {
        EchoTestRequest.UnRegistOnMessage(OnEcho);
        client?.Close();
    }

    public void OnGui()
    {
        // A page opened over the scene, such as the list of scenes, hides the buttons and takes their clicks.
        if (client == null || KRTSceneNavigator.GetStackCount() > pagesUnder)
            return;
        int top = Screen.Height - 315;
        int middle = Screen.Width / 2;
        bool connected = client.isConnected;
        Gui.Enabled = !connected;
        if (Gui.Button(new(middle - 465, top, 300, 300), "Connect"))
            client.Connect(echoUrl);
        Gui.Enabled = connected;
        if (Gui.Button(new(middle - 150, top, 300, 300), "Send"))
            client.Request(new EchoTestRequest { Message = "Test Send" });
        if (Gui.Button(new(middle + 165, top, 300, 300), "Disconnect"))
            client.Close();
        Gui.Enabled = true;
    }

    // An echo needs no answer.
    private static void OnEcho(bool bIsHost, object? sender, EchoTestRequest echo) { }
}

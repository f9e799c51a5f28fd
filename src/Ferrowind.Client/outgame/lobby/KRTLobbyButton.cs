namespace FerrowindStrategy;

/// <summary>One scene of the launcher's list.</summary>
public sealed class KRTLobbyButton : KRTUIElement
{
    public Toggle toggle = null!;
    public UIRect? pnl_on;
    public Label lbl_name = null!;
    public Label lbl_missioncount = null!;

    public int index { get; set; }
}

/// <summary>A scene that the launcher offers.</summary>
public sealed class KRTLobbyDisplayInfo
{
    public string scenename = "";
    public string scenedisplayname = "";
    public string scenedescription = "";
    public Texture? sceneimage;
}

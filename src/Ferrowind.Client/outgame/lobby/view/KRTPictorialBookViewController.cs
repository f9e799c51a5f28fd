namespace FerrowindStrategy;

/// <summary>A lobby view that shows one squad's character in its own viewer. A scene places it; nothing calls it yet.</summary>
public class KRTPictorialBookViewController : KRTLobbyViewControllerBase
{
    public KRTLobbyCharacterViewController? previewController;

    /// <summary>The squad at its template's own rank; without a viewer nothing happens.</summary>
    public void SetPreviewCharacter(KRTSquadTemplateData squadData)
    {
        if (previewController != null)
            previewController.CreateCharacter(squadData.id, -1);
    }
}

namespace FerrowindStrategy;

/// <summary>Finishes when a flow has confirmed the display's chapter as the selected one.</summary>
[NodeTitle("Wait for chapter selected", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCWaitForSelected : KRTLatentActionNode<KRTFCLobbyChapterEntityDisplayComponent?>
{
    public override IEnumerator Invoke(KRTFCLobbyChapterEntityDisplayComponent? displayComponent)
    {
        var controller = KRTLobbyChapterEntityController.Instance;
        while (
            controller != null && displayComponent != null && controller.SelectedInFlow != displayComponent.LobbyObject
        )
            yield return Wait.EndOfFrame;
    }
}

/// <summary>Finishes when the other chapter has been deselected, or after a time-out in game seconds.</summary>
[NodeTitle("Wait for other deselecting", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCWaitForDeselectingOther : KRTLatentActionNode<KRTFCLobbyChapterEntityDisplayComponent?, float>
{
    public override IEnumerator Invoke(KRTFCLobbyChapterEntityDisplayComponent? display, float timeOut)
    {
        var controller = KRTLobbyChapterEntityController.Instance;
        var deadline = KRTGameTime.time + timeOut;
        while (controller != null && controller.isDeselectingOther && KRTGameTime.time < deadline)
            yield return Wait.EndOfFrame;
    }
}

namespace FerrowindStrategy;

// TODO: the chapter's data, states and presentation.
/// <summary>A chapter's planet in the lobby.</summary>
public class KRTLobbyChapterEntity : OskelBaseComponent
{
    /// <summary>Whether the view has entered the chapter and not yet acknowledged leaving it.</summary>
    // TODO: set when the view enters the chapter.
    public bool isEntered { get; set; }

    /// <summary>The chapter world that holds this chapter.</summary>
    public KRTLobbyChapterEntityController? controller;

    /// <summary>The chapter's stage set.</summary>
    public KRTLobbyStageEntityController? stageController;

    /// <summary>The flow's acknowledgement that the view has left the chapter.</summary>
    public void OnExited() => isEntered = false;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

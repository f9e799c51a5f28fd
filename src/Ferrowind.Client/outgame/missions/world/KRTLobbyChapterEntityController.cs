namespace FerrowindStrategy;

// TODO: registering the instance; selecting, entering and leaving chapters.
/// <summary>Keeps track of which chapter planet is selected.</summary>
public class KRTLobbyChapterEntityController : OskelBaseComponent
{
    public static KRTLobbyChapterEntityController? Instance { get; internal set; }

    public KRTLobbyChapterEntity? SelectedInFlow { get; set; }

    /// <summary>The chapter that is selected now.</summary>
    // TODO: set by selecting chapters in the chapter world.
    public KRTLobbyChapterEntity? selectedEntity { get; set; }

    public bool isDeselectingOther { get; set; }

    /// <summary>What dresses the chapter world, for its graphs.</summary>
    public SceneObject[] decorationObjects = [];

    /// <summary>Records the chapter that a flow confirmed, when it is the one selected now.</summary>
    public void OnSelectedInFlow(KRTLobbyChapterEntity? entity)
    {
        if (entity != null && entity == selectedEntity)
            SelectedInFlow = entity;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

namespace FerrowindStrategy;

// TODO: registering the instance; selecting, entering and leaving chapters.
/// <summary>Keeps track of which chapter planet is selected.</summary>
public class KRTLobbyChapterEntityController : OskelBaseComponent
{
    public static KRTLobbyChapterEntityController? Instance { get; internal set; }

    public KRTLobbyChapterEntity? SelectedInFlow { get; set; }

    public bool isDeselectingOther { get; set; }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

namespace FerrowindStrategy;

// TODO: derive from the lobby display component, which owns LobbyObject; the chapter's events.
/// <summary>Plays the graph of a chapter's planet.</summary>
public class KRTFCLobbyChapterEntityDisplayComponent : OskelBaseComponent
{
    public KRTLobbyChapterEntity? LobbyObject => GetComponentInParent<KRTLobbyChapterEntity>();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

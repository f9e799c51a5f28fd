namespace FerrowindStrategy;

// TODO: the chapter's data, states and presentation.
/// <summary>A chapter's planet in the lobby.</summary>
public class KRTLobbyChapterEntity : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

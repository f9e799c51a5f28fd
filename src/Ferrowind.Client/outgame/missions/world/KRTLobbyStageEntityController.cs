namespace FerrowindStrategy;

/// <summary>The stage set of a chapter in the chapter world: its stages, and the colours of open and closed ground.</summary>
// TODO: the stages of the set, their selection and locking, and telling its display of each.
public class KRTLobbyStageEntityController : OskelBaseComponent
{
    public Color unlockFrontierColor = Color.White;
    public Color lockFrontierColor = Color.White;
    public Color unlockLandColor = Color.White;
    public Color lockLandColor = Color.White;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>One stage of a chapter's stage set.</summary>
// TODO: the stage's data, its lock and its selection.
public class KRTLobbyStageEntity : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

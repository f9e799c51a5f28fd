namespace FerrowindStrategy;

/// <summary>The battle scene's one view: its registry of battle objects by id, and its controllers.</summary>
public class KRTGameInfoBase : OskelSceneSingleton<KRTGameInfoBase>
{
    /// <summary>The controller of pawns of a team that is neither the player's nor the opposite one.</summary>
    public OskelAssetLoader defaultCharacterController = new();

    public KRTObjectIdentifyManager objectIdentifyManager { get; } = new();

    /// <summary>The battle's result, none until the end packet arrives; the view's end display sets it at once.</summary>
    public virtual KRTGameResult? gameResult { get; set; }

    public bool bMatchInProgress { get; set; }

    public void RegistIdentifier(IObjectIdentifier identifier) => objectIdentifyManager.RegistIdentifier(identifier);

    public void UnRegistIdentifier(IObjectIdentifier identifier) =>
        objectIdentifyManager.UnRegistIdentifier(identifier);

    public KRTPawn? FindPawnForObjectIdentifyID(int id) =>
        objectIdentifyManager.FindObj(id) is KRTPawnBase { proxyObj: KRTPawn pawn } ? pawn : null;

    public KRTInventory? FindInventoryForObjectIdentifyID(int id) => objectIdentifyManager.FindObj<KRTInventory>(id);

    /// <summary>Spawns, without the pool and under the pawn, the controller that drives it.</summary>
    public virtual KRTControllerBase? GetController(KRTPawn pawn, KRTTeamManager.Team team) =>
        defaultCharacterController.Spawn<KRTControllerBase>(pawn.transform);

    public virtual void OnControllerPrepare(KRTControllerBase controller) { }

    public virtual void OnControllerPrepared(KRTControllerBase controller) { }
}

/// <summary>A view of a battle between teams.</summary>
public class KRTGameInfo_TeamMatch : KRTGameInfoBase
{
    private KRTTeamManager? _teamManager;

    public KRTTeamManager teamManager => _teamManager ??= CreateTeamManager();

    protected virtual KRTTeamManager CreateTeamManager() => new();
}

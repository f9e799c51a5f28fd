namespace FerrowindStrategy;

/// <summary>
/// Keeps the view clear between the battle camera and what it looks at. A trigger box on the camera reaches forward
/// over the first part of the way to the view target; scenery whose collider is inside it wears the transparent
/// shader, and gets its own shaders back when it leaves, when the clarifier is switched off, and when the battle ends.
/// </summary>
public class KRTWorldClarifier : OskelBaseComponent, ITriggerListener
{
    /// <summary>The shader put on scenery inside the box; without one the clarifier changes nothing.</summary>
    public Shader? transparentWorldShader;

    /// <summary>One material set for each collider that has ever entered, kept for the clarifier's life.</summary>
    private readonly Dictionary<Collider, OskelMaterialInstanceSet> colliderMaps = [];

    /// <summary>The trigger box, on the clarifier's own object.</summary>
    public BoxCollider? ClarifierChecker { get; private set; }

    public bool isClarifying { get; private set; }

    public void Clarify(bool bClarify)
    {
        isClarifying = bClarify;
        if (!bClarify)
            foreach (var set in colliderMaps.Values)
                set.BulkRestoreShader();
        if (ClarifierChecker != null)
            ClarifierChecker.Enabled = bClarify;
    }

    public void OnEndGame(object? sender, KRTEventArg e) => Clarify(false);

    public void OnTriggerEnter(Collider other)
    {
        if (transparentWorldShader == null)
            return;
        if (!colliderMaps.TryGetValue(other, out var set))
        {
            var shown = RenderedOwner(other.SceneObject);
            if (shown == null)
                return;
            set = OskelMaterialInstanceManager.Initialize(
                shown,
                bUseMeshRendererOnly: true,
                bUseCache: true,
                bUseRestore: true,
                bAdjust: true
            );
            colliderMaps[other] = set;
        }
        set.BulkSetShader(transparentWorldShader, null, bOpaqueOnly: false);
    }

    public void OnTriggerExit(Collider other)
    {
        if (transparentWorldShader != null && colliderMaps.TryGetValue(other, out var set))
            set.BulkRestoreShader();
    }

    protected override void OnSpawned()
    {
        ClarifierChecker = GetComponent<BoxCollider>();
        KRTEventID_PreSendEndGame.RegistEvent(OnEndGame, true);
    }

    protected override void OnDespawned() => KRTEventID_PreSendEndGame.UnRegistEvent(OnEndGame);

    /// <summary>The box starts at the camera and reaches over the configured share of the way to the view target.</summary>
    protected override void OnUpdate()
    {
        if (ClarifierChecker == null || !ClarifierChecker.Enabled || !KRTCameraController.Exists)
            return;
        var target = KRTCameraController.Instance.currentViewTarget.targetGameObject;
        if (target == null)
            return;
        var reach =
            Vector3.Distance(Transform.Position, target.Transform.Position)
            * KRTGameConfig.Instance.clarifyCheckDistanceRatio;
        ClarifierChecker.Size = ClarifierChecker.Size with { Z = reach };
        ClarifierChecker.Center = new(0, 0, reach / 2);
    }

    /// <summary>The collider's object or the nearest parent that has a mesh renderer; none when none has.</summary>
    private static SceneObject? RenderedOwner(SceneObject from)
    {
        for (Transform? at = from.Transform; at != null; at = at.Parent)
            if (at.SceneObject.GetComponent<MeshRenderer>() != null)
                return at.SceneObject;
        return null;
    }
}

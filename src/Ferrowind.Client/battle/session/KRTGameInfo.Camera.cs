namespace FerrowindStrategy;

// The battle's own cameras: the orbit about the field, the action view of one pawn, whether a skill is shown from its
// caster's socket, and the indicators under the targets of a chosen skill.
public partial class KRTGameInfo
{
    public const string IndicatorColorProperty = "_Color";

    private KRTPivotCameraRestrictData? _pivotCameraRestrictData;

    public float actionViewStartTransitionTime = 0.3f;
    public float actionViewEndTransitionTime = 0.3f;

    /// <summary>Marks a target of the chosen skill; without it no target is marked.</summary>
    public OskelAssetLoader indicatorPrefab = new();
    public Color indicatorFriendlyColor = new(0f, 1f, 0f, 1f);
    public Color indicatorEnemyColor = new(1f, 0f, 0f, 1f);

    [NotStored]
    public readonly List<SceneObject> currentIndicatorList = [];

    public float pivotDamppingValue { get; set; } = 5f;

    /// <summary>The chance that a skill without hits is shown with the skill camera.</summary>
    public float skillCamRatio { get; set; } = 0.2f;

    /// <summary>Whether skills may play camera actions: the player allows them and the wave asks for them.</summary>
    public bool canPlayCameraAction =>
        KRTGameOption.Instance.CanPlayCameraAction && (currentWaveGroup?.isPlayActionCamera ?? true);

    /// <summary>Whether the skill being shown uses the skill camera.</summary>
    public bool isSkillCam { get; set; }

    /// <summary>
    /// The orbit limits of this battle: a copy of the configuration's, overridden by the stage's own where it has them.
    /// A new stage root makes the next read copy them again.
    /// </summary>
    public KRTPivotCameraRestrictData pivotCameraRestrictData
    {
        get
        {
            if (_pivotCameraRestrictData != null)
                return _pivotCameraRestrictData;
            var limits = KRTGameConfig.Instance.inGamePivotCameraRestrictData.Clone();
            if (gameData is { isOverridePivotCameraData: true } stage)
                limits.OverrideRectrictData(stage.overridePivotCameraRestrictData);
            return _pivotCameraRestrictData = limits;
        }
    }

    /// <summary>Orbits the field's centre; a changed position keeps nothing of the last point of view.</summary>
    public KRTPivotRotatingMode StartPivotRotatingMode(float transitionTime, bool changePosition, Vector3 position) =>
        KRTPivotRotatingMode.BeginCameraMode(
            gameData != null ? gameData.centerTransform : null,
            pivotDamppingValue,
            pivotCameraRestrictData,
            KRTGameConfig.Instance.inGameFOV,
            transitionTime,
            setLastPOV: !changePosition,
            changePosition,
            position,
            changeTargetRotation: false
        );

    /// <summary>Frames one pawn from the stage's action placement, and waits for the blend. On that pawn already it ends at once.</summary>
    public IEnumerator StartActionView(KRTPawn? focusActor)
    {
        var controller = KRTCameraController.Instance;
        if (controller.currentCamMode is KRTActionViewMode current && current != null)
        {
            if (current.targetPawn == focusActor)
                yield break;
            // Re-beginning the current mode does not blend by itself, so the blend is started here.
            controller.SetViewTargetTransitionTime(actionViewStartTransitionTime);
        }
        controller.BeginCameraMode<KRTActionViewMode>(actionViewStartTransitionTime).targetPawn = focusActor;
        yield return Wait.Seconds(actionViewStartTransitionTime);
    }

    public void EndActionView() =>
        KRTCameraController.Instance.EndCameraMode<KRTActionViewMode>(actionViewEndTransitionTime);

    /// <summary>Marks each target, green when it is on the caster's side and red otherwise; a large one gets a wide mark.</summary>
    public void IndicateSelectedTargets(List<KRTPawn> targetList, KRTPawn caster)
    {
        if (!indicatorPrefab.IsValid())
            return;
        foreach (var target in targetList)
        {
            var indicator = indicatorPrefab.Spawn(target.transform.Position, Quaternion.Identity, usePool: true);
            if (indicator == null)
                continue;
            indicator.Transform.LocalScale = target.figure == PawnFigureType.Large ? new(3f, 1f, 3f) : Vector3.One;
            var materials = indicator.GetOrAddComponent<KRTMaterialInstanceManager>();
            if (materials.materialInstanceSet == null)
                materials.Initialize(false);
            materials.BulkSet(
                IndicatorColorProperty,
                target.Team == caster.Team ? indicatorFriendlyColor : indicatorEnemyColor
            );
            currentIndicatorList.Add(indicator);
        }
    }

    public void ReleaseAllIndicators()
    {
        foreach (var indicator in currentIndicatorList)
        {
            if (indicator != null)
                OskelGameUtils.Despawn(indicator);
        }
        currentIndicatorList.Clear();
    }

    /// <summary>Hides or shows the buff effects of every valid pawn of both sides.</summary>
    public void AllHideBuffFX(bool bHide)
    {
        foreach (var pawn in allMember)
        {
            if (pawn != null && pawn.IsValid)
                pawn.HideBuffFX(bHide);
        }
    }
}

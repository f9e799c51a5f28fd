namespace FerrowindStrategy;

// The battle's own cameras: the orbit about the field, and whether a skill is shown from its caster's socket.
public partial class KRTGameInfo
{
    private KRTPivotCameraRestrictData? _pivotCameraRestrictData;

    public float pivotDamppingValue { get; set; } = 5f;

    /// <summary>The chance that a skill without hits is shown with the skill camera.</summary>
    public float skillCamRatio { get; set; } = 0.2f;

    /// <summary>Whether skills may play camera actions: the player allows them and the wave asks for them.</summary>
    public bool canPlayCameraAction =>
        KRTGameOption.Instance.CanPlayCameraAction && (currentWaveGroup?.isPlayActionCamera ?? true);

    /// <summary>Whether the skill being shown uses the skill camera.</summary>
    public bool isSkillCam { get; set; }

    // TODO: the stage's own override of the orbit limits, and forgetting the copy when the stage root changes.
    /// <summary>The orbit limits of this battle: a copy of the configuration's.</summary>
    public KRTPivotCameraRestrictData pivotCameraRestrictData =>
        _pivotCameraRestrictData ??= KRTGameConfig.Instance.inGamePivotCameraRestrictData.Clone();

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
}

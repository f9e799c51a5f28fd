namespace FerrowindStrategy;

/// <summary>
/// The studio of the scenario chapters: a squad group shown by its red member, on a floor whose light and glow, and
/// an effect around it, are richer for a squad of a high original rank.
/// </summary>
public sealed class KRTLobbyStoryModeViewController : KRTLobbyCharacterViewController
{
    public Color lowQualityFloorColor = Color.White;
    public Color lowQualityLightColor = Color.White;
    public Color highQualityFloorColor = Color.White;
    public Color highQualityLightColor = Color.White;
    public bool useOverrideCharacterMaskColor;
    public Color characterMaskColor = Color.White;
    public SceneObject? floorObject;
    public Light? floorLight;
    public int highQualityLevel = 3;
    public OskelAssetLoader highQualityFXPrefab = new();
    public OskelAssetLoader lowQualityFXPrefab = new();

    public SceneObject? highQualityFX { get; private set; }
    public SceneObject? lowQualityFX { get; private set; }

    /// <summary>Made at the first studio set-up; destroying it gives the floor its own materials back.</summary>
    public OskelMaterialInstanceSet? floorMaterialInstanceSet { get; private set; }

    /// <summary>The full-shot camera stays where the studio puts it; the squad is framed by the studio, not the model.</summary>
    public override Transform defaultCameraTransform =>
        camPositionMode == DefaultCameraPostionType.FullShotPosition && fullShotCam != null
            ? fullShotCam.Transform
            : base.defaultCameraTransform;

    /// <param name="characterGroupID">A squad group: its first template of the red attribute, or else its first, is shown.</param>
    public override bool GenerateCharacter(long characterGroupID, int evolutionLevel, bool asyncLoad)
    {
        // A group stands in the studio by its red member; a group that has none, by its first.
        var group = KRTSquadTemplateDataBase.Instance.dataBaseList.FindAll(template =>
            template.groupID == characterGroupID
        );
        var row = group.Find(template => template.chrAttribute == ChrAttribute.RED) ?? group.FirstOrDefault();
        if (row == null)
            return false;
        bZoomIn = false;
        if (previewComponent == null)
            return false;
        if (asyncLoad)
        {
            previewComponent.AsynCreateSquad(
                row,
                evolutionLevel,
                built =>
                {
                    if (!built)
                        return;
                    EndGenerateCharacter();
                    SetupStudio(row);
                },
                useOverrideCharacterMaskColor,
                characterMaskColor,
                0f
            );
            return true;
        }
        if (previewComponent.CreateSquad(row, evolutionLevel, false))
        {
            EndGenerateCharacter();
            SetupStudio(row);
        }
        return true;
    }

    public void SetupStudio(KRTSquadTemplateData row)
    {
        var high = row.originEvolutionLevel >= highQualityLevel;
        if (floorLight != null)
            floorLight.Color = high ? highQualityLightColor : lowQualityLightColor;
        if (floorObject != null)
        {
            floorMaterialInstanceSet ??= OskelMaterialInstanceManager.Initialize(
                floorObject,
                bUseMeshRendererOnly: true,
                bUseCache: false,
                bUseRestore: true,
                bAdjust: true
            );
            floorMaterialInstanceSet.BulkSet("_EnableEmissiveOverride", 1);
            floorMaterialInstanceSet.BulkSet(
                "_EmissiveOverrideColor",
                high ? highQualityFloorColor : lowQualityFloorColor
            );
        }
        highQualityFX.SetVisible(high);
        lowQualityFX.SetVisible(!high);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        highQualityFX = SpawnEffect(highQualityFXPrefab);
        lowQualityFX = SpawnEffect(lowQualityFXPrefab);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        highQualityFX.SetVisible(false);
        lowQualityFX.SetVisible(false);
        if (floorMaterialInstanceSet == null)
            return;
        floorMaterialInstanceSet.Destroy();
        floorMaterialInstanceSet = null;
    }

    private SceneObject? SpawnEffect(OskelAssetLoader prefab)
    {
        // On the floor, so that the effect stands about the squad wherever the studio is placed.
        var parent = floorObject != null ? floorObject.Transform : transform;
        if (!prefab.IsValid() || prefab.Spawn(parent, usePool: false) is not { } effect)
            return null;
        effect.SetActive(false);
        return effect;
    }
}

namespace FerrowindStrategy;

/// <summary>Whether a stage set's ground is shown open or closed.</summary>
public enum StageStatus
{
    Lock = 0,
    Unlock = 1,
}

/// <summary>The two background colours of a game mode, from the battle stage selection's tables.</summary>
[NodeTitle("Mode Color Extractor", Category = "KRT/Lobby")]
public sealed class KRTFCModeColorExtractor : FlowNode
{
    protected override void RegisterPorts()
    {
        var view = AddValueInput<KRTBattleStageSelectViewController>("battleStageViewController");
        var mode = AddValueInput<KRTModeData.ModeID>("modeID");
        AddValueOutput("mode Color1", () => view.Value!.modeBackgroundColorTable1[mode.Value]);
        AddValueOutput("mode Color2", () => view.Value!.modeBackgroundColorTable2[mode.Value]);
    }
}

/// <summary>A stage set's frontier colour for a status.</summary>
[NodeTitle("Get Frontier Color", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCGetFrontierColor : PureFunctionNode
{
    public Color Invoke(KRTFCLobbyStageEntityDisplayComponent displayComponent, StageStatus status)
    {
        var stages = displayComponent.LobbyObject!;
        return status != StageStatus.Lock ? stages.unlockFrontierColor : stages.lockFrontierColor;
    }
}

/// <summary>A stage set's land colour for a status.</summary>
[NodeTitle("Get Land Color", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCGetLandColor : PureFunctionNode
{
    public Color Invoke(KRTFCLobbyStageEntityDisplayComponent displayComponent, StageStatus status)
    {
        var stages = displayComponent.LobbyObject!;
        return status != StageStatus.Lock ? stages.unlockLandColor : stages.lockLandColor;
    }
}

/// <summary>A mode entity's camera, flagship, light colour and background; plain defaults without an entity.</summary>
[NodeTitle("Get LobbyEntity Display Data", Category = "KRT/Lobby/")]
public sealed class KRTFCGetLobbyEntityTransforms : FlowNode
{
    protected override void RegisterPorts()
    {
        var entity = AddValueInput<KRTLobbyModeEntity?>("LobbyModeEntity");
        AddValueOutput("useCam", () => entity.Value is { } mode && mode != null && mode.useCam);
        AddValueOutput("CameraTransform", () => entity.Value is { } mode && mode != null ? mode.cameraTransform : null);
        AddValueOutput(
            "FlagShipTransform",
            () => entity.Value is { } mode && mode != null ? mode.flagShipTransform : null
        );
        AddValueOutput(
            "ChangeLightColor",
            () => entity.Value is { } mode && mode != null ? mode.changeLightColor : Color.White
        );
        AddValueOutput(
            "Background2D",
            () =>
                entity.Value is { } mode && mode != null && mode.background.IsValid()
                    ? mode.background.Get<Texture>()
                    : null
        );
    }
}

/// <summary>The decoration objects of a chapter's world, or none.</summary>
[NodeTitle("Get Chapter Decorations", Category = "KRT/Lobby")]
public sealed class KRTFCGetChapterDecorations : PureFunctionNode
{
    public SceneObject[]? Invoke(KRTFCLobbyChapterEntityDisplayComponent displayComponent) =>
        displayComponent != null
        && displayComponent.LobbyObject is { } chapter
        && chapter != null
        && chapter.controller != null
            ? chapter.controller.decorationObjects
            : null;
}

/// <summary>The stage set object of a chapter.</summary>
[NodeTitle("Get stage controller", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCGetStageController : PureFunctionNode
{
    public SceneObject Invoke(KRTFCLobbyChapterEntityDisplayComponent displayComponent) =>
        displayComponent.LobbyObject!.stageController!.SceneObject;
}

/// <summary>The stage set object of an open stage screen; none for any other panel.</summary>
[NodeTitle("Get current stage controller", Category = "KRT/Lobby/Stage")]
public sealed class KRTFCGetCurrentStageController : PureFunctionNode
{
    public SceneObject? Invoke(KRTUI_Panel inPanel) =>
        inPanel is KRTUI_Stage stage && stage != null ? stage.stageController!.SceneObject : null;
}

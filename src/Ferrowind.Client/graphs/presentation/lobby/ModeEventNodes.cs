/*
 * Turns callbacks from lobby objects into flow outputs of a graph. RegisterPorts has to run first,
 * because the port fields are null until then; OnGraphStarted subscribes to the object on the
 * input and OnGraphStoped unsubscribes. The first node keeps no state of its own and tells its
 * cases apart by which output fires. The second stores the callback's arguments in fields, which
 * its value outputs read.
 */
namespace FerrowindStrategy;

/// <summary>A mode entity's lock and selection, one output each way.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCLobbyModeEntityStatusEvent : EventNode
{
    private ValueInput<KRTLobbyModeEntity> modeEntity = null!;
    private FlowOutput outputOnLocked = null!;
    private FlowOutput outputOnUnlocked = null!;
    private FlowOutput outputOnSelected = null!;
    private FlowOutput outputOnDeselected = null!;

    public override void OnGraphStarted()
    {
        // The input must already yield an entity here: the ! only quiets the compiler, and null
        // would throw.
        modeEntity.Value!.onLockStatusUpdate += LockChanged;
        modeEntity.Value!.onSelected += SelectionChanged;
    }

    public override void OnGraphStoped()
    {
        // The pattern tests the bare reference; the == test also honours an overloaded operator,
        // should the type have one.
        if (modeEntity.Value is not { } entity || entity == null)
            return;
        entity.onLockStatusUpdate -= LockChanged;
        entity.onSelected -= SelectionChanged;
    }

    protected override void RegisterPorts()
    {
        modeEntity = AddValueInput<KRTLobbyModeEntity>("modeEntity");
        outputOnLocked = AddFlowOutput("OnLocked");
        outputOnUnlocked = AddFlowOutput("OnUnlocked");
        outputOnSelected = AddFlowOutput("OnSelected");
        outputOnDeselected = AddFlowOutput("OnDeselected");
    }

    private void LockChanged(bool locked) => (locked ? outputOnLocked : outputOnUnlocked).Fire();

    private void SelectionChanged(bool selected) => (selected ? outputOnSelected : outputOnDeselected).Fire();
}

/// <summary>The battle stage selection's chosen mode entity and its change of mode.</summary>
[NodeTitle(Category = "KRT/Lobby/Events")]
public sealed class KRTFCBattleStageSelectModeEvent : EventNode
{
    private ValueInput<KRTBattleStageSelectViewController> battleStageSelectViewController = null!;
    private FlowOutput outputOnSelectModeEntity = null!;
    private FlowOutput outputOnChangeModeType = null!;
    private KRTLobbyModeEntity? selectedEntity;
    /// <summary>
    /// Holds its default until the first mode change and, unlike selectedEntity, is not reset on
    /// stop.
    /// </summary>
    private KRTModeData.ModeID oldModeID;
    private KRTModeData.ModeID newModeID;

    public override void OnGraphStarted()
    {
        battleStageSelectViewController.Value!.onModeEntitySelected += EntitySelected;
        battleStageSelectViewController.Value!.onChangeMode += ModeChanged;
    }

    // The graph hears that nothing is selected any more before it stops listening.
    public override void OnGraphStoped()
    {
        // Stands ahead of the early return, so the flow fires with a null selection even when the
        // view is gone.
        EntitySelected(null);
        if (battleStageSelectViewController.Value is not { } view || view == null)
            return;
        view.onModeEntitySelected -= EntitySelected;
        view.onChangeMode -= ModeChanged;
    }

    protected override void RegisterPorts()
    {
        battleStageSelectViewController = AddValueInput<KRTBattleStageSelectViewController>(
            "battleStageViewController"
        );
        // The lambda reads the field when called, not at registration, so later selections show.
        AddValueOutput("selectedLobbyMode", () => selectedEntity);
        AddValueOutput("oldModeID", () => oldModeID);
        AddValueOutput("newModeID", () => newModeID);
        outputOnSelectModeEntity = AddFlowOutput("OnSelectModeEntity");
        outputOnChangeModeType = AddFlowOutput("OnChangeModeType");
    }

    private void EntitySelected(KRTLobbyModeEntity? entity)
    {
        // Stored before firing, so that nodes run by the flow read the new entity.
        selectedEntity = entity;
        outputOnSelectModeEntity.Fire();
    }

    private void ModeChanged(KRTModeData.ModeID oldMode, KRTModeData.ModeID newMode)
    {
        (oldModeID, newModeID) = (oldMode, newMode);
        // Both IDs are set by now: a change from A to B gives oldModeID A and newModeID B.
        outputOnChangeModeType.Fire();
    }
}

namespace FerrowindStrategy;

/// <summary>A state of a pickable building. Entering it tells the display, which tells the graph the new status.</summary>
public abstract class KRTLobbyPickupableStateBase : KRTComponentStateNode<KRTLobbyPickupable>
{
    /// <summary>The screen this state opens instead of the building's own, when set.</summary>
    public string APIName = "";

    protected KRTFCLobbyPickupableDisplayComponent? display => owner.displayComponent;

    public override void Enter(string? inStateID, IStateNode? prevState)
    {
        base.Enter(inStateID, prevState);
        if (display != null)
            display.OnBuildingStateChanged(owner.BuildingType);
    }

    /// <summary>
    /// Opens the screen of this state, or else the building's own, naming the building. A building without a screen of
    /// its own (no path in its type row) opens none, and the callback hears of none.
    /// </summary>
    public virtual void MoveToNaviationPath(Action<KRTUI_Panel?>? callback)
    {
        var screen = APIName != "" ? APIName : owner.BuildPathName;
        if (screen == "")
        {
            callback?.Invoke(null);
            return;
        }
        KRTSceneNavigator.Navigate(
            string.Format("{0}{1}?{2}={3}", "Outgame/", screen, "buildingTypeID", owner.BuildingTypeID),
            callback,
            NavigateOption.None
        );
    }

    public virtual void OnSelected() { }

    public virtual void OnDeselect()
    {
        if (display != null)
            display.OnDeselected(owner.BuildingType);
        owner.RaiseDeselect();
    }
}

/// <summary>A building that is open. Only economy and plain buildings answer a selection by opening up.</summary>
[StateMachineID(KRTLobbyPickupable.BUILDSTATE_OPENED)]
public class KRTLobbyPickupableStateOpened : KRTLobbyPickupableStateBase
{
    public override void OnSelected()
    {
        if (owner.buildingTypeData == null || owner.BuildingType is BuildingType.Economy or BuildingType.Normal)
            owner.RaiseSelect();
        if (display != null)
            display.OnSelected(owner.BuildingType);
    }
}

/// <summary>A building that can be raised a level; it opens the structure screen.</summary>
[StateMachineID(KRTLobbyPickupable.BUILDSTATE_UPGRADE_AVAILABLE)]
public sealed class KRTLobbyPickupableStateAvailableUpgrade : KRTLobbyPickupableStateOpened
{
    public const string DEFAULT_API_NAME = "Structure";

    public KRTLobbyPickupableStateAvailableUpgrade() => APIName = DEFAULT_API_NAME;
}

/// <summary>A building whose upgrade time is over; the graph shows it and then calls <see cref="OnCompleteDisplayed"/>.</summary>
[StateMachineID(KRTLobbyPickupable.BUILDSTATE_COMPLETED)]
public sealed class KRTLobbyPickupableStateCompleted : KRTLobbyPickupableStateOpened
{
    public void OnCompleteDisplayed() => owner.ChangeState(KRTLobbyPickupable.BUILDSTATE_OPENED);
}

/// <summary>A building not yet built: a selection only says so.</summary>
[StateMachineID(KRTLobbyPickupable.BUILDSTATE_CLOSED)]
public sealed class KRTLobbyPickupableStateClosed : KRTLobbyPickupableStateBase
{
    public override void OnSelected() =>
        KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("아직 열리지 않았습니다."));
}

/// <summary>A building being upgraded. It counts down to the model's end of the upgrade, shortening included.</summary>
[StateMachineID(KRTLobbyPickupable.BUILDSTATE_UPGRADE_PROCESSING)]
public sealed class KRTLobbyPickupableStateProcessUpgrade : KRTLobbyPickupableStateBase
{
    public KRTLobbyPickupableStateProcessUpgrade() =>
        APIName = KRTLobbyPickupableStateAvailableUpgrade.DEFAULT_API_NAME;

    public override void Enter(string? inStateID, IStateNode? prevState)
    {
        base.Enter(inStateID, prevState);
        if (owner.buildingInfo is { } record)
            StartRoutine(CountDown(record));
    }

    public override void OnSelected()
    {
        if (owner.buildingTypeData == null || owner.BuildingType == BuildingType.Normal)
            owner.RaiseSelect();
    }

    // The end is the record's own: the current level's time less the shortening, as the building screen shows it.
    private IEnumerator CountDown(KRTBuildingInfo record)
    {
        var end = record.buildEndAt;
        while (true)
        {
            var remaining = (end - OskelTimeUtil.NowUTC).TotalSeconds;
            owner.RaiseUpgradeTime(Math.Max(0, remaining));
            if (remaining <= 0)
            {
                owner.ChangeState(KRTLobbyPickupable.BUILDSTATE_COMPLETED);
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }
}

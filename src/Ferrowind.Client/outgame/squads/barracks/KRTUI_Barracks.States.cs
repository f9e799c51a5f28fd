namespace FerrowindStrategy;

// The list view and the info view.
public partial class KRTUI_Barracks
{
    private const string MainPanelTypeKey = MainPanelKey;

    public abstract class BarracksState : KRTUIStateBase<KRTUI_Barracks>
    {
        /// <summary>Called when the screen closes in this state.</summary>
        public virtual void Close() { }

        public override void Enter(string? inStateID, IStateNode? prevState) =>
            KRTSceneNavigator.SetContext(MainPanelTypeKey, stateID);
    }

    [StateMachineID(SquadList)]
    public sealed class SquadListState : BarracksState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            owner.barracksExtend.ShowPopupPart(false);
            owner.btnRight.SetVisible(true);
            owner.PlayRootTween(0);
        }

        public override void Exit(string? inStateID, IStateNode? nextState) => owner.btnRight.SetVisible(false);
    }

    [StateMachineID(SquadInfo)]
    public sealed class SquadInfoState : BarracksState
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            base.Enter(inStateID, prevState);
            owner.btnLeft.SetVisible(true);
            owner.PlayRootTween(1);
            owner.barracksExtend.ShowPopupPart(true);
            if (KRTCommonUI.topMenu is { } menu && menu != null)
            {
                menu.onPrevHook += owner.OnClickPrev;
                hookedMenu = menu;
            }
        }

        public override void Exit(string? inStateID, IStateNode? nextState) => Close();

        // The menu hooked is let go of as it is: asking for the top menu again would make one, on a page that is going.
        public override void Close()
        {
            owner.btnLeft.SetVisible(false);
            if (hookedMenu != null)
                hookedMenu.onPrevHook -= owner.OnClickPrev;
            hookedMenu = null;
        }

        /// <summary>The top menu whose back button the view took over.</summary>
        private KRTTopMenu? hookedMenu;
    }
}

namespace FerrowindStrategy;

/// <summary>Asks whether to quit, when there is nothing left to go back to.</summary>
public sealed class KRTUI_ExitGamePopup : KRTUI_BasicPopup
{
    public override void OnClickOk() => Application.Quit();

    protected override void OnCreate()
    {
        base.OnCreate();
        SetOkBtnEvent();
    }
}

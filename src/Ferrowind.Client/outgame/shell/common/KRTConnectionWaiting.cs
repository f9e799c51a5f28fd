namespace FerrowindStrategy;

/// <summary>Covers the screen while the client waits for the server. Its ring fills and empties by turns.</summary>
public sealed class KRTConnectionWaiting : KRTUI_Panel
{
    public Image img_waitingBar = null!;

    /// <summary>Seconds from empty to full; 0 means 1.</summary>
    public float fillSpeed;
    public Image? img_blockInput;
    public Label? waitingText;

    private float sweeps;

    public override void Show()
    {
        base.Show();
        sweeps = 0;
        DrawBar();
    }

    public override void Close()
    {
        SetBlockInput(true);
        ShowWaitingText(false);
        SetText("");
        base.Close();
    }

    public void SetBlockInput(bool block)
    {
        if (img_blockInput != null)
            img_blockInput.ReceivesPointer = block;
    }

    public void ShowWaitingText(bool show) => waitingText.SetVisible(show);

    public void SetText(string text) => waitingText.SetText(text);

    // In real time, because requests are also sent while a battle is paused.
    protected override void OnLateUpdate()
    {
        sweeps = (sweeps + Time.UnscaledDelta / (fillSpeed == 0 ? 1 : fillSpeed)) % 2;
        DrawBar();
    }

    private void DrawBar() =>
        (img_waitingBar.FillAmount, img_waitingBar.FillClockwise) = (Scalar.PingPong(sweeps, 1), sweeps < 1);
}

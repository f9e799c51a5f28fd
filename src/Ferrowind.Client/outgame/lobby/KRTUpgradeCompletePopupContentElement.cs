namespace FerrowindStrategy;

/// <summary>The confirm popup's question whether to finish timed work at once.</summary>
public sealed class KRTUpgradeCompletePopupContentElement : KRTUIElement
{
    public Label lblContents = null!;

    // TODO: show the price of the remaining time.
    public void SetContents(string contents, double requireTimeSeconds) => lblContents.Text = contents;
}

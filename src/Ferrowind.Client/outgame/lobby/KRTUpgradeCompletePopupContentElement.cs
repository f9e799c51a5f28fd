namespace FerrowindStrategy;

/// <summary>The confirm popup's question whether to finish timed work at once.</summary>
public sealed class KRTUpgradeCompletePopupContentElement : KRTUIElement
{
    public Label lblContents = null!;

    // TODO: the cash price of finishing at once, with the facility screens' upgrade popups: they are the ones that ask
    // this question, and no built screen does yet.
    public void SetContents(string contents, double requireTimeSeconds) => lblContents.Text = contents;
}

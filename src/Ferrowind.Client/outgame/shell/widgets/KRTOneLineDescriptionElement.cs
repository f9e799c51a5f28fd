namespace FerrowindStrategy;

/// <summary>A title and a text on one line, which can be highlighted.</summary>
public sealed class KRTOneLineDescriptionElement : KRTUIElement
{
    public Label? lbl_Title;
    public Label? lbl_Content;
    public UIRect? pnl_Highlight;

    public void SetTitle(string title) => lbl_Title.SetTextOrHide(title);

    public void SetContent(string content) => lbl_Content.SetTextOrHide(content);

    public void SetHighlight(bool highlight) => pnl_Highlight.SetVisible(highlight);
}

namespace Ferrowind.Content;

/// <summary>The commanders' notice board: what is running in the game now, opened from the base's menu.</summary>
public sealed class Notices : IContentArea
{
    public const string PagePath = "Popup/MainNoticePopup";

    /// <summary>Each notice's headline and its text, newest first.</summary>
    private static readonly (string Headline, string Text)[] Board =
    [
        ("NOTICE_LEAGUE", "NOTICE_LEAGUE_DESC"),
        ("NOTICE_TOWER", "NOTICE_TOWER_DESC"),
        ("NOTICE_WELCOME", "NOTICE_WELCOME_DESC"),
    ];

    public void Author() =>
        Assets.Page(
            PagePath,
            Kit.Popup<KRTUI_MainNoticePopup>(
                "NOTICE_BOARD_TITLE",
                1100,
                (popup, body) =>
                {
                    foreach (var (headline, text) in Board)
                    {
                        var notice = body.Column(8).Framed("inset").Padded(new(24)).Named(headline);
                        notice.Text(headline).Heading().Tinted(Palette.Cyan);
                        // Two lines of text at the body's size, never squeezed smaller.
                        notice.Paragraph(text).Tall(64);
                    }
                    body.Footer().Primary("CONFIRM").btn.Clicked.AddStoredListener(popup, nameof(popup.OnClickOk));
                }
            )
        );
}

/*
 * Draws one user summary as a list row; being a button, it is made clickable by the popup that
 * owns the list.
 */
namespace FerrowindStrategy;

/// <summary>A user of the user list: their squad, level and name.</summary>
public sealed class KRTUserListElement : KRTButton
{
    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect pnlSquadIcon = null!;
    public Label? lblLevel;
    public Label? lblUserName;

    /// <summary>
    /// The popup reads this when the row is clicked, not when the click is registered, so a row
    /// refilled with another user reports the new one.
    /// </summary>
    public KRTInvasionMissionUserSummary? userSummary { get; private set; }
    public KRTSquadIconElement? squadIconElement { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(squadIconElementPrefab, pnlSquadIcon, true);
    }

    public void SetData(KRTInvasionMissionUserSummary summary)
    {
        userSummary = summary;
        // Set both ways, because a reused row may have shown a user with a partner before.
        squadIconElement.SetVisible(summary.partner != null);
        if (summary.partner is { } partner && squadIconElement != null)
            squadIconElement.SetData(
                partner.squadDataId,
                partner.level,
                partner.evolutionLevel,
                partner.squadClassDataId,
                false
            );
        lblLevel.SetText($"Lv {summary.level}");
        lblUserName.SetLiteralText(summary.nickName);
    }
}

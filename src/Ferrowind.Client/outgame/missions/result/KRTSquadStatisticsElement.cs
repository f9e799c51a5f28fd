namespace FerrowindStrategy;

/// <summary>
/// One squad's row of the battle statistics. A team that dealt no damage shows 0 % and empty bars, not a division by
/// zero.
/// </summary>
public class KRTSquadStatisticsElement : KRTUIElement
{
    public OskelAssetLoader squadIconPrefab = new();
    public UIRect pnl_squadIcon = null!;
    public Label? lbl_amountDamage;
    public Label? lbl_amountDamagePercent;
    public Label? lbl_turnPerDamage;
    public Label? lbl_ActiveTurn;
    public KRTLocalizedText? activeLocalize;
    public Label? lbl_Turn;
    public KRTLocalizedText? turnLocalize;
    public KRTShadowedProgressBarUIElement? damageProgressBar;
    public float playProgressTime = 1;

    [NotStored]
    public float progressDamageRatio;

    [NotStored]
    public KRTSquadIconElement? iconElement;

    /// <summary>
    /// The row is of the opponent's side. Squad ids are each account's own, so an opponent's squad may have the id of
    /// one of the player's: it is shown by its kind, never as the player's squad of that id.
    /// </summary>
    [NotStored]
    public bool bOpponent;

    public void SetData(KRTGameResult.SquadStatistic statistic, float totalDamage, float topDamage)
    {
        if (iconElement == null)
            iconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(squadIconPrefab, pnl_squadIcon, true);
        ShowSquad(iconElement, statistic.squadStatisticInfoData, bOpponent);
        lbl_amountDamage.SetText($"{statistic.damageAmount:F1}");
        lbl_amountDamagePercent.SetText($"{Share(statistic.damageAmount, totalDamage) * 100:F1}%");
        lbl_turnPerDamage.SetText(Text("SQUAD_STATISTICS_TURNPERDAMAGE", statistic.turnPerDamage));
        lbl_ActiveTurn.SetText(Text("SQUAD_STATISTICS_ACTIVETURN", statistic.actionTurnCount));
        lbl_Turn.SetText(Text("SQUAD_STATISTICS_RECEIVETURN", statistic.receiveTurnCount));
        if (damageProgressBar == null)
            return;
        damageProgressBar.Initialize(0);
        damageProgressBar.SetValue(0);
        progressDamageRatio = Share(statistic.damageAmount, topDamage);
        Play();
    }

    public void Play()
    {
        if (damageProgressBar != null)
            damageProgressBar.ChangeValue(progressDamageRatio, playProgressTime);
    }

    /// <summary>A part of a whole that is 0 is 0.</summary>
    public static float Share(float part, float whole) => whole > 0 ? part / whole : 0;

    private static string Text(string key, object value) => KRTUIHelper.GetLocalizationText(key, value);

    // The opponent's squads, and those the player no longer has, show their kind only; so does a friend's squad lent
    // for the battle, whose id may be one of the player's, of another kind.
    private static void ShowSquad(KRTSquadIconElement icon, KRTGameResult.SquadStatisticInfoData squad, bool opponent)
    {
        if (
            !opponent
            && squad.squadInstanceID > 0
            && KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squad.squadInstanceID) is { } owned
            && owned.squadDataId == squad.squadTemplateID
        )
        {
            icon.SetData(owned);
            return;
        }
        if (KRTSquadTemplateDataBase.Instance.FindByID(squad.squadTemplateID) is not { } template)
            return;
        icon.SetData(template, false);
        icon.SetLevelActive(false);
        icon.SetClassActive(false);
        icon.SetEvoluationActive(false);
    }
}

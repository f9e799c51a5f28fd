/*
 * Shows one kind of league score record, chosen by scoreType. On spawn it draws the record already
 * held, then listens for incoming score records through an AccountSubscriptions that is cleared on
 * despawn. Show does all the drawing and falls back to the invalid panel when there is no record.
 */
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace FerrowindStrategy;

/// <summary>One score record of the league: this season's, the best or the previous one.</summary>
public sealed class KRTInvasionMissionScoreElement : KRTUIElement
{
    private readonly AccountSubscriptions records = new();

    public ScoreType scoreType;
    public UIRect? pnl_valid;
    public UIRect? pnl_invalid;
    public Label? lbl_Ranking;
    public Label? lbl_Score;
    public Image? img_TierIcon;
    public Label? lbl_TierName;
    public Label? lbl_attackSuccessCount;
    public Label? lbl_attackTotalCount;
    public Label? lbl_defenseSuccessCount;
    public Label? lbl_defenseTotalCount;
    public Label? lbl_attackSuccessRate;
    public Label? lbl_defenseSuccessRate;

    /// <summary>
    /// Takes a fraction and keeps at most one decimal: 0.456 gives "45.6%" and 1 gives "100%". The
    /// invariant culture keeps the decimal point the same on every device.
    /// </summary>
    public static string Rate(float rate) => rate.ToString("0.#%", System.Globalization.CultureInfo.InvariantCulture);

    public void Show(KRTInvasionMissionScoreInfo? score)
    {
        pnl_valid.SetVisible(score != null);
        pnl_invalid.SetVisible(score == null);
        // Without a record the labels keep their old text, which is harmless only because
        // pnl_valid has just been hidden.
        if (score == null)
            return;
        // Ranks start at 1, so zero or less is shown as unranked.
        lbl_Ranking.SetText(
            score.ranking < 1 ? KRTUIHelper.GetLocalizationText("INVASIONMISSION_UNRANKED") : $"{score.ranking}"
        );
        lbl_Score.SetText($"{score.score}");
        img_TierIcon.SetSprite(score.tierData?.iconTexture.Get<Sprite>());
        lbl_TierName.SetText(score.tierData?.localizedName ?? "");
        lbl_attackSuccessCount.SetText($"{score.attackSuccessCount}");
        lbl_attackTotalCount.SetText($"{score.attackTotalCount}");
        lbl_defenseSuccessCount.SetText($"{score.defenseSuccessCount}");
        lbl_defenseTotalCount.SetText($"{score.defenseTotalCount}");
        lbl_attackSuccessRate.SetText(Rate(score.attackSuccessRate));
        lbl_defenseSuccessRate.SetText(Rate(score.defenseSuccessRate));
    }

    private void OnRecord(KRTInvasionMissionScoreInfo score)
    {
        // Records of the other score types arrive here as well and must not overwrite this one.
        if (score.scoreType == scoreType)
            Show(score);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Show(KRTMyInvasionMissionInfo.instance.GetScoreInfo(scoreType));
        records.Records<KRTInvasionMissionScoreInfo>(OnRecord);
    }

    protected override void OnDespawned()
    {
        records.Clear();
        base.OnDespawned();
    }
}

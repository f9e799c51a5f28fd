/*
 * Keeps the number of gems as its one choice and derives the points spent and the points left from
 * it. Show reads the exchange rate and starts from zero, and the up and down buttons go through
 * SetExchange, which rewrites the labels and switches the buttons. The caller reads exchangeGem
 * and exchangePoint for the result.
 */
namespace FerrowindStrategy;

/// <summary>Lets the player choose how many friendship points to turn into gems. It sends nothing itself.</summary>
public sealed class KRTPointExchangePopup : KRTUI_BasicPopup
{
    public Label lbl_ratio = null!;
    public Label lbl_pointRatioValue = null!;
    public Label lbl_gemRatioValue = null!;
    public Label lbl_point = null!;
    public Label lbl_exchangepoint = null!;
    public Label lbl_exchange = null!;
    public Label lbl_exchangegem = null!;
    public KRTButton btn_up = null!;
    public KRTButton btn_down = null!;

    private int exchangePointRatio;

    public int exchangeGem { get; private set; }
    public int exchangePoint => exchangeGem * exchangePointRatio;
    /// <summary>
    /// What would be left after the exchange, not what the account holds now.
    /// </summary>
    public int currentPoint => User.friendshipPoint - exchangePoint;

    private static KRTUserInfo User => KRTDataContainer.myAccountInfo.user;
    /// <summary>
    /// Another gem needs enough points left and room under the daily limit, which counts gems
    /// already exchanged today. With 250 points at 100 each, 2 gems leave 50 and the step up is
    /// refused.
    /// </summary>
    private bool CanStepUp =>
        currentPoint >= exchangePointRatio && exchangeGem + User.dailyExchangeGem < User.maxExchangeGem;

    public override void Show()
    {
        base.Show();
        // Must be read before SetExchange, which works out the points from it.
        exchangePointRatio = KRTGameDataBase.Instance.GetData().pointRatio;
        (lbl_pointRatioValue.Text, lbl_gemRatioValue.Text) = ($"{exchangePointRatio}", "1");
        SetExchange(0);
    }

    public void OnClickPointUp() => SetExchange(CanStepUp ? exchangeGem + 1 : exchangeGem);

    public void OnClickPointDown() => SetExchange(Math.Max(0, exchangeGem - 1));

    protected override void OnCreate()
    {
        base.OnCreate();
        lbl_ratio.Text = KRTUIHelper.GetTextValue("교환비율");
        lbl_exchange.Text = KRTUIHelper.GetTextValue("전환 후");
        this.OnOk(OnClickOk, KRTUIHelper.GetTextValue("확인"));
        if (btn_cancel != null)
            btn_cancel.SetBtnText(KRTUIHelper.GetTextValue("취소"));
        btn_up.RegisterEvent(OnClickPointUp);
        btn_down.RegisterEvent(OnClickPointDown);
    }

    private void SetExchange(int gems)
    {
        exchangeGem = gems;
        lbl_point.Text = KRTUIHelper.GetLocalizationText("보유 우정포인트: {0}", currentPoint);
        (lbl_exchangepoint.Text, lbl_exchangegem.Text) = (
            KRTUIHelper.FormatCount(exchangePoint),
            KRTUIHelper.FormatCount(exchangeGem)
        );
        btn_up.SetButtonActive(CanStepUp);
        btn_down.SetButtonActive(gems > 0);
    }
}

/*
 * Fills a label, its gradient colour and an icon, plays the tween and reports the end through
 * onFinished. The template overload of Init stores its template and passes its values to the text
 * overload, so a listener can read actionTemplateData when the end is reported.
 */
namespace FerrowindStrategy;

/// <summary>A text over a pawn: what an action did, or why a buff failed.</summary>
public class KRTEffectTextElement : KRTUIElement
{
    public Label? lbl_effect;
    public KRTGradientComponent? gradient_effect;
    public Image? img_Icon;
    public KRTPlayTween? tweenPlayer;

    [NotStored]
    public Action<KRTEffectTextElement>? onFinished;

    public KRTActionTemplateData? actionTemplateData { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (tweenPlayer != null)
            tweenPlayer.bPlayOnEnable = false;
    }

    public virtual void Init(string text, bool bPositive, Sprite? iconSprite)
    {
        if (lbl_effect != null)
            lbl_effect.Text = text;
        if (gradient_effect != null)
            gradient_effect.gradientColor = bPositive
                ? KRTUIConfig.Instance.positiveEffectFontColor
                : KRTUIConfig.Instance.negativeEffectFontColor;
        if (img_Icon != null)
        {
            img_Icon.SceneObject.SetActive(iconSprite != null);
            img_Icon.Sprite = iconSprite;
        }
        // Without a tween the end is reported before Init returns, so a listener has to be
        // attached before Init is called.
        if (tweenPlayer != null)
            tweenPlayer.Play(OnFinished);
        else
            OnFinished();
    }

    public virtual void Init(KRTActionTemplateData actionTemplateData)
    {
        // Stored first, because the call below may already raise onFinished, whose listener reads
        // it.
        this.actionTemplateData = actionTemplateData;
        Init(actionTemplateData.localizedActivatedString, actionTemplateData.bPossitive, actionTemplateData.spriteIcon);
    }

    public void OnFinished() => onFinished?.Invoke(this);
}

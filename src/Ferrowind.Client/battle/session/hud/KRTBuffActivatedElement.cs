/*
 * Fills one badge from a buff template with its name, its icon, and a badge colour and text
 * gradient that follow the same choice of kind. The parts are optional, and a missing one is
 * skipped.
 */
namespace FerrowindStrategy;

/// <summary>The badge that pops up over a pawn when a buff takes hold, tinted by the buff's kind.</summary>
public class KRTBuffActivatedElement : KRTUIElement
{
    public Label? lbl_buff;
    public Image? img_buff;
    public Image? img_buff_color;
    public KRTGradientComponent? gradient_effect;

    public virtual void Init(KRTBuffTemplateData buffTemplateData)
    {
        var config = KRTUIConfig.Instance;
        if (lbl_buff != null)
            lbl_buff.Text = buffTemplateData.localzedName;
        if (img_buff != null)
            img_buff.Sprite = buffTemplateData.iconSprite;
        // Immutable is tested first, so a buff that is both immutable and positive takes the
        // immutable colour; the gradient below has to keep the same order to match.
        if (img_buff_color != null)
            img_buff_color.Color =
                buffTemplateData.immutable ? config.ImmuntableBuffColor
                : buffTemplateData.bPossitive ? config.positiveBuffColor
                : config.negativeBuffColor;
        if (gradient_effect != null)
            gradient_effect.gradientColor =
                buffTemplateData.immutable ? config.ImmuntableEffectFontColor
                : buffTemplateData.bPossitive ? config.positiveEffectFontColor
                : config.negativeEffectFontColor;
    }
}

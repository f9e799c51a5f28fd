namespace FerrowindStrategy;

/// <summary>The badge that pops up over a pawn when a buff takes hold, tinted by the buff's kind.</summary>
public class KRTBuffActivatedElement : KRTUIElement
{
    public Label? lbl_buff;
    public Image? img_buff;
    public Image? img_buff_color;
    public KRTGradientComponent? gradient_effect;

    /// <summary>The gap between badges that rise together over one pawn.</summary>
    public const float StackGap = 8f;

    private (Vector3 from, Vector3 to)? risePath;

    /// <summary>
    /// Lifts the badge's rise by <paramref name="place"/> badge heights, so that buffs taken in one blow stack instead
    /// of drawing over each other. Place 0 is the badge's own path.
    /// </summary>
    public void Stack(int place)
    {
        if (SceneObject.GetComponent<PositionTween>() is not { } rise)
            return;
        risePath ??= (rise.From, rise.To);
        var lift = new Vector3(0, place * (rectTransform.Height + StackGap), 0);
        (rise.From, rise.To) = (risePath.Value.from + lift, risePath.Value.to + lift);
    }

    public virtual void Init(KRTBuffTemplateData buffTemplateData)
    {
        var config = KRTUIConfig.Instance;
        if (lbl_buff != null)
            lbl_buff.Text = buffTemplateData.localzedName;
        if (img_buff != null)
            img_buff.Sprite = buffTemplateData.iconSprite;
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

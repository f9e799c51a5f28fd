/*
 * Init writes the number, shows the matching panels and starts the tween. The tween's end raises
 * onDisplayFinished, and without a tween player Init raises it itself before returning, so a
 * handler has to be attached before Init.
 */
namespace FerrowindStrategy;

/// <summary>One damage or heal number, which plays its own tween and then reports that it is done.</summary>
public class KRTDamageTextElement : KRTUIElement
{
    public Label? lbl_damage;
    public Label? lbl_damage_critical;
    public UIRect? pnl_critical;
    public UIRect? pnl_normal;
    public UIRect? pnl_miss;
    public KRTPlayTween? tweenPlayer;

    [NotStored]
    public Action<KRTDamageTextElement>? onDisplayFinished;

    /// <summary>
    /// Created on the first play and reused, so later Init calls pass the same delegate.
    /// </summary>
    private Action? tweenFinished;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Nothing plays before the number is known.
        if (tweenPlayer != null)
            tweenPlayer.bPlayOnEnable = false;
    }

    public virtual void Init(int damage, bool bCritical, bool bMiss, bool bHeal)
    {
        var text = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = bCritical ? lbl_damage_critical : lbl_damage;
        if (label != null)
            label.Text = text;
        // A heal of 25 replaces the plain 25 in the normal label with +25.
        if (lbl_damage != null)
            lbl_damage.Text = bHeal ? "+" + text : text;
        // A critical number is left in its label's own colour.
        if (!bCritical && label != null)
            label.Color = (
                bHeal ? KRTUIConfig.Instance.healFontColor : KRTUIConfig.Instance.damageFontColor
            ).firstColor;
        Show(pnl_critical, bCritical);
        Show(pnl_normal, !bCritical);
        // A miss does not replace the choice above: the critical or the normal panel is switched
        // on as well.
        Show(pnl_miss, bMiss);
        if (tweenPlayer != null)
            tweenPlayer.Play(tweenFinished ??= OnTweenFinished);
        else
            OnTweenFinished();
    }

    public void OnTweenFinished() => onDisplayFinished?.Invoke(this);

    internal static void Show(Component? part, bool show)
    {
        if (part != null)
            part.SceneObject.SetActive(show);
    }
}

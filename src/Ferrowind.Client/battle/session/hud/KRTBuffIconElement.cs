/*
 * Shows either a buff or a passive: each setter drops the earlier buff's subscription, fills one
 * field and nulls the other. For a buff the icon listens to the turn count event and rewrites its
 * number, while a passive is written once and subscribes to nothing. Labels and images may be
 * absent, so each is checked before use.
 */
namespace FerrowindStrategy;

/// <summary>
/// The small icon of one buff with its remaining turns, or of one leader or strategy passive, tinted by its kind. A
/// buff icon follows its buff's turn count until <see cref="RemoveBuff"/>, which owners call before destroying it.
/// </summary>
public class KRTBuffIconElement : KRTUIElement
{
    public Image? img_bufficon;
    public Label? lbl_remainturn;
    public Image? img_effect;
    public Label? lbl_subject;
    public Label? lbl_description;

    [NotStored]
    public KRTBuff? buff;

    [NotStored]
    public KRTPassiveBuff? passiveBuff;

    public void SetBuffInfo(KRTBuff buff)
    {
        // An icon that is set again may still listen to another buff. This has to come before the
        // field is overwritten, since RemoveBuff reaches the old buff through it.
        RemoveBuff();
        (this.buff, passiveBuff) = (buff, null);
        buff.onDisplayChangedLifeTurnCnt += OnChangeBuffTurnCount;
        var config = KRTUIConfig.Instance;
        if (img_bufficon != null)
            img_bufficon.Sprite = buff.iconTexture;
        SetTurns(buff.lifeTurnCnt);
        Tint(buff.isNegativeBuff ? config.negativeBuffColor : config.positiveBuffColor);
        // Overrides what was just written: the positive or negative tint is replaced and the turn
        // count blanked.
        if (buff.immutable)
        {
            Tint(config.ImmuntableBuffColor);
            if (lbl_remainturn != null)
                lbl_remainturn.Text = "";
        }
        if (lbl_subject != null)
        {
            lbl_subject.Text = buff.templateData.localzedName;
            lbl_subject.Color = config.defaultBuffColor;
        }
        if (lbl_description != null)
            lbl_description.Text = buff.buffDescription;
    }

    public void SetPassiveBuffInfo(KRTPassiveBuff passiveBuff)
    {
        RemoveBuff();
        (buff, this.passiveBuff) = (null, passiveBuff);
        if (img_bufficon != null)
            img_bufficon.Sprite = passiveBuff.propertyIconTexture;
        if (lbl_remainturn != null)
            lbl_remainturn.Text = "";
        var config = KRTUIConfig.Instance;
        // Leader is tested before strategy, so a skill flagged as both takes the leader colour. No
        // applied skill, or one with neither flag, gives null, and the colours already on the icon
        // stay.
        Color? tint =
            passiveBuff.appliedSkill is not { } skill ? null
            : skill.isLeaderPassiveSkill ? config.leaderBuffColor
            : skill.isStrategyPassiveSkill ? config.strategyBuffColor
            : null;
        if (tint is { } color)
        {
            Tint(color);
            if (lbl_subject != null)
                lbl_subject.Color = color;
        }
        if (lbl_subject != null)
            lbl_subject.Text = passiveBuff.subject;
        if (lbl_description != null)
            lbl_description.Text = passiveBuff.description;
    }

    public void OnChangeBuffTurnCount(int count) => Refresh(count);

    /// <summary>Shows the buff's own count: a change may be reported with a number that is already stale.</summary>
    public void Refresh(int turncount)
    {
        if (buff != null)
            SetTurns(buff.lifeTurnCnt);
    }

    /// <summary>
    /// Leaves the field set, so an owner may call this and then Destroy: removing a handler that is
    /// already gone does nothing.
    /// </summary>
    public void RemoveBuff()
    {
        if (buff != null)
            buff.onDisplayChangedLifeTurnCnt -= OnChangeBuffTurnCount;
    }

    public override void Destroy()
    {
        RemoveBuff();
        buff = null;
        passiveBuff = null;
        base.Destroy();
    }

    private void SetTurns(int turns)
    {
        if (lbl_remainturn != null)
            lbl_remainturn.Text = turns.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Tint(Color color)
    {
        if (img_bufficon != null)
            img_bufficon.Color = color;
        if (img_effect != null)
            img_effect.Color = color;
    }
}

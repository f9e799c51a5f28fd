/*
 * Binds one pawn's health, shield and buff events to the icon's widgets. Init picks the team or
 * enemy pair of bars, and the health and shield events then drive that pair through RefreshHpbar.
 * The base class holds the pawn and the buff icons, and its turn handlers call RefreshPawnInfo.
 * Each class removes only the handlers it added itself, so Init and Destroy here unsubscribe
 * before they call the base.
 */
namespace FerrowindStrategy;

/// <summary>
/// A head-up icon with one bar that shows the shield while the pawn has one and its health otherwise, and the mark of
/// the squad's race.
/// </summary>
public class KRTHeadupIconElement : KRTHeadupIconElementBase
{
    /// <summary>The mark and outline colour of one race.</summary>
    public sealed class SquadTypeIcon
    {
        public ChrRace squadType;
        public Sprite? icon;
        public Color outLineColor;
    }

    public Label? lbl_char;
    public List<SquadTypeIcon> squadTypeIcon = [];
    public Image? img_squadTypeIconOutline;
    public Image? img_squadTypeIcon;
    public UIRect? pnl_team;
    public UIRect? pnl_enemy;
    public KRTProgressbarUIElement? teamHpBar;
    public KRTProgressbarUIElement? teamHpBarShadow;
    public KRTProgressbarUIElement? enemyHpBar;
    public KRTProgressbarUIElement? enemyHpBarShadow;

    /// <summary>
    /// Set by Init to the bar of the pawn's side; while it is null, RefreshHpbar does nothing.
    /// </summary>
    [NotStored]
    public KRTProgressbarUIElement? hpBar;

    [NotStored]
    public KRTProgressbarUIElement? hpBarShadow;

    public override void Init(KRTPawn target, bool isEnemy)
    {
        // Must run before base.Init, which overwrites the stored pawn; afterwards the old pawn
        // could no longer be reached and would go on driving this icon.
        Unsubscribe();
        base.Init(target, isEnemy);
        lbl_char.SetVisible(isEnemy);
        target.onHealthChanged += RefreshHpbar;
        target.onShieldChanged += RefreshHpbar;
        target.onDisplayAddBuff += AddBuff;
        target.onDisplayRemoveBuff += RemoveBuff;
        target.onShowHeadupIcon += Show;
        pnl_team.SetVisible(!isEnemy);
        pnl_enemy.SetVisible(isEnemy);
        (hpBar, hpBarShadow) = isEnemy ? (enemyHpBar, enemyHpBarShadow) : (teamHpBar, teamHpBarShadow);
        if (isEnemy && lbl_char != null)
            lbl_char.Text = EnemyLetter(target);
        if (hpBar != null)
            hpBar.ChangeValue(target.healthRatio);
        if (hpBarShadow != null)
            hpBarShadow.ChangeValue(target.healthRatio);
        var row = squadTypeIcon.Find(entry => entry.squadType == target.pawnTemplateData.chrRace);
        // A race without an entry leaves both images as they were; the bars are already set by
        // then.
        if (row == null)
            return;
        if (img_squadTypeIconOutline != null)
            img_squadTypeIconOutline.Color = row.outLineColor;
        if (img_squadTypeIcon != null)
            img_squadTypeIcon.Sprite = row.icon;
    }

    /// <summary>A loss shows at once and its shadow follows; a gain grows both bars.</summary>
    public override void RefreshHpbar()
    {
        if (target == null || hpBar == null)
            return;
        // When a shield breaks, the bar turns to health and may rise: from a shield ratio of 0.1
        // to a health ratio of 0.9 takes the gain branch.
        var to = target.shield > 0f ? target.shieldRatio : target.healthRatio;
        var current = hpBar.Value;
        if (to <= current)
        {
            // From 0.8 to 0.5, the shadow runs from 0.8 to 0.5 while the bar is put at 0.5.
            if (hpBarShadow != null)
                hpBarShadow.ChangeValue(current, to, true);
            hpBar.ChangeValue(to);
        }
        else
        {
            hpBar.ChangeValue(current, to, true);
            // The shadow starts from its own value, which may differ from the bar's if it was
            // still following a loss.
            if (hpBarShadow != null)
                hpBarShadow.ChangeValue(hpBarShadow.Value, to, true);
        }
    }

    public override void RefreshPawnInfo()
    {
        if (target == null)
            return;
        // Buffs are matched by reference, and one without an icon, such as a buff with no texture,
        // is passed over.
        foreach (var buff in target.GetBuffList(BuffSearchTag.All))
            if (buffIconList.Find(icon => ReferenceEquals(icon.buff, buff)) is { } icon)
                icon.Refresh(buff.lifeTurnCnt);
    }

    /// <summary>
    /// Switches the whole object, apart from the group alpha that the base sets from the screen
    /// depth.
    /// </summary>
    public virtual void Show(bool bShow) => SceneObject.SetActive(bShow);

    public override void Destroy()
    {
        Unsubscribe();
        base.Destroy();
    }

    private void Unsubscribe()
    {
        if (target == null)
            return;
        target.onHealthChanged -= RefreshHpbar;
        target.onShieldChanged -= RefreshHpbar;
        target.onDisplayAddBuff -= AddBuff;
        target.onDisplayRemoveBuff -= RemoveBuff;
        target.onShowHeadupIcon -= Show;
    }
}

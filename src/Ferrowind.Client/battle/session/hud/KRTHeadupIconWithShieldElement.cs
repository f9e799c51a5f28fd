namespace FerrowindStrategy;

/// <summary>A head-up icon with separate health and shield bars, the level, the attribute and the race, and passives.</summary>
public class KRTHeadupIconWithShieldElement : KRTHeadupIconElementBase
{
    public Label? lbl_char;
    public Label? lbl_level;
    public Image? attributeImg;
    public Image? img_Race;
    public KRTHPShieldBarElement hpBarElement = null!;

    /// <summary>The player's look and the enemy's, each shown for its side only; either may be left unset.</summary>
    public UIRect? pnl_team;
    public UIRect? pnl_enemy;

    public override void Init(KRTPawn target, bool isEnemy)
    {
        Unsubscribe();
        base.Init(target, isEnemy);
        hpBarElement.Init(target, isEnemy);
        if (lbl_char != null)
        {
            lbl_char.SceneObject.SetActive(isEnemy);
            if (isEnemy)
                lbl_char.Text = EnemyLetter(target);
        }
        pnl_team.SetVisible(!isEnemy);
        pnl_enemy.SetVisible(isEnemy);
        var template = target.pawnTemplateData;
        // The level the squad fights at, which the stage or the player's squad gives; the template's is its first.
        var level = target.squadLevel > 0 ? target.squadLevel : template.level;
        if (lbl_level != null)
            lbl_level.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (attributeImg != null && template.squadAttributeData is { } attribute && attribute.iconTexture_HUD.IsValid())
            attributeImg.Sprite = attribute.iconTexture_HUD.Get<Sprite>();
        if (img_Race != null)
            img_Race.Sprite = KRTUIConfig.Instance.GetRaceIcon(template.chrRace);
        target.onDisplayAddBuff += AddBuff;
        target.onDisplayRemoveBuff += RemoveBuff;
        target.onShowHeadupIcon += Show;
        target.onDisplayAddPassiveBuff += AddPassiveBuff;
        target.onDisplayRemovePassiveBuff += RemovePassiveBuff;
    }

    public virtual void Show(bool bShow) => SceneObject.SetActive(bShow);

    public override void Destroy()
    {
        Unsubscribe();
        hpBarElement.Clear();
        base.Destroy();
    }

    private void Unsubscribe()
    {
        if (target == null)
            return;
        target.onDisplayAddBuff -= AddBuff;
        target.onDisplayRemoveBuff -= RemoveBuff;
        target.onShowHeadupIcon -= Show;
        target.onDisplayAddPassiveBuff -= AddPassiveBuff;
        target.onDisplayRemovePassiveBuff -= RemovePassiveBuff;
    }
}

/// <summary>A head-up icon with a single health bar and no buffs.</summary>
public class KRTBossHeadupIconElement : KRTHeadupIconElementBase
{
    public KRTProgressbarUIElement? hpBar;

    public override void Init(KRTPawn target, bool isEnemy)
    {
        base.Init(target, isEnemy);
        if (hpBar != null)
            hpBar.ChangeValue(target.healthRatio);
    }

    public override void RefreshHpbar()
    {
        if (target != null && hpBar != null)
            hpBar.ChangeValue(hpBar.Value, target.healthRatio, true);
    }
}

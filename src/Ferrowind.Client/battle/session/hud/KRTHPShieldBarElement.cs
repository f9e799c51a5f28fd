/*
 * Follows one pawn's health and shield through its change events. Init releases the former pawn,
 * sets both bars, then subscribes and refreshes only for the values the pawn has a maximum of.
 * Each refresh spawns a coloured flash on the bar, moves the bar and rewrites its label; Clear
 * ends the subscriptions and runs from both Init and Destroy.
 */
namespace FerrowindStrategy;

/// <summary>A pawn's health and shield as two shadowed bars with optional labels; each change flashes its bar.</summary>
public class KRTHPShieldBarElement : KRTUIElement
{
    public UIRect? rt_Shield;
    public UIRect? rt_Health;
    public KRTShadowedProgressBarUIElement shieldProgressBar = null!;
    public KRTShadowedProgressBarUIElement healthProgressBar = null!;
    public SceneObject? damagedUIFXPrefab;
    public Label? lbl_hp;
    public Label? lbl_shield;

    private KRTPawn? _target;

    public bool isEnemy;

    public KRTPawn? target => _target;

    public virtual void Init(KRTPawn target, bool isEnemy)
    {
        // Must come before the new pawn is stored, since Clear unsubscribes from whatever _target
        // holds; otherwise the former pawn would go on refreshing these bars.
        Clear();
        _target = target;
        this.isEnemy = isEnemy;
        InitializeProgressBar();
        if (rt_Health != null)
            rt_Health.SceneObject.SetActive(target.hasMaxHP);
        if (target.hasMaxHP)
        {
            target.onHealthChanged += RefreshHealth;
            // Called once by hand because the label is written only in the refresh; it also plays
            // the flash when the bar is first shown.
            RefreshHealth();
        }
        if (rt_Shield != null)
            rt_Shield.SceneObject.SetActive(target.hasMaxSHD);
        if (target.hasMaxSHD)
        {
            target.onShieldChanged += RefreshShield;
            RefreshShield();
        }
    }

    public void RefreshHealth()
    {
        if (_target == null)
            return;
        Flash(healthProgressBar, KRTUIConfig.Instance.hpColor);
        healthProgressBar.ChangeValue(_target.healthRatio, -1f, 0f);
        if (lbl_hp != null)
            lbl_hp.Text = Fraction(_target.GetHP(), _target.GetMaxHP());
    }

    public void RefreshShield()
    {
        if (_target == null)
            return;
        Flash(shieldProgressBar, KRTUIConfig.Instance.shieldColor);
        shieldProgressBar.ChangeValue(_target.shieldRatio, -1f, 0f);
        if (lbl_shield != null)
            lbl_shield.Text = Fraction(_target.GetShield(), _target.GetMaxSHD());
    }

    /// <summary>Both bars jump to the pawn's values.</summary>
    public void UpdateFrame() => InitializeProgressBar();

    public void Clear()
    {
        if (_target == null)
            return;
        // Both are removed even if Init added only one, as removing an absent handler does
        // nothing.
        _target.onHealthChanged -= RefreshHealth;
        _target.onShieldChanged -= RefreshShield;
        _target = null;
    }

    public override void Destroy()
    {
        Clear();
        base.Destroy();
    }

    private void InitializeProgressBar()
    {
        if (_target == null)
            return;
        shieldProgressBar.Initialize(_target.shieldRatio);
        healthProgressBar.Initialize(_target.healthRatio);
    }

    /// <summary>
    /// The casts cut off decimals, so 99.9 of 250 reads "99/250" and 0.6 of 250 reads "0/250",
    /// while the bar gets the exact ratio.
    /// </summary>
    private static string Fraction(float value, float max) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", (int)value, (int)max);

    private void Flash(KRTShadowedProgressBarUIElement bar, Color color)
    {
        if (OskelGameUtils.Spawn(damagedUIFXPrefab, bar.rc_progress, usePool: true) is not { } fx)
            return;
        if (fx.GetComponent<KRTMaterialInstanceManager>() is { } materials)
        {
            materials.Initialize(false, false);
            materials.BulkSet("_Color", color);
        }
        // Centres the flash on its bar, as a pooled effect may still have the position of its last
        // use.
        if (fx.Transform is UIRect rect && rect != null)
            rect.AnchoredPosition3D = Vector3.Zero;
    }
}

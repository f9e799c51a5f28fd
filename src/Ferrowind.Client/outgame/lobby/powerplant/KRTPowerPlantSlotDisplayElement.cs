namespace FerrowindStrategy;

/// <summary>
/// The collect bubble of one power plant line over the plant in the base. It shows only while the line's stock may be
/// taken, with a full mark and tint at the maximum, and collects the line when pressed.
/// </summary>
public sealed class KRTPowerPlantSlotDisplayElement : OskelBaseComponent
{
    public UIRect root_display = null!;
    public Image? img_Item;
    public KRTButton btn_collect = null!;
    public SceneObject? max_display;
    public UIRect? effect_root;
    public Label? lbl_collectAmount;
    public Image? notifyImage;
    public Color normalColor = Color.White;
    public Color fullChargeColor = Color.White;

    private KRTPowerPlantInstanceInfo? _powerPlantInstanceInfo;

    public int powerPlantTypeID => _powerPlantInstanceInfo?.powerPlantTypeID ?? 0;

    public bool bFullCharge
    {
        get;
        private set
        {
            field = value;
            if (max_display != null)
                max_display.SetActive(value);
            if (notifyImage != null)
                notifyImage.Color = value ? fullChargeColor : normalColor;
        }
    }

    public KRTPowerPlantInstanceInfo? powerPlantInstanceInfo
    {
        get => _powerPlantInstanceInfo;
        private set
        {
            if (_powerPlantInstanceInfo == value)
                return;
            Unbind();
            _powerPlantInstanceInfo = value;
            Bind();
        }
    }

    public void SetData(KRTPowerPlantInstanceInfo info)
    {
        if (lbl_collectAmount != null)
            lbl_collectAmount.SceneObject.SetActive(false);
        powerPlantInstanceInfo = info;
        if (img_Item != null)
            img_Item.Sprite = info.productionItem.iconTexture.Get<Sprite>();
        Refresh();
    }

    public void Refresh()
    {
        if (_powerPlantInstanceInfo is not { } line)
            return;
        var takable =
            line.productionValue >= line.minTakableValue
            && !KRTPacketProcessing.IsRequestingPowerPlantTake(line.powerPlantTypeID);
        bFullCharge = line.productionValue >= line.maxProductionValue;
        if (root_display.SceneObject.ActiveSelf == takable)
            return;
        root_display.SceneObject.SetActive(takable);
        // The amount of the last collect goes once there is something to collect again.
        if (takable && lbl_collectAmount != null)
            lbl_collectAmount.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Every answer refreshes the bubble, not only one that changes the stock: a refused take, or one at the full
    /// mark, leaves the value as it was and would otherwise leave the bubble hidden.
    /// </summary>
    public void DoCollect()
    {
        if (_powerPlantInstanceInfo is not { } line)
            return;
        btn_collect.btn.Interactable = false;
        var before = line.productionValue;
        KRTPacketProcessing.RequestPowerPlantTake(line.powerPlantTypeID, false, _ => Answered());
        Refresh();
        SpawnCollectEffect(line);
        if (lbl_collectAmount != null)
        {
            lbl_collectAmount.Text = "+" + (int)before;
            lbl_collectAmount.SceneObject.SetActive(true);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_collect.RegisterEvent(DoCollect);
    }

    protected override void OnSpawned()
    {
        Bind();
        Refresh();
    }

    protected override void OnDespawned() => Unbind();

    private void Answered()
    {
        btn_collect.btn.Interactable = true;
        Refresh();
    }

    private void SpawnCollectEffect(KRTPowerPlantInstanceInfo line)
    {
        if (effect_root == null || !line.powerPlantTypeData.collectFXPrefab.IsValid())
            return;
        var effect = line.powerPlantTypeData.collectFXPrefab.Spawn<Transform>(effect_root, usePool: true);
        if (effect != null && KRTCanvasManager.Exists)
            effect.SetParent(KRTCanvasManager.Instance.defaultTransform, true);
    }

    private void Bind()
    {
        if (_powerPlantInstanceInfo != null && SceneObject.ActiveInHierarchy)
        {
            _powerPlantInstanceInfo.productionValueChanged -= OnValueChanged;
            _powerPlantInstanceInfo.productionValueChanged += OnValueChanged;
        }
    }

    private void Unbind()
    {
        if (_powerPlantInstanceInfo != null)
            _powerPlantInstanceInfo.productionValueChanged -= OnValueChanged;
    }

    private void OnValueChanged(float _) => Refresh();
}

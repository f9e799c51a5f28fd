/*
 * Shows one production line and lets the player take its stock. SetData hands over the line;
 * Refresh draws what depends on the slot, and RefreshValue draws the stock and decides whether the
 * take button works. The line's events call these two again, but only while the element is active:
 * Bind refuses an inactive one and OnDespawned unbinds. SetLock sets the button from the lock
 * alone, so SetData runs RefreshValue after Refresh to narrow that by stock and pending takes.
 */
namespace FerrowindStrategy;

/// <summary>One production line on the power plant's screen: its product and rate, the stock against the maximum, and a take.</summary>
public sealed class KRTPowerPlantBtnElement : KRTUIElement
{
    public UIRect pnlLock = null!;
    public UIRect pnlOpen = null!;
    public KRTLocalizedText? lblName;
    public Label? lblLock;
    public Label? lblProductUnit;

    /// <summary>The stock from which the line may be taken, so that a take that is not offered yet says why.</summary>
    public Label? lblMinTake;
    public Image? imgIcon;
    public KRTButton btnTake = null!;
    public KRTProgressbarElement? progressbarController;

    private KRTPowerPlantInstanceInfo? _powerPlantInstanceInfo;

    public KRTPowerPlantInstanceInfo? powerPlantInstanceInfo
    {
        get => _powerPlantInstanceInfo;
        private set
        {
            // Unbind works on the field, so it runs before the field changes; otherwise the old
            // line would keep calling this element.
            if (_powerPlantInstanceInfo == value)
                return;
            Unbind();
            _powerPlantInstanceInfo = value;
            Bind();
        }
    }

    public void SetData(KRTPowerPlantInstanceInfo info)
    {
        powerPlantInstanceInfo = info;
        if (lblName != null)
            lblName.localizedKey = info.powerPlantTypeData.name;
        if (imgIcon != null)
            imgIcon.Sprite = info.productionItem.iconTexture.Get<Sprite>();
        Refresh();
        RefreshValue();
    }

    public void Refresh()
    {
        if (_powerPlantInstanceInfo is not { } line)
            return;
        SetLock(line.slotInfo == null);
        // The rate is rounded to a whole number with halves going to the even one, so 2.5 shows 2
        // and 3.5 shows 4. A line with a slot but no powerPlantData takes neither branch and
        // leaves both labels as they were.
        if (line.slotInfo != null && line.powerPlantData is { } row)
            lblProductUnit.SetText(
                KRTUIHelper.GetLocalizationText(
                    "POWERPLANT_TAKESPEED",
                    (int)MathF.Round(line.productUnit, MidpointRounding.ToEven),
                    KRTUIHelper.ConvertRemainTimeToString(row.requireTime, false)
                )
            );
        else if (line.slotInfo == null)
            lblLock.SetText(
                KRTUIHelper.GetLocalizationText(
                    "POWERPLANT_OPENLEVEL",
                    KRTUIHelper.GetLocalizationText(KRTBuildingInstanceInfo.POWER_PLANT.buildingData.name),
                    line.powerPlantTypeData.openLevel
                )
            );
    }

    public void RefreshValue()
    {
        if (_powerPlantInstanceInfo is not { } line)
            return;
        // The cast drops the fraction, so a stock of 99.9 shows as 99.
        if (progressbarController != null)
            progressbarController.SetValue((int)line.productionValue, line.maxProductionValue, showMax: true);
        lblMinTake.SetText(KRTUIHelper.GetLocalizationText("POWERPLANT_MINTAKE", line.minTakableValue));
        // The stock is compared with its fraction: at a minimum of 10, a stock of 9.9 keeps the
        // button off.
        btnTake.btn.Interactable =
            line.slotInfo != null
            && line.productionValue >= line.minTakableValue
            && !KRTPacketProcessing.IsRequestingPowerPlantTake(line.powerPlantTypeID);
    }

    public void SetLock(bool locked)
    {
        btnTake.btn.Interactable = !locked;
        pnlLock.SceneObject.SetActive(locked);
        pnlOpen.SceneObject.SetActive(!locked);
    }

    /// <summary>The answer refreshes the element whatever it was, so that a refused take enables it again.</summary>
    public void OnClickTake()
    {
        if (_powerPlantInstanceInfo is not { } line)
            return;
        KRTPacketProcessing.RequestPowerPlantTake(line.powerPlantTypeID, false, _ => RefreshValue());
        // Checks the button again at once, so that it reflects the request just made without
        // waiting for the answer.
        RefreshValue();
        if (imgIcon != null && line.powerPlantTypeData.collectBigFXPrefab.IsValid())
            line.powerPlantTypeData.collectBigFXPrefab.Spawn<Transform>(imgIcon.UIRect, usePool: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnTake.RegisterEvent(OnClickTake);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // A line set while the element was inactive was not bound then, so it is bound here.
        Bind();
        if (_powerPlantInstanceInfo != null)
            Refresh();
    }

    protected override void OnDespawned()
    {
        Unbind();
        base.OnDespawned();
    }

    private void Bind()
    {
        if (_powerPlantInstanceInfo == null || !SceneObject.ActiveInHierarchy)
            return;
        // Removing first keeps each handler subscribed once, since the property and OnSpawned may
        // both bind the same line.
        Unbind();
        _powerPlantInstanceInfo.productionValueChanged += OnValueChanged;
        _powerPlantInstanceInfo.onInstanceUpdated += OnLineUpdated;
    }

    private void Unbind()
    {
        if (_powerPlantInstanceInfo == null)
            return;
        _powerPlantInstanceInfo.productionValueChanged -= OnValueChanged;
        _powerPlantInstanceInfo.onInstanceUpdated -= OnLineUpdated;
    }

    private void OnValueChanged(float _) => RefreshValue();

    private void OnLineUpdated(KRTPowerPlantInstanceInfo _) => Refresh();
}

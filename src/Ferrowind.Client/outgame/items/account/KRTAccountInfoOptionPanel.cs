namespace FerrowindStrategy;

/// <summary>A tab of option controls, made from its entries with the UI configuration's templates, and kept in step with the options.</summary>
public abstract class KRTAccountInfoOptionPanel : KRTAccountInfoPanelBase
{
    public UIRect pnlElement = null!;
    public List<KRTGameOptionElementData> gameOptionElementDatas = [];

    [NotStored]
    protected readonly List<KRTGameOptionElement> gameOptionLists = [];

    // Showing the stored values must not store them again.
    private bool syncing;

    public void SyncGameOption()
    {
        syncing = true;
        try
        {
            foreach (var (element, option) in gameOptionLists.Zip(gameOptionElementDatas))
            {
                var saved = SavedValue(option.key);
                element.Init();
                if (saved is { } index)
                    element.SetValue(index);
            }
        }
        finally
        {
            syncing = false;
        }
    }

    public abstract void DirectSettingChanged(OptionKey key, int index);

    /// <summary>The index that the stored options give the control of a key, or none to leave it as it is.</summary>
    protected abstract int? SavedValue(OptionKey key);

    protected override void OnCreate()
    {
        base.OnCreate();
        var templates = KRTUIConfig.Instance.gameOptionElementMap;
        foreach (var option in gameOptionElementDatas)
        {
            if (!templates.TryGetValue(option.type, out var template))
            {
                Log.Error($"The UI configuration has no control for {option.type}.");
                continue;
            }
            var element = KRTUIHelper.SpawnUIElement<KRTGameOptionElement>(template.prefab, pnlElement);
            element.SetData(option);
            gameOptionLists.Add(element);
            element.onValueChanged += index =>
            {
                if (!syncing)
                    DirectSettingChanged(option.key, index);
            };
        }
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        SyncGameOption();
    }
}

/// <summary>The sound tab: music and effects, on at index 1.</summary>
public sealed class KRTAccountInfoSound : KRTAccountInfoOptionPanel
{
    public static event Action<OptionKey, object>? settingChanged;

    public override void DirectSettingChanged(OptionKey key, int index)
    {
        var on = index == 1;
        if (key == OptionKey.BGM)
            KRTGameOption.Instance.playBGM = on;
        else if (key == OptionKey.SFX)
            KRTGameOption.Instance.playSFX = on;
        settingChanged?.Invoke(key, index);
    }

    protected override int? SavedValue(OptionKey key) =>
        key switch
        {
            OptionKey.SFX => KRTGameOption.Instance.playSFX ? 1 : 0,
            OptionKey.BGM => KRTGameOption.Instance.playBGM ? 1 : 0,
            _ => null,
        };
}

/// <summary>The settings tab: picture quality, frame rate and the skill camera, applied and saved by the options.</summary>
public sealed class KRTAccountInfoSetting : KRTAccountInfoOptionPanel
{
    public override void DirectSettingChanged(OptionKey key, int index) =>
        KRTUI_IngameSetting.DirectSettingChanged(key, index);

    protected override int? SavedValue(OptionKey key) =>
        key switch
        {
            OptionKey.GraphicQuality => (int)KRTGameOption.Instance.graphicQuality,
            OptionKey.SkillCamera => KRTGameOption.Instance.CanPlayCameraAction ? 1 : 0,
            OptionKey.Vibrate => KRTGameOption.Instance.useVibrate ? 1 : 0,
            OptionKey.GameFrameCount => KRTGameOption.Instance.MaxFPSIndex,
            _ => null,
        };
}

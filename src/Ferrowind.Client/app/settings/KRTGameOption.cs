/*
 * Keeps the device's options in one stored record and carries each change over to rendering, frame
 * rate and sound. The record is loaded on first use; the properties read it, and their setters
 * pass a ref to one of its fields so that work is done just when the value differs. Choices made
 * in the settings panel arrive through OnSettingChanged, which sets the matching property and then
 * saves. Graphics quality and frame rate are first applied when the user's information arrives,
 * the volumes at the end of the frame in which the object is initialised.
 */
namespace FerrowindStrategy;

/// <summary>Holds the player's options and applies them. This file has those of the device.</summary>
[GlobalSingletonAttribte]
public sealed partial class KRTGameOption : OskelSceneSingleton<KRTGameOption>
{
    /// <summary>
    /// The record stores an index into this list and not a rate: the default index 1 means 60.
    /// </summary>
    public static readonly IReadOnlyList<int> MaxFPSList = [30, 60];

    /// <summary>The highest shader level of detail that each graphics quality allows.</summary>
    public static readonly IReadOnlyList<int> ShaderLOD = [150, 200, 250];

    /// <summary>
    /// These mixer parameters all follow the one switch playSFX; music has its own.
    /// </summary>
    private static readonly string[] EffectVolumes = ["sfxVol", "uiVol", "effectVol"];

    private readonly AccountSubscriptions untilLogin = new();

    public static event Action<GraphicsQuality>? OnGraphicQualityUpdated;

    public GraphicsQuality graphicQuality
    {
        // The stored number may lie outside the enumeration. A stored 7 reads as High, which keeps
        // the lookup in ShaderLOD within its three entries.
        get => (GraphicsQuality)Math.Clamp(Device.graphicQuality, (int)GraphicsQuality.Low, (int)GraphicsQuality.High);
        set
        {
            if (Change(ref Device.graphicQuality, (int)value))
                ApplyGraphicQuality();
        }
    }

    public int maximumShaderLOD => ShaderLOD[(int)graphicQuality];

    public int MaxFPSIndex
    {
        get => Math.Clamp(Device.maxFPSIndex, 0, MaxFPSList.Count - 1);
        set
        {
            if (Change(ref Device.maxFPSIndex, Math.Clamp(value, 0, MaxFPSList.Count - 1)))
                ApplyFrameRate();
        }
    }

    public bool playSFX
    {
        get => Device.sfx;
        set => ChangeSound(ref Device.sfx, value);
    }

    public bool playBGM
    {
        get => Device.bgm;
        set => ChangeSound(ref Device.bgm, value);
    }

    public string defaultLanguage
    {
        get => Device.defaultLanguage;
        set => Device.defaultLanguage = value;
    }

    public float dragSensitivity
    {
        get => Device.dragSensitivity;
        set => Device.dragSensitivity = value;
    }

    /// <summary>
    /// Loaded once and then kept, so the refs taken by the setters and the later save concern the
    /// same object. When nothing readable is stored, a new record supplies the defaults.
    /// </summary>
    private KRTGlobalOptionSerializeData Device =>
        field ??= KRTJsonSerializablePreference<KRTGlobalOptionSerializeData>.Load() ?? new();

    public bool IsKoreanVersion() => defaultLanguage.Equals("ko", StringComparison.OrdinalIgnoreCase);

    /// <summary>Saves the user's options and the device's.</summary>
    public void SerializeOptionData()
    {
        SaveUserOptions();
        SaveDeviceOptions();
    }

    /// <summary>Applies the graphics quality and the frame rate.</summary>
    public void InternalLazyInitialize()
    {
        ApplyGraphicQuality();
        ApplyFrameRate();
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        KRTUI_IngameSetting.settingChanged += OnSettingChanged;
        untilLogin.UserInfo(() =>
        {
            // Cleared before applying, so that a later report of user information does not apply
            // the options again.
            untilLogin.Clear();
            InternalLazyInitialize();
        });
        StartRoutine(ApplyVolumesAtEndOfFrame());
    }

    protected override void OnDestroy()
    {
        SerializeOptionData();
        // The event is static: without this it would keep calling, and keep alive, a destroyed
        // object.
        KRTUI_IngameSetting.settingChanged -= OnSettingChanged;
        untilLogin.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Writes the value in any case and returns whether it differed, which lets the setters skip
    /// costly work when the same option is chosen again.
    /// </summary>
    private static bool Change<T>(ref T option, T value)
    {
        var changed = !EqualityComparer<T>.Default.Equals(option, value);
        option = value;
        return changed;
    }

    private void OnSettingChanged(OptionKey key, object value)
    {
        // Unboxing demands a boxed int; a boxed bool or float would throw here. Switches arrive as
        // 1 for on, and any other number counts as off.
        var index = (int)value;
        switch (key)
        {
            case OptionKey.GraphicQuality:
                graphicQuality = (GraphicsQuality)index;
                break;
            case OptionKey.SkillCamera:
                CanPlayCameraAction = index == 1;
                break;
            case OptionKey.Vibrate:
                useVibrate = index == 1;
                break;
            case OptionKey.GameFrameCount:
                MaxFPSIndex = index;
                break;
            case OptionKey.SFX:
                playSFX = index == 1;
                break;
            case OptionKey.BGM:
                playBGM = index == 1;
                break;
        }
        SerializeOptionData();
    }

    private void ChangeSound(ref bool option, bool value)
    {
        // An unchanged switch touches neither the mixer nor the stored record.
        if (!Change(ref option, value))
            return;
        ApplyVolumes();
        SaveDeviceOptions();
    }

    private void SaveDeviceOptions() => KRTJsonSerializablePreference<KRTGlobalOptionSerializeData>.Save(Device);

    private void ApplyGraphicQuality()
    {
        KRTRendering.ApplyShadowQuality(graphicQuality);
        OnGraphicQualityUpdated?.Invoke(graphicQuality);
    }

    private void ApplyFrameRate()
    {
        Application.TargetFrameRate = MaxFPSList[MaxFPSIndex];
        // The fixed step is matched to the target frame: index 0 gives 30 frames and about 0.033
        // seconds, index 1 gives 60 and about 0.017.
        KRTGameTime.fixedDeltaTime = 1f / MaxFPSList[MaxFPSIndex];
    }

    private IEnumerator ApplyVolumesAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        // Without a sound configuration or a mixer nothing is applied, but the options keep their
        // values.
        if (KRTSoundConfig.Instance is not { audioMixer: { } mixer })
            return;

        foreach (var parameter in EffectVolumes)
            mixer.SetLevel(parameter, playSFX ? 0f : AudioGroup.Silence);
        mixer.SetLevel("musicVol", playBGM ? 0f : AudioGroup.Silence);
        // Music is sent to the group that the musicVol level controls, so the switch above governs
        // it.
        MusicPlayer.Output = mixer.Groups.Find(group => group.LevelParameter == "musicVol");
    }
}

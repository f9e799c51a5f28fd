/*
 * Builds one control for each configured option and passes the player's changes on through a
 * static event. OnCreate spawns the controls, and each spawning of the popup then runs
 * SyncGameOption to show the stored values. Changes are raised only while useDirectSave is on.
 */
namespace FerrowindStrategy;

/// <summary>The settings popup. It reports each change, and the options service applies and saves it.</summary>
public sealed class KRTUI_IngameSetting : KRTUI_BasicPopup
{
    public UIRect pnlElement = null!;

    /// <summary>Indexed by element type.</summary>
    public List<OskelAssetLoader> gameOptionElementPrefabList = [];
    public List<KRTGameOptionElementData> gameOptionElementDatas = [];
    public bool useDirectSave;

    /// <summary>
    /// In the same order as gameOptionElementDatas, since SyncGameOption pairs the two by position.
    /// </summary>
    private readonly List<KRTGameOptionElement> gameOptionLists = [];

    /// <summary>
    /// Being static, it outlives the popup and keeps its subscribers until they unsubscribe.
    /// DirectSettingChanged sends the value as a boxed int.
    /// </summary>
    public static event Action<OptionKey, object>? settingChanged;

    public static void DirectSettingChanged(OptionKey key, int index) => settingChanged?.Invoke(key, index);

    /// <summary>Shows the stored options, with direct saving paused: showing them must not store them again.</summary>
    public void SyncGameOption()
    {
        var directSave = useDirectSave;
        useDirectSave = false;
        try
        {
            foreach (var (element, option) in gameOptionLists.Zip(gameOptionElementDatas))
            {
                // Read first: resetting a control may report a change.
                var saved = SavedValue(option.key, KRTGameOption.Instance);
                element.Init();
                if (saved is { } index)
                    element.SetValue(index);
            }
        }
        finally
        {
            // Restored even if a control throws; otherwise direct saving would stay off.
            useDirectSave = directSave;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var option in gameOptionElementDatas)
        {
            var element = KRTUIHelper.SpawnUIElement<KRTGameOptionElement>(
                gameOptionElementPrefabList[(int)option.type],
                pnlElement
            );
            // Set up before the handler is attached, so a change raised during the setup is not
            // reported.
            element.SetData(option);
            gameOptionLists.Add(element);
            element.onValueChanged += index =>
            {
                // Read at the moment of the change, which is what lets SyncGameOption pause the
                // reports.
                if (useDirectSave)
                    DirectSettingChanged(option.key, index);
            };
        }
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        SyncGameOption();
    }

    /// <summary>
    /// Switches become 1 or 0, and the other options give an index. Null means no stored value is
    /// known for the key, and the control then stays as Init left it.
    /// </summary>
    private static int? SavedValue(OptionKey key, KRTGameOption options) =>
        key switch
        {
            OptionKey.GraphicQuality => (int)options.graphicQuality,
            OptionKey.SkillCamera => options.CanPlayCameraAction ? 1 : 0,
            OptionKey.Vibrate => options.useVibrate ? 1 : 0,
            OptionKey.GameFrameCount => options.MaxFPSIndex,
            OptionKey.SFX => options.playSFX ? 1 : 0,
            OptionKey.BGM => options.playBGM ? 1 : 0,
            _ => null,
        };
}

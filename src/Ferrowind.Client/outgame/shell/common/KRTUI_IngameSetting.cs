namespace FerrowindStrategy;

/// <summary>The settings panel.</summary>
// TODO: the panel itself.
public sealed class KRTUI_IngameSetting : Behaviour
{
    public static event Action<OptionKey, object>? settingChanged;

    public static void DirectSettingChanged(OptionKey key, int index) => settingChanged?.Invoke(key, index);
}

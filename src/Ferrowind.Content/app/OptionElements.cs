/*
 * Registers one row template for each kind of option in the UI configuration, and makes the data
 * records that describe single options. Author pairs the kinds with the entries of Templates,
 * which share the labelled row built by Template and differ in the callback that adds the control.
 * Switch, Choices and List make only data, and the type they set is the key under which the map
 * holds the matching template.
 */
namespace Ferrowind.Content;

/// <summary>The controls that settings screens build their options from, one template for each kind.</summary>
public sealed class OptionElements : IContentArea
{
    public const float RowWidth = 1040;
    private const float Height = 96;

    public void Author()
    {
        var map = Assets.Config<KRTUIConfig>().gameOptionElementMap;
        // Pairing is by position: GetValues gives the kinds by ascending numeric value, not by
        // declaration, and Zip stops at the shorter side, so a kind without a template gets no
        // entry and no error.
        foreach (var (type, template) in Enum.GetValues<OptionElementType>().Zip(Templates))
            map[type] = new() { prefab = template };
    }

    /// <summary>The control of each kind, in the order of the kinds.</summary>
    public static List<OskelAssetLoader> Templates =>
        [
            Template<KRTGameOptionSliderElement>("OptionSlider", SliderValue),
            Template<KRTGameOptionSliderBoolElement>("OptionSwitch", SliderBool),
            Template<KRTGameOptionCheckboxElement>("OptionChoices", Checkbox),
            Template<KRTGameOptionDropdownElement>("OptionList", Dropdown),
        ];

    /// <summary>A two-state option, on at index 1.</summary>
    public static KRTGameOptionElementData Switch(OptionKey key, string label) =>
        new()
        {
            type = OptionElementType.SliderBool,
            key = key,
            label = label,
            valueCount = 2,
            valueMin = 0,
            valueMax = 1,
        };

    /// <summary>An option of named values, one toggle each.</summary>
    public static KRTGameOptionElementData Choices(OptionKey key, string label, params string[] names) =>
        new()
        {
            type = OptionElementType.Checkbox,
            key = key,
            label = label,
            valueCount = names.Length,
            valueName = [.. names],
            valueMin = 0,
            valueMax = names.Length - 1,
        };

    /// <summary>An option of named values, picked from a list that drops down.</summary>
    public static KRTGameOptionElementData List(OptionKey key, string label, params string[] names)
    {
        // Count and range come from Choices, so three names give valueCount 3 and indexes 0 to 2;
        // only the type differs.
        var list = Choices(key, label, names);
        list.type = OptionElementType.Dropdownbox;
        return list;
    }

    private static OskelAssetLoader Template<T>(string name, Action<T, UIRect> build)
        where T : KRTGameOptionElement, new() =>
        Kit.Template(
            name,
            RowWidth,
            Height,
            root =>
            {
                var row = root.Card(16).Fill().Named("Row");
                var element = root.With<T>();
                element.lblLabel = row.Label().Bold().Grow();
                // Runs last, so that the control follows the label in the row and the callback can
                // fill the fields of an element that already exists.
                build(element, row);
            }
        );

    private static void SliderValue(KRTGameOptionSliderElement element, UIRect row)
    {
        element.slider = row.Slider().Wide(360);
        element.lblValue = row.Label().Tinted(Palette.Cyan).Wide(160);
    }

    private static void SliderBool(KRTGameOptionSliderBoolElement element, UIRect row)
    {
        element.pnlOff = row.Box("Off").Wide(96);
        element.pnlOff.Text("OPTION_OFF").Muted().Right().Fill();
        // Hidden at first, so a new row reads as off; it is as wide as its counterpart, so that
        // swapping them leaves the slider in place.
        element.pnlOn = row.Box("On").Wide(96).Hidden();
        element.pnlOn.Text("OPTION_ON").Tinted(Palette.Cyan).Right().Fill();
        element.slider = row.Slider().Wide(160);
        element.slider.FlipsOnClick = true;
    }

    private static void Checkbox(KRTGameOptionCheckboxElement element, UIRect row)
    {
        var toggles = row.Row(8).Named("Toggles");
        element.pnlToggle = toggles;
        element.toggleGroup = toggles.SceneObject.GetOrAddComponent<ToggleGroup>();
        var template = toggles.Tab().Wide(180);
        template.SceneObject.Name = "Toggle template";
        // Hidden because it is the pattern for toggles, not a choice itself.
        element.toggleTemplate = template.UIRect.Hidden();
    }

    private static void Dropdown(KRTGameOptionDropdownElement element, UIRect row) =>
        element.dropdown = row.Dropdown(360);
}

namespace FerrowindStrategy;

/// <summary>Describes one tab.</summary>
public sealed class KRTTabButtonMakeupInfo
{
    public Action<KRTTabButton>? onCreated;

    /// <summary>Without one, the tab shows no label.</summary>
    public string? tabLabel { get; set; }

    public string? identifyID { get; set; }

    public Sprite? tabIcon { get; set; }

    /// <summary>Shown while the tab is on.</summary>
    public UIRect? tabPanel { get; set; }

    public object? tabObject { get; set; }
}

/// <summary>Describes a row of tabs.</summary>
public sealed class KRTTabGroupMakeUpInfo
{
    public List<KRTTabButtonMakeupInfo> tabButtonInfoList = [];

    public static KRTTabGroupMakeUpInfo Create(IEnumerable<string> labelList) =>
        new() { tabButtonInfoList = [.. labelList.Select(label => new KRTTabButtonMakeupInfo { tabLabel = label })] };

    /// <summary>A tab for each value. Its name is the guide's id and, in capitals, the key of the caption.</summary>
    public static KRTTabGroupMakeUpInfo CreateByEnumType(Type t) =>
        new()
        {
            tabButtonInfoList =
            [
                .. Enum.GetNames(t)
                    .Select(name => new KRTTabButtonMakeupInfo
                    {
                        tabLabel = KRTUIHelper.GetLocalizationText(name.ToUpperInvariant()),
                        identifyID = name,
                    }),
            ],
        };
}

namespace FerrowindStrategy;

/// <summary>The two ends of a gradient.</summary>
public sealed class GradientColor
{
    public Color firstColor;
    public Color secondColor;
}

/// <summary>How a state of an upgrade, a mission or a difficulty looks.</summary>
public sealed class UpgradeStatusUIInfo
{
    public Color frameColor;
    public Color labelColor;
}

/// <summary>How a kind of speaker looks.</summary>
public sealed class DialogueTypeUIInfo
{
    public Color frameColor;
    public Color nameColor;
}

/// <summary>What the loading page shows and loads on the way to a scene.</summary>
public sealed class PreloadingInfo
{
    public string sceneName = "";
    public string[] PreloadingUIPages = [];
    public OskelAssetLoader backgroundImg = new();
}

/// <summary>The colours of a kind of chat line: other players' and one's own.</summary>
public sealed class ChatUIData
{
    public ChatType type;
    public Color color;
    public Color myColor;
}

/// <summary>The colours of the squad icons of one attribute.</summary>
public sealed class SquadButtonColor
{
    public Color bgColor;
    public Color bgGradientColorA;
    public Color bgGradientColorB;
    public Color outlineColor;
}

/// <summary>The kinds of control on the options page.</summary>
public enum OptionElementType
{
    SliderValue,
    SliderBool,
    Checkbox,
    Dropdownbox,
}

/// <summary>The template of one kind of option control.</summary>
public sealed class GameOptionElement
{
    public OskelAssetLoader prefab = new();
}

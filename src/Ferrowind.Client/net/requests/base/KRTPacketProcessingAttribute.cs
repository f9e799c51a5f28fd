namespace FerrowindStrategy;

/// <summary>What the game does around a request.</summary>
[Flags]
public enum Handling
{
    None = 0,

    /// <summary>The waiting overlay blocks the screen until the answer is there.</summary>
    Overlay = 1,

    /// <summary>A failing result is shown in a popup, and the caller hears of it when that is closed.</summary>
    ErrorPopup = 2,

    /// <summary>The type never counts as in flight.</summary>
    Overlapping = 4,

    /// <summary>The answer is delivered whatever its result.</summary>
    AnyResult = 8,
    Modal = Overlay | ErrorPopup,
}

/// <summary>The <see cref="Handling"/> of a packet type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class KRTPacketProcessingAttribute(Handling handling) : Attribute
{
    public bool bBlockUntilResponse => handling.HasFlag(Handling.Overlay);
    public bool bUseErrorHandle => handling.HasFlag(Handling.ErrorPopup);
    public bool bIgnoreMultipleRequestBlock => handling.HasFlag(Handling.Overlapping);
    public bool bSkipResultHandle => handling.HasFlag(Handling.AnyResult);
}

/// <summary>The analytics event that is logged when a packet's answer has been applied.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LogsEventAttribute(string name) : Attribute
{
    public string Name => name;
}

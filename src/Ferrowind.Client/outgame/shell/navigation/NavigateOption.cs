namespace FerrowindStrategy;

/// <summary>What a navigation does to the back stack.</summary>
public enum NavigateOption
{
    None,

    /// <summary>Going back from the screen also leaves the one it was opened from.</summary>
    SkipStack,

    /// <summary>Opens over the current screen, and leaves the stack alone.</summary>
    Popup,
}

/// <summary>How a page was reached. It reads this from the query "browseAction".</summary>
public enum NavigateAction
{
    Direct,
    GoBack,
    Refresh,
}

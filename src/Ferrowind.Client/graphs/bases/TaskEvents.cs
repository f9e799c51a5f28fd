namespace FerrowindStrategy;

/// <summary>The event options that action and condition tasks share.</summary>
internal static class TaskEvents
{
    /// <summary>The parameter's text, or else the name of the variable that it is bound to.</summary>
    public static string NameOf(BlackboardParameter<string> parameter) =>
        string.IsNullOrEmpty(parameter.Value) ? parameter.VariableName : parameter.Value;

    public static string Label(bool isValid, string? awaitedEvent, string text) =>
        (isValid ? "" : "<B><color=#ff0000>[!]</color></B>")
        + (awaitedEvent == null ? "" : $"<color=#00ff00>[After '{awaitedEvent}' received]</color>")
        + text;
}

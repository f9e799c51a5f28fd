namespace Ferrowind.Content;

/// <summary>The press that every button of the kit shows: it gives a little under the pointer and springs back.</summary>
public sealed class ButtonMotions : IContentArea
{
    private const float Press = 0.07f;

    public static AnimatorController Controller => Assets.Once("ui/button press", Build);

    public void Author() => Assets.Config<KRTUIConfig>().buttonAnimationController = Controller;

    // The normal state animates nothing, so a button at rest keeps the scale its page gave it.
    internal static AnimatorController Build() =>
        new ControllerBuilder("button press")
            .State("Normal")
            .State("Pressed", new ClipBuilder("button pressed", Press).Scale("", (0, 1f), (Press, 0.95f)))
            .Go("Normal", "Pressed", 0, 0, When.Trigger("Pressed"))
            .Go("Pressed", "Normal", 0.1f, 0, When.Trigger("Normal"));
}

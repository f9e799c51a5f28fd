namespace Ferrowind.Content;

/// <summary>
/// A ribbon across the top of the screen that a guide's step raises when a stretch of the guide is done: it slides down
/// into place, holds a moment and slides away. Its graph plays its appear animation and ends once it has gone again,
/// so that the step that plays it goes on after it. It takes no touch.
/// </summary>
public static class GuideBanner
{
    /// <summary>How long the ribbon holds, in seconds, between coming in and going.</summary>
    public const float HoldSeconds = 1.6f;

    /// <summary>How long the ribbon takes to come in, and to go.</summary>
    public const float InSeconds = 0.4f;

    public const float OutSeconds = InSeconds / OutSpeed;

    private const float OutSpeed = 1.5f;
    private const float Drop = 48;
    private const float Top = -200;

    /// <summary>Adds the ribbon under a step's object, and returns its display for the step's graph to play.</summary>
    public static KRTFCInterfaceAnimDisplay Add(SceneObject step, string titleKey, string lineKey) =>
        Add(step, titleKey, lineKey, HoldSeconds, out _);

    /// <summary>The ribbon, held for the given time; its line is handed back, so that a graph can change its text.</summary>
    public static KRTFCInterfaceAnimDisplay Add(
        SceneObject step,
        string titleKey,
        string lineKey,
        float hold,
        out KRTLocalizedText line
    )
    {
        var root = new SceneObject("Banner", new UIRect()) { Layer = Layers.IndexOf("UI") };
        root.Transform.SetParent(step.Transform, keepWorldPose: false);
        root.AddComponent(new Canvas { SortOrder = 60 });
        root.AddComponent<CanvasScaler>();
        var ribbon = root.UIRect.Box("Ribbon").Sized(1100, 180).At(Alignment.Top, 0, Top);
        // Solid, so that the base's labels do not show through it.
        ribbon.Picture(null, Palette.Ink).Fill();
        var panel = ribbon.Panel(24, 8).Fill();
        panel.Picture(null, Palette.Amber).Sized(1100, 4).At(Alignment.Top);
        panel.Text(titleKey).Title().Centered();
        line = panel.Text(lineKey).Muted().Centered();
        // Hidden until it comes in, and never in the way of a touch.
        ribbon.SceneObject.AddComponent(new CanvasGroup { Alpha = 0, BlocksInput = false });
        var fade = ribbon.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.3f,
            }
        );
        var slide = ribbon.SceneObject.AddComponent(
            new PositionTween
            {
                From = new(0, Top + Drop, 0),
                To = new(0, Top, 0),
                Duration = InSeconds,
                Ease = EaseType.OutCubic,
            }
        );
        fade.Enabled = slide.Enabled = false;
        var display = root.AddComponent<KRTFCInterfaceAnimDisplay>();
        display.interfaceAnim = root.AddComponent(new ScreenAnimation { Tweens = [fade, slide] });
        root.AddFlowGraph(g =>
        {
            var played = g.Add(new KRTFCInterfaceAnimEvents(), g.Self);
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCInterfaceAnimAppear(), g.Self, true, 1f);
            // It goes a little quicker than it came.
            played["OnAppeared"].Wait(hold).Then(new KRTFCInterfaceAnimAppear(), g.Self, false, OutSpeed);
            played["OnDisappeared"].Finish();
        });
        return display;
    }
}

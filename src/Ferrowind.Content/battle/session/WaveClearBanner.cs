namespace Ferrowind.Content;

/// <summary>
/// "Wave cleared" across the middle of the HUD as the squads march on to the next field: a green band that swells
/// in, holds a moment and goes out. The stage's graph spawns a copy of it under the HUD's 2D part and waits for it.
/// </summary>
internal static class WaveClearBanner
{
    /// <summary>How long the band holds once it is in, in the game's time.</summary>
    private const float Hold = 1.2f;

    public static KRTFCInterfaceAnimDisplay Display =>
        Kit.TemplateObject(
                "WaveClearBanner",
                1200,
                220,
                root =>
                {
                    root.Picture("fade_sides", Palette.Ink.WithAlpha(0.85f)).Fill();
                    root.Picture("bar", Palette.Green).Sized(900, 4).At(Alignment.Top, 0, -12);
                    root.Picture("bar", Palette.Green).Sized(900, 4).At(Alignment.Bottom, 0, 12);
                    var column = root.Column(4, Alignment.Center).Fill(new Padding(0, 32));
                    var heading = column.Row(24, Alignment.Center);
                    heading.Icon("glyph_flag", 72).Tinted(Palette.Green);
                    heading.Text("BATTLE_WAVE_CLEAR").Title().Tinted(Palette.Green);
                    column.Text("BATTLE_WAVE_CLEAR_HINT").Muted().Centered();
                    var display = root.With<KRTFCInterfaceAnimDisplay>();
                    display.interfaceAnim = Entrance(root);
                    root.SceneObject.AddFlowGraph(Show);
                }
            )
            .GetComponent<KRTFCInterfaceAnimDisplay>()!;

    /// <summary>Swells and fades in; run backwards, it shrinks and fades out.</summary>
    private static ScreenAnimation Entrance(UIRect root)
    {
        var (swell, fade) = Kit.SwellAndFadeIn(root.SceneObject, 0.85f, 0.3f, 0.25f);
        return root.SceneObject.AddComponent(new ScreenAnimation { Tweens = [swell, fade] });
    }

    /// <summary>The band comes in, holds, and goes out; the display ends once it is out.</summary>
    private static void Show(FlowGraphBuilder g)
    {
        var moments = g.Add(new KRTFCInterfaceAnimEvents(), g.Self);
        g.Add(new KRTFCStartPresentationEvent())
            .With("displaycomponent", g.Self)["start"]
            .Then(new KRTFCInterfaceAnimAppear(), g.Self, true, 1f);
        moments["OnAppeared"].Wait(Hold).Then(new KRTFCInterfaceAnimAppear(), g.Self, false, 1.4f);
        moments["OnDisappeared"].Finish();
    }
}

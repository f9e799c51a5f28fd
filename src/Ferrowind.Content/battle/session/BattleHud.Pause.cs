/*
 * Builds the battle's pause popup once, as a frame on the overlay layer, and hands it to the HUD
 * controller through its exit popup component. The component receives the buttons, the settings
 * template and two tween players, and runs them itself; nothing here handles a click. Everything
 * visible hangs under the one frame, so the tweens on it fade the dim and the window together.
 */
namespace Ferrowind.Content;

/// <summary>
/// The pause popup: the battle stands still behind a dimmed screen until the player resumes or gives up, and the
/// settings can be changed meanwhile.
/// </summary>
public sealed partial class BattleHud
{
    private static void Pause(KRTHUDController hud, Layers layers)
    {
        var frame = layers.Overlay.Box("Pause").Fill();
        var popup = frame.With<KRTHUDExitPopupComponent>();
        popup.pnl_rootFrame = frame;
        hud.exitPopupComponent = popup;
        var shade = frame.Picture(null, Palette.Ink.WithAlpha(0.78f)).Named("Dim");
        // The dim takes the pointer across the whole screen, so that taps beside the window don't
        // reach the HUD beneath. It is added before the window, which therefore draws over it.
        shade.ReceivesPointer = true;

        var window = frame.Box("Window").Sized(720, 560).At(Alignment.Center);
        window.Picture("window").Fill().ReceivesPointer = true;
        HaltStripes(window);
        var column = window.Column(24).Fill(new Padding(Kit.Margin + 24, Kit.Margin, Kit.Margin + 24, Kit.Margin));
        column.Icon("glyph_pause", 72).Tinted(Palette.Cyan);
        column.Text("BATTLE_PAUSED").Heading().Centered();
        column.Text("BATTLE_PAUSED_HINT").Small().Muted().Centered();
        popup.btn_resume = column.Button<KRTButtonCommand>("BATTLE_RESUME", Tone.Primary, "glyph_play");
        popup.btn_resume.Identified("btn_resume");
        popup.btn_Option = column.Button<KRTButtonCommand>("BATTLE_SETTINGS", Tone.Secondary, "glyph_options");
        popup.btn_Option.Identified("btn_option");
        popup.settingPopupPrefab = Settings;
        popup.btn_Exit = column.Button<KRTButtonCommand>("BATTLE_GIVE_UP", Tone.Danger, "glyph_close");
        popup.btn_Exit.Identified("btn_giveup");

        // Play adds the tweens disabled and returns their player, so nothing moves until the popup
        // starts it. These tweens ignore the time scale, since with time stopped they would
        // otherwise stay at their first frame, fully transparent.
        popup.activateTween = Play(
            frame,
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.12f,
                IgnoreTimeScale = true,
            },
            new ScaleTween
            {
                From = new(0.94f),
                To = Vector3.One,
                Duration = 0.18f,
                Ease = EaseType.OutCubic,
                IgnoreTimeScale = true,
            }
        );
        // Closing only fades; the scale needs no way back, as opening starts again from 0.94.
        popup.deactivateTween = Play(
            frame,
            new AlphaTween
            {
                From = 1,
                To = 0,
                Duration = 0.1f,
                IgnoreTimeScale = true,
            }
        );
    }

    /// <summary>Stripes along the window's top that keep running while the battle stands still.</summary>
    private static void HaltStripes(UIRect window)
    {
        const float Height = 16;
        // The 720 repeats the window's width in Pause, here and in the UV width below, so all
        // three must change together.
        var strip = window.Box("Stripes").Sized(720 - 2 * Kit.Margin, Height).At(Alignment.Top, 12);
        var stripes = strip.SceneObject.AddComponent<RawImage>();
        (stripes.Picture, stripes.Material) = (Patterns.HazardStripes, Surfaces.PannedStripes);
        // The UV width is the strip's width over its height, so one repeat is as wide as the strip
        // is high: a strip of 640 would show 640 / 16 = 40 repeats.
        stripes.UvRect = new(0, 0, (720 - 2 * Kit.Margin) / Height, 1);
        strip.SceneObject.AddComponent(
            new OskelTexturePanner
            {
                uiGraphic = stripes,
                uvRate = new(0.6f, 0),
                bPlayOnEnable = true,
            }
        );
    }

    /// <summary>The picture, frame rate, skill camera and sound, as the lobby's settings offer them.</summary>
    private static OskelAssetLoader Settings =>
        Assets.Handle(
            $"{Bundle}/settings",
            () =>
                Kit.Popup<KRTUI_IngameSetting>(
                    "ACCOUNTINFOTABTYPE_SETTING",
                    1120,
                    (popup, body) =>
                    {
                        popup.pnlElement = body.Column(16).Named("Options");
                        popup.gameOptionElementPrefabList = OptionElements.Templates;
                        // Both lists are joined into one, picture options before sounds, so an
                        // entry added to either also appears here.
                        popup.gameOptionElementDatas = [.. AccountPopups.Settings, .. AccountPopups.Sounds];
                        popup.useDirectSave = true;
                    }
                )
        );
}

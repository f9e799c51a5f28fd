/*
 * Builds four pages that lie over others and registers each with Assets.Page under its path.
 * Author passes a private builder to Kit.Screen for each page; the builder gets the page component
 * and its root rect, adds children under the root, and stores in the component's fields the ones
 * its own code will need. The builders share no state and can be registered in any order. Within a
 * builder the order of calls matters, since it sets the order of the children.
 */
namespace Ferrowind.Content;

/// <summary>What covers a screen for a while: loading, waiting, the pointer's ripple and the tutorial's block area.</summary>
public sealed class Overlays : IContentArea
{
    public void Author()
    {
        Assets.Page("Outgame/LoadingWait", Kit.Screen<KRTUI_Loading>(Loading));
        Assets.Page("Outgame/ConnectionWaiting", Kit.Screen<KRTConnectionWaiting>(Waiting));
        Assets.Page("Outgame/TouchPointer", Kit.Screen<KRTUITouchPointer>(Pointer));
        Assets.Page("Outgame/BlockArea", Kit.Screen<KRTUIBlockArea>(BlockArea));
    }

    private static void Loading(KRTUI_Loading page, UIRect root)
    {
        root.Backdrop("backdrop_flats");
        // Insets the fade by 0 from the bottom edge with a height of 480. The foot added below is
        // 180 high and raised by 56, so its text stays within the faded part.
        root.Picture("fade_up", Palette.Ink).UIRect.SetInset(Edge.Bottom, 0, 480);
        root.Icon("logo").Sized(900, 180).At(Alignment.Center, 0, 160);
        var foot = root.Column().Sized(1400, 180).At(Alignment.Bottom, 0, 56);
        page.lbl_GameGuide = foot.Paragraph().Centered().Grow();
        var words = foot.Row();
        var loading = words.Text("LOADING_TEXT").Small().Bold().Tinted(Palette.Cyan).Grow();
        // The word spells itself out again and again while the loading lasts.
        var spelling = loading.SceneObject.AddComponent<KRTWordActionElement>();
        (spelling.lblText, spelling.wordTime, spelling.waitNextAction) = (loading.lbl, 0.06f, 1.6f);
        (spelling.loop, spelling.playOnEable) = (true, true);
        // The loading text before it grows to take the free width of the row, which pushes this
        // label to the far end.
        page.loadingPercent = words.Label().Small().Bold();
        page.progressbarMain = foot.Progress(height: 16);
    }

    private static void Waiting(KRTConnectionWaiting page, UIRect root)
    {
        // Fully transparent, yet it takes the pointer, so presses stop here while the page is up.
        // It hangs on the root and not on the sign, so it blocks from the first moment, before the
        // sign has faded in.
        page.img_blockInput = root.Picture(null, Color.White.WithAlpha(0));
        page.img_blockInput.ReceivesPointer = true;

        // Most answers come within a blink, and the ring must not flash for those.
        var sign = root.Box("Sign");
        // Starts disabled because the ScreenAnimation below plays it when the sign is enabled. The
        // sign is at full strength after 0.25 + 0.2 = 0.45 seconds, and the tween keeps running
        // when the time scale is zero.
        var fade = sign.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Delay = 0.25f,
                Duration = 0.2f,
                IgnoreTimeScale = true,
                Enabled = false,
            }
        );
        sign.SceneObject.AddComponent(new ScreenAnimation { Tweens = [fade], AppearOnEnable = true });
        sign.Picture(null, Palette.Ink.WithAlpha(0.55f));
        sign.Icon("ring", 128).Tinted(Palette.Line);
        sign.Icon("emblem", 64);
        // The same picture and size as the dim ring under it, so the cyan part looks like that
        // ring filling up, clockwork fashion, from the top edge.
        page.img_waitingBar = sign.Icon("ring", 128).Tinted(Palette.Cyan);
        (page.img_waitingBar.Type, page.img_waitingBar.FillMethod, page.fillSpeed) = (
            ImageType.Filled,
            FillMethod.Radial,
            0.8f
        );
        page.img_waitingBar.FillOrigin = Edge.Top;

        // The text may stand over a battle that goes on moving under it: a plate as long as the text keeps it readable,
        // and shows only while the text does.
        var plate = sign.Box("Plate").AsRow(0, align: Alignment.Center).Padded(new(32, 12, 32, 12));
        // Relies on Framed having put an Image on the plate; without one this line throws while
        // authoring. The plate leaves the pointer to the transparent picture behind it.
        plate.Framed("panel").GetComponent<Image>()!.ReceivesPointer = false;
        page.waitingText = plate.Label().Centered().Hidden();
        // The label starts hidden, and the backing is given that same label to follow. The plate
        // is a child of the sign, so it also waits out the sign's delay.
        plate.At(Alignment.Center, 0, -112).With<TextBacking>().Text = page.waitingText;
    }

    private static void Pointer(KRTUITouchPointer page, UIRect root)
    {
        page.pointer = root.Box("Pointer").Sized(0, 0);
        // The ripple is a template and not a child of the page. Each copy plays itself when
        // enabled and is destroyed at the end, so the code that makes one need not start or clear
        // it.
        page.pointerFX = Kit.Template(
            "Ripple",
            72,
            72,
            ripple =>
            {
                var ring = ripple.Icon("ring", 72).Tinted(Palette.Cyan).SceneObject;
                // Grows the ring from 0.3 × 72 = 21.6 units to its full 72 while the other tween
                // takes its alpha from 0.8 to 0. Both last 0.3 seconds and so end together; keep
                // them equal when changing one.
                var swell = ring.AddComponent(
                    new ScaleTween
                    {
                        From = new(0.3f),
                        To = Vector3.One,
                        Duration = 0.3f,
                        Ease = EaseType.OutCubic,
                        IgnoreTimeScale = true,
                        Enabled = false,
                    }
                );
                var fade = ring.AddComponent(
                    new AlphaTween
                    {
                        From = 0.8f,
                        To = 0,
                        Duration = 0.3f,
                        IgnoreTimeScale = true,
                        Enabled = false,
                    }
                );
                // Both tweens are disabled above so that this component alone starts them,
                // together.
                ripple.SceneObject.AddComponent(
                    new KRTPlayTween
                    {
                        tweenInfos = [new() { twneer = swell }, new() { twneer = fade }],
                        playType = KRTPlayTween.PlayType.All,
                        bPlayOnEnable = true,
                        bDestroyWhenFinished = true,
                    }
                );
            }
        );
    }

    /// <summary>
    /// The four shades are made first, then the lifted box, the guide and the explanation, so the
    /// later ones come after the shades in child order. The shades get no size here; the page holds
    /// their rects to lay them out.
    /// </summary>
    private static void BlockArea(KRTUIBlockArea page, UIRect root)
    {
        (page.top, page.bottom, page.left, page.right) = (
            Blocker("Top"),
            Blocker("Bottom"),
            Blocker("Left"),
            Blocker("Right")
        );
        page.attachTransform = root.Box("Lifted");

        page.guideTransform = root.Box("Guide").Sized(0, 0).Hidden();
        var arrow = page.guideTransform.Icon("glyph_down", 72).Tinted(Palette.Amber);
        // Not disabled like the ripple's tweens, so no player is needed. The arrow bobs between 40
        // and 64 units above the guide's point, 0.45 seconds each way, or 0.9 for a full swing.
        arrow.SceneObject.AddComponent(
            new PositionTween
            {
                From = new(0, 40, 0),
                To = new(0, 64, 0),
                Duration = 0.45f,
                Loop = TweenLoop.PingPong,
                Ease = EaseType.InOutSine,
                IgnoreTimeScale = true,
            }
        );

        page.explainRoot = root.Box("Explain").Hidden();
        // A plain box draws nothing that a press could hit. This gives the button below a target
        // without painting over the screen.
        page.explainRoot.With<KRTNonDrawingRaycastTarget>();
        page.btn_explain = page.explainRoot.With<Button>();
        page.explainTransform = page.explainRoot.Tooltip(560);
        page.lbl_Explain = page.explainTransform.Paragraph();
        page.explainContinue = page
            .explainTransform.Text("CLICK_TO_CONTINUE")
            .Small()
            .Right()
            .Tinted(Palette.Cyan)
            .UIRect;
        page.explainOffset = 16;

        UIRect Blocker(string name)
        {
            // The shade both darkens and takes the pointer, so presses on the dark parts go no
            // further, while a gap left between the four stays open.
            var shade = root.Picture(null, Palette.Ink.WithAlpha(0.62f)).Named(name);
            shade.ReceivesPointer = true;
            return shade.UIRect;
        }
    }
}

namespace Ferrowind.Content;

/// <summary>What the tutorial guide shows: the dialogue over the screen, with the speaker's name and a skip button.</summary>
public sealed class Guide : IContentArea
{
    public void Author() =>
        Assets.Page(
            KRTCommonUI.DialogManagerPath,
            Kit.Screen<KRTDialogueManager>(
                (manager, root) =>
                {
                    manager.bSkipStack = true;
                    manager.dialogTransform = root.Box("Lines").Fill();
                    manager.defaultDialogPrefab = Line();
                    // Below the top menu's height, so that in the base it covers none of the menu's counters.
                    manager.skipBtn = root.Secondary("DIALOGUE_SKIP", "glyph_skip")
                        .Wide(220)
                        .At(Alignment.TopRight, -Kit.Margin, -(Kit.TopMenuHeight + Kit.Margin))
                        .Hidden();
                }
            )
        );

    /// <summary>The panel of a line, across the bottom of the screen's middle, whatever the window's width.</summary>
    private static readonly Vector2 SpeechSize = new(1600, 300);

    /// <summary>Clear of the title's foot, whose version and credits stand under a line of its opening talk.</summary>
    private const float SpeechLift = 80;

    /// <summary>
    /// The speaking squad, live, on a plate that stands on the speech panel's left end: its figure seen from its
    /// portrait point, as the battle's portrait of the acting squad shows it.
    /// </summary>
    private static KRTSquadPortraitComponent Speaker(UIRect root)
    {
        var plate = root.Box("Speaker portrait")
            .Sized(BattleHud.PortraitWidth, BattleHud.SquadPanelHeight)
            .At(Alignment.Bottom, (BattleHud.PortraitWidth - SpeechSize.X) / 2, SpeechLift + SpeechSize.Y + 8);
        var picture = plate.SceneObject.AddComponent<Image>();
        picture.ReceivesPointer = false;
        var portrait = plate.With<KRTSquadPortraitComponent>();
        portrait.targetImage = picture;
        portrait.portraitMaterial = BattleHud.PortraitMaterial;
        portrait.portraitCamPrefab = BattleHud.PortraitCamera;
        portrait.squadPreviewComponentPrefab = BattleHud.PortraitSquad;
        portrait.cameraTransformName = Figures.PortraitPoint;
        portrait.customCameraViewportRect = new(0, 0, 1, 1);
        portrait.desiredFOV = 32;
        portrait.defaultAnimation = AnimationEventType.SpawnAnim;
        return portrait;
    }

    /// <summary>A line: the screen dims, and a panel along the bottom holds the name and the typed text.</summary>
    private static OskelAssetLoader Line() =>
        Kit.Template(
            "DialogueLine",
            1920,
            1080,
            root =>
            {
                var line = root.With<KRTDialogueElement>();
                line.defaultBGColor = Palette.Ink.WithAlpha(0.55f);
                line.img_bg = root.Picture(null, line.defaultBGColor).Named("Shade");
                line.img_bg.ReceivesPointer = true;
                var speech = root.Box("Speech").Sized(SpeechSize.X, SpeechSize.Y).At(Alignment.Bottom, 0, SpeechLift);
                // A second panel's fill behind the first makes it all but solid: the battle's HUD lies under a line.
                speech.Picture("panel").Fill();
                var panel = speech.Panel().Fill();
                line.frameList = [panel.Picture(null, Palette.Cyan).Sized(SpeechSize.X, 4).At(Alignment.Top)];
                line.lbl_name = panel.Label().Heading().Named("Speaker");
                line.portraitComponent = Speaker(root);
                line.lbl_script = panel.Label().Wrapped().Grow().Named("Script");
                panel.Text("CLICK_TO_CONTINUE").Small().Muted().Right();
                // Over the panel too, which says to click: a click on it must read on like one anywhere else.
                line.btn_screen = root.Box("Screen").Fill().UnseenClickable();
            }
        );
}

/*
 * Follows a conversation from its first line to its end callback, through taps, skips, delays and
 * a second conversation that takes over. Most tests start it with KRTCommonUI.ShowDialogues, step
 * a few frames so that the panel can appear or close, and then act on the panel found by Shown.
 * The sound test instead builds a single line by hand with Line. Each end callback is counted,
 * because ending twice is as wrong as not ending.
 */
namespace Ferrowind.Tests;

public sealed class DialogueTests : ContentTest
{
    [Fact]
    public void ALinesSoundPlaysFromAPooledCopyAtTheOriginThatGoesBackWhenItEnds()
    {
        AudioSource sound;
        using (Templates.Author())
            sound = new SceneObject("line sound").AddComponent(
                new AudioSource { Clip = AudioClip.Synthesize("voice", 0.5f, _ => 0f) }
            );
        var line = Line(sound);
        // Moved away from the origin so that a copy placed at the line's position could be told
        // from one placed at zero.
        line.Transform.Position = new(3f, 2f, 0f);

        line.Init(new KRTDialogue { script = "DIALOGUE_TEST_LINE" }, null);

        var copy = Assert.Single(EngineObject.FindAllInScene<KRTSoundActor>());
        Assert.True(copy.audioSource.IsPlaying);
        Assert.False(sound.IsPlaying);
        Assert.Equal((null, Vector3.Zero), (copy.Transform.Parent, copy.Transform.Position));
        // Just past the clip's 0.5 seconds. The copy is switched off rather than destroyed, so it
        // can be used again.
        StepSeconds(0.6);
        Assert.False(copy.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ATapCompletesTheTypingTheNextClosesTheLineAndAnUntypedLineClosesAtTheFirst()
    {
        var ended = 0;
        KRTCommonUI.ShowDialogues(
            [
                new KRTDialogue { script = "ACCOUNT_LOG_OUT", wordAction = true },
                new KRTDialogue { script = "ACCOUNT_SYSTEM_BUFFS" },
            ],
            () => ended++,
            useSkip: true
        );
        Step(2);

        var typed = Shown();
        // Typing is still under way after two steps, so the label holds only part of the text. The
        // first tap fills it in and keeps the same panel; only the second moves on.
        Assert.NotEqual("Log out", typed.lbl_script.Text);
        typed.OnClickScreen();
        Assert.Equal(("Log out", typed), (typed.lbl_script.Text, Shown()));
        typed.OnClickScreen();
        Step(2);

        var whole = Shown();
        Assert.Equal("Bonuses", whole.lbl_script.Text);
        // This line has no wordAction and shows its full text at once, so one tap closes it and,
        // as it is the last, ends the conversation.
        whole.OnClickScreen();
        Step(2);
        Assert.Equal(1, ended);
        Assert.Empty(Panels());
        Assert.False(KRTCommonUI.dialogueManager!.skipBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASkipDuringALinesDelayEndsTheConversationOnce()
    {
        var ended = 0;
        KRTCommonUI.ShowDialogues(
            [new KRTDialogue { script = "ACCOUNT_LOG_OUT", startDelayTime = 2 }],
            () => ended++,
            useSkip: true
        );
        Step(2);
        Assert.Empty(Panels());

        KRTCommonUI.dialogueManager!.OnSkip();
        // Runs past the 2 second delay, when the skipped line would have appeared and could have
        // ended the conversation a second time.
        StepSeconds(3);

        Assert.Equal(1, ended);
        Assert.Empty(Panels());
    }

    [Fact]
    public void AConversationStartedOverAnotherEndsTheFirstAndEachCallerHearsItsEndOnce()
    {
        var (first, second) = (0, 0);
        KRTCommonUI.ShowDialogues([new KRTDialogue { script = "ACCOUNT_LOG_OUT" }], () => first++, useSkip: false);
        Step(2);

        KRTCommonUI.ShowDialogues([new KRTDialogue { script = "ACCOUNT_SYSTEM_BUFFS" }], () => second++, useSkip: true);
        Step(2);
        // Starting the second conversation ends the first at once, without a tap. Its callback
        // must not run again when the second one closes.
        Assert.Equal((1, 0), (first, second));
        var shown = Shown();
        Assert.Equal("Bonuses", shown.lbl_script.Text);
        // The first conversation was started without a skip button, so the button has to follow
        // the setting of the latest one.
        Assert.True(KRTCommonUI.dialogueManager!.skipBtn.SceneObject.ActiveSelf);

        shown.OnClickScreen();
        Step(2);
        Assert.Equal((1, 1), (first, second));
        Assert.Empty(Panels());
    }

    /// <summary>
    /// Inactive panels are left out, so one that was closed but kept under the transform does not
    /// count as shown.
    /// </summary>
    private static KRTDialogueElement[] Panels() =>
        [
            .. KRTCommonUI
                .dialogueManager!.dialogTransform.GetComponentsInChildren<KRTDialogueElement>()
                .Where(panel => panel.SceneObject.ActiveInHierarchy),
        ];

    /// <summary>
    /// Fails when no panel is up and also when two are, so each use checks as well that lines do
    /// not overlap.
    /// </summary>
    private static KRTDialogueElement Shown() => Assert.Single(Panels());

    /// <summary>
    /// Builds the least a line needs: a root with a screen to tap and a label for the script. The
    /// child components are made before the element is added, because it receives them as its
    /// fields.
    /// </summary>
    private static KRTDialogueElement Line(AudioSource sound)
    {
        var root = new SceneObject("line", new UIRect());
        var screen = new SceneObject("screen", new UIRect());
        screen.Transform.SetParent(root.Transform, keepWorldPose: false);
        var script = new SceneObject("script", new UIRect());
        script.Transform.SetParent(root.Transform, keepWorldPose: false);
        var button = screen.AddComponent<KRTButton>();
        button.btn = screen.AddComponent<Button>();
        return root.AddComponent(
            new KRTDialogueElement
            {
                audioSource = sound,
                img_bg = screen.AddComponent<Image>(),
                btn_screen = button,
                lbl_script = script.AddComponent<Label>(),
            }
        );
    }
}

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
        line.Transform.Position = new(3f, 2f, 0f);

        line.Init(new KRTDialogue { script = "DIALOGUE_TEST_LINE" }, null);

        var copy = Assert.Single(EngineObject.FindAllInScene<KRTSoundActor>());
        Assert.True(copy.audioSource.IsPlaying);
        Assert.False(sound.IsPlaying);
        Assert.Equal((null, Vector3.Zero), (copy.Transform.Parent, copy.Transform.Position));
        StepSeconds(0.6);
        Assert.False(copy.SceneObject.ActiveInHierarchy);
    }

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

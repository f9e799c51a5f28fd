/*
 * Sends an effect with a sound, particles, an animator and two graphs through a bundle and plays
 * the loaded copy. AuthorBlast builds the template; the test instantiates it, starts the flow
 * graph, sends "Go" and looks for a trace of each part. A reference lost on the way would leave
 * its trace missing.
 */
namespace Ferrowind.Tests.Engine.Graphs;

public sealed class BakedPresentationTests : EngineTest
{
    [Fact]
    public void AGraphWithItsClipSoundAndParticlesStillPlaysAfterATripThroughABundle()
    {
        new BundleWriter().Add("effects", "blast", AuthorBlast()).WriteTo(Folder);
        var blast = EngineObject.Instantiate(Bundle.Open(Path.Combine(Folder, "effects")).Load<SceneObject>("blast")!);
        var graph = blast.GetComponent<FlowGraphOwner>()!;
        bool? result = null;

        // The graph has to run before "Go" is sent, as an event to a stopped graph is dropped.
        graph.StartGraph(success => result = success);
        graph.SendEvent("Go");
        Step(15);

        // The callback passes on the variable "won", which is false. A null here would fail too,
        // so this also shows that the graph finished.
        Assert.False(result);
        Assert.Equal(new Vector3(3), blast.Transform.LocalScale);
        Assert.Equal(6, blast.GetComponent<ParticleSystem>()!.Particles.Length);
        Assert.True(blast.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(7, blast.GetComponent<BehaviourGraphOwner>()!.Blackboard.Get<int>("result"));
    }

    private static SceneObject AuthorBlast()
    {
        using var authoring = Templates.Author();
        var blast = new SceneObject("Blast");
        var sound = blast.AddComponent(new AudioSource { Clip = AudioClip.Synthesize("Boom", 1, MathF.Sin) });
        blast.AddParticles().Burst(6).Life((1, 2)).Size(1, 1, 0).Fade(Color.Red);
        var swell = new ClipBuilder("Swell", 0.1f).Scale("", (0, 1f), (0.1f, 3f));
        blast.AddAnimator(
            new ControllerBuilder("Blast").State("Idle").State("Swell", swell).Go("Idle", "Swell", When.Flag("on"))
        );
        // Starts by itself when the copy is enabled and puts 7 on the blackboard, which the test
        // reads without ever starting this graph.
        blast
            .AddBehaviourGraph(
                new Copy
                {
                    From = 7,
                    To = new() { VariableName = "result" },
                }
            )
            .StartOnEnable = true;
        // One event drives the whole chain: play the sound, set the animator's flag, wait 0.1
        // seconds, finish.
        blast.AddFlowGraph(g =>
            g.On("Go")
                .Then(new MemberNode<AudioSource> { Member = nameof(AudioSource.Play) }, sound)
                .Then(new SwitchOn(), g.Self)
                .Wait(0.1f)
                .Finish(g.Variable("won", false))
        );
        return blast;
    }

    private sealed class SwitchOn : CallableActionNode
    {
        /// <summary>
        /// The flag is not wired, so its default applies; it must match the flag that the
        /// controller's transition waits for.
        /// </summary>
        public void Invoke(Animator animator, string flag = "on") => animator.SetBool(flag, true);
    }

    private sealed class Copy : ActionTask
    {
        public BlackboardParameter<int> From = new();
        public BlackboardParameter<int> To = new();

        protected override void OnExecute() => To.Value = From.Value;
    }
}

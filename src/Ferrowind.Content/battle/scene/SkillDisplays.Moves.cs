namespace Ferrowind.Content;

/// <summary>
/// How casters and brawlers move and strike in their skills beyond what their clips carry: a spell's caster strides
/// out toward its targets and back, in a circle that opens at its feet while it casts, and a brawler's blow is
/// followed by a flurry of jabs.
/// </summary>
public sealed partial class SkillDisplays
{
    /// <summary>How far short of its targets' middle a striding caster stops, and how many clip frames each way takes.</summary>
    public static readonly Vector3 StrideStop = new(0, 0, -6.5f);

    public const int StrideOutFrames = 14;
    public const int StrideBackFrames = 12;

    /// <summary>The jabs that follow a brawler's blow, and the time between them.</summary>
    public const int FlurryJabs = 2;

    public const float FlurryBeat = 0.12f;

    /// <summary>
    /// A spell's caster strides out toward its targets as it raises its arm, and back once the spell is let go: a move
    /// made for the skill, which the caster's casting clip drives by the move events that the graph sends it. Gives the
    /// list that the skill's node takes the move from, and leaves the flow where the node is to start.
    /// </summary>
    private static (Outlet Start, NodeHandle Logic) Stride(FlowGraphBuilder g, Outlet start)
    {
        var logic = start.Then(new KRTFCCreateLogicList());
        var move = logic.Then(
            new KRTFCCreateMoveDisplayLogicComponent(),
            StrideStop,
            0.15f,
            StrideOutFrames / 30f,
            StrideBackFrames / 30f,
            false
        );
        var added = move.Then(new MemberNode<List<KRTDisplayLogicComponent>> { Member = "Add" }).With("Target", logic);
        added.With("0", move);
        return (added, logic);
    }

    /// <summary>Sends the caster out as its clip starts and back as it ends; the graph waits for the walk home.</summary>
    private static Outlet StrideEvents(FlowGraphBuilder g, NodeHandle run)
    {
        run["Start Animation"]
            .Then(new KRTFCAnimationEventsNode { animationEvents = [StrideEvent("go", StrideOutFrames)] }, g.Self);
        run["End Animation"]
            .Then(new KRTFCAnimationEventsNode { animationEvents = [StrideEvent("back", StrideBackFrames)] }, g.Self);
        return run.Wait(StrideBackFrames / 30f + 0.05f);
    }

    private static KRTAnimationEvent StrideEvent(string way, int frames) =>
        new()
        {
            functionName = nameof(KRTAnimationEventReceiver.AnimationEvent),
            intParameter = (int)AnimationEventParam.Move,
            stringParameter = $"{way},{KRTFCAnimationEventString.MoveFrame}={frames}",
        };

    /// <summary>
    /// A brawler's blow, at the frame of its clip where it lands, is followed by quick jabs at the same target: each
    /// knocks it back with a spark at the brawler's fist, the last hardest. The numbers came with the blow.
    /// </summary>
    private static void Flurry(FlowGraphBuilder g, NodeHandle run)
    {
        // The results, and with them the first target, are gone once the blow has shown them: the target is kept.
        run["Start Animation"]
            .Then(new SetVariableNode { Variable = "struck" }, g.Add(new KRTFCGetFirstTarget(), g.Self));
        var target = g.Variable("struck");
        var blow = g.Add(
            new KRTFCAnimationClipEventNode
            {
                eventName = FigureMotions.StrikeEvent,
                eventParamValues = [FigureMotions.StrikeEvent],
            }
        );
        var spark = BattleEffects.Pack(BattleEffects.Blow).hitEffect!.GetComponent<KRTEmitter>();
        // Each jab sparks at the brawler's fist, which is at the target as it lands.
        var fist = g.Add(new KRTFCGetBoneTransformNode { boneName = Rig.HandR });
        // A target that the blow felled is left to fall.
        var standing = g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.isActiveState) }, target);
        Outlet jab = blow["0"];
        for (var i = 0; i < FlurryJabs; i++)
            jab = jab.Wait(FlurryBeat)
                .Branch(standing)["True"]
                .Then(new KRTFCPlayHitAnimation(), target, i == FlurryJabs - 1)
                .Then(new KRTFCInstantiatePresentationActorEx(), spark, null, fist, true, false);
    }

    /// <summary>
    /// Once a siege shell has shown all its results, the blast runs out along the whole of the struck line, from the
    /// middle of its five places and turned as the line lies.
    /// </summary>
    private static void LineBlast(FlowGraphBuilder g, NodeHandle run) =>
        run["Result Completed"]
            .Then(
                new KRTFCInstantiatePresentationActorEx(),
                LineFire,
                null,
                g.Add(new KRTFCGetTargetLineCenterPosition(), g.Self),
                true,
                false
            );

    /// <summary>Fire and dust thrown up along a line of five places, as wide as the line and a stride deep.</summary>
    public static KRTEmitter LineFire =>
        BattleEffects.Emitter(
            "line_fire",
            Sounds.Explosion,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(60)
                    .Life((0.35f, 0.6f))
                    .Box(new Vector3(11f, 0.2f, 1.4f), Vector3.UnitY)
                    .Speed((2.5f, 5f), drag: 2.5f)
                    .Size((0.18f, 0.32f), 1, 0.4f)
                    .Colors(Color.White, Amber, Color.Hex("#FF6A2A").WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Burst(36)
                    .Delay(0.08f)
                    .Life((0.8f, 1.3f))
                    .Box(new Vector3(11f, 0.1f, 1.6f), Vector3.UnitY)
                    .Speed((0.6f, 1.4f), drag: 1f)
                    .Size((0.4f, 0.7f), 1, 1.6f)
                    .Fade(Color.Hex("#4A4038").WithAlpha(0.6f), 0.2f);
            }
        );

    /// <summary>The flag of a casting circle's animator that holds it open.</summary>
    public const string CastingFlag = "b_Casting";

    /// <summary>
    /// The glowing hoop that opens at a caster's feet while it casts and closes once the spell is let go: a part of
    /// the skill's template, under the caster, whose animator the graph tells when the casting begins and ends.
    /// </summary>
    private static Animator CastingCircle(SceneObject root)
    {
        var circle = new SceneObject("Casting circle");
        circle.Transform.SetParent(root.Transform, keepWorldPose: false);
        var hoop = new SceneObject("Hoop");
        hoop.Transform.SetParent(circle.Transform, keepWorldPose: false);
        hoop.Transform.LocalPosition = new(0, 0.04f, 0);
        // Its animator scales it from its own size, shut until it is told to open.
        hoop.AddComponent(new MeshRenderer { Mesh = Hoop, SharedMaterial = Surfaces.Character });
        return circle.AddAnimator(CircleMotions);
    }

    /// <summary>Two thin glowing hoops, one inside the other, about a metre across.</summary>
    private static Mesh Hoop =>
        Assets.Once(
            "meshes/casting_circle",
            () =>
                new MeshBuilder()
                    .Ring(Paint.Glow(Color.Hex("#35D0E8")), Vector3.Zero, 0.95f, 0.05f, 32)
                    .Ring(Paint.Glow(Color.Hex("#CFF6FF")), Vector3.Zero, 0.7f, 0.03f, 28)
                    .Build("casting_circle")
        );

    /// <summary>Shut; opening out, then held open; and closing, while the flag says.</summary>
    private static AnimatorController CircleMotions =>
        Assets.Once(
            "motions/casting_circle",
            () =>
                new ControllerBuilder("casting_circle")
                    .State("Shut", new ClipBuilder("casting_circle_shut", 0.1f, loop: true).Scale("Hoop", (0, 0f)))
                    .State("Opening", new ClipBuilder("casting_circle_open", 0.3f).Scale("Hoop", (0, 0f), (0.3f, 1f)))
                    .State(
                        "Closing",
                        new ClipBuilder("casting_circle_close", 0.25f).Scale("Hoop", (0, 1f), (0.25f, 0f)),
                        then: "Shut"
                    )
                    .Go("Shut", "Opening", When.Flag(CastingFlag))
                    .Go("Opening", "Closing", When.Flag(CastingFlag, false))
                    .Parameter(CastingFlag, AnimatorParameterKind.Flag)
                    .Build()
        );

    /// <summary>Tells a casting circle's animator whether the caster is casting.</summary>
    private static KRTFCAnimatorParamController Casting(Animator circle, bool casting) =>
        new()
        {
            animator = circle,
            hasParam = true,
            paramHashID = Animator.Hash(CastingFlag),
            paramType = AnimatorParameterKind.Flag,
            boolParam = casting,
        };
}

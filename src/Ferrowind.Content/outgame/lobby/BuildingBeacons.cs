namespace Ferrowind.Content;

/// <summary>
/// The beacon on top of each building of the base, which tells the building's state at a glance: it shows a still
/// cyan line with bands of light flowing up it while the building stands ready, and pulses amber while an upgrade is under way. Each building spawns it
/// as its display, and its graph follows the building's state.
/// </summary>
public sealed class BuildingBeacons : IContentArea
{
    private const string DisplayPath = "lobby/BuildingDisplay";

    /// <summary>The name of the display's object, by which the base's graphs find a building's beacon.</summary>
    public const string DisplayName = "Building display";

    /// <summary>How brightly the bands flow up a beacon at rest.</summary>
    public const float Glow = 0.8f;

    /// <summary>How fast the bands flow up a beacon at rest, and while its building is being raised.</summary>
    private const float RestingFlow = 1.5f;

    private const float RacingFlow = 5f;

    public void Author() =>
        Assets.Config<KRTGameConfig>().lobbyBuildingDisplayComponent = Assets.Handle(DisplayPath, MakeDisplay);

    private static SceneObject MakeDisplay()
    {
        // The lamp answers a tap of its own: its collider lies on the pick layer as a child of the building, where the
        // base's pickup controller looks, and the building's own collider, which the buildings view picks, is not it.
        var display = new SceneObject(DisplayName) { Layer = KRTLayerInfo.PickupLayer };
        var component = display.AddComponent<KRTFCLobbyPickupableDisplayComponent>();
        display.AddComponent(new SphereCollider { Center = new(0, LampHeight, 0), Radius = LampReach });
        var beacon = new MeshBuilder()
            .Rod(Palette.Line, new(0, 0, 0), new(0, 4.4f, 0), 0.1f)
            .Ball(Palette.Muted, new(0, LampHeight, 0), 0.55f, 10, 6)
            .Build("building beacon");
        display.AddComponent(new MeshRenderer { Mesh = beacon, SharedMaterial = Lamp() });
        var graph = display.AddFlowGraph(g =>
        {
            var states = g.Add(new KRTFCLobbyPickupableStatusChangeEvent(), component);
            var busy = g.Add(
                new KRTFCLobbyBlinkOutlineColor(),
                component,
                Colors(Palette.Amber, Color.Hex("#FFE2A8"), Palette.Amber),
                1.2f
            );
            states["onProcessUpgrade"].To(busy);
            // The bands race up the beacon while the building is being raised, and flow at their pace again after.
            var racing = g.Add(new KRTFCRotateTexture(), display, RacingFlow);
            var resting = g.Add(new KRTFCRotateTexture(), display, RestingFlow);
            Flow(states["onProcessUpgrade"], racing, resting);
            // Without an upgrade under way the beacon shows its own lamp again: the blink stops
            // and one of no period puts the building's own materials back.
            foreach (var moment in new[] { "onOpened", "onAvailableUpgrade", "onBuildComplete", "onClosed" })
            {
                states[moment].To(busy, "Abort");
                Flow(states[moment], resting, racing);
                states[moment].Then(new KRTFCLobbyBlinkOutlineColor(), component, new OskelGradientWrapper(), 0f);
            }
            GoingIn(g, component);
        });
        // The base is hidden while a building's screen is open, and the beacons must still hear of the building.
        graph.StopOnDisable = false;
        return display;
    }

    /// <summary>
    /// A tap on the lamp of an open building goes straight in: the lamp flares with a tick, its light runs over the
    /// building's walls, and a moment later the building is entered and the screen its state leads to opens. Once the
    /// building is let go, as the base comes back, the walls get their own material back and the lamp settles. A
    /// building not yet open answers with its own notice instead; one being raised does not answer.
    /// </summary>
    private static void GoingIn(FlowGraphBuilder g, KRTFCLobbyPickupableDisplayComponent component)
    {
        var picks = g.Add(new KRTLobbyPickupableSelectEvent(), component);
        var building = g.Add(
            new MemberNode<KRTFCLobbyPickupableDisplayComponent>
            {
                Member = nameof(KRTFCLobbyPickupableDisplayComponent.LobbyObject),
            },
            component
        );
        var walls = g.Add(new KRTFCGetChildTransform(), building, LobbyBase.ModelName);
        var own = g.Add(new KRTFCGetOriginalMaterial(), component, Surfaces.Environment.Shader);
        var light = g.Add(new KRTFCGetOriginalMaterial(), component, Lamp().Shader);
        // The lit building is shown a moment before its screen covers the base; a tap elsewhere meanwhile lets go.
        var lit = picks["onSelected"]
            .Then(new KRTFCLobbySetGlowOpacity(), component, PickedGlow)
            .Then(new KRTFCChangeShader(), walls, own, light, null, null)
            .Then(new KRTFCPlaySound(), null, Sounds.Actor(Sounds.Click), -1f)
            .Then(new WaitNode(), LitSeconds);
        lit.Then(new MemberNode<KRTLobbyPickupable> { Member = nameof(KRTLobbyPickupable.Enter) }, building);
        picks["onEnter"].Then(new KRTFCMoveToNavigationPath(), building);
        picks["onDeselected"].To(lit, "Break");
        picks["onDeselected"]
            .Then(new KRTFCChangeShader(), walls, own, null, null, null)
            .Then(new KRTFCLobbySetGlowOpacity(), component, Glow);
    }

    /// <summary>Where the lamp's ball stands over the building's top, and how far from it a tap still hits it.</summary>
    public const float LampHeight = 4.9f;

    /// <summary>
    /// Twice the ball's size, so that a lamp is easy to tap; the rim of the reach gives way to a building whose body
    /// is under the pointer behind it.
    /// </summary>
    private const float LampReach = 1.2f;

    /// <summary>
    /// How long a building lit by its lamp is seen before its screen opens: long enough to see the flare run over the
    /// walls, short enough that the screen is up within a quarter of a second of the tap: the base is drawn whole in
    /// each frame of it, 30-40 ms apiece with software drawing, and the screen's own frame comes after them.
    /// </summary>
    public const float LitSeconds = 0.1f;

    /// <summary>How brightly a lamp burns while its building is entered by it.</summary>
    public const float PickedGlow = 3f;

    // Both flows are stopped first, so that a state told again restarts its flow rather than queueing it.
    private static void Flow(Outlet moment, NodeHandle pace, NodeHandle other)
    {
        moment.To(other, "Abort");
        moment.To(pace, "Abort");
        moment.To(pace);
    }

    private static OskelGradientWrapper Colors(params Color[] colors) =>
        new()
        {
            GradientData = new Gradient([
                .. colors.Select((color, index) => new GradientKey(index / (colors.Length - 1f), color)),
            ]),
        };

    /// <summary>
    /// The beacon's lamp: a cyan line around it, and bands of light that flow up it. The bands move by the ambient
    /// clock, so that they hold still, and ask for no frames, while the game rests.
    /// </summary>
    private static Material Lamp() =>
        Assets.Once(
            "lobby/beacon_lamp",
            () =>
            {
                var lamp = new Material(Surfaces.ShaderOf("outline"));
                lamp.SetColor("_OutlineColor", Palette.Cyan);
                lamp.SetFloat("_FlowSpeedX", RestingFlow);
                lamp.SetFloat("_GlowOpacity", Glow);
                return lamp;
            }
        );
}

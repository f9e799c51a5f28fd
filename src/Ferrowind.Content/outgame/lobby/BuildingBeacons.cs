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
        var display = new SceneObject(DisplayName);
        var component = display.AddComponent<KRTFCLobbyPickupableDisplayComponent>();
        var beacon = new MeshBuilder()
            .Rod(Palette.Line, new(0, 0, 0), new(0, 4.4f, 0), 0.1f)
            .Ball(Palette.Muted, new(0, 4.9f, 0), 0.55f, 10, 6)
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
        });
        // The base is hidden while a building's screen is open, and the beacons must still hear of the building.
        graph.StopOnDisable = false;
        return display;
    }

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

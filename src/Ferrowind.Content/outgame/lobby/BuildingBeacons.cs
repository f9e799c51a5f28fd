namespace Ferrowind.Content;

/// <summary>
/// The beacon on top of each building of the base, which tells the building's state at a glance: it glows cyan
/// while the building stands ready, pulses amber while an upgrade is under way, and stays dark while the building is
/// still closed. Each building spawns it as its display, and its graph follows the building's state.
/// </summary>
public sealed class BuildingBeacons : IContentArea
{
    private const string DisplayPath = "lobby/BuildingDisplay";

    public void Author() =>
        Assets.Config<KRTGameConfig>().lobbyBuildingDisplayComponent = Assets.Handle(DisplayPath, MakeDisplay);

    private static SceneObject MakeDisplay()
    {
        var display = new SceneObject("Building display");
        var component = display.AddComponent<KRTFCLobbyPickupableDisplayComponent>();
        var beacon = new MeshBuilder()
            .Rod(Palette.Line, new(0, 0, 0), new(0, 4.4f, 0), 0.1f)
            .Ball(Palette.Muted, new(0, 4.9f, 0), 0.55f, 10, 6)
            .Build("building beacon");
        display.AddComponent(new MeshRenderer { Mesh = beacon, SharedMaterial = Lamp() });
        var graph = display.AddFlowGraph(g =>
        {
            var states = g.Add(new KRTFCLobbyPickupableStatusChangeEvent(), component);
            var ready = g.Add(
                new KRTFCLobbyBlinkOutlineColor(),
                component,
                Colors(Palette.Cyan, Color.Mix(Palette.Cyan, Color.White, 0.5f), Palette.Cyan),
                3f
            );
            var busy = g.Add(
                new KRTFCLobbyBlinkOutlineColor(),
                component,
                Colors(Palette.Amber, Color.Hex("#FFE2A8"), Palette.Amber),
                1.2f
            );
            var flare = g.Add(
                new KRTFCLobbyBlinkGlowOpacity(),
                component,
                Curve.Polyline((0, 0.2f), (0.5f, 1), (1, 0.2f)),
                1.2f
            );
            NodeHandle[] blinks = [ready, busy, flare];
            // Each moment stops whatever blinks, then starts its own; the latest blink takes the beacon's materials.
            foreach (var moment in new[] { "onOpened", "onAvailableUpgrade", "onBuildComplete" })
            {
                Stop(states[moment]);
                states[moment].To(ready);
            }
            Stop(states["onProcessUpgrade"]);
            states["onProcessUpgrade"].To(busy);
            busy["Start"].To(flare);
            Stop(states["onClosed"]);
            states["onClosed"].Then(new KRTFCLobbySetGlowOpacity(), component, 0f);

            void Stop(Outlet moment)
            {
                foreach (var blink in blinks)
                    moment.To(blink, "Abort");
            }
        });
        // The base is hidden while a building's screen is open, and the beacons must still hear of the building.
        graph.StopOnDisable = false;
        return display;
    }

    private static OskelGradientWrapper Colors(params Color[] colors) =>
        new()
        {
            GradientData = new Gradient([
                .. colors.Select((color, index) => new GradientKey(index / (colors.Length - 1f), color)),
            ]),
        };

    /// <summary>The beacon's lamp: a line around it, and bands of light that flow up it as it glows.</summary>
    private static Material Lamp() =>
        Assets.Once(
            "lobby/beacon_lamp",
            () =>
            {
                var lamp = new Material(Surfaces.ShaderOf("outline"));
                lamp.SetColor("_OutlineColor", Palette.Line);
                lamp.SetFloat("_FlowSpeedX", 1.5f);
                lamp.SetFloat("_GlowOpacity", 0.8f);
                return lamp;
            }
        );
}

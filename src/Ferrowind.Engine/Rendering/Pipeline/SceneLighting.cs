/*
 * Fills a camera's light list in order of importance, tells whether its lamps reach a given box,
 * and sets the shader globals for sun, lamps, ambient light and fog. Collect must run first, since
 * Reaches and Publish read the list that it sorts and rely on that order. A render context keeps
 * the list between these calls; this class holds no lights itself. Publish writes global state, so
 * the values stay for later draws until the next camera's replace them.
 */
namespace Ferrowind.Engine.Rendering;

/// <summary>Chooses a camera's lights, and hands them, the ambient light and the fog to the shaders.</summary>
internal static class SceneLighting
{
    /// <summary>
    /// Reaches and PublishPointLights must both stop at this count, or a renderer could be drawn
    /// without a lamp that the shaders were given.
    /// </summary>
    private const int MaxPointLights = 4;

    public static void Collect(Camera camera, in Frustum frustum, List<Light> lights)
    {
        lights.Clear();
        var eye = camera.Transform.Position;
        foreach (var light in Graphics.Scene.Lights)
        {
            if ((light.CullingMask & camera.CullingMask) == 0 || light.Intensity <= 0)
                continue;
            if (
                light.Kind != LightKind.Directional
                && (light.Range <= 0 || !frustum.Touches(new(light.Transform.Position, new(2 * light.Range))))
            )
                continue;
            // Insertion from the back keeps the list in descending rank as it grows. Lights of
            // equal rank keep their scene order, because only a strictly lower one is stepped
            // over.
            int place = lights.Count;
            while (place > 0 && Rank(lights[place - 1], eye).CompareTo(Rank(light, eye)) < 0)
                place--;
            lights.Insert(place, light);
        }
    }

    public static void Publish(Light? sun, List<Light> lights)
    {
        // The vector points towards the sun, against its forward axis. Without a sun it is
        // straight up, still of unit length, and the zero colour below goes with it.
        ShaderGlobals.SetVector(Slots.SunDirection, sun != null ? new(-sun.Transform.Forward, 0) : Vector4.UnitY);
        ShaderGlobals.SetVector(Slots.SunColor, sun != null ? new(sun.Radiance, 1) : default);
        PublishPointLights(lights);
        PublishAmbient(Slots.AmbientSky, RenderSettings.AmbientSkyColor);
        PublishAmbient(Slots.AmbientEquator, RenderSettings.AmbientEquatorColor);
        PublishAmbient(Slots.AmbientGround, RenderSettings.AmbientGroundColor);
        ShaderGlobals.SetKeyword("FOG", RenderSettings.Fog);
        ShaderGlobals.SetColor(Slots.FogColor, RenderSettings.FogColor);
        ShaderGlobals.SetVector(Slots.FogParams, FogParameters());
    }

    /// <summary>
    /// Tuples compare the flag first, so a directional light outranks any lamp. A lamp of intensity
    /// 2 and range 10 seen from 4 away weighs 2 * 10 / 5 = 4; the added 1 keeps the divisor above
    /// zero at the lamp itself.
    /// </summary>
    private static (bool IsDirectional, float Weight) Rank(Light light, Vector3 eye) =>
        light.Kind == LightKind.Directional
            ? (true, light.Intensity)
            : (false, light.Intensity * light.Range / (1 + Vector3.Distance(eye, light.Transform.Position)));

    /// <summary>
    /// Whether any of the point lights among a camera's lights, those that <see cref="Publish"/> hands the shaders, can
    /// light a point of a box. A light adds nothing from its range on, so a box beyond it on every side is not lit by it.
    /// </summary>
    public static bool Reaches(List<Light> lights, in Bounds box)
    {
        int published = 0;
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Directional)
                continue;
            var position = light.Transform.Position;
            // Clamping gives the box's nearest point to the lamp, or the lamp's own position when
            // it is inside. With the lamp 3 from the box and a range of 3, 9 < 9 fails and the box
            // counts as unlit.
            if ((Vector3.Clamp(position, box.Min, box.Max) - position).LengthSquared() < light.Range * light.Range)
                return true;
            if (++published == MaxPointLights)
                break;
        }
        return false;
    }

    private static void PublishPointLights(List<Light> lights)
    {
        Span<Vector4> positions = stackalloc Vector4[MaxPointLights];
        Span<Vector4> colors = stackalloc Vector4[MaxPointLights];
        int count = 0;
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Directional || count == MaxPointLights)
                continue;
            // W is the inverse squared range, 1/16 for a range of 4. Collect has dropped lamps
            // without a positive range, which this division relies on.
            positions[count] = new(light.Transform.Position, 1 / (light.Range * light.Range));
            colors[count++] = new(light.Radiance, 1);
        }
        ShaderGlobals.SetVectorArray(Slots.PointPositions, positions);
        ShaderGlobals.SetVectorArray(Slots.PointColors, colors);
    }

    private static void PublishAmbient(ShaderGlobals.Slot slot, Color color)
    {
        // In flat mode the sky colour fills all three slots, whichever colour was passed.
        var shown = RenderSettings.AmbientMode == AmbientMode.Flat ? RenderSettings.AmbientSkyColor : color;
        ShaderGlobals.SetVector(slot, ShaderValue.Of(shown).Vector * RenderSettings.AmbientIntensity);
    }

    private static Vector4 FogParameters()
    {
        // The floor keeps the linear divisions finite when the end is at or before the start.
        float length = MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 1e-3f);
        // Linear fog from 10 to 30 gives X = -0.05 and Y = 1.5, so X * distance + Y falls from 1
        // to 0 between them. The other modes hold that line at 1 and put the density in Z or W.
        return RenderSettings.FogMode switch
        {
            FogMode.Linear => new(-1 / length, RenderSettings.FogEnd / length, 0, 0),
            FogMode.Exponential => new(0, 1, RenderSettings.FogDensity, 0),
            _ => new(0, 1, 0, RenderSettings.FogDensity),
        };
    }

    /// <summary>Where the values that every camera's lights set are kept, so that they are set without a look-up by name.</summary>
    private static class Slots
    {
        public static readonly ShaderGlobals.Slot SunDirection = ShaderGlobals.SlotOf("_SunDirection");
        public static readonly ShaderGlobals.Slot SunColor = ShaderGlobals.SlotOf("_SunColor");
        public static readonly ShaderGlobals.Slot AmbientSky = ShaderGlobals.SlotOf("_AmbientSky");
        public static readonly ShaderGlobals.Slot AmbientEquator = ShaderGlobals.SlotOf("_AmbientEquator");
        public static readonly ShaderGlobals.Slot AmbientGround = ShaderGlobals.SlotOf("_AmbientGround");
        public static readonly ShaderGlobals.Slot FogColor = ShaderGlobals.SlotOf("_FogColor");
        public static readonly ShaderGlobals.Slot FogParams = ShaderGlobals.SlotOf("_FogParams");
        public static readonly ShaderGlobals.Slot PointPositions = ShaderGlobals.SlotOf("_PointPositions");
        public static readonly ShaderGlobals.Slot PointColors = ShaderGlobals.SlotOf("_PointColors");
    }
}

namespace Ferrowind.Content;

// The frost of the cryo squad's rain: its targets ice over as the rain takes them, a sheet of ice flashes white on the
// ground under them and settles pale blue, and as the rain ends they thaw and the sheet melts into a wet patch.
public sealed partial class SkillDisplays
{
    /// <summary>How long the sheet of ice takes to go from its white flash to its pale blue.</summary>
    public const float FrostSettle = 0.5f;

    /// <summary>How long the wet patch lies once the targets have thawed.</summary>
    public const float MeltSeconds = 0.8f;

    /// <summary>The names that the frost's pieces go by, so that what watches the battle can find them.</summary>
    public const string FrostSheetName = "frost_sheet";

    // The rain's targets, noted as it begins: once its results show, the display holds none.
    private const string Frosted = "frosted";

    public static readonly Color FrostFlash = Color.Hex("#F4FDFF").WithAlpha(0.85f);
    public static readonly Color FrostIce = Color.Hex("#8FDCFF").WithAlpha(0.45f);

    /// <summary>The glaze over an iced figure, and the colour of the meltwater that the sheet leaves.</summary>
    public static readonly Color FrostGlaze = Color.Hex("#BFEFFF").WithAlpha(0.7f);

    public static readonly Color MeltwaterColor = Color.Hex("#1B3550").WithAlpha(0.4f);

    /// <summary>A figure under a pale blue glaze with a white rim, its own look kept beneath.</summary>
    public static Material Frost =>
        Assets.Once(
            "skills/frost",
            () =>
            {
                var frost = new Material(Surfaces.ShaderOf("overlay"));
                frost.SetColor("_overlayColor", FrostGlaze);
                frost.SetColor("_OutlineColor", Color.Hex("#E8FBFF"));
                return frost;
            }
        );

    /// <summary>The wet dark ground that a sheet of ice leaves as it melts.</summary>
    public static Material Meltwater =>
        Assets.Once(
            "skills/meltwater",
            () =>
            {
                var water = new Material(Surfaces.ShaderOf("marker"));
                water.SetColor("_Color", MeltwaterColor);
                return water;
            }
        );

    /// <summary>
    /// A round sheet of ice laid on the ground, whose colour its controller moves: it flashes white as it forms and
    /// settles pale blue. It lasts a few seconds at most, in case the rain that laid it is cut short.
    /// </summary>
    private static KRTPresentationActor FrostSheet =>
        Assets.Shared(
            "fx/frost_sheet",
            () =>
            {
                var root = new SceneObject(FrostSheetName);
                var mesh = new MeshBuilder().Lathe(Color.White, Vector3.Zero, 40, (0.05f, 0.05f), (2.4f, 0.05f));
                var sheet = root.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = mesh.Build(FrostSheetName),
                        SharedMaterial = new Material(Surfaces.ShaderOf("marker")),
                        CastShadows = false,
                    }
                );
                var tween = root.AddComponent(
                    new ValueTween
                    {
                        From = 0,
                        To = 1,
                        Duration = FrostSettle,
                    }
                );
                tween.Enabled = false;
                var colour = root.AddComponent<KRTMaterialColorController>();
                (colour.targetRenderer, colour.propertyName, colour.playOnAwake) = (sheet, "_Color", false);
                (colour.from, colour.to) = (FrostFlash, FrostIce);
                var actor = root.AddComponent<KRTPresentationActor>();
                actor.lifeSpan = 6f;
                return actor;
            }
        );

    /// <summary>
    /// As the rain's results show, a sheet of ice forms under its targets and each target that still stands ices over.
    /// </summary>
    private static void Freeze(FlowGraphBuilder g, SkillLook look, NodeHandle run)
    {
        if (look != SkillLook.ShellRain)
            return;
        g.Variable(Frosted);
        run["Start Animation"]
            .Then(new SetVariableNode { Variable = Frosted }, g.Add(new KRTFCGetAllTargets(), g.Self));
        var sheet = run["Result Applied"]
            .Then(
                new KRTFCInstantiatePresentationActor(),
                FrostSheet,
                null,
                g.Add(new KRTFCGetTargetsCenterPosition(), g.Self),
                Quaternion.Identity,
                false,
                false
            );
        g.Variable(FrostSheetName);
        var each = sheet
            .Then(new SetVariableNode { Variable = FrostSheetName }, sheet)
            .Then(new KRTFCMaterialColorControl(), sheet, FrostFlash, FrostIce, PlayDirection.Forward, FrostSettle)
            .Then(new ForEachNode(), g.Variable(Frosted));
        each["Do"]
            .Branch(Standing(g, each["Current"]))["True"]
            .Then(new KRTFCChangeMaterial(), ModelOf(g, each["Current"]), Frost);
    }

    /// <summary>
    /// Before the rain's presentation ends its targets thaw, each taking back its own look, and the sheet of ice turns
    /// to meltwater that soon dries away.
    /// </summary>
    private static Outlet Thaw(FlowGraphBuilder g, SkillLook look, Outlet end)
    {
        if (look != SkillLook.ShellRain)
            return end;
        var sheet = g.Add(new GetVariableNode { Variable = FrostSheetName });
        var each = end.Then(new ForEachNode(), g.Variable(Frosted));
        // Only those that stood when the ice came were iced over; a fallen one may be dissolving away.
        each["Do"]
            .Branch(Standing(g, each["Current"]))["True"]
            .Then(
                new MemberNode<KRTPawnMeshComponent> { Member = nameof(KRTPawnMeshComponent.RestoreMaterial) },
                ModelOf(g, each["Current"])
            );
        return each["Done"]
            .Then(new KRTFCChangeShader(), sheet, Meltwater, null, null, null)
            .Then(new KRTFCSetPresentationActorLifeTime(), sheet, MeltSeconds);
    }

    private static NodeHandle Standing(FlowGraphBuilder g, object pawn) =>
        g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.isAliveAndWell) }, pawn);

    private static NodeHandle ModelOf(FlowGraphBuilder g, object pawn) =>
        g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.pawnMeshComponent) }, pawn);
}

namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A graph action that writes each value it is given to the log.</summary>
internal sealed class Record(List<string> log) : KRTCallableActionNode<object>
{
    public override void Invoke(object value) => log.Add($"{value}");
}

/// <summary>A result step that writes its label to the log when it is shown.</summary>
internal sealed class Marker(List<string> log, string label) : KRTDisplayUnit
{
    protected override void InternalAdjustDisplay() => log.Add(label);
}

/// <summary>A clip of a few frames, in which a test sends a caster's events.</summary>
internal static class Clips
{
    public static IEnumerator Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
            yield return null;
    }
}

/// <summary>A skill's display on the object whose graphs present it, as a battle sets one up for a caster.</summary>
internal static class SkillDisplayFixture
{
    public static KRTFCSkillDisplayComponent On(
        SceneObject host,
        KRTPawn caster,
        KRTInventoryMeshComponent? mesh = null
    )
    {
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        display.graphOwner.Blackboard.Set("display", display);
        display.pawnOwner = caster;
        if (mesh != null)
            display.meshInstance = mesh;
        return display;
    }

    /// <summary>Starts the display's presentation, which writes "presented" to the log at its end, and its graph.</summary>
    public static void Present(KRTFCSkillDisplayComponent display, List<string> log)
    {
        GraphRunner.Start(display.PresentationFor(() => log.Add("presented")));
        display.graphOwner.SendEvent("Go");
    }

    /// <summary>A custom event of the caster's clip.</summary>
    public static void Custom(KRTPawn caster, string text) =>
        caster.pawnMeshComponent.animEventReceiver.CustomEvent(new ClipEvent { StringParameter = text });

    /// <summary>A fire event of the caster's clip, of a kind and with its parameters.</summary>
    public static void Fire(KRTPawn caster, string parameters, FireEventParam kind) =>
        caster.pawnMeshComponent.animEventReceiver.FireEvent(
            new ClipEvent { StringParameter = parameters, IntParameter = (int)kind }
        );
}

/// <summary>The targets of a skill's display, each with a result step that writes "NAME hit" to the log when shown.</summary>
internal static class SkillTargets
{
    public static void Add(
        KRTFCSkillDisplayComponent display,
        List<string> log,
        params (string Name, Vector3 At)[] targets
    )
    {
        display.AddDisplayUnitList();
        foreach (var (name, at) in targets)
        {
            var target = new SceneObject(name).AddComponent<KRTPawn>();
            target.transform.Position = at;
            var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
            unit.AddChild(new Marker(log, $"{name} hit"));
            display.AddDisplayUnit(unit);
        }
    }
}

namespace FerrowindStrategy;

/// <summary>Marks the pawns that the chosen skill will reach, before the choice goes to the core.</summary>
// TODO: the blink on the targets' materials and its timing; so far it only takes its targets and ends at once.
public sealed class KRTSelectedSkillTargetBlinkDisplayComponent : KRTDisplayComponent, IManageableDisplayComponent
{
    private readonly List<KRTPawn> targets = [];

    public DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public IReadOnlyList<KRTPawn> targetList => targets;

    public void SetTargets(IEnumerable<KRTPawn> pawns)
    {
        targets.Clear();
        targets.AddRange(pawns);
    }

    /// <summary>Hangs the blink on the display tree, to be played by the next replay.</summary>
    public void Execute() => KRTDisplayManager.Instance.AddDisplayResult(this, null);

    public IEnumerator StartPresentation()
    {
        yield break;
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit) { }

    public void SetOwner(KRTPawn? owner) { }
}

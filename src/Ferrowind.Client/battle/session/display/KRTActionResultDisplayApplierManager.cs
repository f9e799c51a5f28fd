namespace FerrowindStrategy;

/// <summary>Sorts the results of a skill into the moments at which they are shown.</summary>
// TODO: only the setting that activator rows store is here so far.
public sealed class KRTActionResultDisplayApplierManager
{
    /// <summary>Whether several results on one target are shown together.</summary>
    public enum GenerateType
    {
        CombineDuplicatedTarget,
        SeparateDuplicatedTarget,
    }

    // TODO: the centre of the results' targets.
    public Vector3 GetTargetsCenterPos() => throw new NotImplementedException();
}

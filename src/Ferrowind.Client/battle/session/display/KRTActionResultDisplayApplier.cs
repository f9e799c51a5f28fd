namespace FerrowindStrategy;

/// <summary>The results of a skill on one target, in steps that are applied one at a time, first step first.</summary>
public class KRTActionResultDisplayApplier(
    KRTActionResultDisplayApplierManager? applierManager,
    KRTPawn? instigatedBy,
    KRTPawn? target
)
{
    public readonly KRTPawn? instigatedBy = instigatedBy;
    public readonly List<List<KRTDisplayUnit_ActionResult>> applyList = [];
    public readonly KRTActionResultDisplayApplierManager? applierManager = applierManager;

    /// <summary>Raised whenever applying leaves no step.</summary>
    public event Action<KRTActionResultDisplayApplier>? onCompleted;

    public KRTPawn? target { get; set; } = target;

    public int resultCount => applyList.Count;

    /// <summary>An adjust unit, or the first result, opens a new step.</summary>
    public void AddActionResult(KRTDisplayUnit_ActionResult newResult)
    {
        if (newResult.isAdjustUnit || applyList.Count == 0)
            applyList.Add([]);
        applyList[^1].Add(newResult);
    }

    public void AddActionResults(IEnumerable<KRTDisplayUnit_ActionResult> results)
    {
        foreach (var result in results)
            AddActionResult(result);
    }

    /// <summary>Applies the first step, and tells whether steps are left.</summary>
    public virtual bool ApplyResult()
    {
        if (applyList.Count > 0)
        {
            var step = applyList[0];
            applyList.RemoveAt(0);
            foreach (var unit in step)
                unit.AdjustDisplay();
        }
        if (applyList.Count > 0)
            return true;
        onCompleted?.Invoke(this);
        return false;
    }

    public virtual void ApplyAllResults()
    {
        while (ApplyResult()) { }
    }
}

namespace FerrowindStrategy;

/// <summary>
/// Collects a skill's results per action set and, when its presentation starts, sorts them into one applier per
/// target, so that the skill's graph shows each result at its moment. What the graph leaves is applied at the end.
/// </summary>
public sealed class KRTActionResultDisplayApplierManager
{
    /// <summary>Whether several results on one target are shown by one applier or by parallel ones.</summary>
    public enum GenerateType
    {
        CombineDuplicatedTarget,
        SeparateDuplicatedTarget,
    }

    public readonly List<List<KRTDisplayUnit_ActionResult>> results = [];
    public List<KRTDisplayUnit_ActionResult>? currentResult { get; private set; }
    public readonly List<KRTActionResultDisplayApplier> targetApplierList = [];
    public readonly List<KRTActionResultDisplayApplier> remainApplierList = [];

    /// <summary>Raised when the last applier that was not yet completed completes.</summary>
    public event Action<KRTActionResultDisplayApplierManager>? onCompleted;

    /// <summary>Raised once for each applier when it completes.</summary>
    public event Action<KRTActionResultDisplayApplier>? onResultAdjusted;

    public int GetRemainApplierCount => targetApplierList.Count;

    public void AddDisplayResultList()
    {
        currentResult = [];
        results.Add(currentResult);
    }

    public void AddDisplayActionResult(KRTDisplayUnit_ActionResult result)
    {
        if (currentResult == null)
            AddDisplayResultList();
        currentResult!.Add(result);
    }

    public bool HasResult() => results.Exists(list => list.Count > 0) || targetApplierList.Count > 0;

    public void GenerateApplier(GenerateType generateType)
    {
        switch (generateType)
        {
            case GenerateType.CombineDuplicatedTarget:
                Combine();
                break;
            case GenerateType.SeparateDuplicatedTarget:
                Separate();
                break;
        }
        currentResult = null;
        results.Clear();
        remainApplierList.AddRange(targetApplierList);
    }

    /// <summary>Applies one step of every applier, the last target first; drops those that have none left.</summary>
    public bool ApplyResult()
    {
        for (int i = targetApplierList.Count - 1; i >= 0; i--)
        {
            var applier = targetApplierList[i];
            if (!applier.ApplyResult())
                targetApplierList.Remove(applier);
        }
        return targetApplierList.Count > 0;
    }

    public void ApplyAllResults()
    {
        foreach (var applier in Enumerable.Reverse(targetApplierList.ToArray()))
            applier.ApplyAllResults();
        targetApplierList.Clear();
    }

    public bool ApplyAllResult(KRTPawn target)
    {
        if (PopApplier(target) is not { } applier)
            return false;
        applier.ApplyAllResults();
        return true;
    }

    public bool ApplyFirstTargetResults()
    {
        if (PopFirstApplier() is { } applier)
            applier.ApplyAllResults();
        return targetApplierList.Count > 0;
    }

    /// <summary>Takes the first applier out without applying it; it is still applied at the end if the graph does not.</summary>
    public KRTActionResultDisplayApplier? PopFirstApplier()
    {
        if (targetApplierList.Count == 0)
            return null;
        var applier = targetApplierList[0];
        targetApplierList.RemoveAt(0);
        return applier;
    }

    public List<KRTActionResultDisplayApplier> PopAllAppliers()
    {
        var appliers = targetApplierList.ToList();
        targetApplierList.Clear();
        return appliers;
    }

    public KRTActionResultDisplayApplier? PopApplier(KRTPawn target)
    {
        var index = targetApplierList.FindIndex(applier => applier.target == target);
        if (index < 0)
            return null;
        var found = targetApplierList[index];
        targetApplierList.RemoveAt(index);
        return found;
    }

    public KRTPawn? GetFirstTarget() => targetApplierList.Count > 0 ? targetApplierList[0].target : null;

    public List<KRTActionResultDisplayApplier> GetAllTargetApplier() => targetApplierList;

    public List<KRTPawn?> GetAllTargetList() => [.. targetApplierList.Select(applier => applier.target)];

    public Vector3 GetTargetsCenterPos() => OskelMath.CenterOfVectors(TargetPositions());

    public float GetTargetsRadius() =>
        TargetPositions() is { Count: > 0 } positions ? OskelMath.GetRadius(positions) : 0f;

    /// <summary>Applies whatever the presentation left, the last applier first.</summary>
    public void ClearApplier()
    {
        foreach (var applier in Enumerable.Reverse(remainApplierList.ToArray()))
            applier.ApplyAllResults();
        remainApplierList.Clear();
        targetApplierList.Clear();
    }

    // Results without a target pawn are grouped together, under no target.
    private void Combine()
    {
        foreach (var list in results)
        foreach (var result in list)
        {
            var applier = targetApplierList.Find(applier => applier.target == result.target);
            if (applier == null)
                targetApplierList.Add(applier = MakeApplier(result));
            applier.AddActionResult(result);
        }
    }

    // The first list gives every result a lane; later ones go to the least recently used lane of their target.
    private void Separate()
    {
        var lanes = new List<KRTActionResultDisplayApplier>();
        for (int i = 0; i < results.Count; i++)
            foreach (var result in results[i])
            {
                var applier = i == 0 ? null : lanes.Find(lane => lane.target == result.target);
                if (applier != null)
                    lanes.Remove(applier);
                else
                    targetApplierList.Add(applier = MakeApplier(result));
                applier.AddActionResult(result);
                lanes.Add(applier);
            }
    }

    private KRTActionResultDisplayApplier MakeApplier(KRTDisplayUnit_ActionResult result)
    {
        var applier = new KRTActionResultDisplayApplier(this, result.instigator, result.target);
        applier.onCompleted += OnApplierCompleted;
        return applier;
    }

    private void OnApplierCompleted(KRTActionResultDisplayApplier applier)
    {
        applier.onCompleted -= OnApplierCompleted;
        onResultAdjusted?.Invoke(applier);
        remainApplierList.Remove(applier);
        if (remainApplierList.Count == 0)
            onCompleted?.Invoke(this);
    }

    private List<Vector3> TargetPositions() =>
        [
            .. targetApplierList
                .Where(applier => applier.target != null)
                .Select(applier => applier.target!.transform.Position),
        ];
}

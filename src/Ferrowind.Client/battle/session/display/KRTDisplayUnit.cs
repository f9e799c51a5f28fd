namespace FerrowindStrategy;

/// <summary>A node of the display tree. Adjusting it adjusts its subtree, a parent before its children.</summary>
// TODO: the result units and the display-component unit, which the display manager builds the tree from.
public class KRTDisplayUnit
{
    public List<KRTDisplayUnit> childUnitList = [];

    public virtual void AddChild(KRTDisplayUnit child) => childUnitList.Add(child);

    public void AdjustDisplay()
    {
        InternalAdjustDisplay();
        foreach (var child in childUnitList.ToArray())
            child.AdjustDisplay();
    }

    protected virtual void InternalAdjustDisplay() { }
}

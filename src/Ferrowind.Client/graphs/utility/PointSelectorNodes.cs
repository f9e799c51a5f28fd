namespace FerrowindStrategy;

/// <summary>One of a selector's points.</summary>
[NodeTitle("Get Point From PointSelector", Category = "KRT/Inventory/Utility")]
public sealed class GetPointFromPointSelector : CallableFunctionNode
{
    public Vector3 Invoke(KRTPointSelector pointSelector, int index) => pointSelector[index];
}

/// <summary>Lays out a selector's points, and passes the selector on.</summary>
[NodeTitle("Init PointSelector", Category = "KRT/Inventory/Utility")]
public sealed class InitPointSelector : CallableFunctionNode
{
    public KRTPointSelector Invoke(KRTPointSelector pointSelector, int maxCount, Vector3 pivot)
    {
        pointSelector.Init(maxCount, pivot);
        return pointSelector;
    }
}

namespace FerrowindStrategy;

/// <summary>The sum of two integers.</summary>
[NodeTitle(Category = "Utilities/operator")]
public sealed class AddInt : PureFunctionNode
{
    public int Invoke(int a, int b) => a + b;
}

/// <summary>The difference of two integers.</summary>
[NodeTitle(Category = "Utilities/operator")]
public sealed class SubtractInt : PureFunctionNode
{
    public override string name => $"{base.name} a - b";

    public int Invoke(int a, int b) => a - b;
}

/// <summary>Whether two integers are equal.</summary>
[NodeTitle(Category = "Utilities/operator")]
public sealed class CompareInt : PureFunctionNode
{
    public bool Invoke(int a, int b) => a == b;
}

/// <summary>The sum of two vectors.</summary>
[NodeTitle(Category = "Utilities/operator")]
public sealed class AddVector3 : PureFunctionNode
{
    public Vector3 Invoke(Vector3 a, Vector3 b) => a + b;
}

/// <summary>A random number that leaves the battle's own random source alone.</summary>
[NodeTitle("Random", Category = "KRT/Util")]
public sealed class KRTFCUtilRandom : PureFunctionNode
{
    public float Invoke(float min, float max) => VisualRandom.Range(min, max);
}

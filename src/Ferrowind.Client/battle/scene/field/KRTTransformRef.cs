namespace FerrowindStrategy;

/// <summary>A transform below some root, either stored as it is or looked up once by name.</summary>
public sealed class KRTTransformRef
{
    [Stored]
    internal Transform? cacheTransform;

    [KRTCharacterBoneName]
    public string transformName = "";

    private Transform? rootTransform;
    private bool isFound;

    public KRTTransformRef() { }

    public KRTTransformRef(Transform transform) => (cacheTransform, transformName) = (transform, transform.Name);

    public Transform? transform => cacheTransform;

    public static implicit operator Transform?(KRTTransformRef reference) => reference.cacheTransform;

    public void Init(Transform? rootTransform)
    {
        this.rootTransform = rootTransform;
        isFound = false;
        Find();
    }

    public void Find()
    {
        if (isFound)
            return;
        isFound = true;
        if (cacheTransform == null)
            cacheTransform = rootTransform.FindChildTransform(transformName);
    }

    public void SetCacheTransform(Transform? tr) => cacheTransform = tr;
}

/// <summary>Marks a text field that holds the name of a bone.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRTCharacterBoneNameAttribute : Attribute;

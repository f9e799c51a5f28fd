namespace FerrowindStrategy;

/// <summary>A growing list of cells from one template.</summary>
public class KRTUIElementContainer : KRTUIElement
{
    public OskelAssetLoader elementPrefab = new();
    public UIRect contents = null!;
    public int defalutCount;
    public List<KRTUIElement> elementList = [];

    public virtual void InitList()
    {
        for (var i = 0; i < defalutCount; i++)
            CreateElement();
    }

    /// <summary>Beyond the list it adds one cell, whatever the index.</summary>
    public virtual KRTUIElement GetElement(int index) =>
        index < elementList.Count ? elementList[index] : CreateElement();

    public virtual KRTUIElement CreateElement()
    {
        var element = KRTUIHelper.SpawnUIElement<KRTUIElement>(elementPrefab, contents);
        elementList.Add(element);
        return element;
    }
}

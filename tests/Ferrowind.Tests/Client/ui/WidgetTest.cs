namespace Ferrowind.Tests;

/// <summary>A canvas, and an asset database that serves templates made by the test.</summary>
public abstract class WidgetTest : UITest
{
    protected WidgetTest()
    {
        Log.UseConsole();
        OskelAssetDatabase.assetManager = new OskelAssetManager();
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            OskelAssetDatabase.assetManager = null;
            KRTUI_BasicPopup.ClearPopupInfo();
        }
    }

    protected static SceneObject Template<T>(Action<T>? author = null)
        where T : Component, new()
    {
        using var authoring = Templates.Author();
        var component = new SceneObject(typeof(T).Name, new UIRect()).AddComponent<T>();
        author?.Invoke(component);
        return component.SceneObject;
    }

    protected static OskelAssetLoader Handle(SceneObject template)
    {
        OskelAssetDatabase.Instance!.assetInfoTable[template.Name] = new()
        {
            _assetType = OskelAssetDatabase.EAssetType.Referenced,
            _referenceObject = template,
        };
        return new(template.Name);
    }

    /// <summary>Puts a widget on the canvas; its hooks run after its fields have been set.</summary>
    protected T Make<T>(Action<T>? author = null)
        where T : Component, new() => EngineObject.Instantiate(Template(author), Canvas.Transform).GetComponent<T>()!;
}

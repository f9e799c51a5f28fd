namespace FerrowindStrategy;

/// <summary>Holds the references of a scroll layout test; it does nothing itself.</summary>
public sealed class KRTPelvurTest : Behaviour
{
    public Canvas? canvas;
    public KRTScrollElement? srElement;
    public UIRect? parent;
    public UIRect? rt;
    public float baseWidth = 1920f;
    public float baseHeight = 1080f;
}

/// <summary>Sample values of each kind that a stored record can hold.</summary>
[Serializable]
public sealed class TestClass
{
    public string myString = "";
    public SceneObject? go;
    public string go_id = "";
    public Vector3 somePosition;
    public Color color;
    public int[] myArray = [2, 43, 12];
}

/// <summary>A place for a compression test; it does nothing.</summary>
public sealed class TestCompression : Behaviour;

/// <summary>A place for a sound test; it does nothing.</summary>
public sealed class TestSound : Behaviour;

/// <summary>A place for a run test; it does nothing.</summary>
public sealed class RunTest : Behaviour;

/// <summary>A place for a spawn test; it does nothing.</summary>
public sealed class SpawnTest : Behaviour;

/// <summary>A camera's list of image effects for a test; it does nothing with them.</summary>
public sealed class ExampleCam : Behaviour
{
    public List<Component> ImageEffectsList = [];
}

/// <summary>A place for cheats; it holds none.</summary>
public sealed class KRTCheatManager;

/// <summary>A place for a data table test; it holds none.</summary>
public sealed class KRTGameDataBaseTest;

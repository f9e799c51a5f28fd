/*
 * Covers the lifetimes of three kinds of singleton: scene components, plain static objects and
 * configuration assets. Small nested types record their own initialisation, so the tests can tell
 * a reused instance from a new one and a single set-up from a repeated one.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void TheFirstAccessCreatesOneAndANewerOneReplacesIt()
    {
        var first = Service.Instance;
        Assert.Same(first, Service.Instance);
        Assert.Equal("(singleton) Service", first.Name);

        var second = Spawn<Service>();

        // The variable still holds a reference; the engine's equality reports the destroyed object
        // as null.
        Assert.True(first == null);
        Assert.Same(second, Service.Instance);
        Assert.Equal(1, second.Initialisations);
    }

    [Fact]
    public void ASingletonThatIsAskedForBeforeItsCreationHookSurvivesThatHook()
    {
        SceneObject template;
        using (Templates.Author())
            template = Spawn<EarlyCaller>().SceneObject;
        // Service is added after EarlyCaller so that EarlyCaller's OnCreate asks for the singleton
        // first. That request must find this component, not create a rival.
        template.AddComponent<Service>();

        var service = OskelGameUtils.Spawn<Service>(template)!;

        Assert.False(service == null);
        Assert.Same(service, Service.Instance);
        Assert.Equal(1, service.Initialisations);
    }

    [Fact]
    public void OnlyPersistentSingletonsSurviveASceneLoad()
    {
        Resources.Add("scenes/next", new SceneAsset { Name = "next" });
        Service.ForceCreateInstance();
        OskelAssetAsyncLoadManager.ForceCreateInstance();

        Scenes.Load("next");
        Step();

        Assert.Equal((false, true), (Service.Exists, OskelAssetAsyncLoadManager.Exists));
    }

    [Fact]
    public void AStaticSingletonIsInitialisedOnceUnlessForced()
    {
        var (first, second) = (new Plain(), new Plain());
        // Setting with true initialises first; setting second with false neither initialises it
        // nor destroys first. The forced call then adds "I" to second, the first clearing adds
        // "D", and the second clearing finds nothing. Reading Instance afterwards makes a fresh
        // object without initialising it.
        Plain.ManualSet(first, true);
        Plain.ManualSet(second, false);
        Plain.Initialize(true);
        Plain.SetInstanceNull();
        Plain.SetInstanceNull();

        Assert.Equal(("I", "ID", ""), (first.Calls, second.Calls, Plain.Instance.Calls));
    }

    [Fact]
    public void AMissingConfigurationIsAskedForAgainAndAFoundOneIsKept()
    {
        Assert.Null(Settings.Instance);
        var asset = new Settings();
        // The key is the type's full name, with "+" for nesting, so renaming or moving Settings
        // must change it too.
        Resources.Add("Ferrowind.Tests.Client.Core.SingletonTests+Settings", asset);
        // Exists doesn't search; only reading Instance does.
        Assert.False(Settings.Exists);
        Assert.Same(asset, Settings.Instance);

        Restart();
        Assert.Same(asset, Settings.Instance);
    }

    private sealed class Settings : OskelBaseConfig<Settings>;

    private sealed class Service : OskelSceneSingleton<Service>
    {
        public int Initialisations { get; private set; }

        /// <summary>
        /// Counting through Instance also proves that it is already set when Initialize runs.
        /// </summary>
        protected override void Initialize() => Instance.Initialisations++;
    }

    private sealed class EarlyCaller : Behaviour
    {
        protected override void OnCreate() => Service.ForceCreateInstance();
    }

    private sealed class Plain : OskelStaticSingleton<Plain>, IStaticSingletonBase
    {
        public string Calls { get; private set; } = "";

        public void Initialize() => Calls += "I";

        public void Destroy() => Calls += "D";
    }
}

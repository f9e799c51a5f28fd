namespace Ferrowind.Tests;

/// <summary>
/// Gives each test a fresh headless engine, an empty data folder and no player signed in, and fails it on an error it
/// did not expect.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private static readonly Type[] Configurations =
    [
        .. typeof(KRTDataBaseConfig)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableToGenericType(typeof(OskelBaseConfig<>))),
    ];

    static EngineTest()
    {
        EngineSetup.Apply();
        StoredTypes.Trust(typeof(EngineTest).Assembly);
    }

    /// <param name="packagedFolder">Where the built-in content lies; by default there is none.</param>
    protected EngineTest(string? packagedFolder = null)
    {
        PackagedFolder = packagedFolder ?? Directory.CreateDirectory(Path.Combine(Folder, "packaged")).FullName;
        Runtime = Start();
        // The account is a static of the process: a player that an earlier test signed in would have every page that
        // this one opens ask the server for news, through settings that this test may not have.
        KRTDataContainer.Reset();
    }

    /// <summary>A folder of this test's own, which is also the engine's data folder.</summary>
    protected string Folder { get; } = Directory.CreateTempSubdirectory("ferrowind-test-").FullName;

    protected string PackagedFolder { get; }

    protected VirtualClock Clock { get; } = new(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));

    protected HeadlessWindow Window { get; } = new();

    protected ScriptedInput InputDevice { get; } = new();

    protected Runtime Runtime { get; private set; }

    /// <summary>All that was logged, less the errors that were expected.</summary>
    protected List<LogMessage> Messages { get; } = [];

    public virtual void Dispose()
    {
        Stop();
        // The game keeps its content for the life of the process: a configuration that this test loaded or authored
        // would otherwise serve a later one, with assets from bundles that are closed by then.
        ForgetContent();
        Directory.Delete(Folder, recursive: true);
        // The battle's core is a static of the process, which the scene's end does not take: one left behind is found
        // by a later test as a battle still under way. It is ended here, and the test that left it fails.
        var coreLeft = OskelStaticSingleton<KRTGameInfoCore>.Exists;
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
        if (Messages.Find(IsError) is { Text: not null } error)
            Assert.Fail($"An error was logged: {error.Text}\n{error.Stack}");
        Assert.False(coreLeft, "A battle core outlived the test: end its battle, or destroy the core it made.");
    }

    protected static T Spawn<T>(Transform? parent = null)
        where T : Component, new()
    {
        var sceneObject = new SceneObject(typeof(T).Name);
        sceneObject.Transform.SetParent(parent, keepWorldPose: false);
        return sceneObject.AddComponent<T>();
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step();
    }

    protected void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Clock.FrameLength - 1e-6));

    /// <summary>Steps until the condition holds, and gives the number of frames that took.</summary>
    protected int StepUntil(Func<bool> condition, double seconds = 30)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            Assert.True(
                frames * Clock.FrameLength < seconds,
                $"Still waiting after {seconds} s. {Messages.Find(IsError).Text}"
            );
            Runtime.Step();
        }
        return frames;
    }

    /// <summary>
    /// What the least of three runs of <paramref name="pass"/> allocated on this thread. Work left over from other
    /// tests may hand this thread a message now and then; what the code under test allocates, it allocates in every
    /// pass.
    /// </summary>
    protected static long LeastAllocated(Action pass)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>Asserts that errors with this text were logged, and excuses them.</summary>
    protected void ExpectError(string text) =>
        Assert.True(
            Messages.RemoveAll(message => IsError(message) && message.Text.Contains(text)) > 0,
            $"No error with \"{text}\" was logged."
        );

    /// <summary>
    /// Drops what the game keeps of its content for the life of the process: tables, configurations, the asset
    /// database and the assets held resident.
    /// </summary>
    internal static void ForgetContent()
    {
        OskelGameDataBase.DestroyAll();
        OskelAssetBundleManager.UnloadAllAssetBundle();
        OskelAssetBundleManager.ForgetResidentObjs();
        OskelAssetDatabase.assetManager = null;
        foreach (var type in Configurations)
            typeof(OskelBaseConfig<>).MakeGenericType(type).GetProperty("Instance")!.SetValue(null, null);
    }

    /// <summary>Stops the engine and starts it again on the same folders, as a new run of the game would.</summary>
    protected void Restart()
    {
        Stop();
        Runtime = Start();
    }

    private static bool IsError(LogMessage message) => message.Kind >= LogKind.Error;

    private void Stop()
    {
        // Work that a test left running would otherwise hand its outcome, and its log lines, to the next test.
        BackgroundWork.WaitUntilIdle(TimeSpan.FromSeconds(2));
        Runtime.Dispose();
        OskelAssetBundleManager.UnloadAllAssetBundle();
    }

    private Runtime Start()
    {
        EngineLog.Message += Messages.Add;
        return Runtime.Start(
            new()
            {
                Window = Window,
                Clock = Clock,
                Input = InputDevice,
                PackagedFolder = PackagedFolder,
                DataFolder = Folder,
            }
        );
    }
}

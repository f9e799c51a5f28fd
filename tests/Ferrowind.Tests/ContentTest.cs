namespace Ferrowind.Tests;

/// <summary>An engine that is packaged with the baked content. Tables and configurations are each test's own to change.</summary>
public abstract class ContentTest : EngineTest
{
    private static readonly Type[] Configurations =
    [
        .. typeof(KRTDataBaseConfig)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableToGenericType(typeof(OskelBaseConfig<>))),
    ];

    protected ContentTest()
        : base(PackagedContent.Folder)
    {
        ForgetContent();
        // The log lasts for the process, so it must not open a file in this test's folder.
        Log.UseConsole();
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            ForgetContent();
        }
    }

    /// <summary>Drops what the game keeps of its content for the life of the process.</summary>
    internal static void ForgetContent()
    {
        OskelGameDataBase.DestroyAll();
        OskelAssetBundleManager.UnloadAllAssetBundle();
        OskelAssetDatabase.assetManager = null;
        foreach (var type in Configurations)
            typeof(OskelBaseConfig<>).MakeGenericType(type).GetProperty("Instance")!.SetValue(null, null);
    }
}

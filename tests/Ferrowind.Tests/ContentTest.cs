namespace Ferrowind.Tests;

/// <summary>An engine that is packaged with the baked content. Tables and configurations are each test's own to change.</summary>
public abstract class ContentTest : EngineTest
{
    protected ContentTest()
        : base(PackagedContent.Folder)
    {
        // What a test that is no engine test may have left.
        ForgetContent();
        // The log lasts for the process, so it must not open a file in this test's folder.
        Log.UseConsole();
    }
}

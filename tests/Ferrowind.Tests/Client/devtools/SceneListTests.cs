namespace Ferrowind.Tests;

/// <summary>The developers' list of scenes, which opens over the scene the developer is in.</summary>
public sealed class SceneListTests : ShellTest
{
    /// <summary>The test range's socket buttons stand on the range, not over the list of scenes opened above it.</summary>
    [Fact]
    public void TheTestRangesButtonsAreNotDrawnOverTheListOfScenes()
    {
        new SceneObject("socket test").AddComponent<WebSocketTest>();
        Repaint.Request();
        Step(2);
        Assert.Contains(GuiPainter.Commands, command => command.Text == "Connect");

        Assert.IsType<KRTUI_Lobby>(KRTSceneNavigator.Navigate(ConsoleCommands.SceneListPath));
        Repaint.Request();
        Step(2);
        Assert.DoesNotContain(GuiPainter.Commands, command => command.Text is "Connect" or "Send" or "Disconnect");

        KRTSceneNavigator.ClearAll();
        Repaint.Request();
        Step(2);
        Assert.Contains(GuiPainter.Commands, command => command.Text == "Connect");
    }
}

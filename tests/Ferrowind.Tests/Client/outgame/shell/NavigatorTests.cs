/*
 * Exercises the static scene navigator: how it reads a path with its query, how its back stack
 * grows and shrinks, and how hooks and notices behave during a navigation. Go navigates to names
 * that have no page, so the tests watch only the navigator's own state: currentPath, currentOption
 * and the stack count. That state is static and thus shared by the tests.
 */
namespace Ferrowind.Tests;

public sealed class NavigatorTests : ShellTest
{
    public NavigatorTests() => SignOut();

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A?x=1&y=2", "A?x=1&y=2")]
    [InlineData("A&x=1?y=", "A?x=1&y=")]
    [InlineData("A?x=1=2", "A?x=1")]
    public void ReadsPaths(string path, string written)
    {
        // Merging the parsed path and options again shows what was understood: either separator
        // may come first, an empty value is kept, and anything after a second "=" is dropped.
        Go(path);
        Assert.Equal(written, KRTSceneNavigator.Merge(KRTSceneNavigator.currentPath, KRTSceneNavigator.currentOption!));
    }

    [Theory]
    [InlineData("A?")]
    [InlineData("A?x")]
    [InlineData("A?x=1&x=2")]
    public void ABrokenPathLeavesTheStackAlone(string path)
    {
        // A query that is empty, lacks a value or repeats a key must throw before anything is
        // pushed, so the count stays 0.
        Assert.ThrowsAny<SystemException>(() => Go(path));
        Assert.Equal(0, KRTSceneNavigator.GetStackCount());
    }

    // A star marks an entry that skips the stack.
    [Theory]
    [InlineData("A S* B", "S", 2)]
    [InlineData("A B S*", "A", 1)]
    [InlineData("B S*", "B", 1)]
    [InlineData("R* S* T*", "R", 1)]
    public void GoingBackNeverEmptiesTheStack(string screens, string top, int count)
    {
        foreach (var screen in screens.Split(' '))
            Go(screen.TrimEnd('*'), screen.EndsWith('*') ? NavigateOption.SkipStack : NavigateOption.None);

        Assert.True(KRTSceneNavigator.GoBack());
        Assert.Equal((top, count), (KRTSceneNavigator.currentPath, KRTSceneNavigator.GetStackCount()));
        // A further step back succeeds only while more than one entry is left. "A S* B" leaves
        // two, so it returns true; the other cases leave one, and it returns false.
        Assert.Equal(count > 1, KRTSceneNavigator.GoBack());
    }

    [Fact]
    public void ReturningToAStackedScreenKeepsItsContextAndTakesTheNewQuery()
    {
        Go("A?tab=1");
        KRTSceneNavigator.SetContext("squad", 7);
        Go("B");
        Go("C");
        // A popup does not count as a stack entry, so only A, B and C are on the stack.
        Go("D", NavigateOption.Popup);
        Assert.Equal(3, KRTSceneNavigator.GetStackCount());

        string? action = null;
        // The action has to be read while the page is being opened: once Go returns, currentOption
        // holds only the new tab, as the last assertion shows.
        KRTCanvasManager.Instance.onOpenedPage += (_, _) => action = KRTSceneNavigator.currentOption!["browseAction"];
        Go("A?tab=2");

        Assert.Equal(
            (1, 7, "Refresh"),
            (KRTSceneNavigator.GetStackCount(), KRTSceneNavigator.GetContext("squad"), action)
        );
        Assert.Equal([new("tab", "2")], KRTSceneNavigator.currentOption);
    }

    [Fact]
    public void AHookVetoesAllButAForcedNavigation()
    {
        // A hook that returns true blocks the navigation, and its callback is then not run. The
        // event is static, so the hook is removed in the finally block, or it would go on blocking
        // later navigations.
        KRTSceneNavigator.onPreNavigate += Veto;
        try
        {
            KRTSceneNavigator.Navigate("A", _ => Assert.Fail("A vetoed navigation called back."));
            Assert.Equal("", KRTSceneNavigator.currentPath);
            KRTSceneNavigator.Navigate("A", isForce: true);
            Assert.Equal("A", KRTSceneNavigator.currentPath);
        }
        finally
        {
            KRTSceneNavigator.onPreNavigate -= Veto;
        }

        static bool Veto(string path, Action<KRTUI_Panel?>? callback, NavigateOption option) => true;
    }

    [Fact]
    public void QueuedNoticesOutlastANavigation()
    {
        foreach (var text in (string[])["first", "second", "third"])
            KRTUIMain.Instance.EnqueueResultNotice(text);
        var popup = KRTCommonUI.resultNoticePopup!;

        // The navigation puts away the first notice, which brings up the second. Each Close then
        // shows the next in the queue, and the popup goes inactive only when none is left.
        Go("A");
        Assert.Equal("second", popup.GetComponentInChildren<KRTResultNoticeElement>()!.lblText.Text);
        popup.Close();
        Assert.Equal("third", popup.GetComponentInChildren<KRTResultNoticeElement>()!.lblText.Text);
        popup.Close();
        Assert.False(popup.IsActive);
    }

    // The screens have no pages, as a battle has none.
    private static void Go(string path, NavigateOption option = NavigateOption.None) =>
        KRTSceneNavigator.Navigate(path, option);
}

/*
 * Checks when a UI element shows its notification badge and its "new" mark, and where they sit.
 * Badges depend on static state: the constructor puts the two templates into KRTUIConfig, tests
 * register hosts with KRTUINotificationMonitor, and Dispose clears both. An element asks the
 * registered hosts by id string, and asks again as time passes, so tests change an answer and then
 * step the clock.
 */
namespace Ferrowind.Tests;

public sealed class BadgeTests : WidgetTest
{
    /// <summary>
    /// A host whose method answers for the id in its attribute. The answer can be changed, so that
    /// a test can turn it while the element is watching.
    /// </summary>
    private sealed class Record(bool answer)
    {
        public bool answer = answer;

        [KRTUINotificationID("Test Record Answers")]
        public bool Answers() => answer;
    }

    private sealed class Other(bool answer)
    {
        [KRTUINotificationID("Test Other Answers")]
        public bool Answers() => answer;
    }

    public BadgeTests()
    {
        KRTUIConfig.Instance = new()
        {
            notificationElement = Corner("Badge", new(20, 20)),
            newMarkElement = Corner("New", new(30, 10)),
        };
    }

    public override void Dispose()
    {
        // Both are static and would outlive the test, leaving its hosts and templates to the next
        // one.
        KRTUINotificationMonitor.Clear();
        KRTUIConfig.Instance = null!;
        base.Dispose();
    }

    private static OskelAssetLoader Corner(string name, Vector2 size)
    {
        var template = Template<Image>(picture => picture.UIRect.Size = size);
        template.Name = name;
        return Handle(template);
    }

    private KRTUIElement Element(Action<KRTUIElement> author) =>
        Make<KRTUIElement>(element =>
        {
            element.useNotification = true;
            author(element);
        });

    [Fact]
    public void ABadgeComesOnlyWithIdsOrAlwaysAndSitsInItsParentsCorner()
    {
        var bare = Element(_ => { });
        Assert.Empty(bare.rectTransform.Children);
        Assert.Null(bare.notificationParentTransform);

        var always = Element(element => element.alwaysNotification = true);
        Assert.True(always.bNotified);
        var badge = (UIRect)Assert.Single(always.rectTransform.Children);
        Assert.Same(always.rectTransform, always.notificationParentTransform);
        Assert.Equal((Vector2.One, Vector2.One), (badge.AnchorMin, badge.AnchorMax));
        // The anchors pin the badge to the top right corner, and the offset is half its 20 by 20
        // size inwards: -20 / 2 = -10 on each axis.
        Assert.Equal(new Vector2(-10, -10), badge.AnchoredPosition);
    }

    [Fact]
    public void AnInactiveElementSetsItsBadgeUpWhenItIsNextShown()
    {
        var element = Element(_ => { });
        element.SceneObject.SetActive(false);
        element.alwaysNotification = true;

        // On an inactive element this makes no badge yet. Activating the object below completes
        // the setup without another call.
        element.SetupNotification();
        Assert.Empty(element.rectTransform.Children);

        element.SceneObject.SetActive(true);
        Assert.True(element.bNotified);
    }

    [Fact]
    public void TheTargetedIdsAreAskedFirstAndTheIdsOfAllHostsOnlyWhenTheyAnswerNo()
    {
        Record quiet = new(false),
            loud = new(true);
        KRTUINotificationMonitor.Register(quiet);
        KRTUINotificationMonitor.Register(loud);
        var other = new Other(false);
        KRTUINotificationMonitor.Register(other);

        var element = Element(element => element.notificationIDList.Add("Test Record Answers"));
        // Two hosts answer to the same id, but only the quiet one is made a target, so the yes of
        // the loud one must not count.
        element.AddNotifyTarget(quiet);
        element.SetupNotification();
        Step(2);
        Assert.False(element.bNotified);

        // Ids in this list are put to hosts that were not named as targets. This one answers no as
        // well, so the badge stays off.
        element.notificationIDListNoneTarget.Add("Test Other Answers");
        element.SetupNotification();
        StepSeconds(0.6);
        Assert.False(element.bNotified);

        // The element is not set up again here: it has to notice the new answer by itself within
        // the 0.6 s.
        quiet.answer = true;
        StepSeconds(0.6);
        Assert.True(element.bNotified);
        // Shown again, it asks anew.
        element.SceneObject.SetActive(false);
        quiet.answer = false;
        element.SceneObject.SetActive(true);
        StepSeconds(0.6);
        Assert.False(element.bNotified);
    }

    [Fact]
    public void TheNewMarkIsMadeOnceAndHiddenRatherThanDestroyed()
    {
        var element = Element(_ => { });

        element.bMarkForNew = true;
        // Set twice to show that a repeated true adds no second mark.
        element.bMarkForNew = true;
        var mark = Assert.Single(element.rectTransform.Children);
        Assert.Same(element.rectTransform, element.markForNewParentTransform);
        Assert.True(mark.SceneObject.ActiveSelf);

        element.bMarkForNew = false;
        Assert.Same(mark, Assert.Single(element.rectTransform.Children));
        Assert.False(mark.SceneObject.ActiveSelf);
        element.bMarkForNew = true;
        Assert.True(mark.SceneObject.ActiveSelf);
    }
}

/*
 * Checks the nodes that copy a KRTLightningBoltSpawner template under a parent and set it going in
 * the same call. KRTFCInstantiateLightningBolt takes a fixed end position,
 * KRTFCInstantiateLightningBoltEXTR a transform whose position it keeps following. Both return the
 * running copy, which the tests then watch through its life by stepping time. The template and the
 * parent are made once for each test in the constructor.
 */
namespace Ferrowind.Tests.Client.Render;

/// <summary>The two graph nodes that spawn a lightning from a template under a parent and start it at once.</summary>
public sealed class LightningBoltNodeTests : EngineTest
{
    private readonly KRTLightningBoltSpawner template;
    private readonly Transform hand;

    public LightningBoltNodeTests()
    {
        using (Templates.Author())
            template = new SceneObject("bolt template").AddComponent(new KRTLightningBoltSpawner { LifeTime = 0.3f });
        hand = new SceneObject("hand").Transform;
        hand.Position = new Vector3(1, 1, 0);
    }

    [Fact]
    public void EachFlowStartsItsOwnLightningFromTheParentForItsLifeOrTheTemplatesAndItGoesAtTheEnd()
    {
        var node = new KRTFCInstantiateLightningBolt();
        // A life time of 0 means the template's own, 0.3 s here, while the 1.2 s below overrides
        // it. Both copies run at once, so their ends must be independent.
        var first = node.Invoke(template, hand, new Vector3(0, 2, 0), Quaternion.Identity, false, new(0, 0, 6), 0f);
        var second = node.Invoke(template, hand, Vector3.Zero, Quaternion.Identity, false, new(2, 0, 6), 1.2f);
        Assert.NotSame(first, second);
        Assert.NotSame(template, first);
        Assert.Same(hand, first.transform.Parent);
        // The lightning starts at its parent, wherever the copy stands.
        Assert.Equal(hand.Position, first.startPosition);
        Assert.Equal(new Vector3(0, 0, 6), first.endPosition);
        Assert.True(first.IsPlaying && second.IsPlaying);
        StepSeconds(0.35);
        Assert.True(first == null, "the template's own life time of 0.3 s ends the first");
        Assert.True(second != null && second.IsPlaying);
        // That makes 1.25 s in all, just past the second's 1.2 s. The comparison with null is true
        // for a destroyed object.
        StepSeconds(0.9);
        Assert.True(second == null);
    }

    [Fact]
    public void TheTransformFormFollowsItsEndWhileItLives()
    {
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(0, 1, 5);
        var bolt = new KRTFCInstantiateLightningBoltEXTR().Invoke(
            template,
            hand,
            Vector3.Zero,
            Quaternion.Identity,
            true,
            target,
            1f
        );
        Step();
        Assert.Equal(target.Position, bolt.endPosition);
        // The target moves while the bolt is alive. An end position read just once at the start
        // would stay at (0, 1, 5).
        target.Position = new Vector3(3, 1, 7);
        StepSeconds(0.2);
        Assert.Equal(new Vector3(3, 1, 7), bolt.endPosition);
        Assert.NotEmpty(bolt.ActiveBolts);
        StepSeconds(1);
        // The 1 s life is over by now.
        Assert.False(bolt.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A missing template is thrown at the call itself, so the graph fails where the mistake is
    /// rather than carrying on with no lightning.
    /// </summary>
    [Fact]
    public void ANodeWithoutATemplateIsAGraphFault() =>
        Assert.Throws<InvalidOperationException>(() =>
            new KRTFCInstantiateLightningBolt().Invoke(
                null,
                hand,
                Vector3.Zero,
                Quaternion.Identity,
                false,
                Vector3.Zero,
                1f
            )
        );
}

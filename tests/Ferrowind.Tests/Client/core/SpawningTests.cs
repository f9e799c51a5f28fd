/*
 * Tests spawning, pooling and the scene-object helpers. Most pooling tests share one "shell"
 * template, authored in the constructor, and spawn from it through OskelGameUtils, where a final
 * true asks for a pooled copy. Despawn then returns that copy to the pool held by
 * OskelObjectPoolManager, or destroys it if there is no pool to take it. The remaining tests cover
 * searches, layers, colliders, cached transforms and UI anchors.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class SpawningTests : EngineTest
{
    private readonly SceneObject template;

    public SpawningTests()
    {
        using (Templates.Author())
            template = new("shell");
    }

    /// <summary>
    /// Lists the template's copies, both free and handed out; the template itself is the key.
    /// </summary>
    private List<OskelPoolObject> Pool => OskelObjectPoolManager.Instance.objectPools[template].poolObjectList;

    [Fact]
    public void APoolTopsUpAndHandsOutItsFirstFreeCopy()
    {
        // Each count is a target size, not an addition: the pool goes to 3, stays at 3 and then
        // grows to 5, not 11.
        foreach (var count in (int[])[3, 3, 5])
            OskelGameUtils.CreateObjectPoolCache(template, count);
        Assert.Equal(
            5,
            OskelObjectPoolManager.Instance.Transform.Children.Count(child => !child.SceneObject.ActiveSelf)
        );

        var first = OskelGameUtils.Spawn(template, null, true);
        Assert.NotSame(first, OskelGameUtils.Spawn(template, null, true));
        OskelGameUtils.Despawn(first);
        Assert.False(first.ActiveSelf);

        // The returned copy is preferred to the three unused ones because it stands earlier in the
        // list.
        Assert.Same(first, OskelGameUtils.Spawn(template, null, true));
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(5, Pool.Count);
    }

    [Fact]
    public void ADestroyedFreeCopyDoesNotMakeThePoolGrow()
    {
        OskelGameUtils.CreateObjectPoolCache(template, 1);
        // Leaves a dead entry in the list. Ten rounds of spawning must not add a copy each time
        // because of it.
        EngineObject.DestroyImmediate(Pool[0].SceneObject);

        for (var i = 0; i < 10; i++)
            OskelGameUtils.Despawn(OskelGameUtils.Spawn(template, null, true));

        Assert.Single(Pool);
    }

    [Fact]
    public void WhatHasNoPoolToReturnToIsDestroyed()
    {
        var (plain, orphan) = (OskelGameUtils.Spawn(template), OskelGameUtils.Spawn(template, null, true));
        // Removing the manager leaves the pooled copy without a home, so Despawn has to destroy it
        // like the plain one.
        OskelObjectPoolManager.DestroyInstance();

        OskelGameUtils.Despawn(plain);
        OskelGameUtils.Despawn(orphan);
        Step();

        Assert.True(plain == null && orphan == null);
    }

    [Fact]
    public void ANewCopyIsOffsetAlongTheWorldAndAReusedOneAlongItsParent()
    {
        var parent = new SceneObject("parent").Transform;
        // A quarter turn about the vertical axis makes the parent's right point to the world's
        // back, which tells the two kinds of offset apart.
        parent.Rotation = Quaternion.Euler(0f, 90f, 0f);

        var copy = OskelGameUtils.Spawn(template, Vector3.Right, Quaternion.Identity, parent, true);
        Assert.True(OskelMath.Equals(Vector3.Right, copy.Transform.Position, 1e-4));

        OskelGameUtils.Despawn(copy);
        // The result isn't needed: the pool has a single copy, so this is the same object moved
        // again.
        OskelGameUtils.Spawn(template, Vector3.Right, Quaternion.Identity, parent, true);
        Assert.True(OskelMath.Equals(Vector3.Back, copy.Transform.Position, 1e-4));
    }

    [Fact]
    public void EveryCopyHandedOutHasTheTemplatesScale()
    {
        template.Transform.LocalScale = new(0.5f);
        var parent = new SceneObject("parent").Transform;
        // The parent's scale must not leak into the local scale of a copy, which stays at 0.5.
        parent.LocalScale = new(3f);

        var copy = OskelGameUtils.Spawn(template, parent, true);
        Assert.Equal(new(0.5f), copy.Transform.LocalScale);
        // A change made while in use has to be undone on the next spawn, or it would pass to the
        // next user.
        copy.Transform.LocalScale = new(4f);
        OskelGameUtils.Despawn(copy);
        Assert.Same(copy, OskelGameUtils.Spawn(template, parent, true));
        Assert.Equal(new(0.5f), copy.Transform.LocalScale);

        OskelGameUtils.CreateObjectPoolCache(template, 2);
        Assert.Equal(new(0.5f), Pool[^1].Transform.LocalScale);
    }

    [Fact]
    public void AMissingComponentIsReportedAndTheCopyStays()
    {
        Assert.Null(OskelGameUtils.Spawn<Camera>(template));

        ExpectError("asset hasn't component Ferrowind.Engine.Rendering.Camera");
        // The only root is the copy, so the template doesn't count as part of the active scene.
        Assert.Single(Scenes.Active.Roots);
    }

    [Fact]
    public void SearchesPreferDirectChildrenAndLayerChangesPassIgnoredObjects()
    {
        var root = new SceneObject("root").Transform;
        var arm = Child(root, "arm");
        // Creation order matters: the hand under the arm comes first depth-first, yet the search
        // must return the root's direct child.
        var (deepHand, finger, hand) = (Child(arm, "hand"), Child(arm, "finger"), Child(root, "hand"));
        arm.SceneObject.Layer = KRTLayerInfo.EffectLayer;

        // The mask names layers to leave alone. The arm keeps Effect, but the walk still goes on
        // to its children.
        root.ChangeLayersRecursively(KRTLayerInfo.PortraitLayer, KRTLayerInfo.EffectLayerMask);

        Assert.Equal((hand, finger), (root.FindTransform("hand"), root.FindTransform("finger")));
        Assert.Equal([root, arm, deepHand, finger, hand], root.GetAllTransform());
        Assert.Equal(
            ["Portrait", "Effect", "Portrait"],
            new[] { root, arm, finger }.Select(each => Layers.NameOf(each.SceneObject.Layer))
        );
    }

    [Fact]
    public void ACapsuleIsCopiedIntoWorldSpaceAlongItsAxis()
    {
        var (source, target) = (Spawn<CapsuleCollider>(), Spawn<CapsuleCollider>());
        (source.Direction, source.Center) = (2, Vector3.Up);
        source.Transform.LocalScale = new(2f, 3f, 4f);

        OskelGameUtils.CopyCollider(source, target, true);

        // Direction 2 is the z axis, so the height follows scale 4 (2 × 4 = 8). The radius takes
        // the larger of the other two, 3 (0.5 × 3 = 1.5), and the centre's y of 1 becomes 3.
        Assert.Equal((2, 8f, 1.5f, 3f * Vector3.Up), (target.Direction, target.Height, target.Radius, target.Center));
    }

    [Fact]
    public void TheTransformCachePutsDebrisBack()
    {
        var cache = template.AddComponent<OskelLocalTransformCache>();
        using (Templates.Author())
            cache.localTransformCacheList =
            [
                new() { parentTransform = template.Transform, transform = Child(template.Transform, "door") },
            ];
        // The position is set after the list is filled, so it has to be picked up later than that
        // for the copy to restore it.
        template.Transform.Children[0].LocalPosition = Vector3.Up;
        var wreck = OskelGameUtils.Spawn(cache);
        // This is the copy's own door: the references in the list must point into the copy, not
        // back to the template.
        var door = wreck.Transform.Children[0];

        door.DetachFromAny(true);
        wreck.Initialize();

        Assert.Equal((wreck.Transform, Vector3.Up), (door.Parent, door.LocalPosition));
    }

    [Theory]
    [InlineData(AnchorPresets.TopRight, 1, 1, 1, 1)]
    [InlineData(AnchorPresets.BottonCenter, 0.5f, 0, 0.5f, 0)]
    [InlineData(AnchorPresets.HorStretchMiddle, 0, 0.5f, 1, 0.5f)]
    [InlineData(AnchorPresets.BottomStretch, 0.2f, 0.2f, 0.7f, 0.7f)]
    public void APresetSetsTheAnchorsAndThePosition(
        AnchorPresets preset,
        float left,
        float bottom,
        float right,
        float top
    )
    {
        var rect = new UIRect();
        _ = new SceneObject("panel", rect);
        // These starting anchors differ from the values the other presets set, so the
        // BottomStretch row shows anchors left untouched while the position still changes.
        rect.SetAnchors(new(0.2f), new(0.7f));

        rect.SetAnchor(preset, 3f, 4f);

        Assert.Equal(
            (new(left, bottom), new(right, top), new(3f, 4f)),
            (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition)
        );
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent);
        return child;
    }
}

/*
 * Tests the sets of material clones that let effects recolour a model without touching its origin
 * materials. A set made through OskelMaterialInstanceManager clones what the model's renderers
 * show; sets are stacked per model, ChangeMaterial brings one to the top, and RestoreMaterial
 * takes it off. Part builds a cube with chosen slots, and the tests compare the materials in those
 * slots by identity. Others cover saved values of a single instance, pooled models, clean-up
 * counted through Graphics.Stats, bounds, and a blink that allocates nothing.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class MaterialInstanceTests : EngineTest
{
    private static readonly Shader Figure = new(
        "figure",
        "#property color _MaskColor 1 1 1 1\n#property float _MaskStrength 0\n#property texture _MainTex"
    );
    /// <summary>
    /// The queue line is what sets this shader apart from Figure: the two-source test relies on it
    /// being sorted as see-through.
    /// </summary>
    private static readonly Shader Glass = new("glass", "#property color _MaskColor 1 1 1 1\n#queue 3000");
    private static readonly Color Red = new(1, 0, 0, 1);

    public override void Dispose()
    {
        // Sets are kept by static code and would outlive the test, so they are dropped before the
        // base class cleans up.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    private static MeshRenderer Part(SceneObject model, params Material?[] materials)
    {
        var part = Primitives.Create(Primitives.Cube, null);
        part.Transform.SetParent(model.Transform, keepWorldPose: false);
        part.SharedMaterials = materials;
        return part;
    }

    [Fact]
    public void SlotsThatShowOneMaterialShareItsCloneAndAnEmptySlotKeepsItsPlace()
    {
        var (model, body) = (new SceneObject("model"), new Material(Figure));
        // The same body sits in slot 0 of one part and slot 1 of the other. One clone must serve
        // both, and the null ahead of it must not shift the second part's slots.
        var (left, right) = (Part(model, body), Part(model, null, body));

        var set = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true);
        set.BulkSet("_MaskColor", Red);

        var clone = left.SharedMaterials[0]!;
        Assert.NotSame(body, clone);
        Assert.Equal([null, clone], right.SharedMaterials);
        // White on the origin material proves that the colour was written to the clone only.
        Assert.Equal((Red, Color.White), (clone.GetColor("_MaskColor"), body.GetColor("_MaskColor")));
    }

    [Fact]
    public void TakingASetOffShowsTheOneAppliedBeforeItOrTheOriginMaterials()
    {
        var (model, body) = (new SceneObject("model"), new Material(Figure));
        var part = Part(model, body);
        var first = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true);
        var firstClone = part.SharedMaterial;
        var second = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true);
        var secondClone = part.SharedMaterial;

        // False means nothing changed, since the second set is already on top. The first lies
        // below it, so applying it again moves it up and returns true.
        Assert.False(second.ChangeMaterial());
        Assert.True(first.ChangeMaterial());
        Assert.Same(firstClone, part.SharedMaterial);

        // The second set is now underneath, so taking it off returns true but leaves the picture
        // alone. A repeat finds it gone and returns false.
        Assert.True(second.RestoreMaterial());
        Assert.Same(firstClone, part.SharedMaterial);
        Assert.False(second.RestoreMaterial());
        Assert.True(first.RestoreMaterial());
        // One restore is enough to reach body, so the first set was moved on the stack earlier and
        // not entered twice.
        Assert.Same(body, part.SharedMaterial);
        Assert.NotSame(firstClone, secondClone);
    }

    [Fact]
    public void RestoringAllTakesOffASetLeftOnTopAndTheSetsCanBeAppliedAgain()
    {
        var (model, body) = (new SceneObject("model"), new Material(Figure));
        var part = Part(model, body);
        var own = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true);
        var leftOver = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true);
        own.RestoreMaterial();
        // The set taken off lay under the left-over one, which is therefore still what the part
        // shows.
        Assert.NotSame(body, part.SharedMaterial);

        OskelMaterialInstanceManager.RestoreAll(model);
        Assert.Same(body, part.SharedMaterial);
        // RestoreAll has already taken this set off, hence false. The sets themselves survive it,
        // so the other one can be applied again.
        Assert.False(leftOver.RestoreMaterial());
        Assert.True(own.ChangeMaterial());
        Assert.NotSame(body, part.SharedMaterial);
    }

    [Fact]
    public void ASetMadeOverAnotherCopiesWhatTheModelShowsNow()
    {
        var model = new SceneObject("model");
        var part = Part(model, new Material(Figure));
        OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true).BulkSet("_MaskColor", Red);

        var effect = new Material(Figure);
        var set = OskelMaterialInstanceManager.Initialize(model, true, false, false, bAdjust: true, effect);
        // The new clones come from effect, whose colour is white. This copies over the red that
        // the model showed just before the set went on, and writes it to the clones, not to
        // effect.
        set.CloneProperties<Color>("_MaskColor");

        Assert.Equal(Red, part.SharedMaterial!.GetColor("_MaskColor"));
        Assert.Equal(Color.White, effect.GetColor("_MaskColor"));
        List<Color> seen = [Color.Black];
        // The list is added to, not cleared: the black entry and the colour of the one clone make
        // 2.
        Assert.Equal(2, set.GetProperties("_MaskColor", seen));
        Assert.Equal(Red, seen[1]);
    }

    [Fact]
    public void TheTwoSourceFormClonesASeeThroughOriginWhenItHasNoSourceForIt()
    {
        var model = new SceneObject("model");
        var part = Part(model, new Material(Figure), new Material(Glass));
        var effect = new Material(new Shader("effect", "#property color _MaskColor 1 1 1 1"));
        var manager = new OskelMaterialInstanceSetManager();
        manager.Initialize(model);
        Shader[] Shown() => [.. part.SharedMaterials.Select(material => material!.Shader)];

        // The first source is for opaque slots and the second, here null, for see-through ones.
        // The Glass slot then gets a clone of its own material and keeps its shader.
        manager.PrepareMaterialInstanceSet(effect, null, true, false, false).ChangeMaterial();
        Assert.Equal([effect.Shader, Glass], Shown());

        // The form with a single source uses it for both kinds of slot. Taking this set off
        // uncovers the one below, and Destroy goes all the way back to the origin materials.
        var everywhere = manager.PrepareMaterialInstanceSet(effect, true, false, false);
        everywhere.ChangeMaterial();
        Assert.Equal([effect.Shader, effect.Shader], Shown());
        everywhere.RestoreMaterial();
        Assert.Equal([effect.Shader, Glass], Shown());
        manager.Destroy();
        Assert.Equal([Figure, Glass], Shown());
    }

    [Fact]
    public void AnInstanceRestoresTheFirstValueItSavedAndTheShaderBeforeTheLastSwap()
    {
        var material = new Material(Figure);
        var instance = new OskelMaterialInstance(material) { useRestore = true };
        // Only the value found before the first write is saved, so Restore goes back to 0 and not
        // to 0.5, the value before the last write.
        foreach (var strength in (float[])[0.2f, 0.5f, 0.9f])
            instance.Set("_MaskStrength", strength);
        // The shader has no such property: the write is dropped without an error, and reading it
        // gives the type's default.
        instance.Set("_Missing", 1f);

        instance.Restore();
        Assert.Equal(0f, material.GetFloat("_MaskStrength"));
        Assert.Equal(0f, instance.Get<float>("_Missing"));

        var (dull, bright) = (new Shader("dull", "#property float _MaskStrength 0"), new Shader("bright", ""));
        // A single shader is remembered, the one in place before the latest swap. After Figure,
        // dull and bright, restoring gives dull.
        instance.SetShader(dull, bOpaqueOnly: true);
        instance.SetShader(bright, bOpaqueOnly: true);
        instance.RestoreShader();
        Assert.Same(dull, material.Shader);

        var error = Assert.Throws<NotSupportedException>(() => instance.Set("_MaskStrength", "strong"));
        Assert.Equal("String is not supported type", error.Message);
    }

    [Fact]
    public void ReadingThroughAnUnsupportedTypeGivesNoneOrAnInvalidCastAndAFailedWriteSavesNothing()
    {
        var material = new Material(Figure);
        var instance = new OskelMaterialInstance(material) { useRestore = true };

        // A reference type can report an unsupported read as null, but a double cannot, so it
        // throws. For a missing property the default comes back before the type matters.
        Assert.Null(instance.Get<string>("_MaskStrength"));
        Assert.Throws<InvalidCastException>(() => instance.Get<double>("_MaskStrength"));
        Assert.Equal(0d, instance.Get<double>("_Missing"));

        // Had this failed write saved an entry, the next Set would take it for the first value,
        // and Restore would not return to 0.
        Assert.Throws<NotSupportedException>(() => instance.Set("_MaskStrength", "strong"));
        instance.Set("_MaskStrength", 0.5f);
        instance.Restore();
        Assert.Equal(0f, material.GetFloat("_MaskStrength"));
    }

    [Fact]
    public void APooledModelTakenAgainWithResetShowsItsOwnMaterialsAndLeavesNoClones()
    {
        var body = new Material(Figure);
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("squad");
            Part(template, body, null, body);
            template.AddComponent<KRTMaterialInstanceManager>();
        }
        // Counted before any clone exists, as the baseline for the leak check in the loop.
        var before = Graphics.Stats.LiveMaterials;

        for (var i = 0; i < 3; i++)
        {
            var tint = OskelGameUtils.Spawn<KRTMaterialInstanceManager>(template, usePool: true)!;
            tint.Initialize(bUseMeshRendererOnly: true, bReset: true);
            var shown = tint.GetComponentInChildren<MeshRenderer>()!.SharedMaterials;
            // Round two reuses the model that was painted red in round one, so white here shows
            // that the reset went back to the origin materials.
            Assert.Equal(Color.White, shown[0]!.GetColor("_MaskColor"));
            Assert.Null(shown[1]);
            Assert.Same(shown[0], shown[2]);
            tint.BulkSet("_MaskStrength", "_MaskColor", Red);
            OskelGameUtils.Despawn(tint);
            Step();
            // The pooled model keeps one clone for its two filled slots. The number must be the
            // same after each round; growth would mean old clones are left behind.
            Assert.Equal(before + 1, Graphics.Stats.LiveMaterials);
        }
        Assert.Equal(Color.White, body.GetColor("_MaskColor"));
    }

    [Fact]
    public void DestroyingTheModelOrUnloadingTheSceneEndsItsClones()
    {
        var (kept, dropped) = (new SceneObject("kept"), new SceneObject("dropped"));
        var body = new Material(Figure);
        Part(kept, body);
        var part = Part(dropped, body);
        var before = Graphics.Stats.LiveMaterials;

        OskelMaterialInstanceManager.Initialize(kept, false, true, true, true);
        OskelMaterialInstanceManager.Initialize(dropped, false, false, false, true);
        // One clone per model, although both show the same body: clones are not shared between
        // models.
        Assert.Equal(before + 2, Graphics.Stats.LiveMaterials);

        // The Step after it lets the destruction take effect before the count is read.
        EngineObject.Destroy(dropped);
        Step();
        Assert.Equal(before + 1, Graphics.Stats.LiveMaterials);

        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        Step();
        Assert.Equal(before, Graphics.Stats.LiveMaterials);
        Assert.Same(body, kept.GetComponentInChildren<MeshRenderer>()!.SharedMaterial);
        // The variable still holds a reference, so the engine type's own comparison has to report
        // the part as destroyed; Assert.Null would look only at the reference.
        Assert.True(part == null);
    }

    [Fact]
    public void TheLargestRendererGivesTheBoundsAndNoRendererGivesNone()
    {
        var model = new SceneObject("model");
        var empty = OskelMaterialInstanceManager.Initialize(model, true, false, false, false);
        Assert.Equal(default, empty.GetMaxBounds());

        var small = Part(model, new Material(Figure));
        var large = Part(model, new Material(Figure));
        (large.Transform.LocalScale, large.Transform.Position) = (new(2, 4, 4), new(0, 3, 0));
        // The model was first set up without renderers, so a reset is asked for to make the two
        // new parts count.
        var set = OskelMaterialInstanceManager.Initialize(model, true, false, false, false, bReset: true);

        // The result is the larger part's own box, not a union: the small cube around the origin
        // lies outside the large one, which spans y 1 to 5.
        Assert.Equal(large.Bounds, set.GetMaxBounds());
        Assert.NotEqual(small.Bounds, large.Bounds);
    }

    [Fact]
    public void BlinkingASetOnAndOffGivesEachPartItsOwnSlotsBackAndMakesNoGarbage()
    {
        // Parts of different slot counts share the manager's lookup of the origin materials when it restores them.
        var (model, body, glass) = (new SceneObject("model"), new Material(Figure), new Material(Glass));
        var (wide, narrow) = (Part(model, body, glass, null), Part(model, glass));
        // The set is only prepared here and not shown, so the first ChangeMaterial in Blink is
        // what puts it on.
        var blink = OskelMaterialInstanceManager.Initialize(model, true, true, bUseRestore: true, bAdjust: false);

        void Blink()
        {
            blink.ChangeMaterial();
            blink.RestoreMaterial();
        }

        // A first blink runs ahead of the measurement, so one-time allocations do not count
        // towards the zero expected below.
        Blink();
        Assert.Equal([body, glass, null], wide.SharedMaterials);
        Assert.Equal([glass], narrow.SharedMaterials);
        blink.ChangeMaterial();
        var clones = wide.SharedMaterials;
        Assert.DoesNotContain(body, clones);
        blink.RestoreMaterial();

        Assert.Equal(0, LeastAllocated(Blink));
        Assert.Equal([body, glass, null], wide.SharedMaterials);
        Assert.Equal([glass], narrow.SharedMaterials);
        // What a caller was handed is a copy, which later blinks leave alone.
        blink.ChangeMaterial();
        // The array taken earlier still matches, so later blinks show the same clones again
        // instead of making new ones.
        Assert.Equal(clones, wide.SharedMaterials);
        blink.RestoreMaterial();
        Assert.NotSame(body, clones[0]);
    }
}

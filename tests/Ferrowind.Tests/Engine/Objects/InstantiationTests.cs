/*
 * Checks what Instantiate does with a template: which references it remaps, which values it
 * carries over, and when hooks run relative to each other and to placement. Template builds a root
 * with one child inside an authoring scope and returns the Linked component on the root. Linked
 * and Link write their hooks to a trace, and the tests read the template's trace and the copy's
 * separately to see which side each hook ran on.
 */
namespace Ferrowind.Tests;

public sealed class InstantiationTests : EngineTest
{
    [Fact]
    public void ReferencesInsideTheCopyAreRemappedAndOthersShared()
    {
        var outside = new SceneObject("outside");
        var template = Template();
        var child = template.Transform.Children[0];
        template.Links =
        [
            new() { Target = child },
            new() { Target = outside },
            new() { Target = template.SceneObject },
        ];
        template.Scratch = 5;
        // A template stays out of scene searches, even ones that include inactive objects.
        Assert.Null(EngineObject.FindInScene<Linked>(includeInactive: true));

        var copy = EngineObject.Instantiate(template);

        // The child and the root point into the copy, while the outside object is shared. The Link
        // holders are duplicated too, so editing the copy's links leaves the template's alone.
        Assert.Equal([copy.Transform.Children[0], outside, copy.SceneObject], copy.Links.Select(link => link.Target));
        Assert.NotSame(template.Links[0], copy.Links[0]);
        // Scratch is marked NotStored, so the template's 5 is not carried over and the copy has
        // the default.
        Assert.Equal(0, copy.Scratch);
    }

    [Fact]
    public void StoredHooksRunChildrenFirstAndBeforeTheCreationHook()
    {
        var template = Template();
        template.Links = [new() { Target = template }];

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(["write"], template.Trace);
        // "link read" lands in the copy's trace, so Target had already been remapped when the
        // link's hook ran. Otherwise it would show up in the template's.
        Assert.Equal(["link read", "read", "create"], copy.Trace);
    }

    [Fact]
    public void ACopyIsPlacedBeforeItsHooksRun()
    {
        var parent = new SceneObject().Transform;
        parent.SetPositionAndRotation(new(10f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        parent.LocalScale = new(2f);
        var template = Template();
        template.Transform.LocalPosition = Vector3.Forward;

        // The local pose is kept here: one unit forward, doubled by the parent's scale and turned
        // to the right by its yaw, is added to x = 10 and gives 12. The next two calls give world
        // positions, which the parent does not alter.
        Near.Equal(new(12f, 0f, 0f), EngineObject.Instantiate(template, parent).CreatedAt);
        Near.Equal(Vector3.Forward, EngineObject.Instantiate(template, parent, keepWorldPose: true).CreatedAt);
        Near.Equal(Vector3.Up, EngineObject.Instantiate(template, Vector3.Up, Quaternion.Identity, parent).CreatedAt);
    }

    /// <summary>
    /// The authoring scope lasts until the method returns, so the root, its child and the component
    /// all belong to the template.
    /// </summary>
    private static Linked Template()
    {
        using var authoring = Templates.Author();
        var root = new SceneObject("root");
        new SceneObject("child").Transform.SetParent(root.Transform);
        return root.AddComponent<Linked>();
    }

    private sealed class Linked : Component, IStoredHooks
    {
        public List<Link> Links = [];

        [NotStored]
        public int Scratch;

        public List<string> Trace { get; } = [];

        public Vector3 CreatedAt { get; private set; }

        public void OnBeforeWrite() => Trace.Add("write");

        public void OnAfterRead() => Trace.Add("read");

        protected override void OnCreate()
        {
            Trace.Add("create");
            // Recorded inside the hook, since a position read after Instantiate returns could not
            // show whether placement came first.
            CreatedAt = Transform.Position;
        }
    }

    private sealed class Link : IStoredHooks
    {
        public EngineObject? Target;

        public void OnBeforeWrite() { }

        public void OnAfterRead()
        {
            // The type test checks the reference alone; the comparison with null also rules out an
            // object that has been destroyed.
            if (Target is Linked owner && owner != null)
                owner.Trace.Add("link read");
        }
    }
}

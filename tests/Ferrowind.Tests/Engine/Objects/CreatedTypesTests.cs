/*
 * Checks at what moment CreatedTypes notes a type: when a component comes to life, when a graph
 * starts, or when a condition is cloned, and not when the template, graph or prototype is built.
 * Each test first asserts that its type is absent from Seen, then takes the step that should note
 * it. Each private type at the end serves a single test, so what one test records cannot disturb
 * another's check for absence.
 */
using Ferrowind.Engine.Graphs;

namespace Ferrowind.Tests;

public sealed class CreatedTypesTests : EngineTest
{
    /// <summary>
    /// Runs before every test, because xUnit creates a new instance of the class for each one.
    /// </summary>
    public CreatedTypesTests() => CreatedTypes.StartRecording();

    [Fact]
    public void ComponentsAreNotedWhenTheyComeToLifeNotWhileTheyAreTemplatesOrAsleep()
    {
        SceneObject template;
        // What is built inside this scope is a template. The scope has to close before
        // Instantiate, so that the copy is an ordinary live object.
        using (Templates.Author())
        {
            template = new SceneObject("template");
            template.AddComponent<InTemplate>();
            var sleeper = new SceneObject("asleep") { ActiveSelf = false };
            sleeper.Transform.SetParent(template.Transform);
            sleeper.AddComponent<Asleep>();
        }
        Assert.DoesNotContain(typeof(InTemplate), CreatedTypes.Seen);

        var copy = EngineObject.Instantiate(template);

        Assert.Contains(typeof(InTemplate), CreatedTypes.Seen);
        Assert.DoesNotContain(typeof(Asleep), CreatedTypes.Seen);
        // The copied child kept its inactive state, so Asleep is noted at this activation and not
        // when the copy was made.
        copy.Transform.Children[0].SceneObject.SetActive(true);
        Assert.Contains(typeof(Asleep), CreatedTypes.Seen);
    }

    [Fact]
    public void TheNodesOfAGraphAreNotedWhenItStarts()
    {
        var flow = new SceneObject("flow").AddFlowGraph(g => g.On("Go").Then(new Noted()));
        var tree = new SceneObject("tree").AddBehaviourGraph(new TaskSequence { Tasks = [new NotedTask()] });
        Assert.DoesNotContain(typeof(Noted), CreatedTypes.Seen);
        Assert.DoesNotContain(typeof(NotedTask), CreatedTypes.Seen);

        // Building either graph has already created its node objects, so the two checks above show
        // that construction alone notes nothing.
        flow.StartGraph();
        tree.StartGraph();

        Assert.Contains(typeof(Noted), CreatedTypes.Seen);
        Assert.Contains(typeof(NotedTask), CreatedTypes.Seen);
    }

    [Fact]
    public void ABattleConditionIsNotedWhenABattleCopiesItsPrototypeNotWhenTheTableBuildsIt()
    {
        var prototype = new NotedCondition();
        Assert.DoesNotContain(typeof(NotedCondition), CreatedTypes.Seen);
        // The clone itself is discarded; the act of copying is what gets noted.
        _ = prototype.Clone();
        Assert.Contains(typeof(NotedCondition), CreatedTypes.Seen);
    }

    private sealed class InTemplate : Component;

    private sealed class Asleep : Component;

    private sealed class Noted : CallableActionNode
    {
        public void Invoke() { }
    }

    private sealed class NotedTask : ActionTask;

    private sealed class NotedCondition : KRTCondition
    {
        public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) => true;
    }
}

/*
 * Checks when the squad preview builds a model, when it keeps the one it has, and how it is
 * emptied. Both tests share one preview and one squad template with an origin level of 2, made
 * afresh by the constructor. A build is asked for either directly or with a callback.
 */
namespace Ferrowind.Tests;

public sealed class SquadPreviewTests : WidgetTest
{
    private readonly KRTSquadPreviewComponent preview;
    private readonly KRTSquadTemplateData squad;

    public SquadPreviewTests()
    {
        KRTGameConfig.Instance = new();
        KRTTierEffectConfig.Instance = new();
        preview = new SceneObject("preview").AddComponent<KRTSquadPreviewComponent>();
        var mesh = Template<KRTPawnMeshComponent>(m => m.SceneObject.Name = "Squad");
        squad = new KRTSquadTemplateData
        {
            id = 5,
            originEvolutionLevel = 2,
            meshPrefab = Handle(mesh),
        };
    }

    [Fact]
    public void TheSameSquadAndLevelBuildOnceAndALevelBelowOneIsKeptAsAsked()
    {
        var answers = new List<bool>();

        Assert.True(preview.CreateSquad(squad, -1));
        Assert.Equal(-1, preview.evolutionLevel);
        var first = preview.squadInstance!;
        Assert.False(preview.CreateSquad(squad, -1));
        // A repeat of the request already met starts no build, so its callback is not run either.
        preview.AsynCreateSquad(squad, -1, answers.Add);
        Step();
        Assert.Empty(answers);
        Assert.Same(first, preview.squadInstance);

        // The origin level is what was shown, but not what was asked for, so it builds anew.
        preview.AsynCreateSquad(squad, squad.originEvolutionLevel, answers.Add);
        StepUntil(() => answers.Count > 0, seconds: 1);
        Assert.Equal([true], answers);
        Step();
        // A destroyed engine object compares equal to null, which shows that the rebuild removed
        // the old model.
        Assert.True(first == null);
        Assert.True(preview.isLoadComplete);
        Assert.Same(preview.squadInstance!.displayTransform, preview.GetUIDisplayTransform().Parent);
    }

    [Fact]
    public void ClearingTakesEverythingAwayAndAnEmptyPreviewEndsAPickAtOnce()
    {
        preview.CreateSquad(squad, 1);
        var mesh = preview.squadInstance!;
        preview.SceneObject.SetActive(false);
        Step();

        Assert.True(mesh == null);
        Assert.Equal(-1, preview.squadTemplateID);
        var ended = 0;
        // With no model to wait for, the callback runs inside the call, before any step.
        preview.StartPickEnd(() => ended++);
        Assert.Equal(1, ended);
    }
}

using System.Collections;

namespace Ferrowind.Tests;

public sealed class CharacterViewerInputTests : WidgetTest
{
    private readonly KRTLobbyCharacterViewController viewer;
    private readonly KRTSquadPreviewComponent preview;

    /// <summary>A pick presentation that only counts how often it played.</summary>
    private sealed class CountedPick : KRTFCLobbyPawnMeshDisplayComponent
    {
        public int played;

        protected override IEnumerator InnerPresentationFor()
        {
            played++;
            yield break;
        }
    }

    public CharacterViewerInputTests()
    {
        KRTGameConfig.Instance = new();
        KRTTierEffectConfig.Instance = new();
        KRTUIConfig.Instance = new() { pickingDistanceThresold = 10f, pickingTimeThresold = 1f };
        viewer = new SceneObject("viewer").AddComponent<KRTLobbyCharacterViewController>();
        preview = new SceneObject("preview").AddComponent<KRTSquadPreviewComponent>();
        preview.SceneObject.Transform.AttachTo(viewer.transform, bResetTransform: true);
        viewer.previewComponent = preview;
        var squad = new KRTSquadTemplateData
        {
            id = 5,
            originEvolutionLevel = 1,
            meshPrefab = Handle(Template<KRTPawnMeshComponent>(m => m.SceneObject.Name = "Squad")),
            lobbyPickDCPrefab = Handle(Template<CountedPick>(p => p.SceneObject.Name = "Pick")),
        };
        Assert.True(preview.CreateSquad(squad, 1));
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            KRTUIConfig.Instance = null!;
        }
    }

    private static object[] At(float x, float y) => [new KRTInputGesture.ScreenPositionArg(new(x, y), default)];

    private int Played => ((CountedPick)preview.pickDC!).played;

    [Fact]
    public void OnlyAReleaseThatEndsATapOnTheModelPlaysItsPick()
    {
        // A release with no touch on the model before it, as when the press fell on a button beside it.
        viewer.OnEndPickup(2, false, At(0, 0));
        Assert.Equal(0, Played);

        viewer.pickingInfo.OnBeginPicking(preview.squadInstance, new(100, 100));
        viewer.OnEndPickup(2, false, At(104, 100));
        Assert.Equal(1, Played);

        // The tap that played is over: the next release elsewhere is not that tap again.
        viewer.OnEndPickup(2, false, At(104, 100));
        Assert.Equal(1, Played);

        viewer.pickingInfo.OnBeginPicking(preview.squadInstance, new(100, 100));
        viewer.OnEndPickup(2, false, At(140, 100));
        Assert.Equal(1, Played);
    }

    [Fact]
    public void APressHeldWhenTheViewerHidesIsOverWhenItShowsAgain()
    {
        viewer.pickingInfo.OnBeginPicking(preview.squadInstance, new(100, 100));
        viewer.SceneObject.SetActive(false);
        viewer.SceneObject.SetActive(true);

        // No touch is left in progress to make the first press after it shows again be ignored.
        Assert.Equal((false, null), (viewer.pickingInfo.isPicking, viewer.pickingInfo.pickingObject));
    }
}

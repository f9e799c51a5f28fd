/*
 * Checks that the point the formation board's camera looks at can serve as a camera target.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The formation board as the sample content makes it.</summary>
public sealed class FormationBoardTests : ContentTest
{
    [Fact]
    public void ThePointTheCameraLooksAtIsATargetItKnows()
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader(
            FormationBoard.ViewPath.ToLowerInvariant()
        ).Spawn<KRTLobbySquadPreviewController>()!;

        // Only the game object is set, so the check below shows that a target can be derived from
        // it.
        var target = new ViewTarget { targetGameObject = view.cameraViewTransform!.SceneObject };

        Assert.NotNull(target.target);
    }
}

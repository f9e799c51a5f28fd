/*
 * Compares the faces of a challenge row's button, one per status: the claim must have a frame
 * sprite that none of the other three uses, and be the only one of the four with an icon.
 */
using Ferrowind.Content;
using static FerrowindStrategy.KRTChallengeMissionElement.MISSION_BUTTON_STATUS;

namespace Ferrowind.Tests;

/// <summary>A challenge's row as the sample content makes it.</summary>
public sealed class ChallengeRowTests : ContentTest
{
    [Fact]
    public void AWaitingRewardsClaimStandsOutFromTheOtherStates()
    {
        using var tables = PackagedContent.LoadTables();
        var row = new OskelAssetLoader("ui/elements/challengerow").Spawn<KRTChallengeMissionElement>()!;
        // Each status may have only one face, since a duplicate key throws here.
        var faces = row.btnState!.buttonElement.ToDictionary(face => face.status, face => face.pnl!);
        string? Frame(int status) => faces[status].GetComponent<Image>()!.Sprite is { } sprite ? sprite.Name : null;
        // The search for images includes the face itself, so its own frame is excluded; only an
        // image on a child counts as an icon.
        bool HasIcon(int status) =>
            faces[status].GetComponentsInChildren<Image>().Any(image => image.UIRect != faces[status]);

        var claim = (int)COMPLETE;
        var plain = new[] { PROCESSING, SHORTCUT, REWARD }.Select(status => (int)status).ToList();
        Assert.All(plain, status => Assert.NotEqual(Frame(claim), Frame(status)));
        Assert.True(HasIcon(claim), "the claim wears an icon, as the mailbox's and the missions' do");
        Assert.All(plain, status => Assert.False(HasIcon(status)));
    }
}

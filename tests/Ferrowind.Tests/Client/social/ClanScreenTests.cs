/*
 * Fills a clan member slot with server data and checks the grade read from the type text and the
 * frame colour that follows from it.
 */
using Grade = FerrowindStrategy.KRTClanInfo.MemberGrade;

namespace Ferrowind.Tests;

public sealed class ClanScreenTests : WidgetTest
{
    private static readonly Color OwnerGold = new(1, 0.7f, 0.2f);

    /// <summary>
    /// The type is matched without regard to case, as "owner" shows, and an empty one counts as a
    /// plain member. Only Owner has colours below, so the other two cases must leave the frame
    /// white.
    /// </summary>
    [Theory]
    [InlineData("owner", Grade.Owner, true)]
    [InlineData("Manager", Grade.Manager, false)]
    [InlineData("", Grade.Member, false)]
    public void AMemberIsDrawnInTheColoursOfTheGradeOrKeepsTheFrameWhenTheGradeHasNone(
        string type,
        Grade grade,
        bool coloured
    )
    {
        var slot = Make<KRTClanMemberInfoSlotElement>(slot =>
        {
            slot.btn = slot.UIRect.SceneObject.AddComponent<Button>();
            slot.imgFrame = slot.UIRect.AddChild<Image>("Frame");
            // Owner is listed twice with different colours, which shows which entry the lookup
            // takes.
            slot.memgerInfoColor =
            [
                new()
                {
                    memberGrade = Grade.Owner,
                    frameColor = new() { frameColor = OwnerGold },
                },
                new()
                {
                    memberGrade = Grade.Owner,
                    frameColor = new() { frameColor = Color.Black },
                },
            ];
        });

        slot.SetData(
            new()
            {
                nickname = "<color=red>Ida",
                type = type,
                userId = 5,
            }
        );

        Assert.Equal(grade, slot.clanMemberInfo!.grade);
        // The first entry of a grade wins; a grade without one leaves the frame as the template drew it.
        Assert.Equal(coloured ? OwnerGold : Color.White, slot.imgFrame!.Color);
    }
}

/*
 * Walks the arena's match-making page through its states: setting up a formation, waiting for a
 * match, and confirming a found one. No socket is involved in most tests, since Receive pushes a
 * packet straight into the event processing that the page listens to. The last test sends real
 * login requests to a loopback peer instead. The constructor must run first, as it supplies the
 * main camera and the four squads, with ids 100 to 103, that the tests place and name in packets.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked match-making page, driven by the match server's messages as the socket would hand them over.</summary>
public sealed class SquadSelectPvpTests : ShellTest
{
    public SquadSelectPvpTests()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // From this position the camera looks 40 down and 40 forward, a slope of 45 degrees onto
        // the board.
        camera.Transform.Position = new(0, 40, -560);
        camera.Transform.LookAt(new Vector3(0, 0, -520));
        var templates = KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(row => row.displayPictorialBook && row.id != 99)
            .Take(4)
            .ToList();
        KRTDataContainer.myAccountInfo.SetSquadsInfo([.. templates.Select((row, i) => Recruit(row, 100 + i))]);
    }

    private KRTUI_SquadSelectPVP Open()
    {
        var canvas = KRTCanvasManager.Instance;
        var page = (KRTUI_SquadSelectPVP)canvas.Show(canvas.defaultTransform, Matches.SquadSelectPath)!;
        // Init follows Show and precedes the first step, so the page has its setup before any
        // frame runs on it.
        page.Init(true, new Dictionary<string, string>());
        Step();
        return page;
    }

    /// <summary>
    /// Builds the short form of a squad that a match packet carries. The class is simply the first
    /// row with a positive id, not the squad's own, as no test here checks it.
    /// </summary>
    private static Partner Summary(KRTSquadInfo squad) =>
        new()
        {
            id = (int)squad.id,
            squadDataId = squad.squadDataId,
            level = squad.level,
            squadClassDataId = KRTSquadClassDataBase.Instance.dataBaseList.First(row => row.id > 0).id,
            evolutionLevel = squad.evolutionLevel,
        };

    /// <summary>
    /// The type argument picks the event that is raised, so a packet reaches the listeners of its
    /// own type without passing through a connection.
    /// </summary>
    private static void Receive<T>(T packet)
        where T : OskelNetwork.OskelPacketEvent<T> =>
        OskelNetwork.OskelPacketEvent<T>.ProcessMessageEvent(false, null, packet, false, null);

    [Fact]
    public void TheLoginNamesThePlacedSquadsInSlotOrderWithTheirPlacesAndTemplates()
    {
        var page = Open();
        // An empty formation cannot be sent, so the ready button stays off until a squad has been
        // placed.
        Assert.Equal(0, page.currentDeckInfo!.numberOfSquadPlaced);
        Assert.False(page.btn_ready.btn.Interactable);
        // Placed out of order on purpose, as slots 6, 1 and 4, so that the login can pass only by
        // sorting on the slot and not by keeping the order of placing.
        foreach (var (slot, id) in new[] { (6, 102L), (1, 100L), (4, 101L) })
            Assert.True(page.CollocateSquad(slot, id));
        Assert.True(page.btn_ready.btn.Interactable);

        var login = KRTUI_SquadSelectPVP.CreateLogin(page.currentDeckInfo, KRTDataContainer.myAccountInfo.squadInfo);

        Assert.Equal([100L, 101, 102], login.squads);
        // Slots count four columns to a line, front first: slot 1 is front column 1, slot 4 is
        // back column 0 and slot 6 is back column 2.
        Assert.Equal(
            [(SquadLinePosition.Front, 1), (SquadLinePosition.Back, 0), (SquadLinePosition.Back, 2)],
            login.squadCoords.Select(coord => (coord.linePos, coord.column))
        );
        // The three lists run in parallel: the template at an index belongs to the squad id at
        // that index.
        Assert.Equal(
            login.squads.Select(id =>
                (int)KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID((int)id)!.squadDataId
            ),
            login.templates
        );

        // Every opening starts from an empty formation, whatever was placed before.
        page.Close();
        Assert.Equal(0, Open().currentDeckInfo!.numberOfSquadPlaced);
    }

    [Fact]
    public void AFoundMatchShowsBothSidesWithNamesAsTheyAreAndCountsDownWithoutLeavingByItself()
    {
        var page = Open();
        page.CollocateSquad(0, 100);
        // An effect text is put on the placed squad by hand, to show below that entering the wait
        // clears it.
        var placed = page.viewInstance!.allyController.SquadIDToPlacementComponent(100)!;
        placed.ShowTextWithIcon(null, "", "Defence +12%", null);
        Assert.Single(placed.shownTexts);
        Receive(new PendingMatch());
        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.WaitForMatching));
        Assert.True(page.WaitForMatchPanel.SceneObject.ActiveSelf && !page.DeckSetupPanel.SceneObject.ActiveSelf);
        // The effect texts float above every screen, so the wait that covers the board takes them away.
        Assert.Empty(placed.shownTexts);

        // A cancel goes back to the formation, which is kept.
        page.btnPendingMatchingCancel!.btn.Clicked.Invoke();
        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.DeckSetup));
        Assert.Equal(100, page.currentDeckInfo!.GridIndexToSquadID(0));

        // The waiting state is entered again after the cancel, and the match is then found from
        // there.
        Receive(new PendingMatch());
        const string Markup = "<color=red>Rook</color>";
        Receive(
            new PrepareMatch
            {
                myInfo = new() { nickName = "Ada" },
                mySquadSummary = [.. KRTDataContainer.myAccountInfo.squadInfo.Take(1).Select(Summary)],
                otherUsers = [new() { nickName = Markup }],
                otherSquadSummaries =
                [
                    [.. KRTDataContainer.myAccountInfo.squadInfo.Take(3).Select(Summary)],
                ],
                cancelWaitTime = 10,
            }
        );

        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.PrepareMatchCheck));
        // One squad was sent for the player and three for the opponent, so the two lists must not
        // be filled from the same source.
        Assert.Equal((1, 3), (page.sr_ownerDeck.dataCount, page.sr_otherDeck.dataCount));
        Assert.Equal(Markup, page.otherUserNickname.PlainText);
        Assert.Equal("10", page.textTimer!.Text);
        StepSeconds(2.5f);
        // After 2.5 of 10 seconds, 7.5 remain: the text rounds up to 8 and the dial stands near
        // 0.75. A range is used because time moves in whole frames.
        Assert.Equal("8", page.textTimer.Text);
        Assert.InRange(page.imgMatchClockwiseTimer!.FillAmount, 0.7f, 0.8f);
        // This brings the total to 10.5 seconds, past the end, where both the number and the dial
        // must stop at zero and not go below.
        StepSeconds(8);
        Assert.Equal(("0", 0f), (page.textTimer.Text, page.imgMatchClockwiseTimer.FillAmount));
        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.PrepareMatchCheck), "the countdown changes no state");

        // A match the server calls off lets the player go back to the formation, and says why when the player had
        // not declined it.
        var notice = KRTCommonUI.resultNoticePopup!;
        Receive(new CancelMatch());
        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.DeckSetup));
        Assert.True(notice.IsActive);
        Assert.Equal(
            "The countdown ran out before you confirmed, so the match was called off.",
            notice.GetComponentInChildren<KRTResultNoticeElement>()!.lblText.Text
        );
        // The notice is shared and must be down before the next part, which checks that it does
        // not come up.
        KRTCommonUI.HideResultNoticePopup();
        Step();

        // One who declines is sent back without a word.
        Receive(new PendingMatch());
        Receive(
            new PrepareMatch
            {
                myInfo = new(),
                otherUsers = [new()],
                cancelWaitTime = 10,
            }
        );
        // The decline comes before the server's cancel, and that order is what keeps the notice
        // away; the same packet without it brought the notice up above.
        page.btnMatchStartCancel!.btn.Clicked.Invoke();
        Receive(new CancelMatch());
        Assert.True(page.IsInState(KRTUI_SquadSelectPVP.DeckSetup));
        Assert.False(notice.IsActive);
    }

    [Fact]
    public void AMatchFoundAgainCountsDownOnItsOwnWithoutTheLastOnesTimerWritingOverIt()
    {
        var page = Open();
        page.CollocateSquad(0, 100);
        // Makes a new packet for each match found, so the two countdowns share no data.
        PrepareMatch Found() =>
            new()
            {
                myInfo = new(),
                otherUsers = [new()],
                cancelWaitTime = 10,
            };
        Receive(new PendingMatch());
        Receive(Found());
        // About 7 seconds are left on this countdown when the second match starts again from 10.
        StepSeconds(3.05);
        // The opponent declined: the server puts the player back to waiting, and finds another.
        Receive(new PendingMatch());
        Receive(Found());

        var shown = new List<int>();
        // Each frame of the next 9.5 seconds is sampled. A first timer still running would put its
        // lower number between the new ones, such as 10, 7, 10, and the list would no longer be in
        // falling order.
        for (var frames = (int)(9.5 / Clock.FrameLength); frames > 0; frames--)
        {
            Step();
            shown.Add(int.Parse(page.textTimer!.Text));
        }
        Assert.Equal(shown.OrderDescending(), shown);
        // With half a second left the number is rounded up, so the last sample is 1.
        Assert.Equal(1, shown[^1]);
    }

    [Fact]
    public void APageThatGoesWithItsSceneWhileAMatchIsFoundAnswersNoLaterBackKey()
    {
        var page = Open();
        page.CollocateSquad(0, 100);
        Receive(new PendingMatch());
        Receive(
            new PrepareMatch
            {
                myInfo = new(),
                otherUsers = [new()],
                cancelWaitTime = 10,
            }
        );
        var backs = 0;
        page.onGoBack += () => backs++;
        // The page is destroyed without Close, as happens when its scene goes, so it has to let go
        // of the back key by itself.
        EngineObject.Destroy(page.SceneObject);
        Step();

        // Two places are visited so that GoBack has an earlier one to return to and its success
        // does not depend on the destroyed page.
        KRTSceneNavigator.Navigate("Outgame/LobbyNew");
        KRTSceneNavigator.Navigate("Outgame/TradingPost");
        Assert.True(KRTSceneNavigator.GoBack());
        // The page gone would have declined its match.
        Assert.Equal(0, backs);
    }

    // A double tap on "Find a match" sent two logins, the match-making's own requests holding no overlay.
    [Fact]
    public void ASecondTapWhileTheLoginIsOutSendsNoSecondLoginAndATapAfterAFailureSendsAgain()
    {
        using var peer = new LoopbackPeer();
        using var answer = new ManualResetEventSlim();
        // The answer is held until the event is set, for 10 seconds at most, which keeps the first
        // login in flight during the second tap. The event stays set afterwards, so later requests
        // are answered at once.
        peer.Answer = _ => answer.Wait(10_000) ? LoopbackPeer.Envelope("match.login", "null", 416) : null;
        // Both addresses lead to the loopback peer, so the login stays on this machine and the
        // peer can count it.
        OskelNetworkConfig.Use(
            $$"""{"liveServerURL":"http://{{peer.Host}}/api","MatchServerURL":"http://{{peer.Host}}/match"}"""
        );
        var page = Open();
        Assert.True(page.CollocateSquad(1, 100));

        page.OnClickReady();
        Step();
        page.OnClickReady();
        answer.Set();
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);
        Assert.Equal(1, Logins());

        // The failure's notice is closed first, as the player would.
        for (var popup = 0; popup < 3 && KRTUI_BasicPopup.PopActivePopup(); popup++)
            Step();
        // The first request is over and its notice closed, so the guard against a second tap must
        // have been lifted, even though that login failed.
        page.OnClickReady();
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);
        Assert.Equal(2, Logins());

        // Only requests whose target ends in match.login are counted, so other traffic to the peer
        // does not disturb the totals.
        int Logins() => peer.Requests.Count(seen => seen.Target.EndsWith("match.login", StringComparison.Ordinal));
    }
}

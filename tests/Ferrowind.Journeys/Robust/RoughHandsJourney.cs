using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// A player with rough hands, on every place of the base: a fast double click on a button, a back key, keys or a
/// window resize in the frame after a click (while its request is out, its page or popup opening), and the server
/// killed while a popup is open, which ends the session. No exception and no logged error may come of it; a double
/// click sends a request once and opens a popup once; the goods shown agree with the server's after each; and the base
/// is still within reach.
/// </summary>
internal sealed class RoughHandsJourney : Journey
{
    private const int ActsAPlace = 12;

    private static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (1920, 1080),
        (1600, 1200),
        (2560, 1080),
        (800, 450),
    ];

    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace];

    /// <summary>The buttons double-clicked so far, by their paths.</summary>
    private readonly HashSet<string> doubleClicked = new(StringComparer.Ordinal);

    /// <summary>The addresses of the requests under way.</summary>
    private readonly HashSet<string> underWay = new(StringComparer.Ordinal);

    /// <summary>Since the act began: the requests sent under the waiting overlay, and those sent again while out.</summary>
    private readonly HashSet<string> blocking = new(StringComparer.Ordinal),
        overlapped = new(StringComparer.Ordinal);

    /// <summary>The addresses of the requests started since the act began, in order.</summary>
    private readonly List<string> sent = [];

    private Random chance = null!;

    private int acts;

    private int sessionsEnded;

    private int serversRevived;

    private int doubleClicks;

    private int compared;

    private int doubleClicksThatSent;

    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        chance = new Random(Options.Seed);
        StartFromAccount("TutorialDone", "TopLevel", "CampaignCleared", "Rich", "Veterans", "Armoury");
        EnterLobbyFromTitle();
        OskelWebCommunicator.WebProcessCallback += Heard;
        try
        {
            foreach (var (name, lead) in Places())
            {
                BackToTheLobby();
                if (!lead())
                    continue;
                for (var act = 0; act < ActsAPlace; act++)
                    ActRoughly(name);
                KillTheServerOverAPopup(name);
            }
        }
        finally
        {
            OskelWebCommunicator.WebProcessCallback -= Heard;
        }
        Runtime.Platform.Window.Resize(Sizes[0].Width, Sizes[0].Height);
        BackToTheLobby();
        Console.WriteLine(
            $"Rough hands: {acts} acts ({compared} on the prepared account, compared with the server's), {doubleClicks} of them double clicks on {doubleClicked.Count} buttons ({doubleClicksThatSent} sent requests); the server died over a popup {serversRevived + sessionsEnded} times, {sessionsEnded} of them ending the session."
        );
        Shot("lobby");
    }

    private void ActRoughly(string place)
    {
        var kind = chance.Next(4);
        // A double click goes to a button not double-clicked before where there is one, to try as many as it can.
        if (AnyButtonInReach(untried: kind == 0) is not { } button)
        {
            Press(Keys[chance.Next(Keys.Length)]);
            return;
        }
        acts++;
        sent.Clear();
        blocking.Clear();
        overlapped.Clear();
        List<string> clicked = [];
        MoveMouse(button.Point);
        Hands.Press();
        Step();
        Hands.Release();
        Step();
        switch (kind)
        {
            case 0:
                // The second click of a double click, two frames after the first.
                Hands.Press();
                Step();
                Hands.Release();
                Step(2);
                // The base asks now and then whether anything new waits, whatever the player does.
                clicked = [.. sent.Where(url => !url.EndsWith("/user/check", StringComparison.Ordinal))];
                doubleClicked.Add(button.Path);
                doubleClicks++;
                if (clicked.Count > 0)
                    doubleClicksThatSent++;
                break;
            case 1:
                Press(Key.Escape);
                break;
            case 2:
                var (width, height) = Sizes[chance.Next(Sizes.Length)];
                Runtime.Platform.Window.Resize(width, height);
                Step();
                break;
            default:
                for (var key = 0; key < 3; key++)
                    Press(Keys[chance.Next(Keys.Length)]);
                break;
        }
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 60, "the requests' answers");
        WaitSeconds(0.5);
        if (kind == 0)
        {
            var twice = clicked
                .GroupBy(url => url)
                .Where(group => group.Count() > 1 && (!blocking.Contains(group.Key) || overlapped.Contains(group.Key)))
                .Select(group => group.Key)
                .ToList();
            Check(
                twice.Count == 0,
                $"a double click on {button.Path} in {place} sends each request once: {string.Join(", ", twice)}"
            );
            var doubled = AllVisible<KRTUI_BasicPopup>()
                .GroupBy(popup => popup.GetType().Name)
                .Where(group => group.Count() > 1)
                .Select(group => group.Key)
                .ToList();
            Check(
                doubled.Count == 0,
                $"a double click on {button.Path} in {place} opens each popup once: {string.Join(", ", doubled)}"
            );
        }
        AgreeWithTheServer(place);
    }

    /// <summary>
    /// The server dies while a popup is open, and buttons are tapped: either it is started again at once, sessions and
    /// all, or it stays down a while and comes back without them, so that the session is over.
    /// </summary>
    private void KillTheServerOverAPopup(string place)
    {
        if (AllVisible<KRTUI_BasicPopup>().Length == 0)
        {
            if (AnyButtonInReach() is not { } button)
                return;
            ClickAt(button.Point);
            WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 60, "the requests' answers");
            WaitSeconds(0.5);
            if (AllVisible<KRTUI_BasicPopup>().Length == 0)
                return;
        }
        var over = string.Join(", ", AllVisible<KRTUI_BasicPopup>().Select(popup => popup.GetType().Name));
        var sessionEnds = chance.Next(2) == 0;
        if (sessionEnds)
            KillServer();
        else
            KillServerFromOutside();
        for (var tap = 0; tap < 3; tap++)
        {
            if (AnyButtonInReach() is { } button)
                ClickAt(button.Point);
            WaitSeconds(1);
        }
        if (sessionEnds)
        {
            WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 120, "the requests to the dead server to give up");
            StartServerAgain();
            sessionsEnded++;
        }
        else
            serversRevived++;
        Console.WriteLine(
            $"Rough hands: the server died over {over} in {place}"
                + (sessionEnds ? ", and came back without its sessions." : ", and was started again at once.")
        );
    }

    private void AgreeWithTheServer(string place)
    {
        if (KRTDataContainer.myAccountInfo.userDetail is not { userid: > 0 } shown)
            return;
        var kept = Server.Read(Device).info;
        if (kept.userid != shown.userid)
            return;
        compared++;
        CheckEqual(
            (kept.gold0, kept.gold1, kept.cash, kept.level, kept.exp, kept.friendshipPoint, kept.clanPoint),
            (shown.gold0, shown.gold1, shown.cash, shown.level, shown.exp, shown.friendshipPoint, shown.clanPoint),
            $"the goods shown after a rough act in {place}, as the server keeps them"
        );
    }

    private void Heard(object? sender, WebCommunicationEventArgs args)
    {
        var url = args.targetURL;
        if (args.reason == CallbackReason.SendEnd)
            underWay.Remove(url);
        if (args.reason != CallbackReason.SendStart)
            return;
        if (underWay.Contains(url))
            overlapped.Add(url);
        // A request that holds the waiting overlay lets no tap through until its answer: the same request sent again
        // after that answers a tap of its own.
        else if (KRTRequestWaiting.Count > 0)
            blocking.Add(url);
        underWay.Add(url);
        sent.Add(url);
    }

    private (Vector2 Point, string Path)? AnyButtonInReach(bool untried = false)
    {
        // A log-out would go on with a new guest, with few places open and no copy to compare: the random monkey
        // tries it.
        var logOuts = AllVisible<KRTAccountInfoPopup>().Select(popup => popup.btn_LogOut.Transform).ToList();
        var buttons = AllVisible<Button>()
            .Where(button => button.IsInteractable && !logOuts.Exists(button.Transform.IsChildOf))
            .Select(button => (Point: ReachablePoint(button), button.SceneObject.Path))
            .Where(each => each.Point != null)
            .Select(each => (each.Point!.Value, each.Path))
            .ToArray();
        if (untried && buttons.Where(each => !doubleClicked.Contains(each.Path)).ToArray() is { Length: > 0 } fresh)
            buttons = fresh;
        return buttons.Length == 0 ? null : buttons[chance.Next(buttons.Length)];
    }
}

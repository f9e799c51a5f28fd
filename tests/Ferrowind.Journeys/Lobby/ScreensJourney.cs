namespace Ferrowind.Journeys;

/// <summary>
/// Opens, by pointer, every place of the base on an account that has them all open, twice over: with --stats its last
/// line tells each screen's first opening after the title and its later ones (<c>screensOpenedMs</c>). Every place that
/// opened the first time opens again the second, from the page the game has kept.
/// </summary>
internal sealed class ScreensJourney : Journey
{
    private const int Rounds = 2;

    // Its figures are read from a run in a window, by name; headless it checks that every place opens twice.
    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Veterans", "TopLevel", "CampaignCleared", "Rich");
        // A player reads the title for a moment before the tap, in which the game makes ready what the tap leads to.
        EnterLobbyFromTitle(readFor: 1);
        SettleInTheBase();
        Shot("base");
        List<string>? first = null;
        for (var round = 1; round <= Rounds; round++)
        {
            var visited = VisitEveryPlace(round == 1);
            Console.WriteLine($"Round {round}, {visited.Count} places: {string.Join(", ", visited)}.");
            if (first == null)
                first = visited;
            else
                Check(visited.SequenceEqual(first), "the second round opens the places that the first opened");
        }
        Check(
            first!.Count >= MinimumPlaces,
            $"the account opens at least {MinimumPlaces} places: it opens {first.Count}"
        );
    }

    // The buildings by their bars and lamps, the base's buttons and the modes of an account that has cleared the campaign.
    private const int MinimumPlaces = 30;

    private List<string> VisitEveryPlace(bool look)
    {
        var visited = new List<string>();
        foreach (var (name, lead) in Places())
        {
            BackToTheLobby();
            if (!lead())
                continue;
            visited.Add(name);
            if (look)
                Shot(name.Replace(' ', '-'));
        }
        BackToTheLobby();
        return visited;
    }
}

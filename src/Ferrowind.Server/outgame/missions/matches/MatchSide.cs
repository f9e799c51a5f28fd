namespace Ferrowind.Server;

/// <summary>One side of a match as the server hands it to the match process: who plays it, and with which squads.</summary>
internal sealed class MatchSide
{
    public long userId;
    public string nickname = "";

    /// <summary>A seeded player, whose turns the match process plays itself.</summary>
    public bool bot;

    public List<KRTSquadPropertyInfo> squads = [];
    public List<int> templates = [];
    public List<KRTSquadCoordinate> coords = [];

    /// <summary>The squads as the other player is shown them before the match.</summary>
    public List<Partner> summaries = [];

    public int level;
    public Partner? partner;

    public Speaker Speaker() =>
        new()
        {
            userId = userId,
            level = level,
            nickName = nickname,
            partner = partner,
        };
}

/// <summary>All that a match process needs to play a match: the two sides, the stage, and the seed of its chance.</summary>
internal sealed class MatchSetup
{
    public int stageId;
    public long seed;
    public List<MatchSide> sides = [];
}

/// <summary>
/// The lines that pass between the server and a match process. From the server: a frame that a side sent, or that a
/// side has left. From the match process: a frame for a side, or the end of the match with the winning side.
/// </summary>
internal static class MatchLines
{
    public const string Left = "left";
    public const string End = "end";

    /// <summary>The side of a match that nobody won.</summary>
    public const int Nobody = -1;

    public static string Frame(int side, string frame) => $"{side}\t{frame}";

    public static string Leave(int side) => $"{Left}\t{side}";

    public static string Ended(int winner) => $"{End}\t{winner}";

    /// <summary>Splits a line into its head (a side, or a word) and the rest.</summary>
    public static (string Head, string Tail) Split(string line) =>
        line.IndexOf('\t') is var tab and >= 0 ? (line[..tab], line[(tab + 1)..]) : (line, "");
}

using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Server;

/// <summary>
/// Plays one match in a process of its own, since the battle core, its event bus and the random source are
/// process-wide. It reads the setup and then the players' frames from its input, and writes each side's frames and
/// finally the winner to its output. Side 0 plays Blue and side 1 Red, but each player is shown his own side as Blue.
/// </summary>
internal sealed class MatchRun
{
    /// <summary>A match that would not end is drawn after this many turns.</summary>
    public const int TurnCap = 60;

    /// <summary>How long a turn owner may think before the turn is played for him.</summary>
    public static readonly TimeSpan ChoiceTime = TimeSpan.FromSeconds(40);

    /// <summary>How long a client may take to show a phase; one that takes longer is not waited for.</summary>
    public static readonly TimeSpan DisplayTime = TimeSpan.FromSeconds(90);

    private readonly MatchSetup setup;
    private readonly BlockingCollection<string> inbox;
    private readonly Action<string> write;
    private readonly MatchOutbox outbox = new();
    private readonly KRTPVPGameInfoCore core = new();
    private readonly bool[] gone = new bool[2];
    private int? loser;

    public MatchRun(MatchSetup setup, BlockingCollection<string> inbox, Action<string> write)
    {
        this.setup = setup;
        this.inbox = inbox;
        this.write = write;
    }

    /// <summary>Reads the setup and the frames from the reader, and plays the match to its end.</summary>
    public static int Serve(TextReader input, TextWriter output)
    {
        var setup = Json.Read<MatchSetup>(input.ReadLine() ?? throw new IOException("The match has no setup."));
        var inbox = new BlockingCollection<string>();
        var reading = new Thread(() =>
        {
            while (input.ReadLine() is { } line)
                inbox.Add(line);
            inbox.CompleteAdding();
        })
        {
            IsBackground = true,
        };
        reading.Start();
        var lines = TextWriter.Synchronized(output);
        new MatchRun(
            setup,
            inbox,
            line =>
            {
                lines.WriteLine(line);
                lines.Flush();
            }
        ).Play();
        return 0;
    }

    private static Team TeamOf(int side) => side == 0 ? Team.Blue : Team.Red;

    /// <summary>
    /// A side's squads with the stats the server gave them, and the level, class and grade that their summaries showed
    /// before the match, which the battle shows over them and in their figures' tier; the stats do not read them.
    /// </summary>
    private KRTGameStartInfo StartOf(int side)
    {
        var given = setup.sides[side];
        var start = new KRTGameStartInfo(given.squads, given.templates, null, given.coords);
        foreach (var (spawn, summary) in start.spawnInfos.Zip(given.summaries))
            (spawn.level, spawn.squadClassDataId, spawn.evolutionLevel) = (
                summary.level,
                summary.squadClassDataId,
                summary.evolutionLevel
            );
        return start;
    }

    private static int SideOf(Team team) => team == Team.Blue ? 0 : 1;

    private IEnumerable<int> Humans => Enumerable.Range(0, 2).Where(side => !setup.sides[side].bot && !gone[side]);

    public void Play()
    {
        OskelRandom.SetSeed(setup.seed);
        OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());
        KRTGameInfoCore.ManualSet(core, true);
        core.SetNetwork(outbox);
        core.SetStageData(
            Found(KRTPvPStageDataBase.Instance.FindByID(setup.stageId), Result.Unknown).Clone() as KRTStageBaseData
                ?? throw new InvalidOperationException("A stage copies to a stage.")
        );
        try
        {
            PlayToTheEnd();
        }
        finally
        {
            core.Destroy();
            KRTGameInfoCore.SetInstanceNull();
        }
    }

    private int PlayToTheEnd()
    {
        var sides = Enumerable.Range(0, 2).Select(side => core.SpawnStartInfo(StartOf(side), TeamOf(side))).ToArray();
        foreach (var side in Humans)
            Send(
                side,
                new LoadResources
                {
                    ackResult = 200,
                    pvpGameStartInfo = new() { playerInfo = sides[side], enemyInfo = sides[1 - side] },
                }
            );
        if (!WaitForAll("load.resource", DisplayTime))
            return Decide();

        core.StartGame();
        outbox.ResponseOthers(
            new KRTInGamePacket_InitalStage
            {
                stageTemplateID = setup.stageId,
                environmentSkillInfo = core.environmentEffects?.environmentSkillInfo,
            }
        );
        SendPhase();
        while (!IsOver())
            PlayTurn();
        return Decide();
    }

    private void PlayTurn()
    {
        core.BeginTurn();
        SendPhase();
        KRTEventID_BeginTurn.TriggerEvent(this, new() { value = core.turnCount });
        if (!WaitForDisplays() || IsOver())
            return;

        core.ProcessStartTurn();
        SendPhase();
        if (!WaitForDisplays())
            return;

        core.ProcessTurnOwner();
        if (!core.isTurnOff)
        {
            Act(SideOf(core.currentTurnOwner!.Team));
            SendPhase();
            if (!WaitForDisplays())
                return;
        }

        core.ProcessEndTurn();
        SendPhase();
        if (!WaitForDisplays())
            return;
        foreach (var phase in new Action[] { core.ProcessAllyTurn, core.ProcessEnemyTurn, core.EndTurn })
        {
            phase();
            SendPhase();
            if (!WaitForDisplays() || IsOver())
                return;
        }
    }

    /// <summary>The owner's player chooses; a bot, a player who takes too long, or a choice that is not allowed, plays automatically.</summary>
    private void Act(int owner)
    {
        foreach (var side in Humans)
            if (side == owner)
                Send(side, new KRTInGamePacket_TurnOwnerAction());
            else
                Send(side, new KRTInGamePacket_WaitTurnOwnerAction());
        var choice = setup.sides[owner].bot ? null : WaitForChoice(owner);
        if (loser != null)
            return;
        core.UseSkill(
            choice is { } chosen && core.IsValidChoice(chosen)
                ? chosen
                : new KRTInGamePacket_ClientSelectAction { isAuto = true }
        );
    }

    private bool IsOver() => loser != null || core.isDecided || core.turnCount >= TurnCap;

    /// <summary>
    /// Names the winning side, then tells each player still there how the match ended for him: the server keeps the
    /// scores before the players hear the end, so that what they ask for next already counts the match.
    /// </summary>
    private int Decide()
    {
        var winner =
            loser == MatchLines.Nobody ? MatchLines.Nobody
            : loser is { } given ? 1 - given
            : core.winnerTeam is var team and not Team.INVALID_TEAMINDEX ? SideOf(team)
            : MatchLines.Nobody;
        var reason =
            loser != null ? EndGameReason.GiveUp
            : winner == MatchLines.Nobody ? EndGameReason.MaxTurnElapsed
            : EndGameReason.PlayerWin;
        write(MatchLines.Ended(winner));
        foreach (var side in Humans)
        {
            core.EndGame(
                side == winner,
                side == winner || reason != EndGameReason.PlayerWin ? reason : EndGameReason.EnemyWin
            );
            Send(side, new KRTInGamePacket_EndGame { gameResult = core.gameResult });
        }
        return winner;
    }

    private void SendPhase()
    {
        foreach (var frame in outbox.Take())
        foreach (var side in Humans)
            write(MatchLines.Frame(side, frame));
    }

    private void Send<T>(int side, T packet)
        where T : OskelPacketEvent<T> => write(MatchLines.Frame(side, MatchOutbox.Frame(packet)));

    private bool WaitForDisplays() => WaitForAll("EndDisplay", DisplayTime);

    /// <summary>Waits for one frame of the command from every player still there; false when the match was decided meanwhile.</summary>
    private bool WaitForAll(string command, TimeSpan patience)
    {
        var waiting = Humans.ToHashSet();
        var until = DateTime.UtcNow + patience;
        while (waiting.Count > 0 && loser == null && Next(until) is var (side, id, _))
        {
            if (id == command)
                waiting.Remove(side);
            waiting.RemoveWhere(other => gone[other]);
        }
        return loser == null;
    }

    private KRTInGamePacket_ClientSelectAction? WaitForChoice(int owner)
    {
        var until = DateTime.UtcNow + ChoiceTime;
        while (loser == null && !gone[owner] && Next(until) is var (side, id, content))
            if (side == owner && id == "ClientSelectAction")
                return Read<KRTInGamePacket_ClientSelectAction>(content);
        return null;
    }

    /// <summary>
    /// The next frame, or none when the time is up. A player who leaves or gives up loses at once, whatever his frame
    /// claims; the frames that nothing waits for are dropped.
    /// </summary>
    private (int Side, string Id, JToken? Content)? Next(DateTime until)
    {
        while (true)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !inbox.TryTake(out var line, left))
            {
                if (inbox.IsCompleted)
                    (gone[0], gone[1], loser) = (true, true, loser ?? MatchLines.Nobody);
                return null;
            }
            var (head, rest) = MatchLines.Split(line);
            if (head == MatchLines.Left && int.TryParse(rest, out var leaving) && leaving is 0 or 1)
            {
                gone[leaving] = true;
                loser ??= leaving;
                return null;
            }
            if (!int.TryParse(head, out var side) || side is not (0 or 1) || ReadFrame(rest) is not var (id, content))
                continue;
            if (id == "EndGame")
            {
                loser ??= side;
                return null;
            }
            return (side, id, content);
        }
    }

    private static (string Id, JToken? Content)? ReadFrame(string frame)
    {
        try
        {
            return JObject.Parse(frame) is { } bunch && bunch["id"] is JValue { Value: string id }
                ? (id, bunch["content"])
                : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    private static T? Read<T>(JToken? content)
        where T : class
    {
        try
        {
            return content is JObject members
                ? (T)
                    OskelPacketSerializer.RequestDeserialize(
                        members.ToString(Newtonsoft.Json.Formatting.None),
                        typeof(T)
                    )
                : null;
        }
        // What goes wrong while a frame is read is the sender's fault: the frame is dropped, and the match goes on.
        catch (Exception error)
            when (error
                    is Newtonsoft.Json.JsonException
                        or FormatException
                        or OverflowException
                        or ArgumentException
                        or InvalidCastException
            )
        {
            return null;
        }
    }
}

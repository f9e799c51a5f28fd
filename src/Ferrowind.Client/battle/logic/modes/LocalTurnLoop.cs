/*
 * Runs a turn as a coroutine over the phases of KRTGameInfoCore. Each phase runs at once and the
 * loop then waits on a packet queue that listens on the host side, so the next phase starts only
 * after an answer has arrived. The queues and the end-game handler are registered on construction
 * and stay so until Destroy.
 */
namespace FerrowindStrategy;

/// <summary>Paces a battle that runs inside the client: after each phase the logic waits for the view's answer.</summary>
public sealed class LocalTurnLoop
{
    public readonly FetchedPacketData<KRTInGamePacket_LoadComplete> loadComplete =
        Listen<KRTInGamePacket_LoadComplete>();
    public readonly FetchedPacketData<KRTInGamePacket_CompleteSpawnWave> completeSpawnWave =
        Listen<KRTInGamePacket_CompleteSpawnWave>();
    public readonly FetchedPacketData<KRTInGamePacket_EndDisplay> endDisplay = Listen<KRTInGamePacket_EndDisplay>();
    public readonly FetchedPacketData<KRTInGamePacket_ClientSelectAction> clientSelectAction =
        Listen<KRTInGamePacket_ClientSelectAction>();

    private readonly KRTGameInfoCore core;

    public LocalTurnLoop(KRTGameInfoCore core)
    {
        this.core = core;
        KRTInGamePacket_EndGame.RegistOnMessage(isHost: true, On_EndGame);
    }

    /// <summary>
    /// Handlers are held by the packet types, not by this object, so without this call a finished
    /// loop would go on receiving packets.
    /// </summary>
    public void Destroy()
    {
        loadComplete.Destroy();
        completeSpawnWave.Destroy();
        endDisplay.Destroy();
        clientSelectAction.Destroy();
        KRTInGamePacket_EndGame.UnRegistOnMessage(isHost: true, On_EndGame);
    }

    public IEnumerator WaitForLoad() => loadComplete.WaitForFetching(dequeue: true, checkLimit: true);

    public IEnumerator WaitForWave() => completeSpawnWave.WaitForFetching(dequeue: true, checkLimit: true);

    public IEnumerator WaitForDisplay() => endDisplay.WaitForFetching(dequeue: true, checkLimit: true);

    /// <summary>Plays one turn, or as much of it as the battle lasts.</summary>
    public IEnumerator PlayTurn(Action<KRTInGamePacket_ClientSelectAction> act)
    {
        yield return Show(core.BeginTurn);
        if (HasEnded())
            yield break;

        yield return Show(core.ProcessStartTurn);
        core.ProcessTurnOwner();
        if (!core.TurnOwner.IsTurnOff)
        {
            // The packet must stay in the queue here, because the next line takes it out; a wait
            // that dequeues would drop it and leave null for act.
            yield return clientSelectAction.WaitForFetching(dequeue: false, checkLimit: true);
            act(clientSelectAction.GetStoredPacketData()!);
            yield return WaitForDisplay();
        }
        // Reached without a check for the battle's end, so the end-of-turn phase is shown even
        // when the action has just decided the battle.
        yield return Show(core.ProcessEndTurn);

        foreach (var phase in new Action[] { core.ProcessAllyTurn, core.ProcessEnemyTurn, core.EndTurn })
        {
            yield return Show(phase);
            if (HasEnded())
                yield break;
        }
    }

    /// <summary>
    /// Not an iterator itself: the phase runs as soon as Show is called, before the wait is
    /// stepped. An answer that arrives during the phase is queued and still found.
    /// </summary>
    private IEnumerator Show(Action phase)
    {
        phase();
        return WaitForDisplay();
    }

    /// <summary>
    /// Once the match is no longer in progress, CheckEndGame is not called again.
    /// </summary>
    private bool HasEnded() => !core.bMatchInProgress || core.CheckEndGame();

    // The player leaves. A result that already stands is not overturned.
    private void On_EndGame(object? sender, KRTInGamePacket_EndGame eventArgs)
    {
        if (core.bMatchInProgress)
            core.EndGame(eventArgs.result, eventArgs.reason);
    }

    /// <summary>
    /// With a limit of 1, a single packet is enough to end a wait.
    /// </summary>
    private static FetchedPacketData<T> Listen<T>()
        where T : KRTCheckHostPacketEvent<T> => FetchedPacketData.CreateInstance<T>(isHost: true, limitCount: 1);
}

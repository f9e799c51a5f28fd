/*
 * Drives a battle core without a display by running its start sequence as nested enumerators. The
 * constructor installs the core as the current one, connects it to a local server and registers a
 * handler for each packet type; the handlers record the packet and send back what a view would.
 * Run or Step then advances the logic, and Dispose takes the handlers and the core away. The
 * current core and the packet handlers are static, so a battle must be disposed of before another
 * starts.
 */
namespace Ferrowind.Tests;

/// <summary>Plays a battle of a core that runs inside the client, with a stand-in for the view, which answers every packet at once.</summary>
public sealed class HeadlessBattle : IDisposable
{
    private readonly KRTNetworkLocalClient client = new();
    /// <summary>
    /// Held as a delegate so that the sequence is created in Run, after the factory methods have
    /// given the core its sides, waves or tower.
    /// </summary>
    private readonly Func<IEnumerator> start;
    private Action? stopListening;

    private HeadlessBattle(KRTGameInfoCore core, KRTStageBaseData stage, Func<IEnumerator> start)
    {
        (Core, this.start) = (core, start);
        KRTGameInfoCore.ManualSet(core, true);
        core.SetNetwork(new KRTNetworkLocalCoreServer());
        core.SetStageData(stage);

        On<KRTInGamePacket_InitalStage>(_ => { });
        On<KRTInGamePacket_SpawnCurrentWave>(ShowWave);
        On<KRTInGamePacket_SpawnPlayer>(_ => client.Request(new KRTInGamePacket_LoadComplete()));
        On<KRTInGamePacket_LoadInvasionResource>(_ => client.Request(new KRTInGamePacket_LoadComplete()));
        Show<KRTInGamePacket_BeginTurn>(_ => KRTEventID_BeginTurn.TriggerEvent(this, new() { value = Core.turnCount }));
        Show<KRTInGamePacket_ProcessStartTurn>(StartTurn);
        Show<KRTInGamePacket_ProcessUseSkill>();
        Show<KRTInGamePacket_ProcessSubstitution>();
        Show<KRTInGamePacket_ProcessEndTurn>();
        Show<KRTInGamePacket_ProcessAllyTurn>();
        Show<KRTInGamePacket_ProcessEnemyTurn>();
        // AfterTurn is read when the packet arrives, so it may be set or replaced after
        // construction.
        Show<KRTInGamePacket_EndTurn>(_ => AfterTurn?.Invoke());
        On<KRTInGamePacket_EndGame>(_ => { });
    }

    public KRTGameInfoCore Core { get; }

    /// <summary>Everything that the logic sent, in order.</summary>
    public List<object> Packets { get; } = [];

    /// <summary>Called when the view is shown the end of a turn.</summary>
    public Action? AfterTurn { get; set; }

    /// <summary>What a turn owner does; by default the logic chooses.</summary>
    public Func<KRTPawnCore, KRTInGamePacket_ClientSelectAction> Choose { get; set; } = _ => new() { isAuto = true };

    public static HeadlessBattle Campaign(KRTStageBaseData stage, KRTGameStartInfo player) =>
        InWaves(new KRTCampaignGameInfoCore(), stage, player);

    /// <summary>A tutorial battle, which only <see cref="Step"/> plays.</summary>
    public static HeadlessBattle Tutorial(KRTStageBaseData stage, KRTGameStartInfo player) =>
        InWaves(new KRTTutorialGameInfoCore(), stage, player);

    public static HeadlessBattle Invasion(KRTStageBaseData stage, KRTPVPGameStartInfo sides, KRTSpawnInfo tower)
    {
        var core = new KRTInvasionGameInfoCore();
        var battle = new HeadlessBattle(core, stage, core.StartInGameSequence);
        core.SetGameStartInfo(sides);
        core.SetTowerInfo(tower);
        return battle;
    }

    /// <summary>Plays to the end. The player gives up a battle that reaches <paramref name="maxTurns"/>.</summary>
    public KRTGameResult Run(int maxTurns = 2000)
    {
        Play(start(), maxTurns);
        return Core.gameResult;
    }

    /// <summary>Plays one step that a script asks for, to its end.</summary>
    public void Step(IEnumerator step) => Play(step, int.MaxValue);

    public void Dispose()
    {
        // Without this, the handlers would go on answering the packets of later battles.
        stopListening?.Invoke();
        KRTGameInfoCore.SetInstanceNull();
    }

    private static HeadlessBattle InWaves(KRTCampaignGameInfoCore core, KRTStageBaseData stage, KRTGameStartInfo player)
    {
        var battle = new HeadlessBattle(core, stage, core.StartInGameSequence);
        // A stage without wave groups gets an empty list rather than null.
        core.SetWaveManager(new KRTWaveManager { waveGroupList = stage.stageWaveGroupList ?? [] });
        core.SetPlayerStartInfo(player);
        return battle;
    }

    /// <summary>
    /// Runs each yielded enumerator to its end before resuming the one that yielded it. Since
    /// packets are answered at once, nothing should be left to wait for; a yielded null or any
    /// other object therefore throws instead of hanging the test.
    /// </summary>
    private void Play(IEnumerator routine, int maxTurns)
    {
        while (routine.MoveNext())
        {
            Play(
                routine.Current as IEnumerator
                    ?? throw new InvalidOperationException("The logic waits for an answer that will not come."),
                maxTurns
            );
            // Checked after each nested routine at each depth, so the limit is noticed before the
            // outer logic resumes. Step passes int.MaxValue and so in practice never gives up.
            if (Core.turnCount >= maxTurns)
                client.Request(new KRTInGamePacket_EndGame { reason = EndGameReason.GiveUp });
        }
    }

    private void ShowWave(KRTInGamePacket_SpawnCurrentWave wave)
    {
        // The event is raised for each wave, but only waves after the first, index 0, are answered
        // with a completed spawn.
        KRTEventID_PostStartWave.TriggerEvent(this, KRTEventArg.empty);
        if (wave.waveIndex > 0)
            client.Request(new KRTInGamePacket_CompleteSpawnWave());
    }

    private void StartTurn(KRTInGamePacket_ProcessStartTurn turn)
    {
        // The choice goes out before the EndDisplay that Show sends after this method; an owner
        // whose turn is off sends none.
        if (!turn.isTurnOff)
            client.Request(Choose(Core.TurnOwner));
    }

    private void Show<T>(Action<T>? show = null)
        where T : KRTCheckHostPacketEvent<T> =>
        On<T>(packet =>
        {
            show?.Invoke(packet);
            client.Request(new KRTInGamePacket_EndDisplay());
        });

    private void On<T>(Action<T> answer)
        where T : KRTCheckHostPacketEvent<T>
    {
        // The packet is recorded before it is answered, so packets that the answer provokes come
        // after it in Packets. The delegate is kept in a local because the same one must be passed
        // to unregister it.
        KRTNetworkEventHandler<T> handler = (_, packet) =>
        {
            Packets.Add(packet);
            answer(packet);
        };
        KRTCheckHostPacketEvent<T>.RegistOnMessage(isHost: false, handler);
        stopListening += () => KRTCheckHostPacketEvent<T>.UnRegistOnMessage(isHost: false, handler);
    }
}

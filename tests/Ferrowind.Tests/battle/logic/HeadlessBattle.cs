namespace Ferrowind.Tests;

/// <summary>Plays a campaign battle with a stand-in for the view, which answers every packet at once.</summary>
public sealed class HeadlessBattle : IDisposable
{
    private readonly KRTNetworkLocalClient client = new();
    private readonly KRTWaveManager waves = new();
    private Action? stopListening;

    private HeadlessBattle(KRTStageBaseData stage, KRTGameStartInfo player)
    {
        waves.waveGroupList = stage.stageWaveGroupList ?? [];
        KRTGameInfoCore.ManualSet(Core, true);
        Core.SetNetwork(new KRTNetworkLocalCoreServer());
        Core.SetStageData(stage);
        Core.SetWaveManager(waves);
        Core.SetPlayerStartInfo(player);

        On<KRTInGamePacket_InitalStage>(_ => { });
        On<KRTInGamePacket_SpawnCurrentWave>(ShowWave);
        On<KRTInGamePacket_SpawnPlayer>(_ => client.Request(new KRTInGamePacket_LoadComplete()));
        Show<KRTInGamePacket_BeginTurn>(_ => KRTEventID_BeginTurn.TriggerEvent(this, new() { value = Core.turnCount }));
        Show<KRTInGamePacket_ProcessStartTurn>(StartTurn);
        Show<KRTInGamePacket_ProcessUseSkill>();
        Show<KRTInGamePacket_ProcessSubstitution>();
        Show<KRTInGamePacket_ProcessEndTurn>();
        Show<KRTInGamePacket_ProcessAllyTurn>();
        Show<KRTInGamePacket_ProcessEnemyTurn>();
        Show<KRTInGamePacket_EndTurn>(_ => AfterTurn?.Invoke());
        On<KRTInGamePacket_EndGame>(_ => { });
    }

    public KRTCampaignGameInfoCore Core { get; } = new();

    /// <summary>Everything that the logic sent, in order.</summary>
    public List<object> Packets { get; } = [];

    /// <summary>Called when the view is shown the end of a turn.</summary>
    public Action? AfterTurn { get; set; }

    /// <summary>What a turn owner does; by default the logic chooses.</summary>
    public Func<KRTPawnCore, KRTInGamePacket_ClientSelectAction> Choose { get; set; } = _ => new() { isAuto = true };

    public static HeadlessBattle Campaign(KRTStageBaseData stage, KRTGameStartInfo player) => new(stage, player);

    /// <summary>Plays to the end. The player gives up a battle that reaches <paramref name="maxTurns"/>.</summary>
    public KRTGameResult Run(int maxTurns = 2000)
    {
        Play(Core.StartInGameSequence());
        return Core.gameResult;

        void Play(IEnumerator routine)
        {
            while (routine.MoveNext())
            {
                Play(
                    routine.Current as IEnumerator
                        ?? throw new InvalidOperationException("The logic waits for an answer that will not come.")
                );
                if (Core.turnCount >= maxTurns)
                    client.Request(new KRTInGamePacket_EndGame { reason = EndGameReason.GiveUp });
            }
        }
    }

    public void Dispose()
    {
        stopListening?.Invoke();
        KRTGameInfoCore.SetInstanceNull();
    }

    private void ShowWave(KRTInGamePacket_SpawnCurrentWave wave)
    {
        KRTEventID_PostStartWave.TriggerEvent(this, KRTEventArg.empty);
        if (wave.waveIndex > 0)
            client.Request(new KRTInGamePacket_CompleteSpawnWave());
    }

    private void StartTurn(KRTInGamePacket_ProcessStartTurn turn)
    {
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
        KRTNetworkEventHandler<T> handler = (_, packet) =>
        {
            Packets.Add(packet);
            answer(packet);
        };
        KRTCheckHostPacketEvent<T>.RegistOnMessage(isHost: false, handler);
        stopListening += () => KRTCheckHostPacketEvent<T>.UnRegistOnMessage(isHost: false, handler);
    }
}

/*
 * Shows the winning streak, its remaining time and its buffs added up by stat. While spawned, the
 * element listens to the player's shared invasion info: a panel update rebuilds the rows, and the
 * streak timer's heartbeat moves the clock and rebuilds once time is out. Both subscriptions are
 * undone on despawn. A plain scrolling list and an empty element type are declared beside it.
 */
namespace FerrowindStrategy;

/// <summary>The winning streak, its remaining time, and the sum of the buffs it has earned.</summary>
public sealed class KRTInvasionMissionBuffInfoElement : KRTUIElement
{
    public Label? lbl_WinningStreak;
    public KRTTimerText? winningStreakTime;
    public UIRect? pnl_buffEffectElementRoot;
    public OskelAssetLoader buffEffectElementPrefab = new();

    private readonly List<KRTSquadPropertyElement> buffEffectElementList = [];

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    /// <summary>Effects of the same stat and calculation add up, in the order the rows first name them.</summary>
    public static List<KRTSquadPropertyEffectData> Summed(IEnumerable<KRTInvasionMissionBuffData> buffs)
    {
        List<KRTSquadPropertyEffectData> sum = [];
        foreach (var effect in buffs.SelectMany(buff => buff.buffEffectList))
        {
            var same = sum.Find(known =>
                known.propertyType == effect.propertyType && known.calculateType == effect.calculateType
            );
            // The first effect of a kind is cloned because later ones are added into it; without
            // the clone, each redraw would raise the buff data itself. Values 5 and 3 of one kind
            // with a 2 of another give 8 and 2.
            if (same != null)
                same.value += effect.value;
            else
                sum.Add((KRTSquadPropertyEffectData)effect.Clone());
        }
        return sum;
    }

    public void OnPanelInfoUpdated()
    {
        foreach (var element in buffEffectElementList)
            OskelGameUtils.Despawn(element);
        buffEffectElementList.Clear();
        // The streak reads 0 once its time is out, whatever count the panel still holds.
        var lasting = invasion.panel != null && invasion.winningStreakBuffEffectRemainTime > 0;
        lbl_WinningStreak.SetText(lasting ? $"{invasion.panel!.winningStackCount}" : "0");
        // Old rows are already gone here, so missing buff data leaves the list empty and not
        // stale.
        if (pnl_buffEffectElementRoot == null || invasion.buffEffectDataList is not { } buffs)
            return;
        foreach (var effect in Summed(buffs))
            if (buffEffectElementPrefab.Spawn<KRTSquadPropertyElement>(pnl_buffEffectElementRoot) is { } element)
            {
                element.SetData(effect);
                buffEffectElementList.Add(element);
            }
    }

    public void OnWinningStreakHeartBeat(double remain)
    {
        if (winningStreakTime != null)
            winningStreakTime.seconds = remain;
        // Redraws on expiry so that the streak count drops to 0 without waiting for a panel
        // update.
        if (remain <= 0)
            OnPanelInfoUpdated();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        invasion.onPanelInfoUpdated += OnPanelInfoUpdated;
        invasion.winningStreakTimer.expireHeartBeatCallback += OnWinningStreakHeartBeat;
        // Holds -1 until the first heartbeat brings the real remaining time.
        if (winningStreakTime != null)
            winningStreakTime.seconds = -1;
        // The events report later changes only, so the present state is drawn by hand.
        OnPanelInfoUpdated();
    }

    protected override void OnDespawned()
    {
        invasion.onPanelInfoUpdated -= OnPanelInfoUpdated;
        invasion.winningStreakTimer.expireHeartBeatCallback -= OnWinningStreakHeartBeat;
        base.OnDespawned();
    }
}

/// <summary>A shell that the buff list's assets may name; it does nothing of its own.</summary>
public sealed class KRTInvasionMissionBuffEffectElement : KRTUIElement;

/// <summary>A list of league players that scrolls; its rows draw themselves.</summary>
public sealed class KRTInvasionMissionListElement : KRTUIElement
{
    public KRTScrollElement? scrollElement;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (scrollElement == null)
            return;
        scrollElement.InitList();
        scrollElement.NotifyScrollElement += (_, _) => { };
    }
}

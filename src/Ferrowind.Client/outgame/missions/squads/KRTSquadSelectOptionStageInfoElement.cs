/*
 * Folds a panel of stage details and fills it with a capped row of opponent buttons. A toggle
 * change reaches OnShowDetailInfo, which sets bShowDetail, whose setter plays the tween, and then
 * runs on_Click. Both AddOpponent overloads go through Add, which spawns the button and hands it
 * to the overload's own fill step. The element is registered for identified clicks while spawned;
 * despawning empties the row and unregisters it.
 */
namespace FerrowindStrategy;

/// <summary>
/// The stage details on a squad select screen, folded by a toggle, with a preview of the opponents to come. The guide
/// can address it by its identify id.
/// </summary>
public sealed class KRTSquadSelectOptionStageInfoElement : KRTUIElement, KRTEventIdentify
{
    public KRTToggleExt? toggle_Detail;
    public KRTPlayTween? showDetailTween;
    public UIRect? pnl_OpponentInfo;
    public KRTSquadBtnElement? opponentInfoPrefab;
    public int MAX_OPPONENT = 6;
    public KRTRectTransformIdentifier? identifier;
    public string id = "";

    private readonly List<KRTSquadBtnElement> opponentInfoInstanceList = [];
    private bool _bShowDetail = true;

    /// <summary>Run after every change of the detail toggle.</summary>
    public Action? on_Click { get; set; }

    public IReadOnlyList<KRTSquadBtnElement> opponents => opponentInfoInstanceList;

    public bool bShowDetail
    {
        get => _bShowDetail;
        set
        {
            // An unchanged value returns here, so the tween plays only on a real flip. Setting the
            // property directly moves neither the toggle nor on_Click.
            if (_bShowDetail == value)
                return;
            _bShowDetail = value;
            if (showDetailTween != null)
                showDetailTween.Play();
        }
    }

    public string IdentifyID
    {
        get => id;
        set => KRTIdentifiedClicks.Rename(this, ref id, value, identifier);
    }

    public bool AddOpponent(KRTSpawnInfo spawnInfo) => Add(button => button.SetData(spawnInfo));

    /// <summary>Another player's squad: its detail hides the equipment.</summary>
    public bool AddOpponent(long userId, Partner partner) =>
        Add(button =>
        {
            button.SetData(userId, partner);
            button.SetBlockCoreInfo(true);
        });

    public void ClearOpponentInfoList()
    {
        foreach (var button in opponentInfoInstanceList)
            OskelGameUtils.Despawn(button);
        opponentInfoInstanceList.Clear();
    }

    public void RegistIdentify() => KRTIdentifiedClicks.Regist(this);

    public void UnRegistIdentify() => KRTIdentifiedClicks.UnRegist(this);

    public void RegistEventCallBack(Action func) => on_Click += func;

    public void UnRegistEventCallBack(Action func) => on_Click -= func;

    /// <summary>
    /// Hands the current handlers to the caller and leaves on_Click empty, then registers again.
    /// Keep the result for RestoreClickEvent, which assigns rather than adds, so handlers attached
    /// in between are dropped.
    /// </summary>
    public KRTEventDatas SaveAndClearClickEvent()
    {
        var saved = new KRTEventDatas { savedAction = on_Click };
        on_Click = null;
        RegistIdentify();
        return saved;
    }

    public void RestoreClickEvent(KRTEventDatas eventDatas) => on_Click = eventDatas.savedAction;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The details wake shown, so their fold starts at its shown end.
        if (showDetailTween != null)
            foreach (var info in showDetailTween.tweenInfos)
                if (info.twneer != null)
                    info.twneer.Factor = 1f;
        if (toggle_Detail == null)
            return;
        // Matches the initial true of _bShowDetail, and is set before the listener is attached so
        // that this setup cannot run on_Click.
        toggle_Detail.IsOn = true;
        toggle_Detail.ValueChanged.AddListener(OnShowDetailInfo);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        RegistIdentify();
    }

    protected override void OnDespawned()
    {
        ClearOpponentInfoList();
        UnRegistIdentify();
        base.OnDespawned();
    }

    private void OnShowDetailInfo(bool show)
    {
        // The state changes first, so on_Click handlers already read the new bShowDetail.
        bShowDetail = show;
        on_Click?.Invoke();
    }

    private bool Add(Action<KRTSquadBtnElement> fill)
    {
        // With MAX_OPPONENT at 6, a seventh call spawns nothing and returns false.
        if (opponentInfoInstanceList.Count >= MAX_OPPONENT || opponentInfoPrefab == null)
            return false;
        var button = OskelGameUtils.Spawn(opponentInfoPrefab, pnl_OpponentInfo, usePool: true);
        button.usePressedAction = true;
        // Listed before it is filled, so ClearOpponentInfoList can despawn the button even if
        // filling throws.
        opponentInfoInstanceList.Add(button);
        fill(button);
        return true;
    }
}

namespace FerrowindStrategy;

/// <summary>
/// What floats over one pawn: its bars, marks and buff icons. The manager moves it to the pawn's place on screen;
/// which variant a battle shows is decided by the component on the icon template.
/// </summary>
public class KRTHeadupIconElementBase : KRTUIElement
{
    public OskelAssetLoader buffIconPrefab = new();
    public UIRect? pnl_buff;
    public OskelAssetLoader passiveBuffIconPrefab = new();
    public CanvasGroup? group;

    [NotStored]
    public List<KRTBuffIconElement> buffIconList = [];

    public bool isEnemy;

    /// <summary>The last value given to <see cref="ShowHeadupIcon"/>.</summary>
    public bool show;

    private KRTPawn? _target;
    private Vector3 _screenPos;

    public KRTPawn? target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>In canvas units from the canvas centre; z is the depth, and the icon hides behind the camera.</summary>
    public Vector3 screenPos
    {
        get => _screenPos;
        set
        {
            if (_screenPos == value)
                return;
            _screenPos = value;
            ShowHeadupIcon(value.Z > 0);
            rectTransform.AnchoredPosition = new(value.X, value.Y);
        }
    }

    /// <summary>
    /// What the icon covers, around its pivot in its parent's units: its rectangle, less the row of buffs while it
    /// holds none, so that other icons may come close.
    /// </summary>
    public Rect footprint
    {
        get
        {
            var rect = rectTransform.Rect;
            if (buffIconList.Count > 0 || pnl_buff == null)
                return rect;
            var row = pnl_buff.BoundsIn(rectTransform);
            return row.YMin >= rect.Center.Y ? rect with { Height = row.YMin - rect.Y } : rect;
        }
    }

    public virtual void Init(KRTPawn target, bool isEnemy)
    {
        Unsubscribe();
        target.OnBeginTurn += OnBeginTurn;
        target.OnEndTurn += OnEndTurn;
        (_target, this.isEnemy) = (target, isEnemy);
        buffIconList = [];
    }

    public override void Destroy()
    {
        Unsubscribe();
        foreach (var icon in buffIconList)
        {
            icon.RemoveBuff();
            icon.Destroy();
        }
        buffIconList.Clear();
        base.Destroy();
    }

    public virtual void OnBeginTurn(int turnCount) => RefreshPawnInfo();

    public virtual void OnEndTurn(int turnCount) => RefreshPawnInfo();

    public virtual void RefreshPawnInfo() { }

    public virtual void RefreshHpbar() { }

    public void ShowHeadupIcon(bool value)
    {
        show = value;
        if (group != null)
            group.Alpha = value ? 1f : 0f;
    }

    public void AddBuff(KRTBuff buff)
    {
        if (buff.iconTexture == null)
            return;
        if (buffIconPrefab.Spawn<KRTBuffIconElement>(pnl_buff) is not { } icon)
            return;
        icon.SetBuffInfo(buff);
        buffIconList.Add(icon);
    }

    public void RemoveBuff(KRTBuff buff)
    {
        var icon = buffIconList.Find(element => ReferenceEquals(element.buff, buff));
        if (icon == null)
            return;
        icon.RemoveBuff();
        buffIconList.Remove(icon);
        icon.Destroy();
    }

    public void AddPassiveBuff(KRTPassiveBuff buff)
    {
        if (passiveBuffIconPrefab.Spawn<KRTBuffIconElement>(pnl_buff) is not { } icon)
            return;
        icon.SetPassiveBuffInfo(buff);
        buffIconList.Add(icon);
    }

    public void RemovePassiveBuff(KRTPassiveBuff buff)
    {
        var icon = buffIconList.Find(element => ReferenceEquals(element.passiveBuff, buff));
        if (icon == null)
            return;
        buffIconList.Remove(icon);
        icon.Destroy();
    }

    /// <summary>The icon's letter for an enemy: A for the first of the opposing team's members.</summary>
    protected static string EnemyLetter(KRTPawn pawn)
    {
        if (KRTGameInfo.Instance is not { } view)
            return "";
        var index = view.GetMember(view.oppositeTeam).IndexOf(pawn);
        return index >= 0 ? KRTUIHelper.GetIntToASCIICodeString(index) : "";
    }

    private void Unsubscribe()
    {
        if (_target == null)
            return;
        _target.OnBeginTurn -= OnBeginTurn;
        _target.OnEndTurn -= OnEndTurn;
    }
}

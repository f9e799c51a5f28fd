namespace FerrowindStrategy;

/// <summary>
/// Keeps one head-up icon and one set of floating texts over every pawn on the field, moves the icons with the pawns
/// and orders both by depth, so that nearer pawns are drawn on top. Bosses get no icon: the boss panel shows them.
/// </summary>
public class KRTHUDHeadUpIconManager : KRTHUDComponent
{
    [NotStored]
    public List<KRTHeadupIconElementBase> headupIconList = [];

    [NotStored]
    public List<KRTDamageTextWithSkillEffectElement> damageTextInstanceList = [];

    public OskelAssetLoader headupIconPrefab = new();
    public OskelAssetLoader damageTextWithSkillEffectPrefab = new();
    public UIRect? pnl_healthBar;
    public UIRect? pnl_damage;

    private static readonly Comparison<KRTHeadupIconElementBase> FarthestIconFirst = (a, b) =>
        b.screenPos.Z.CompareTo(a.screenPos.Z);

    private static readonly Comparison<KRTDamageTextWithSkillEffectElement> FarthestTextFirst = (a, b) =>
        Depth(b).CompareTo(Depth(a));

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (KRTGameInfo.Instance is not { } view)
            return;
        foreach (var team in view.teamManager.Teams)
        {
            foreach (var pawn in team.activeMemberList)
                OnPawnAdded(pawn);
            team.OnAddedTeam += OnPawnAdded;
            team.OnRemovedTeam += OnPawnRemoved;
        }
    }

    protected override void OnDespawned()
    {
        if (KRTGameInfo.Instance is { } view)
            foreach (var team in view.teamManager.Teams)
            {
                team.OnAddedTeam -= OnPawnAdded;
                team.OnRemovedTeam -= OnPawnRemoved;
            }
        base.OnDespawned();
    }

    public void OnPawnAdded(KRTPawnBase pawnBase)
    {
        if (KRTGameInfo.ConvertPawnBaseToPawn(pawnBase) is not { } pawn)
            return;
        if (FindHeadupIcon(pawn) == null && !pawn.isBoss)
            if (headupIconPrefab.Spawn<KRTHeadupIconElementBase>(pnl_healthBar, usePool: true) is { } icon)
            {
                icon.Init(pawn, pawn.Team != KRTGameInfo.Instance!.playerTeam);
                headupIconList.Add(icon);
            }
        if (FindDamageTextInstance(pawn) == null)
            if (
                damageTextWithSkillEffectPrefab.Spawn<KRTDamageTextWithSkillEffectElement>(pnl_damage, true) is { } text
            )
            {
                text.Init(pawn);
                damageTextInstanceList.Add(text);
            }
    }

    public void OnPawnRemoved(KRTPawnBase pawnBase)
    {
        if (KRTGameInfo.ConvertPawnBaseToPawn(pawnBase) is not { } pawn)
            return;
        if (FindHeadupIcon(pawn) is { } icon)
        {
            headupIconList.Remove(icon);
            icon.Destroy();
        }
        if (FindDamageTextInstance(pawn) is { } text)
        {
            damageTextInstanceList.Remove(text);
            text.Destroy();
        }
    }

    public KRTHeadupIconElementBase? FindHeadupIcon(KRTPawn pawn) =>
        headupIconList.Find(icon => ReferenceEquals(icon.target, pawn));

    public KRTDamageTextWithSkillEffectElement? FindDamageTextInstance(KRTPawn pawn) =>
        damageTextInstanceList.Find(text => ReferenceEquals(text.target, pawn));

    public override void Destroy()
    {
        foreach (var icon in headupIconList)
            icon.Destroy();
        headupIconList.Clear();
        base.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (FollowPawns())
            OrderByDepth(headupIconList, FarthestIconFirst);
        OrderByDepth(damageTextInstanceList, FarthestTextFirst);
    }

    /// <summary>Moves each icon to its pawn; a change of depth alone moves nothing.</summary>
    private bool FollowPawns()
    {
        var moved = false;
        foreach (var icon in headupIconList)
        {
            if (icon.target == null)
            {
                icon.ShowHeadupIcon(false);
                continue;
            }
            var position = KRTUIHelper.WorldPositionToScreenPosition(icon.target.displayPosition);
            if (position.X == icon.screenPos.X && position.Y == icon.screenPos.Y)
                continue;
            icon.screenPos = position;
            moved = true;
        }
        return moved;
    }

    private static void OrderByDepth<T>(List<T> elements, Comparison<T> farthestFirst)
        where T : KRTUIElement
    {
        if (elements.Count < 2)
            return;
        elements.Sort(farthestFirst);
        for (var index = 0; index < elements.Count; index++)
            if (elements[index].Transform.SiblingIndex != index)
                elements[index].Transform.SiblingIndex = index;
    }

    private static float Depth(KRTDamageTextWithSkillEffectElement text) =>
        text.screenChaser != null ? text.screenChaser.screenPos.Z : 0f;
}

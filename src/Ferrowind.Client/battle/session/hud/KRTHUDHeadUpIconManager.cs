namespace FerrowindStrategy;

/// <summary>
/// Keeps one head-up icon and one set of floating texts over every pawn on the field, moves the icons with the pawns
/// and orders both by depth, so that nearer pawns are drawn on top. Bosses get no icon: the boss panel shows them.
/// Icons of pawns that stand one behind the other make way for each other, and icons and texts for the HUD's panels,
/// so that every bar can be read.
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

    /// <summary>Panels of the HUD that no bar or text may lie under: an icon that would is moved clear of them.</summary>
    public List<UIRect> keepClearOf = [];

    /// <summary>Canvas units between two icons that made way for each other.</summary>
    public float iconSpacing = 6f;

    private readonly List<KRTHeadupIconElementBase> shownIcons = [];
    private readonly List<Rect> placedIcons = [];
    private readonly List<Rect> panels = [];

    private static readonly Comparison<KRTHeadupIconElementBase> FarthestIconFirst = (a, b) =>
        b.screenPos.Z.CompareTo(a.screenPos.Z);

    // Of icons at one height the nearer stays and the farther makes way; the order never changes from frame to frame.
    private static readonly Comparison<KRTHeadupIconElementBase> LowestFirst = (a, b) =>
        a.screenPos.Y != b.screenPos.Y ? a.screenPos.Y.CompareTo(b.screenPos.Y)
        : a.screenPos.Z != b.screenPos.Z ? a.screenPos.Z.CompareTo(b.screenPos.Z)
        : a.screenPos.X.CompareTo(b.screenPos.X);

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
        FindPanels();
        KeepIconsApart();
        KeepTextsClear();
        OrderByDepth(damageTextInstanceList, FarthestTextFirst);
    }

    /// <summary>The panels to keep clear of that are on screen now, in the icons' space.</summary>
    private void FindPanels()
    {
        panels.Clear();
        if (pnl_healthBar == null)
            return;
        foreach (var panel in keepClearOf)
            if (panel != null && panel.SceneObject.ActiveInHierarchy && CanvasGroup.Effective(panel).Alpha > 0f)
                panels.Add(panel.BoundsIn(pnl_healthBar));
    }

    /// <summary>
    /// Each icon stands where its pawn is, unless it would lie over another icon or under a panel. From the lowest
    /// up, an icon that meets one placed before it rises above it; then from the highest down, an icon that meets a
    /// panel over it, or an icon placed above it, sinks below it, and one that meets a panel under it rises.
    /// </summary>
    private void KeepIconsApart()
    {
        if (pnl_healthBar == null)
            return;
        shownIcons.Clear();
        foreach (var icon in headupIconList)
            if (icon.target != null && icon.show && icon.SceneObject.ActiveInHierarchy)
                shownIcons.Add(icon);
        shownIcons.Sort(LowestFirst);
        placedIcons.Clear();
        foreach (var icon in shownIcons)
        {
            var rect = Moved(icon.footprint, icon.screenPos.XY);
            for (var other = Overlapped(rect, placedIcons); other >= 0; other = Overlapped(rect, placedIcons))
                rect = rect with { Y = placedIcons[other].YMax + iconSpacing };
            placedIcons.Add(rect);
        }
        for (var index = placedIcons.Count - 1; index >= 0; index--)
            placedIcons[index] = Settle(placedIcons[index], index);
        for (var index = 0; index < shownIcons.Count; index++)
        {
            var icon = shownIcons[index];
            var where = Moved(icon.footprint, icon.screenPos.XY);
            // An icon that has not moved stands exactly at its pawn's place.
            var position = icon.screenPos.XY + (placedIcons[index].Min - where.Min);
            if (icon.rectTransform.AnchoredPosition != position)
                icon.rectTransform.AnchoredPosition = position;
        }
    }

    /// <summary>
    /// Moves an icon clear of the panels and of the icons above it, which have settled already, and down from the
    /// screen's top edge. An icon rises over a panel under it only while it has not had to sink and there is room above:
    /// a back-row icon against a bar at the top of the screen goes below the bar, never off the screen; and once an icon
    /// sinks it only sinks, so that a panel and an icon above it cannot toss it back and forth.
    /// </summary>
    private Rect Settle(Rect rect, int index)
    {
        var top = pnl_healthBar!.Rect.YMax;
        var sinking = false;
        for (var tries = 0; tries < 8; tries++)
        {
            var moved = false;
            if (rect.YMax > top)
                (rect, sinking, moved) = (rect with { Y = top - rect.Height }, true, true);
            foreach (var panel in panels)
            {
                if (!panel.Overlaps(rect))
                    continue;
                var risen = rect with { Y = panel.YMax + iconSpacing };
                var under = panel.Center.Y <= rect.Center.Y;
                if (under && !sinking && risen.YMax <= top)
                    rect = risen;
                else if (!under || risen.YMax > top)
                    (rect, sinking) = (rect with { Y = panel.YMin - rect.Height - iconSpacing }, true);
                else
                    continue;
                moved = true;
            }
            for (var above = index + 1; above < placedIcons.Count; above++)
                if (placedIcons[above].Overlaps(rect))
                {
                    (rect, sinking) = (rect with { Y = placedIcons[above].YMin - rect.Height - iconSpacing }, true);
                    moved = true;
                }
            if (!moved)
                break;
        }
        return rect;
    }

    private static int Overlapped(Rect rect, List<Rect> others)
    {
        for (var index = 0; index < others.Count; index++)
            if (others[index].Overlaps(rect))
                return index;
        return -1;
    }

    private static Rect Moved(Rect rect, Vector2 by) => rect with { X = rect.X + by.X, Y = rect.Y + by.Y };

    /// <summary>Keeps each pawn's texts over it, but never under a panel above the pawn: they come down below it.</summary>
    private void KeepTextsClear()
    {
        if (pnl_healthBar == null)
            return;
        foreach (var text in damageTextInstanceList)
        {
            if (text.screenChaser is not { } chaser || chaser.targetTransform is not { } target || target == null)
                continue;
            // The manager moves the texts itself, after the icons; a chaser left on would undo the clamp.
            if (chaser.Enabled)
                chaser.Enabled = false;
            // Placed once a frame, so that texts at rest change nothing on screen.
            var place = KRTUIHelper.WorldPositionToScreenPosition(target.Position + chaser.offsetWorld);
            var rect = Moved(chaser.rectTransform.Rect, place.XY);
            var lowest = rect.YMax;
            foreach (var panel in panels)
                if (panel.XMax > rect.X && panel.X < rect.XMax && panel.Center.Y > rect.YMin)
                    lowest = MathF.Min(lowest, panel.YMin);
            chaser.screenPos = place with { Y = place.Y - (rect.YMax - lowest) };
        }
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

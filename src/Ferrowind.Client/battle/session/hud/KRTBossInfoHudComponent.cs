/*
 * Driven by the post-start-wave event: a boss stage shows the bars, scans the pawns already on
 * each team and subscribes to later arrivals, while another wave hides the bars and unsubscribes.
 * A boss found either way goes through OnPawnAdded, which clears the earlier boss before it binds
 * the new one. The boss field, the two icon lists and the buff subscriptions therefore change
 * together, and ForgetBoss undoes them together.
 */
namespace FerrowindStrategy;

/// <summary>
/// In a boss wave, the boss's fixed panel in place of a head-up icon: its portrait, health and shield, buff icons and
/// skill buttons, whose touch describes the skill. The bars and rows show from the boss wave's start and fill as its
/// boss arrives; a later boss replaces everything the earlier one had put there.
/// </summary>
public class KRTBossInfoHudComponent : KRTHUDComponent
{
    public UIRect pnlBoss = null!;
    public OskelAssetLoader turnSquadElementPrefab = new();
    public KRTHPShieldBarElement bossHpBarElement = null!;
    public OskelAssetLoader buffIconPrefab = new();
    public UIRect pnl_buff = null!;
    public OskelAssetLoader skillIconPrefab = new();
    public UIRect pnl_skill = null!;

    [NotStored]
    public KRTTurnSquadUIElement? bossSquadElement;

    public readonly List<KRTBuffIconElement> buffIconList = [];
    public readonly List<KRTSkillUIElement> skillUIElements = [];

    private KRTPawn? _boss;
    /// <summary>
    /// True while the team handlers are attached, so StopFollowingTeams may be called from a wave
    /// change, Destroy and OnDestroy alike and detaches only once.
    /// </summary>
    private bool followingTeams;

    public KRTPawn? boss => _boss;

    public void OnNextWave(object? sender, KRTEventArg eventArg)
    {
        var view = KRTGameInfo.Instance;
        // A missing view or wave group fails this test too and takes the hiding path below.
        if (view != null && view.currentWaveGroup is { isBossStage: true })
        {
            ShowParts(true);
            foreach (var team in view.teamManager.Teams)
            {
                // Pawns already on the team are taken at once; the handler attached below covers
                // those who join later.
                foreach (var pawn in team.activeMemberList)
                    OnPawnAdded(pawn);
                // Removed before it is added, so two boss waves in a row leave one handler per
                // team instead of starting the routine twice for each boss that joins.
                team.OnAddedTeam -= OnPawnJoined;
                team.OnAddedTeam += OnPawnJoined;
            }
            followingTeams = true;
            return;
        }
        ShowParts(false);
        StopFollowingTeams();
    }

    public void OnPawnAdded(KRTPawnBase pawnBase)
    {
        if (!pawnBase.isBoss || KRTGameInfo.ConvertPawnBaseToPawn(pawnBase) is not { } pawn || pawn == null)
            return;
        // The same boss can come from the wave scan and from the join event. Binding it again
        // would lose the buff icons gathered so far, because only its skills are read again below.
        if (ReferenceEquals(pawn, _boss))
            return;
        // Has to run before the field is assigned: it unsubscribes from the boss the field still
        // holds and then sets the field to null.
        ForgetBoss();
        _boss = pawn;
        bossHpBarElement.Init(pawn, true);
        pawn.onDisplayAddBuff += AddBuff;
        pawn.onDisplayRemoveBuff += RemoveBuff;
        foreach (var skill in pawn.activeSkillList)
            AddSkill(skill);
        foreach (var skill in pawn.passiveSkillList)
            AddSkill(skill);
        if (bossSquadElement != null)
        {
            bossSquadElement.SceneObject.SetActive(true);
            bossSquadElement.Init(pawn, true);
        }
    }

    /// <summary>A pawn joins its team before it is given its skills, so the panel looks at it a frame later.</summary>
    private void OnPawnJoined(KRTPawnBase pawnBase)
    {
        if (pawnBase.isBoss && IsActiveAndEnabled)
            StartRoutine(AddNextFrame(pawnBase));
    }

    private IEnumerator AddNextFrame(KRTPawnBase pawnBase)
    {
        yield return null;
        OnPawnAdded(pawnBase);
    }

    public void AddSkill(KRTSkill skill)
    {
        var button = skillIconPrefab.Spawn<KRTSkillUIElement>(pnl_skill, usePool: true);
        if (button == null)
            return;
        button.Init(skill, true, true, false, false, null);
        button.onPointDown += () => KRTUIEventManager.Instance.ShowSkillTooptip(skill, null);
        button.onPointUp += () => KRTUIEventManager.Instance.HideSkillTooltip(skill, false);
        skillUIElements.Add(button);
    }

    public void AddBuff(KRTBuff buff)
    {
        // A buff without an icon gets no entry, so RemoveBuff later finds nothing for it and
        // returns.
        if (buff.iconTexture == null)
            return;
        var icon = buffIconPrefab.Spawn<KRTBuffIconElement>(pnl_buff);
        if (icon == null)
            return;
        icon.SetBuffInfo(buff);
        buffIconList.Add(icon);
    }

    public void RemoveBuff(KRTBuff buff)
    {
        // Matched by reference, so two buffs of the same kind keep an icon each and the right one
        // goes.
        var icon = buffIconList.Find(shown => shown != null && ReferenceEquals(shown.buff, buff));
        if (icon == null)
            return;
        // Detaches the icon from the buff's turn count first; a later change would otherwise call
        // into a destroyed icon.
        icon.RemoveBuff();
        buffIconList.Remove(icon);
        EngineObject.Destroy(icon.SceneObject);
    }

    public override void Destroy()
    {
        ForgetBoss();
        StopFollowingTeams();
        base.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        KRTEventID_PostStartWave.RegistEvent(OnNextWave, true);
        bossSquadElement = KRTUIHelper.SpawnUIElement<KRTTurnSquadUIElement>(turnSquadElementPrefab, pnlBoss);
        var portrait = bossSquadElement.rectTransform;
        // Fits the portrait to the panel's width: a panel 300 wide and a portrait 200 wide give
        // 1.5. A portrait without a width keeps 1, which avoids a division by zero.
        var ratio = portrait.Width > 0f ? pnlBoss.Width / portrait.Width : 1f;
        // Depth stays 1: a flat scale would leave the portrait's matrix without an inverse for hit tests.
        portrait.LocalScale = new(ratio, ratio, 1f);
        (portrait.AnchorMin, portrait.AnchorMax, portrait.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        // With both anchors and the pivot in the middle, a zero offset centres the portrait on the
        // panel.
        portrait.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        ShowParts(false);
        // ShowParts does not cover the portrait, so it is hidden separately here and switched on
        // by OnPawnAdded once there is a boss to show.
        bossSquadElement.SetVisible(false);
    }

    protected override void OnDestroy()
    {
        if (KRTEventManager.Exists)
            KRTEventID_PostStartWave.UnRegistEvent(OnNextWave);
        StopFollowingTeams();
        base.OnDestroy();
    }

    private void ShowParts(bool show)
    {
        bossHpBarElement.SetVisible(show);
        pnl_buff.SetVisible(show);
        pnl_skill.SetVisible(show);
    }

    /// <summary>Gives back the earlier boss's buttons, icons and subscriptions.</summary>
    private void ForgetBoss()
    {
        foreach (var button in skillUIElements)
            if (button != null)
                button.Destroy();
        skillUIElements.Clear();
        foreach (var icon in buffIconList)
            if (icon != null)
            {
                icon.RemoveBuff();
                EngineObject.Destroy(icon.SceneObject);
            }
        buffIconList.Clear();
        if (bossHpBarElement != null)
            bossHpBarElement.Clear();
        if (_boss != null)
        {
            // Without this the earlier boss's buffs would go on adding icons to the next boss's
            // row.
            _boss.onDisplayAddBuff -= AddBuff;
            _boss.onDisplayRemoveBuff -= RemoveBuff;
        }
        _boss = null;
    }

    private void StopFollowingTeams()
    {
        if (!followingTeams)
            return;
        followingTeams = false;
        if (KRTGameInfo.Instance is { } view)
            foreach (var team in view.teamManager.Teams)
                team.OnAddedTeam -= OnPawnJoined;
    }
}

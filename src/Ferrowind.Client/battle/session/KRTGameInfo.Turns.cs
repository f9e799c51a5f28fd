/*
 * Replays one turn of the battle from the core's packets. A method that takes a packet updates the
 * shared turn state, plays whatever display lists the packet carries, and answers through
 * SendEndDisplay once they have run. BeginTurn sets the turn owner and its team, which the later
 * phases read; ProcessEndTurn clears the owner and EndTurn the team. Between them ProcessStartTurn
 * asks for a choice, which travels back through SelectDisplay or AutoSelecteSkillAndTarget.
 */
namespace FerrowindStrategy;

// The replay of a turn, phase by phase, and the turn owner's choice on its way back to the core.
public partial class KRTGameInfo
{
    /// <summary>
    /// Differs from currentProcessTeam, which holds the turn owner's team for the whole turn: this
    /// one is set only while ProcessEnemyTurn plays, and is invalid otherwise.
    /// </summary>
    public KRTTeamManager.Team currentProcessingTeam { get; set; } = KRTTeamManager.Team.INVALID_TEAMINDEX;

    private KRTSelectedSkillTargetBlinkDisplayComponent? _blinkDC;

    /// <summary>The blink of the chosen skill's targets, spawned on first read.</summary>
    public KRTSelectedSkillTargetBlinkDisplayComponent? blinkDC
    {
        get
        {
            // Without a valid template in the config the property stays null, so callers must
            // check it, as SelectDisplay does.
            if (_blinkDC == null && KRTGameConfig.Instance.SelectedSkillTargetBlinkDC.IsValid())
                _blinkDC =
                    KRTGameConfig.Instance.SelectedSkillTargetBlinkDC.Spawn<KRTSelectedSkillTargetBlinkDisplayComponent>(
                        transform
                    );
            return _blinkDC;
        }
    }

    private static KRTDisplayManager Display => KRTDisplayManager.Instance;

    public virtual IEnumerator BeginTurn(KRTInGamePacket_BeginTurn packet)
    {
        currentProcessingTeam = KRTTeamManager.Team.INVALID_TEAMINDEX;
        // An id that leads to no pawn gives a null owner and an invalid team; the phases below
        // accept that and still answer the core.
        currentTurnOwner = FindPawnForObjectIdentifyID(packet.turnOwnerID);
        currentProcessTeam = currentTurnOwner != null ? currentTurnOwner.Team : KRTTeamManager.Team.INVALID_TEAMINDEX;
        // Raised before the event, so listeners get the new number: a count of 0 is announced as
        // turn 1.
        turnCount++;
        KRTEventID_BeginTurn.TriggerEvent(this, new() { value = turnCount });
        if (enviromentSkill != null && packet.environmentSkillSyncData != null)
            enviromentSkill.SyncSkillData(packet.environmentSkillSyncData);
        yield return Display.StartDisplay(packet.displayResult);
        foreach (var list in packet.systemDisplayResult)
            yield return Display.StartDisplay(list);
        SendEndDisplay(packet);
    }

    public virtual IEnumerator ProcessStartTurn(KRTInGamePacket_ProcessStartTurn packet)
    {
        var owner = currentTurnOwner;
        if (owner != null)
            owner.StartTurn();
        KRTEventID_DisplayProcessStartTurn.TriggerEvent(this, new() { pawn = owner });
        isTurnOff = packet.isTurnOff;
        // A turned-off owner skips this update of the skills; ProcessEndTurn applies its own list
        // whether or not the owner was turned off.
        if (!isTurnOff)
            SyncSkillInfo(packet.skillSyncDataList);
        yield return Display.StartDisplay(packet.displayResult);
        SendEndDisplay(packet);
        // Asked only after the end of the display is sent, so the core has its answer for this
        // phase before any choice reaches it.
        yield return ProcessRequestTurnOwner();
    }

    /// <summary>Asks the owner's controller for its choice; a turned-off owner makes none.</summary>
    public virtual IEnumerator ProcessRequestTurnOwner()
    {
        KRTEventID_StartTurnOwner.TriggerEvent(this, new() { pawn = currentTurnOwner });
        // A controller is called even for a turned-off owner and is given the flag. With neither
        // owner nor controller, nothing is requested and nothing is sent.
        var controller = currentTurnOwner != null ? currentTurnOwner.controller : null;
        if (controller != null)
            yield return controller.RequestOperation(isTurnOff);
        else if (!isTurnOff && currentTurnOwner != null)
            // Without a controller nobody would choose, and the core would wait for good.
            AutoSelecteSkillAndTarget(currentTurnOwner, null);
    }

    public virtual IEnumerator ProcessUseSkill(KRTInGamePacket_ProcessUseSkill packet)
    {
        StartPivotRotatingMode(0f, false, Vector3.Zero);
        // Decided before the display starts, because the flag has to hold while the commands play;
        // it is dropped again after the end callback.
        isSkillCam = DecideSkillCam(packet.displayResult);
        yield return Display.StartDisplay(packet.displayResult);
        onEndSkillDisplay?.Invoke();
        isSkillCam = false;
        SendEndDisplay(packet);
    }

    /// <summary>Hits decide: the camera follows a skill unless one missed. Without hits a chance decides.</summary>
    public bool DecideSkillCam(List<KRTDisplayCommand> commands)
    {
        // Compares the exact type, so a command of a derived type would not count as a hit. Three
        // hits with one miss give no skill camera; three without a miss give it.
        var hits = commands.Where(command => command.GetType() == typeof(KRTDisplayCommand_DamageUIDC)).ToList();
        if (hits.Count > 0)
            return !hits.Exists(hit => ((KRTDisplayCommand_DamageUIDC)hit).bMiss);
        // With a ratio of 0.3, a draw of 0.25 turns the camera on and a draw of 0.5 leaves it off.
        return VisualRandom.Value <= skillCamRatio;
    }

    public virtual IEnumerator ProcessSubstitution(KRTInGamePacket_ProcessSubstitution packet)
    {
        var changedPawn = FindPawnForObjectIdentifyID(packet.changedPawnID);
        var wait = new WaitCallBack();
        // A pawn that is missing or groggy gets no dying display, and the packet's first display
        // list is skipped with it.
        if (changedPawn != null && !changedPawn.isGroggyState)
        {
            changedPawn.ShowHeadupIcon(false);
            changedPawn.DisplayDying(
                wait.CallBack,
                KRTGameConfig.Instance.pawnSubstitutionFXTemplate.Get<SceneObject>()
            );
            yield return Display.StartDisplay(packet.prevSubstitutionDisplayResult);
            yield return wait;
        }

        // The same wait object serves the dying display and the arrival, so it is started anew
        // before its callback is handed to SpawnPawn.
        wait.StartWait();
        var newcomer = SpawnPawn(packet.changeSpawnInfo, playerTeam, wait.CallBack, true);
        // If no pawn was spawned the wait is skipped, since there is no newcomer whose arrival
        // could end it.
        if (newcomer != null)
        {
            // The turn passes to the newcomer when the replaced pawn owned it; otherwise the
            // request for a choice and ProcessEndTurn would work on a pawn that is destroyed
            // below.
            if (changedPawn != null && changedPawn == currentTurnOwner)
                currentTurnOwner = newcomer;
            yield return wait;
        }
        yield return Display.StartDisplay(packet.postSubstitutionDisplayResult);
        // Done last, after the closing display, and also for a groggy pawn that skipped the dying
        // display above.
        if (changedPawn != null)
            changedPawn.Destroy();
        SendEndDisplay(packet);
    }

    /// <summary>
    /// Plays no display list, so it runs in one go instead of as a routine. Both events are raised
    /// before the owner ends its turn and is cleared, so listeners still receive the pawn, or null
    /// if the turn had none.
    /// </summary>
    public virtual void ProcessEndTurn(KRTInGamePacket_ProcessEndTurn packet)
    {
        SyncSkillInfo(packet.skillSyncDataList);
        var owner = currentTurnOwner;
        KRTEventID_EndTurnOwner.TriggerEvent(this, new() { pawn = owner });
        KRTEventID_DisplayProcessEndTurn.TriggerEvent(this, new() { pawn = owner });
        if (owner != null)
            owner.EndTurn();
        currentTurnOwner = null;
        SendEndDisplay(packet);
    }

    public virtual IEnumerator ProcessAllyTurn(KRTInGamePacket_ProcessAllyTurn packet)
    {
        yield return Display.StartDisplay(packet.displayResult);
        foreach (var list in packet.systemDisplayResult)
            yield return Display.StartDisplay(list);
        currentProcessingTeam = KRTTeamManager.Team.INVALID_TEAMINDEX;
        SendEndDisplay(packet);
    }

    public virtual IEnumerator ProcessEnemyTurn(KRTInGamePacket_ProcessEnemyTurn packet)
    {
        // The opposite side is taken from the turn owner's team, not from the player's, so it
        // depends on BeginTurn having set currentProcessTeam.
        currentProcessingTeam = KRTTeamManager.GetOppositeTeam(currentProcessTeam);
        yield return Display.StartDisplay(packet.displayResult);
        foreach (var list in packet.systemDisplayResult)
            yield return Display.StartDisplay(list);
        currentProcessingTeam = KRTTeamManager.Team.INVALID_TEAMINDEX;
        SendEndDisplay(packet);
    }

    public virtual IEnumerator EndTurn(KRTInGamePacket_EndTurn packet)
    {
        if (enviromentSkill != null && packet.environmentSkillSyncData != null)
            enviromentSkill.SyncSkillData(packet.environmentSkillSyncData);
        yield return Display.StartDisplay(packet.displayResult);
        foreach (var list in packet.systemDisplayResult)
            yield return Display.StartDisplay(list);
        // Kept until the last list has played, so displays at the turn's end can still read whose
        // turn it was.
        currentProcessTeam = KRTTeamManager.Team.INVALID_TEAMINDEX;
        SendEndDisplay(packet);
    }

    /// <summary>Applies the core's cool-downs and use states to the scene skills. An unknown skill is logged and skipped.</summary>
    public void SyncSkillInfo(List<SkillSyncData> skillSyncDataList)
    {
        foreach (var entry in skillSyncDataList)
            if (FindInventoryForObjectIdentifyID(entry.skillObjectIdentifyID) is KRTSkill skill)
                skill.SyncSkillData(entry);
            else
                Log.Warn($"There is no skill {entry.skillObjectIdentifyID} to bring up to date.");
    }

    /// <summary>Shows the chosen skill's targets, then sends the choice.</summary>
    public virtual IEnumerator SelectDisplay(KRTPawn turnOwner, KRTSkill skill, KRTPawn? target)
    {
        // The blink is optional: without it the choice is still sent.
        if (blinkDC != null)
        {
            blinkDC.SetData(GetSkillDisplayAffectedPawn(skill.skillDisplayType, target));
            blinkDC.Execute();
        }
        yield return Display.StartDisplay(null);
        // A target id of -1 stands for no target. isAuto is not set here, which sets this packet
        // apart from the one in AutoSelecteSkillAndTarget.
        Send(
            new KRTInGamePacket_ClientSelectAction
            {
                turnOwnerID = turnOwner.objectIdentifyID,
                selectSkillID = skill.objectIdentifyID,
                selectTargetID = target != null ? target.objectIdentifyID : -1,
            }
        );
        // Comes after the send, and hands on a null target when the choice was made without one.
        onStartSkillDisplay?.Invoke(turnOwner, skill, target!);
    }

    /// <summary>The pawns shown as affected by a skill of that display type aimed at the target.</summary>
    public List<KRTPawn> GetSkillDisplayAffectedPawn(SkillDisplayTargetType skillDisplayType, KRTPawn? target)
    {
        var pawns = new List<KRTPawn>();
        if (target == null)
            return pawns;
        void AddFrontOrBehind()
        {
            if (GetFrontOrBehindPawn(target) is { } other && other != null)
                pawns.Add(other);
        }
        void AddSides() => pawns.AddRange(GetLeftAndRightPawn(target, true));
        // An explosion on a pawn with one pawn behind it and two beside it lists four, the target
        // last. The All and Line cases do not add the target themselves but rely on their lookups
        // to return it. A type without a case gives an empty list.
        switch (skillDisplayType)
        {
            case SkillDisplayTargetType.Attack_All or SkillDisplayTargetType.Buff_All:
                pawns.AddRange(GetActiveMember(target.Team).OfType<KRTPawn>());
                break;
            case SkillDisplayTargetType.Attack_Explosion:
                AddFrontOrBehind();
                AddSides();
                pawns.Add(target);
                break;
            case SkillDisplayTargetType.Attack_Line or SkillDisplayTargetType.Buff_Line:
                pawns.AddRange(GetPawnInLine(target.Team, target.squadLinePosition));
                break;
            case SkillDisplayTargetType.Attack_Penetration or SkillDisplayTargetType.Buff_Penetration:
                AddFrontOrBehind();
                pawns.Add(target);
                break;
            case SkillDisplayTargetType.Attack_Side:
                AddSides();
                pawns.Add(target);
                break;
            case SkillDisplayTargetType.Attack_Single or SkillDisplayTargetType.Buff_Single:
                pawns.Add(target);
                break;
        }
        return pawns;
    }

    /// <summary>
    /// Tells that the end was sent, and readies the field for the end's graph: the player's survivors at rest, the
    /// enemies out of sight if asked, no effect left and the game at its speed.
    /// </summary>
    protected void ClearTheFieldForTheEnd(bool won, bool hideEnemies)
    {
        // Goes out before the field is changed, so listeners run while the enemies and effects
        // have not yet been cleared here.
        KRTEventID_PostSendEndGame.TriggerEvent(this, new() { value = won });
        MakePurePawn();
        if (hideEnemies)
            HideEnemyPawn();
        ClearFX();
        // In a pause (the exit popup left open) this is the speed the game resumes at.
        KRTGameTimeController.RestoreSlomo(1f);
    }
}

namespace FerrowindStrategy;

/// <summary>Marks a finished guide group done on the device and reports it; the server may grant something for it.</summary>
public abstract class KRTGuideCompleteHandler
{
    public KRTGuideNodeGroup guideNodeGroup = null!;

    /// <summary>Set when a completion has begun; it is never cleared, so each handler reports once.</summary>
    protected bool once;

    protected int ID => guideNodeGroup.ID;

    protected static KRTGuideSystem System => KRTGuideSystem.Instance;

    protected static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>The first rule that holds picks the kind.</summary>
    public static KRTGuideCompleteHandler CreatCompleteHandler(
        KRTGuideNodeGroup group,
        GuideExcuteType excuteType,
        long provideGroupDataID,
        int immediateItemDataID,
        int tutorialScoutDataID,
        int immediateSkillDataID
    )
    {
        KRTGuideCompleteHandler handler =
            immediateItemDataID >= 1
                ? new KRTGuideCompleteHandler_ProductRoomSlot { immediateItemDataID = immediateItemDataID }
            : tutorialScoutDataID >= 1 ? new KRTGuideCompleteHandler_Scout { tutorialScoutDataID = tutorialScoutDataID }
            : immediateSkillDataID >= 1
                ? new KRTGuideCompleteHandler_TrainingRoomSlot { immediateSkillDataID = immediateSkillDataID }
            : excuteType == GuideExcuteType.Every ? new KRTGuideCompleteHandler_Every()
            : new KRTGuideCompleteHandler_Item { provideGroupDataID = provideGroupDataID };
        handler.guideNodeGroup = group;
        return handler;
    }

    /// <summary>A second call, or one for a group already done, sends nothing and reports success.</summary>
    public virtual void Complete(Action<bool>? OnComplete)
    {
        if (!once && !System.CheckIsExecuted(ID))
        {
            once = true;
            guideNodeGroup.SaveComplete();
            System.AddCompleteGuideGroupCache(ID);
            if (Account.userDetail != null)
            {
                InnerComplete(OnComplete);
                return;
            }
            System.RemoveCompleteGuideGroupCache(ID);
        }
        OnComplete?.Invoke(true);
    }

    /// <summary>Sends a completion that the server never confirmed, as the device's completion key shows.</summary>
    public void Resend(Action<bool>? OnComplete)
    {
        once = true;
        InnerComplete(OnComplete);
    }

    protected virtual void InnerComplete(Action<bool>? OnComplete)
    {
        System.RemoveCompleteGuideGroupCache(ID);
        OnComplete?.Invoke(true);
    }

    /// <summary>Records the step at the server, which grants the row's reward once.</summary>
    protected void SendGuideSet(Action<bool>? OnComplete)
    {
        Log.Debug($"Request Success Guide Group : {ID}", LogTag.Guide);
        new KRTGuideSetRequest { guideDataid = ID }.Request(
            (result, _, answer) =>
            {
                if (result == KRTNetworkResponseResult.SUCCESS && answer != null)
                {
                    Log.Debug($"Success Guide Group : {ID}", LogTag.Guide);
                    Account.SetGuideInfo(answer.guide);
                    System.RemoveCompleteGuideGroupCache(ID);
                    Account.SetUserInfo(answer.info);
                    Account.SetItemInfo(answer.equip);
                    Account.SetItemInfo(answer.normal);
                }
                OnComplete?.Invoke(result == KRTNetworkResponseResult.SUCCESS);
            }
        );
    }
}

public sealed class KRTGuideCompleteHandler_Item : KRTGuideCompleteHandler
{
    /// <summary>Kept for reference: the server knows the reward by the guide's id.</summary>
    public long provideGroupDataID;

    protected override void InnerComplete(Action<bool>? OnComplete) => SendGuideSet(OnComplete);
}

/// <summary>Finishes the production of a technology item at once.</summary>
public sealed class KRTGuideCompleteHandler_ProductRoomSlot : KRTGuideCompleteHandler
{
    public int immediateItemDataID;

    // Without its slot, as when the production was finished some other way, the step is still recorded.
    protected override void InnerComplete(Action<bool>? OnComplete)
    {
        if (Account.FindTechnlogySlotInfo(immediateItemDataID) is not { } slot)
        {
            SendGuideSet(OnComplete);
            return;
        }
        new KRTGuideImmediateProductRoomSlotRequest { guideDataid = ID, slotId = slot.id }.Request(
            (result, _, answer) =>
            {
                if (result == KRTNetworkResponseResult.SUCCESS && answer != null)
                {
                    Account.SetGuideInfo(answer.guide);
                    System.RemoveCompleteGuideGroupCache(ID);
                    if (answer.endData is { } end)
                    {
                        Account.SetUserInfo(end.info);
                        Account.SetItemInfo(end.normal);
                        Account.SetItemInfo(end.attach);
                        Account.RemoveTechnology(end.techSlots);
                    }
                }
                OnComplete?.Invoke(result == KRTNetworkResponseResult.SUCCESS);
            }
        );
    }
}

/// <summary>Finishes a squad skill's training at once.</summary>
public sealed class KRTGuideCompleteHandler_TrainingRoomSlot : KRTGuideCompleteHandler
{
    public int immediateSkillDataID;

    protected override void InnerComplete(Action<bool>? OnComplete)
    {
        if (Account.FindTrainingInfoAsSkillDataID(immediateSkillDataID) is not { } slot)
        {
            SendGuideSet(OnComplete);
            return;
        }
        new KRTGuideImmediateTrainingRoomSlotRequest { guideDataid = ID, slotId = slot.id }.Request(
            (result, _, answer) =>
            {
                if (result == KRTNetworkResponseResult.SUCCESS && answer != null)
                {
                    Account.SetGuideInfo(answer.guide);
                    System.RemoveCompleteGuideGroupCache(ID);
                    Account.SetTrainingInfo(answer.trainingSlots);
                    Account.SetSquadsInfo(answer.squads);
                }
                OnComplete?.Invoke(result == KRTNetworkResponseResult.SUCCESS);
            }
        );
    }
}

/// <summary>The tutorial's scout. The step is recorded like any other, so that the guide can go on.</summary>
public sealed class KRTGuideCompleteHandler_Scout : KRTGuideCompleteHandler
{
    public int tutorialScoutDataID;

    protected override void InnerComplete(Action<bool>? OnComplete) => SendGuideSet(OnComplete);
}

/// <summary>For guides that run whenever their events occur: nothing to record, any number of times.</summary>
public sealed class KRTGuideCompleteHandler_Every : KRTGuideCompleteHandler
{
    public override void Complete(Action<bool>? OnComplete) => OnComplete?.Invoke(true);
}

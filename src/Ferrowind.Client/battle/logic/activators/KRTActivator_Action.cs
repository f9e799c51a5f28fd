namespace FerrowindStrategy;

/// <summary>Reacts to other actions. Its subclasses say at which moment.</summary>
public class KRTActivator_Action : KRTActivator_InstigatorAndTarget
{
    /// <summary>A class stands for itself and its bases, a generic definition for all that derive from it. Some subclasses fix it.</summary>
    public OskelTypeRef? actionType;
    public long actionSetID = -1;

    /// <summary>When present, even empty, only these action sets pass.</summary>
    public List<long>? actionSetIDs;
    public SkillSlot checkSlot = SkillSlot.None;
    public bool checkOnlyFirstProcessed;
    public bool checkActionSuccess;
    public bool triggerDeactivate;

    /// <summary>Only active skills other than the main skill.</summary>
    public bool checkUseActiveSkill;
    public bool checkUseMainSkill;
    public bool checkUseAllActiveSkill;

    protected virtual Type? ActionClass => actionType?.Type;

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        base.InternalCheck(eventArg)
        && eventArg is KRTEventArg_ActionEvent { action: { } action } trigger
        && (actionSetID <= 0 || action.id == actionSetID)
        && actionSetIDs?.Contains(action.id) != false
        && (!checkOnlyFirstProcessed || trigger.bFirstProcessed)
        && (!checkActionSuccess || trigger.actionResult is { bSuccess: true })
        && CheckSkill(action.Item as KRTSkillCore)
        && CheckClass(action.GetType());

    /// <summary>Whether an action of the class <paramref name="actual"/> is one of the class that a parameter names.</summary>
    internal static bool IsOfClass(Type actual, Type wanted) =>
        wanted.IsGenericTypeDefinition ? actual.IsAssignableToGenericType(wanted) : actual.IsAssignableFrom(wanted);

    /// <summary>
    /// Reacts to the event's actions through <see cref="TriggerAction"/>. Every check of a subclass keeps this one's,
    /// which refuses an action of another class than <see cref="ActionClass"/>, so the bus need not call it for those.
    /// </summary>
    protected void ListenToActions<T1>(KRTEventID<T1, KRTEventArg_ActionEvent> eventID)
        where T1 : KRTEventID<T1, KRTEventArg_ActionEvent>, new() =>
        Listen(eventID, (_, action) => TriggerAction(action), ActionClass, Checked);

    protected void TriggerAction(KRTEventArg_ActionEvent eventArg) => React(eventArg, triggerDeactivate);

    private bool CheckSkill(KRTSkillCore? skill) =>
        (checkSlot == SkillSlot.None || skill?.slot == checkSlot)
        && (!checkUseActiveSkill || skill is { isActiveSkill: true, isMainSkill: false })
        && (!checkUseMainSkill || skill is { isActiveSkill: true, isMainSkill: true })
        && (!checkUseAllActiveSkill || skill is { isActiveSkill: true });

    // The last class of action checked, and the answer: the actions that an activator hears are mostly of one class.
    private (Type? Actual, Type? Wanted, bool Answer) lastClassCheck;

    private bool CheckClass(Type actual)
    {
        if (ActionClass is not { } wanted)
            return true;
        var (lastActual, lastWanted, answer) = lastClassCheck;
        if (ReferenceEquals(lastActual, actual) && ReferenceEquals(lastWanted, wanted))
            return answer;
        answer = IsOfClass(actual, wanted);
        lastClassCheck = (actual, wanted, answer);
        return answer;
    }
}

/// <summary>Reacts when an action is announced as taken back. Nothing in a battle announces that, so it never fires.</summary>
public sealed class KRTActivator_ActionDeactivated : KRTActivator_Action
{
    protected override void Register() => ListenToActions(KRTEventID_ActionDeactivated.ID);
}

/// <summary>Runs before an action computes, so that its own actions can change that one's data.</summary>
public class KRTActivator_ModifyActionData : KRTActivator_Action
{
    protected override void Register() => ListenToActions(KRTEventID_ModifyActionData.ID);
}

/// <summary>Runs before any damage is computed.</summary>
public sealed class KRTActivator_ModifyDamageAction : KRTActivator_ModifyActionData
{
    protected override Type ActionClass => typeof(KRTAction_Damage<,>);
}

/// <summary>Runs before any effect is rolled.</summary>
public sealed class KRTActivator_ModifyAdjustEffect : KRTActivator_ModifyActionData
{
    protected override Type ActionClass => typeof(KRTAction_AdjustEffectBase<,>);
}

/// <summary>Runs before an action of one class computes, when its data passes <see cref="CheckData"/>.</summary>
public abstract class KRTActivator_ModifyActionData<ActionType, DataType> : KRTActivator_ModifyActionData
    where ActionType : KRTAction
    where DataType : KRTActionData
{
    protected override Type ActionClass => typeof(ActionType);

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        base.InternalCheck(eventArg) && CheckData((eventArg as KRTEventArg_ActionEvent)?.actionData as DataType);

    /// <summary>Null for data of another kind.</summary>
    protected abstract bool CheckData(DataType? data);
}

/// <summary>Runs before an effect of one class is rolled.</summary>
public abstract class KRTActivator_ModifyAdjustEffectAction<ActionType, DataType>
    : KRTActivator_ModifyActionData<ActionType, DataType>
    where ActionType : KRTAction
    where DataType : KRTActionData_AdjustEffectBase;

/// <summary>Runs before certain buffs are given.</summary>
public sealed class KRTActivator_ModifyAddBuffAction
    : KRTActivator_ModifyAdjustEffectAction<KRTAction_AddBuff, KRTActionData_AddBuff>
{
    /// <summary>Must be null for the tag to count: an empty list lets no buff pass.</summary>
    public List<string>? checkBuffTypes = [];
    public string checkBuffTag = "";

    protected override bool CheckData(KRTActionData_AddBuff? data) =>
        data != null
        && (
            checkBuffTypes?.Contains(data.buffType)
            ?? (
                string.IsNullOrEmpty(checkBuffTag)
                || KRTBuffTemplateDataBase.Instance.GetBuffData(data.buffType)?.buffTags.Contains(checkBuffTag) == true
            )
        );
}

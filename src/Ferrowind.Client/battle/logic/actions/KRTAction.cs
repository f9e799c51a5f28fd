using System.Reflection;
using System.Runtime.CompilerServices;
using static FerrowindStrategy.DisplayContext;

namespace FerrowindStrategy;

/// <summary>One of the pawns around an action.</summary>
public enum SelectType
{
    Instigator,
    Target,
    SelectedTarget,
    Owner,
}

/// <summary>The parameters of an action: its public fields. Each activation works on a copy.</summary>
public class KRTActionData
{
    /// <summary>Tells the view that the result is an adjustment of its target.</summary>
    public bool isAdjustUnit;

    /// <summary>The copy shares replacement values and lists: replace them, never change them.</summary>
    public KRTActionData Clone() => (KRTActionData)MemberwiseClone();
}

/// <summary>A battle effect.</summary>
public abstract class KRTAction
{
    public string? actionTemplateType;

    internal KRTActionSet owner { get; set; } = null!;
    internal long id => owner.id;

    /// <summary>The skill or buff that the action belongs to.</summary>
    internal KRTInventoryCore Item => owner.owner;
    internal KRTActionBlackBoard actionBlackBoard => Item.actionBlackBoard;

    public static KRTPawnCore? Select(
        SelectType selectionType,
        KRTActionSet actionSet,
        KRTPawnCore? instigator,
        KRTPawnCore? target
    ) =>
        selectionType switch
        {
            SelectType.Instigator => instigator,
            SelectType.Target => target,
            SelectType.SelectedTarget => (actionSet.owner as KRTSkillCore)?.selectedTarget,
            SelectType.Owner => actionSet.owner.owner,
            _ => throw new NotImplementedException($"Unknown selection {selectionType}."),
        };

    /// <summary>
    /// A battle works on copies of the table's prototypes, which are all built when the table loads, so a copy, not a
    /// prototype, tells that the game used the kind.
    /// </summary>
    public virtual KRTAction Clone()
    {
        var copy = (KRTAction)MemberwiseClone();
        return CreatedTypes.Noted(copy);
    }

    // Kept by every pre-result command, which nobody changes once it is recorded; one list for all kinds of action.
    private protected static readonly List<string> PreResultReturns = [ResultUnit, ActionActivated];

    /// <summary>Which classes of action named on the event bus this one's class answers to, as the bus last found.</summary>
    internal (object? filters, int generation, ulong bits) admittedClasses;

    public abstract void SetActionData(KRTActionData data);

    public virtual void Initialize(KRTPawnCore? instigatedBy) { }

    /// <summary>
    /// Makes the action of a finished battle what a new copy of the prototype would be, but for what its activations
    /// leave to the next one, which each activation fills afresh before it reads it.
    /// </summary>
    internal virtual void Refill(KRTAction prototype) => FieldCopier.Copy(prototype, this);

    /// <summary>An action that builds on the event that triggered it refuses any other.</summary>
    public virtual bool IsValidated(KRTEventArg? eventArg) => true;

    public abstract KRTActionResult? Activate(
        KRTPawnCore? instigator,
        KRTPawnCore target,
        KRTEventArg? eventArg,
        bool bFirstProcessed
    );

    /// <summary>
    /// The activated event of one of this action's results has been raised, and its argument let go of the result: an
    /// action whose results nothing keeps after that may fill it afresh for its next activation.
    /// </summary>
    internal virtual void ResultShown(KRTActionResult result) { }

    /// <summary>Takes back what the action still maintains on the target.</summary>
    public virtual void Deactivate(KRTPawnCore target) { }

    /// <summary>Takes back what the action still maintains on anyone.</summary>
    public virtual void Deactivate() { }

    /// <summary>The result of the action that triggered this one, when it is of that kind.</summary>
    protected static T? TriggerResult<T>(KRTEventArg? eventArg)
        where T : KRTActionResult => (eventArg as KRTEventArg_ActionEvent)?.actionResult as T;
}

/// <summary>The pipeline of an effect: copy the data, let modifiers change it, compute a result, let modifiers change that, apply it.</summary>
public abstract class KRTAction<Data, ActivateResult> : KRTAction
    where Data : KRTActionData
    where ActivateResult : KRTActionResult, new()
{
    protected Data originData { get; private set; } = null!;

    /// <summary>
    /// Nothing of this kind keeps the data's copy once its activation is over (no result, effect or event holds it,
    /// and modifiers change it only while it runs), so the next activation fills the same copy afresh.
    /// </summary>
    protected virtual bool DataEndsWithActivation => false;

    /// <summary>
    /// Nothing keeps a result of this kind once its activated event has been raised (no effect in force, no other
    /// result, no handler; the display commands keep only ids), so the next activation fills the same result afresh.
    /// </summary>
    protected virtual bool ResultEndsWithActivatedEvent => false;

    // The copy that the last activation left, when it may serve again; none while one is under way.
    private Data? spareData;

    // The results whose activated events have been raised, when the kind lets them serve again, each linked to the
    // next; one activation of a set makes one for each target. And what refills them.
    private ActivateResult? spareResults;
    private FieldCopier.Copier resultCopier;

    // What makes a result and refills the data's copy, found at the first activation and shared by later copies.
    private Func<ActivateResult>? makeResult;
    private FieldCopier.Copier dataCopier;

    public override void SetActionData(KRTActionData data)
    {
        // A spare copy of data of another class could not take the new data's fields.
        if (spareData?.GetType() != data.GetType())
            spareData = null;
        originData = (Data)data;
    }

    // The spare copy of the data stays, emptied of what its battle's pawns were, for the next activation to fill.
    internal override void Refill(KRTAction prototype)
    {
        // The spare results, which name the battle's pawns, go with the battle.
        var (spare, make, copier) = (spareData, makeResult, dataCopier);
        if (spare != null)
            FieldCopier.Blank(spare);
        base.Refill(prototype);
        (spareData, makeResult, dataCopier) = (spare, make, copier);
    }

    public override KRTAction Clone()
    {
        var copy = (KRTAction<Data, ActivateResult>)base.Clone();
        copy.spareData = null;
        copy.spareResults = null;
        return copy;
    }

    internal override void ResultShown(KRTActionResult result)
    {
        if (!ResultEndsWithActivatedEvent || result is not ActivateResult own)
            return;
        if (KRTPacketPool.Quarantine)
            // Whoever reads it now meets no pawns and no numbers, instead of the next activation's.
            FieldCopier.Blank(own);
        else
            (own.nextSpare, spareResults) = (spareResults, own);
    }

    public override KRTActionResult? Activate(
        KRTPawnCore? instigator,
        KRTPawnCore target,
        KRTEventArg? eventArg,
        bool bFirstProcessed
    )
    {
        LogStart(instigator, target);
        var data = CreateActionData(instigator, target);
        var result = NewResult();
        result.action = this;
        result.instigator = instigator;
        result.target = target;
        result.isAdjustUnit = data.isAdjustUnit;
        var display = RunningBattle.Display;
        display.OpenResultUnit(PreResultReturns, result);

        // The two modifying events are raised and done with before the activation goes on, and no handler keeps
        // their argument, so one argument serves both and then the battle's next activation.
        var spareArguments = RunningBattle.Core.SpareModifyingArguments;
        var modifying = spareArguments.Take() ?? new();
        Describe(modifying, data, null);
        KRTEventID_ModifyActionData.TriggerEvent(Item, modifying);
        InternalActivate(eventArg, data, result);
        PreSimulationResult(result);
        // No handler changes the argument's pawns or action, so the result's event needs only the data swapped for
        // the result.
        (modifying.actionData, modifying.actionResult) = (null, result);
        KRTEventID_ModifyActionResult.TriggerEvent(Item, modifying);
        (modifying.instigator, modifying.target, modifying.action, modifying.actionResult) = (null, null, null, null);
        spareArguments.Give(modifying);
        result.DoActivate();

        var events = KRTEventManager.Bus;
        events.EnqueActionEvent(Item, Describe(events.RentActionEvent(), null, result));
        // The activated context stays open until the event bus raises the action's queued event.
        display.CloseResultUnit(ActionActivated, result);
        ActivationEnded(data);
        if (DataEndsWithActivation)
            GiveBack(data);
        ActionLog.Write($"< Action 종료 {GetType().Name} >");
        return result;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        KRTEventArg_ActionEvent Describe(
            KRTEventArg_ActionEvent argument,
            Data? actionData,
            ActivateResult? actionResult
        )
        {
            argument.instigator = instigator;
            argument.target = target;
            argument.action = this;
            argument.actionData = actionData;
            argument.actionResult = actionResult;
            argument.bFirstProcessed = bFirstProcessed;
            return argument;
        }
    }

    /// <summary>Fills the data's copy for this activation.</summary>
    protected virtual void GenerateActionData(Data cloneData, KRTPawnCore? instigator, KRTPawnCore target) { }

    /// <summary>Computes the result, which already names instigator and target. It changes no pawn.</summary>
    protected virtual void InternalActivate(KRTEventArg? eventArg, Data data, ActivateResult result) { }

    protected virtual void PreSimulationResult(ActivateResult result) { }

    /// <summary>The activation is over: what only it read of its data may serve the next one.</summary>
    protected virtual void ActivationEnded(Data data) { }

    // A new result, or the spare one filled as a new one is.
    private ActivateResult NewResult()
    {
        var make = makeResult ??= Construction<ActivateResult>.Make;
        if (spareResults is not { } spare)
            return make();
        spareResults = (ActivateResult?)spare.nextSpare;
        FieldCopier.Copy(FreshResult<ActivateResult>.Value, spare, ref resultCopier);
        return spare;
    }

    private Data CreateActionData(KRTPawnCore? instigator, KRTPawnCore target)
    {
        var data = spareData;
        spareData = null;
        if (data == null)
            data = (Data)originData.Clone();
        else
            FieldCopier.Copy(originData, data, ref dataCopier);
        GenerateActionData(data, instigator, target);
        return data;
    }

    private void GiveBack(Data data)
    {
        if (KRTPacketPool.Quarantine)
            // Whoever reads it now meets no numbers at all, instead of the next activation's.
            FieldCopier.Blank(data);
        else
            spareData = data;
    }

    private void LogStart(KRTPawnCore? instigator, KRTPawnCore target)
    {
        if (ActionLog.IsOn)
            WriteStart(instigator, target);
    }

    // Apart from the check, so that an activation while the log is off does not clear the frame that writing needs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteStart(KRTPawnCore? instigator, KRTPawnCore target)
    {
        ActionLog.Write($"< Action 시작 {GetType().Name} >");
        if (instigator != null)
            ActionLog.Write($"Instigator : {instigator} ");
        ActionLog.Write($"Target : {target} ");
    }
}

/// <summary>A result as its constructor makes it, which a result that serves again is filled from. Nothing changes it.</summary>
internal static class FreshResult<T>
    where T : KRTActionResult, new()
{
    public static readonly T Value = Made();

    // A result that its constructor gives an object of its own would share that object with every refilled one.
    private static T Made()
    {
        var fresh = Construction<T>.Make();
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var declaring = typeof(T); declaring != null; declaring = declaring.BaseType)
            foreach (var field in declaring.GetFields(Declared))
                if (!field.FieldType.IsValueType && field.GetValue(fresh) != null)
                    throw new InvalidOperationException(
                        $"A {typeof(T).Name} cannot serve again: a new one holds a {field.Name} of its own."
                    );
        return fresh;
    }
}

/*
 * Holds what skills and buffs have in common on the scene side: an owner, an identifier and one
 * display data set per action set. A factory sets the identifier, adds the data sets and calls
 * Init to register the item. KRTInventoryManager then gives it an owner and passes on the pawn's
 * turn and state events through the Owner methods. Destroy undoes both the displays and the
 * registration.
 */
namespace FerrowindStrategy;

/// <summary>A pawn's scene-side item, copied from the logic's records: the display components of its action sets.</summary>
public class KRTInventory : IObjectIdentifier
{
    public readonly Dictionary<long, KRTInventoryDisplayDataSet> displayDataDic = [];

    public KRTInventory() => CreatedTypes.Record(this);

    public KRTPawn? owner { get; private set; }

    /// <summary>
    /// Stays -1 until set. It must be set before Init, which registers the item.
    /// </summary>
    public virtual int objectIdentifyID { get; set; } = -1;

    public virtual void RegistIdentifier()
    {
        if (KRTGameInfoBase.Exists)
            KRTGameInfoBase.Instance.RegistIdentifier(this);
    }

    public virtual void UnRegistIdentifier()
    {
        if (KRTGameInfoBase.Exists)
            KRTGameInfoBase.Instance.UnRegistIdentifier(this);
    }

    /// <summary>
    /// Hands the owner on to each living display component, so item and displays change owner
    /// together.
    /// </summary>
    public virtual void SetOwner(KRTPawn? owner)
    {
        this.owner = owner;
        foreach (var dataSet in displayDataDic.Values)
            if (!OskelGameUtils.IsNullOrDestroyed(dataSet.displayComp))
                dataSet.displayComp.SetOwner(owner);
    }

    public virtual void AddToInventoryManager(KRTPawn? owner) => SetOwner(owner);

    /// <summary>
    /// The owner is cleared before Destroy, so components lose their pawn first. Without bDiscard
    /// the displays and the registration survive.
    /// </summary>
    public virtual void RemoveFromInventoryManager(bool bDiscard)
    {
        SetOwner(null);
        if (bDiscard)
            Destroy();
    }

    /// <summary>An action set has one data set; a second is an error.</summary>
    public virtual void AddDisplayDataSet(
        long actionSetID,
        IManageableDisplayComponent? displayComponent,
        DisplayPushType displayType,
        KRTActionTemplate? actionTemplate,
        KRTActionTemplateData? actionTemplateData
    )
    {
        // On a duplicate id the first data set stays in place and only an error is logged.
        if (!displayDataDic.TryAdd(actionSetID, new(displayComponent, displayType, actionTemplate, actionTemplateData)))
            Log.Error($"The item {objectIdentifyID} already has a display for the action set {actionSetID}.");
    }

    public KRTInventoryDisplayDataSet? GetDisplayDataSet(long actionSetID) =>
        displayDataDic.GetValueOrDefault(actionSetID);

    public virtual object? GetLevelData() => null;

    public virtual void Init() => RegistIdentifier();

    public virtual void Destroy()
    {
        foreach (var dataSet in displayDataDic.Values)
        {
            if (!OskelGameUtils.IsNullOrDestroyed(dataSet.displayComp))
                dataSet.displayComp.Destroy();
            // Cleared as well as destroyed, so that anyone still holding the data set does not
            // keep a dead component.
            dataSet.displayComp = null;
        }
        displayDataDic.Clear();
        UnRegistIdentifier();
    }

    public virtual void OwnerTurnStarted() { }

    public virtual bool OwnerTurnEnded() => true;

    public virtual void OwnerResurrection() { }

    public virtual void OwnerGroggy() { }

    public virtual void OwnerSubstitution() { }
}

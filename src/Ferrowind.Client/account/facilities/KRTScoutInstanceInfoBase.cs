/*
 * Gives the offers of the scout center one shape, whether they come from a server record or a
 * table row. The subclasses supply the raw values as properties, and the base class derives from
 * them whether an offer can be used, shows a notice, and where it sorts. OnAdded must run for the
 * essential item's count to be read and followed; until then it stays 0. Each change of that count
 * leads to OnUpdated, which raises onInstanceUpdated.
 */
namespace FerrowindStrategy;

/// <summary>An offer of the scout center, which may need items that the player collects.</summary>
public abstract class KRTScoutInstanceInfoBase : KRTDataBaseInfoBase<KRTScoutInstanceInfoBase>
{
    /// <summary>
    /// Multiplied by the held share of the essential items and taken off order. With order 20,
    /// holding 5 of 10 gives 20 - 5000 = -4980, and holding all 10 gives -9980, so progress
    /// outweighs order unless the orders lie thousands apart.
    /// </summary>
    public const float ESSENTIALITEM_DISPLAY_WEIGHT = 10000f;

    public event Action<KRTScoutInstanceInfoBase>? onInstanceUpdated;

    public abstract string name { get; }
    public abstract bool isChainable { get; }
    public abstract Sprite? iconSprite { get; }
    public abstract Sprite? chainIconSprite { get; }
    public abstract KRTScoutData.ScoutType scoutType { get; }
    public abstract bool showDisplay { get; }
    public abstract int order { get; }

    /// <summary>The name by which guides find the offer's element.</summary>
    public abstract string identifyID { get; }
    public abstract long requireItemDataId { get; }
    public abstract int requireItemCount { get; }
    public abstract long essentialItemDataId { get; }
    public abstract int essentialItemCount { get; }
    public abstract bool isOverflowMail { get; }

    /// <summary>
    /// Written only by OnEssentialItemUpdated, so it stays 0 for an offer without an essential
    /// item.
    /// </summary>
    public int possessedEssentialItemCount { get; private set; }
    public bool hasEssentialItem => possessedEssentialItemCount >= essentialItemCount;
    /// <summary>
    /// Both an id and a count above 0 are needed. This also keeps possessedEssentialItemRate from
    /// dividing by zero.
    /// </summary>
    public bool needsEssentialItem => essentialItemDataId > 0 && essentialItemCount > 0;
    public bool needsRequireItem => requireItemDataId > 0 && requireItemCount > 0;
    /// <summary>
    /// Looks at the essential item alone; the require item has no part in the result.
    /// </summary>
    public bool canScout => !needsEssentialItem || hasEssentialItem;
    /// <summary>
    /// Not capped at 1: holding 30 where 10 are needed gives 3, which moves the offer further
    /// forward still.
    /// </summary>
    public float possessedEssentialItemRate =>
        needsEssentialItem ? (float)possessedEssentialItemCount / essentialItemCount : 0f;

    /// <summary>Offers come sooner, the more of their essential items the player holds.</summary>
    public float displayOrder => order - possessedEssentialItemRate * ESSENTIALITEM_DISPLAY_WEIGHT;

    /// <summary>
    /// Narrower than canScout: an offer that needs no essential item can be used but raises no
    /// notice, which would otherwise never go out.
    /// </summary>
    [KRTUINotificationID("Scout Has Noticeable")]
    public bool HasNoticeable() => needsEssentialItem && hasEssentialItem;

    public override void OnAdded()
    {
        if (essentialItemDataId > 0)
        {
            var item = KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(essentialItemDataId);
            // The present count is taken over by hand, since the subscription reports only later
            // changes. If it is not 0, OnUpdated runs here, before base.OnAdded.
            OnEssentialItemUpdated(item);
            item.onInstanceUpdated += OnEssentialItemUpdated;
        }
        base.OnAdded();
    }

    public override void OnUpdated()
    {
        onInstanceUpdated?.Invoke(this);
        base.OnUpdated();
    }

    private void OnEssentialItemUpdated(KRTItemInstanceInfo item)
    {
        // The id is compared with the offer's current one, because operatingInfo can be replaced
        // while the handler stays with the item found in OnAdded. An equal count ends here too, so
        // listeners hear only of real changes.
        if (item.itemDataId != essentialItemDataId || item.count == possessedEssentialItemCount)
            return;
        possessedEssentialItemCount = item.count;
        OnUpdated();
    }
}

/// <summary>An offer that the server runs.</summary>
public sealed class KRTOperatingScoutInstanceInfo(KRTOperatingScoutInfo operatingInfo) : KRTScoutInstanceInfoBase
{
    /// <summary>
    /// The properties below read through this at each call, so a new record changes them all while
    /// the object and its listeners stay. Setting it raises no event; OnUpdated has to be called
    /// for that.
    /// </summary>
    public KRTOperatingScoutInfo operatingInfo { get; internal set; } = operatingInfo;

    public override string name => operatingInfo.scoutData.name;
    public override bool isChainable => operatingInfo.isChainable;
    public override Sprite? iconSprite => operatingInfo.scoutData.iconTexture.Get<Sprite>();
    public override Sprite? chainIconSprite => operatingInfo.scoutData.chainIconTexture.Get<Sprite>();
    public override KRTScoutData.ScoutType scoutType => operatingInfo.scoutData.scoutType;
    public override bool showDisplay => true;
    public override int order => operatingInfo.order;
    /// <summary>
    /// The middle word differs from that of the special offers, so equal ids from the two sources
    /// still give different names.
    /// </summary>
    public override string identifyID => $"ScoutSlot_Operating_{operatingInfo.scoutDataId}";
    public override long requireItemDataId => operatingInfo.requireDataId;
    public override int requireItemCount => operatingInfo.requireCount;
    public override long essentialItemDataId => operatingInfo.essentialDataId;
    public override int essentialItemCount => operatingInfo.essentialCount;
    public override bool isOverflowMail => operatingInfo.isOverflowMail;
}

/// <summary>A fixed offer of the tables, hidden as a rule until the player finds the first of its essential items.</summary>
public sealed class KRTSpecialScoutInstanceInfo(KRTSpecialScoutData specialScoutData) : KRTScoutInstanceInfoBase
{
    public KRTSpecialScoutData specialScoutData { get; } = specialScoutData;

    public override string name => specialScoutData.name;
    public override bool isChainable => false;
    public override Sprite? iconSprite => specialScoutData.iconTexture;
    public override Sprite? chainIconSprite => null;
    public override KRTScoutData.ScoutType scoutType => specialScoutData.scoutType;
    /// <summary>
    /// One held item is enough to show the offer, though not to use it: with 10 needed, 0 held
    /// hides it, 1 shows it, and canScout turns true at 10. The count can fall back to 0, which
    /// hides it again.
    /// </summary>
    public override bool showDisplay =>
        specialScoutData.alwaysDisplay || !needsEssentialItem || possessedEssentialItemCount > 0;
    public override int order => specialScoutData.order;
    public override string identifyID => $"ScoutSlot_Special_{specialScoutData.id}";
    public override long requireItemDataId => specialScoutData.requireItemDataId;
    public override int requireItemCount => specialScoutData.requireCount;
    public override long essentialItemDataId => specialScoutData.essentialItemDataId;
    public override int essentialItemCount => specialScoutData.essentialCount;
    public override bool isOverflowMail => false;
}

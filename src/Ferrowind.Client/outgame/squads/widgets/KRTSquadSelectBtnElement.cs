/*
 * Drives a formation slot with three faces, of which SetSlotType shows one at a time. OnCreate
 * spawns the squad button inside the slot and sets the empty face; SetSquadInfo then stores a
 * squad, switches the face and fills that button. Selection and leader marks are switched
 * separately from the face. The second class only sets up the empty look.
 */
namespace FerrowindStrategy;

/// <summary>
/// A formation slot that is a button: empty, holding a squad, or closed, with a blinking selection and a leader
/// mark. Screen assets use it; no screen of the game makes one.
/// </summary>
public class KRTSquadSelectBtnElement : KRTButton
{
    public enum Type
    {
        Empty,
        Squad,
        Close,
    }

    public OskelAssetLoader squadBtnPrefab = new();
    public UIRect pnl_squad = null!;
    public UIRect? pnl_select;
    public UIRect? pnl_leader;
    public Image? img_empty;
    public Image? img_lock;
    public AlphaTween? twAlpha_select;

    [NotStored]
    public KRTSquadInfo? squadInfo;

    [NotStored]
    public KRTSquadBtnElement? squadBtnElement;

    private bool isLeader;

    /// <summary>
    /// Starts as Empty, the enum's first value, which matches the face that OnCreate sets.
    /// </summary>
    public Type currentSlotType { get; private set; }

    public bool IsLeader
    {
        get => isLeader;
        set
        {
            isLeader = value;
            pnl_leader.SetVisible(value);
        }
    }

    /// <summary>The blink starts over each time.</summary>
    public void Select(bool value)
    {
        // Restarts on deselection as well, just before the panel is hidden.
        if (twAlpha_select != null)
            twAlpha_select.Restart();
        pnl_select.SetVisible(value);
    }

    public void SetSquadInfo(KRTSquadInfo squadInfo)
    {
        this.squadInfo = squadInfo;
        SetSlotType(Type.Squad);
        if (squadBtnElement != null)
            squadBtnElement.SetData(squadInfo);
    }

    public void SetSlotType(Type type)
    {
        // A change of face drops the selection, so select again afterwards if it should stay; the
        // leader mark is kept.
        pnl_select.SetVisible(false);
        currentSlotType = type;
        // A value outside the enum is recorded, but the faces stay as they were.
        if (type is not (Type.Empty or Type.Squad or Type.Close))
            return;
        img_empty.SetVisible(type == Type.Empty);
        img_lock.SetVisible(type == Type.Close);
        pnl_squad.SetVisible(type == Type.Squad);
    }

    /// <summary>
    /// Only the face changes: squadInfo still holds the last squad, so check currentSlotType to
    /// learn whether the slot is filled.
    /// </summary>
    public void EmptySlot() => SetSlotType(Type.Empty);

    public void CloseSlot() => SetSlotType(Type.Close);

    protected override void OnCreate()
    {
        base.OnCreate();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnPrefab, pnl_squad, setAnchor: true);
        pnl_squad.SetVisible(false);
        pnl_select.SetVisible(false);
        pnl_leader.SetVisible(false);
        img_lock.SetVisible(false);
        img_empty.SetVisible(true);
    }
}

/// <summary>The same slot, only shown: it builds its empty face and no more.</summary>
public class KRTSquadSelectElement : KRTUIElement
{
    public OskelAssetLoader squadBtnPrefab = new();
    public UIRect pnl_squad = null!;
    public UIRect? pnl_select;
    public UIRect? pnl_leader;
    public Image? img_empty;
    public Image? img_lock;

    [NotStored]
    public KRTSquadBtnElement? squadBtnElement;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The spawned element is kept for use from outside, as this class has no method that binds
        // a squad to it.
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnPrefab, pnl_squad);
        pnl_select.SetVisible(false);
        pnl_leader.SetVisible(false);
        img_lock.SetVisible(false);
        img_empty.SetVisible(true);
    }
}

namespace FerrowindStrategy;

/// <summary>
/// A panel that holds one squad list and one chosen squad, and reports the choice. The screen that uses it fills the
/// list through <see cref="squadListElement"/>.
/// </summary>
public class KRTBarracksPanelElement : KRTUIElement
{
    public enum UIType
    {
        CharacterView,
        ListView,
    }

    public UIType uiType;
    public UIRect? pnlSubIcon;
    public UIRect? pnlSquadInfo;
    public UIRect pnlSquadList = null!;
    public OskelAssetLoader squadListElementPrefab = new();

    [NotStored]
    public Action? onClickAddSlot;

    [NotStored]
    public Action<long>? onSelectSquad;

    public KRTSquadListElement? squadListElement { get; private set; }

    /// <summary>0 or below: none chosen.</summary>
    public long squadSelectedId { get; private set; }

    public void OnClickSquad(long squadId)
    {
        if (squadListElement == null)
            return;
        if (squadSelectedId > 0)
            squadListElement.SelectSquad(squadSelectedId, false);
        squadSelectedId = squadId;
        squadListElement.SelectSquad(squadId, true);
        onSelectSquad?.Invoke(squadId);
    }

    public void OnClickAddSlot() => onClickAddSlot?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        squadListElement = KRTUIHelper.SpawnUIElement<KRTSquadListElement>(squadListElementPrefab, pnlSquadList, true);
        squadListElement.Setup("BARRACKS_SQUADLIST_TITLE", true, true, true, false, false, false);
        squadListElement.onClickSquadBtn += OnClickSquad;
        squadListElement.onClickAddSlot += OnClickAddSlot;
    }
}

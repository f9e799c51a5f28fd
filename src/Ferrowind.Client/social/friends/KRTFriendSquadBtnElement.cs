/*
 * Shows one supporter in the choice popup and keeps the supporter last set, which the popup reads
 * when the row is tapped or searched for.
 */
namespace FerrowindStrategy;

/// <summary>A supporter to choose: their squad, level and name, and a mark while chosen.</summary>
public sealed class KRTFriendSquadBtnElement : KRTButton
{
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlSquad = null!;
    public UIRect? pnlSelect;
    public Label? lblLevel;
    public Label? lblName;

    public KRTSupporterInfo? supporter { get; private set; }
    public KRTSquadBtnElement? squadBtnElement { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlSquad, true);
    }

    public void SetData(KRTSupporterInfo supporter)
    {
        this.supporter = supporter;
        lblLevel.SetText($"{KRTUIHelper.GetLocalizationText("Lv.")}{supporter.level}");
        lblName.SetLiteralText(supporter.name);
        if (squadBtnElement != null)
            squadBtnElement.SetData(supporter.id, supporter.partner);
    }

    /// <summary>
    /// SetData leaves the mark alone, so the popup calls this after every fill; a reused row would
    /// otherwise keep the mark of the supporter it showed before.
    /// </summary>
    public void Select(bool value) => pnlSelect.SetVisible(value);
}

/*
 * Shows a place where an item can be had and takes the player there on a click. SetData fills the
 * labels, decides whether the place can be reached and builds navigatePath. OnCreate adds the
 * click listener once, and OnNavigate reads the field when clicked, so refilling the row needs no
 * new listener. An empty navigatePath makes a click do nothing.
 */
namespace FerrowindStrategy;

/// <summary>A place where an item can be had. A click goes there.</summary>
public sealed class KRTLocationElement : KRTUIElement
{
    public KRTButtonExt btn_Navigate = null!;
    public KRTLocalizedText? lbl_LocationTitle;
    public KRTLocalizedText? lbl_LocationCategory;
    public KRTLocalizedText? lbl_LocationName;
    public UIRect? pnl_Lock;
    public UIRect? pnl_Difficulty;
    public Image? img_DifficultyBack;
    public KRTLocalizedText? lbl_Difficulty;
    public KRTLocalizedText? lbl_DropRate;
    public NavigateOption navigateOption;

    private string navigatePath = "";

    /// <summary>
    /// Only the path before the first '?' or '&amp;' is compared with the current screen, so
    /// "Shop?tab=2" counts as here on "Shop".
    /// </summary>
    public void SetData(KRTProvideDataBase.IAcquisionInfo place, long itemDataId)
    {
        lbl_LocationTitle.SetKey(place.titleName);
        lbl_LocationCategory.SetKey(place.categoryName);
        lbl_LocationName.SetKey(place.locationName);
        pnl_Lock.SetVisible(place.isLock);
        // The place may be the screen the player is on, as the technology room is for what it makes: no way there.
        var here = place.navigatePath != "" && place.navigatePath.Split('?', '&')[0] == KRTSceneNavigator.currentPath;
        btn_Navigate.Interactable = !place.isLock && !here;
        // The rate is a fraction: 0.125 shows as "12.5%", and 0 leaves the label empty.
        if (lbl_DropRate != null)
            lbl_DropRate.lblText = place.dropRate > 0 ? $"{place.dropRate:0.#%}" : "";
        pnl_Difficulty.SetVisible(place.hasDifficulty);
        if (place.hasDifficulty)
        {
            img_DifficultyBack.SetColor(KRTUIConfig.Instance.GetDifficultyColor(place.difficulty));
            lbl_Difficulty.SetKey(place.difficulty.ToString().ToUpperInvariant());
        }
        navigatePath =
            place.navigatePath == "" || here
                ? ""
                : $"{place.navigatePath}&{KeyStringDefine.RELATED_ITEM_ID}={itemDataId}";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_Navigate.Clicked.AddListener(OnNavigate);
    }

    private void OnNavigate()
    {
        if (navigatePath != "")
            KRTSceneNavigator.Navigate(navigatePath, navigateOption);
    }
}

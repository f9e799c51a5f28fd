/*
 * Builds and fills two groups of stat rows, absolute and rate. OnCreate spawns one row for each
 * stat in the UI configuration, so it has to run before any data is set. The SetData overloads
 * reduce a squad, spawn or partner to a base record, an optional final record and the name of a
 * stat to hide; SetProperty then matches rows to configured stats by index. A separate small
 * element writes three given texts.
 */
namespace FerrowindStrategy;

/// <summary>
/// The standard stat block: a row for each absolute stat and each rate stat that the UI configuration lists. It shows
/// base values, or final values with what they add to the base.
/// </summary>
public class KRTSquadPropertyListElement : KRTUIElement
{
    public OskelAssetLoader firstPropertyElementPrefab = new();
    public OskelAssetLoader secondPropertyElementPrefab = new();
    public UIRect pnlFirstStat = null!;
    public UIRect pnlSecondStat = null!;

    [NotStored]
    public List<KRTSquadPropertyElement> firstPropertyElementList = [];

    [NotStored]
    public List<KRTSquadPropertyElement> secondPropertyElementList = [];

    /// <summary>
    /// A null final record is what tells SetProperty to show base values only.
    /// </summary>
    public void SetData(ISquadInfo squad, bool showAddValue) =>
        SetProperty(
            squad.baseProperty,
            showAddValue ? squad.finalProperty : null,
            squad.squadData.squadRaceTypeData?.invalidProperty ?? ""
        );

    public void SetData(KRTSpawnInfo spawnInfo)
    {
        // propertyData takes precedence over pawnPropertyData; with neither, the rows keep what
        // they show.
        var stats = spawnInfo.propertyData ?? spawnInfo.pawnPropertyData;
        if (stats != null)
            SetProperty(stats, null, spawnInfo.squadTemplateData?.squadRaceTypeData?.invalidProperty ?? "");
    }

    public void SetData(Partner partner)
    {
        // The stats come from the template's base record, so the partner's own level does not
        // affect them. An unknown id changes nothing.
        if (KRTSquadTemplateDataBase.Instance.FindByID(partner.squadDataId) is { } template)
            SetProperty(template.baseProperty, null, template.squadRaceTypeData?.invalidProperty ?? "");
    }

    /// <summary>Only what the final record adds is shown; a loss shows the final value alone.</summary>
    public void SetProperty(
        KRTPawnPropertyData baseProperty,
        KRTPawnPropertyData? finalProperty,
        string invalidProperty
    )
    {
        var config = KRTUIConfig.Instance;
        // Both bounds are checked, so a shorter list on either side ends the loop without an
        // error.
        for (var i = 0; i < config.firstProperty.Count && i < firstPropertyElementList.Count; i++)
        {
            var (stat, row) = (config.firstProperty[i], firstPropertyElementList[i]);
            // The stat is compared by its enum name, so an empty invalidProperty hides no row.
            row.SetVisible($"{stat}" != invalidProperty);
            var value = baseProperty.GetPropertyValue(stat);
            if (finalProperty != null)
            {
                var final = finalProperty.GetPropertyValue(stat);
                // Base 100 and final 120 give 120 with (+20); final 90 gives a difference of -10,
                // and the row shows just 90.
                row.SetDataWithAddValue(stat, final, final - value, true);
            }
            else
                row.SetData(stat, value);
        }
        // Rate rows are not checked against invalidProperty, so a race hides only absolute stats.
        for (var i = 0; i < config.secondPropertyRate.Count && i < secondPropertyElementList.Count; i++)
        {
            var (stat, row) = (config.secondPropertyRate[i], secondPropertyElementList[i]);
            var value = baseProperty.GetPropertyValue(stat);
            if (finalProperty != null)
            {
                var final = finalProperty.GetPropertyValue(stat);
                row.SetDataWithAddValue(stat, final, final - value, true);
            }
            else
                row.SetData(stat, value);
            if (row.imgPoint != null)
                row.imgPoint.Enabled = i % 2 == 1;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var config = KRTUIConfig.Instance;
        // The configuration entries only set the number of rows here; their order matters later,
        // when SetProperty pairs them by index.
        firstPropertyElementList =
        [
            .. config.firstProperty.Select(_ =>
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(firstPropertyElementPrefab, pnlFirstStat)
            ),
        ];
        secondPropertyElementList =
        [
            .. config.secondPropertyRate.Select(_ =>
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(secondPropertyElementPrefab, pnlSecondStat)
            ),
        ];
    }
}

/// <summary>A plain stat row of three columns: name, origin value and what is added.</summary>
public sealed class KRTSquadDetailInfoElement : KRTUIElement
{
    /// <summary>
    /// SetData does not read this; the texts it writes come from its arguments alone.
    /// </summary>
    public PawnPropertyType propertyType;
    public Label? lblName;
    public Label? lblOrigin;
    public Label? lblAdd;

    public void SetData(string name, string origin, string add)
    {
        lblName.SetText(name);
        lblOrigin.SetText(origin);
        lblAdd.SetText(add);
    }
}

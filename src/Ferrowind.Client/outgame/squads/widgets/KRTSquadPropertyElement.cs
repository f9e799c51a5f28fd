namespace FerrowindStrategy;

/// <summary>
/// One stat row: icon, name, value, and an optional added value or change mark. A row may carry plain labels,
/// tagged labels or both; each that is set is written.
/// </summary>
public class KRTSquadPropertyElement : KRTUIElement
{
    /// <summary>The background stripe; the stat block turns it on for every second rate row.</summary>
    public Image? imgPoint;
    public Image? img_propertyIcon;
    public KRTLocalizedText? lbl_propertyName;
    public Label? lbl_propertyValue;
    public Label? lbl_propertyAddValue;
    public Label? lblPropertyValue;
    public Label? lblPropertyAddValue;
    public Image? img_markchange;
    public Color color_subProperty = Color.White;

    [NotStored]
    public Color color_mainProperty = Color.White;

    public void SetData(PawnPropertyType type, string value, string addValue, bool bMainProperty) =>
        Write($"{type}", KRTUIConfig.Instance.PawnPropertyTypeToSprite(type), value, addValue, bMainProperty);

    public void SetData(PawnPropertyRateType type, string value, string addValue, bool bMainProperty) =>
        Write($"{type}", KRTUIConfig.Instance.PawnPropertyTypeToSprite(type), value, addValue, bMainProperty);

    public void SetData(PawnPropertyType type, float value) => SetData(type, Whole(value), "", true);

    public void SetData(PawnPropertyRateType type, float value) => SetData(type, Percent(value), "", true);

    public void SetData(KRTSquadPropertyEffectData effect) => SetItemEffectData(effect, true);

    public void SetItemEffectData(KRTSquadPropertyEffectData effect, bool bMainProperty) =>
        SetData(
            effect.propertyType,
            KRTUIHelper.ConvertCalculateTypeToString(effect.calculateType, effect.propertyType, effect.value, true),
            "",
            bMainProperty
        );

    public void SetDataWithAddValue(PawnPropertyType type, float value, float addValue, bool separateAddValue)
    {
        if (addValue <= 0)
            SetData(type, value);
        else if (separateAddValue)
            SetData(type, Whole(value), $"(+{Whole(addValue)})", true);
        else
            SetData(type, $"{Whole(value)} <color={Highlight}>(+{Whole(addValue)})</color>", "", true);
    }

    public void SetDataWithAddValue(PawnPropertyRateType type, float value, float addValue, bool separateAddValue)
    {
        if (addValue <= 0)
            SetData(type, value);
        else if (separateAddValue)
            SetData(type, Percent(value), $"(+{Percent(addValue)})", true);
        else
            SetData(type, $"{Percent(value)} <color={Highlight}>(+{Percent(addValue)})</color>", "", true);
    }

    /// <summary>The only writer that shows the change mark.</summary>
    public void SetDataWithChangeValue(PawnPropertyType type, float value, float changeValue)
    {
        SetData(type, Whole(value), Whole(changeValue), true);
        img_markchange.SetVisible(true);
    }

    /// <summary>
    /// Each stat of the squad now, changing to what it is after the next rank, one row a stat, the rows of stats its
    /// race lacks hidden. At the top rank there is no next row, and the stats show no change.
    /// </summary>
    public static void ShowEvolutionChange(IReadOnlyList<KRTSquadPropertyElement> rows, KRTSquadInfo squad)
    {
        var table = KRTSquadPropertyEvolutionDataBase.Instance;
        var current = table.GetPropertyEvolutionData(squad.squadDataId, squad.evolutionLevel);
        var next = table.GetPropertyEvolutionData(squad.squadDataId, squad.evolutionLevel + 1) ?? current;
        var stats = KRTUIConfig.Instance.firstProperty;
        var missing = squad.squadRaceTypeData.invalidProperty;
        for (var i = 0; i < rows.Count && i < stats.Count; i++)
        {
            var type = stats[i];
            var row = rows[i];
            row.SetVisible(missing != type.ToString());
            var value = squad.baseProperty.GetPropertyValue(type);
            var change =
                (next?.addedProperty.GetPropertyValue(type) ?? 0)
                - (current?.addedProperty.GetPropertyValue(type) ?? 0);
            row.SetDataWithChangeValue(type, value, value + change);
        }
    }

    public void SetText(string value, string addValue) =>
        Write(lbl_propertyValue, lbl_propertyAddValue, value, addValue, $"+<color={Highlight}>{addValue}</color>");

    public void SetRichText(string value, string addValue) =>
        Write(lblPropertyValue, lblPropertyAddValue, value, addValue, $"<color={Highlight}>+{addValue}</color>");

    /// <summary>A whole number without separators; 0 shows as nothing at all.</summary>
    public static string Whole(float value) => $"{value:#}";

    /// <summary>The value as a percentage, rounded to one decimal place and followed by a percent sign.</summary>
    public static string Percent(float value) => $"{value:0.0%}";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (lbl_propertyName != null)
            color_mainProperty = lbl_propertyName.color;
    }

    private static string Highlight => KRTUIConfig.Instance.highlightValueColorHex;

    private void Write(string key, Sprite? icon, string value, string addValue, bool bMainProperty)
    {
        img_markchange.SetVisible(false);
        if (lbl_propertyName != null)
        {
            lbl_propertyName.localizedKey = key;
            lbl_propertyName.color = bMainProperty ? color_mainProperty : color_subProperty;
        }
        img_propertyIcon.SetSprite(icon);
        SetText(value, addValue);
        SetRichText(value, addValue);
    }

    private static void Write(Label? valueLabel, Label? addLabel, string value, string addValue, string appended)
    {
        valueLabel.SetText(value);
        if (addLabel != null)
        {
            addLabel.Alignment = Alignment.Right;
            addLabel.SetVisible(addValue != "");
            if (addValue != "")
                addLabel.Text = addValue;
        }
        else if (addValue != "" && valueLabel != null)
            valueLabel.Text += appended;
    }
}

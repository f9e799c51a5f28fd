/*
 * Turns a number of seconds into localized text on the label of its object. Setting seconds to a
 * new value calls Refresh, which has Format build the text; a change to another field shows only
 * at the next Refresh. Instances share one static buffer, which Format clears before it writes, so
 * two calls must not overlap.
 */
using System.Text;

namespace FerrowindStrategy;

/// <summary>Shows a remaining time in days, hours, minutes and seconds on the label of its object.</summary>
public sealed class KRTTimerText : OskelBaseComponent
{
    private static readonly StringBuilder sb = new();

    /// <summary>Writes hours, minutes and seconds with two digits.</summary>
    public bool bFixedDigits = true;

    /// <summary>When positive, seconds are left out once this many larger units are written.</summary>
    public int significantDigitCount = -1;
    public string defaultText = "-";

    public double seconds
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    } = -1;

    /// <summary>
    /// Rounds before the time is split into units, so 59.9996 gives 1 minute and 0 seconds.
    /// </summary>
    public void Refresh() =>
        GetComponent<Label>()
            .SetText(seconds > 0 ? Format(TimeSpan.FromMilliseconds(Math.Round(seconds * 1000))) : defaultText);

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private static void Append(int number, bool padded, string singularKey, string pluralKey) =>
        sb.Append(padded && number < 10 ? "0" : "")
            .Append(number)
            .Append(KRTUIHelper.GetLocalizationText(number < 2 ? singularKey : pluralKey));

    private string Format(TimeSpan time)
    {
        // Counts the units above seconds, from the largest that is not zero. Those below it are
        // written even at zero: 1 day and 5 minutes gives 1, 00 and 05 with fixed digits.
        var largerUnits =
            time.Days > 0 ? 3
            : time.Hours > 0 ? 2
            : time.Minutes > 0 ? 1
            : 0;
        sb.Clear();
        if (largerUnits >= 3)
            Append(time.Days, false, "DAY", "DAYS");
        if (largerUnits >= 2)
            Append(time.Hours, bFixedDigits, "HOUR", "HOURS");
        if (largerUnits >= 1)
            Append(time.Minutes, bFixedDigits, "MINUTE", "MINUTES");
        // With a count of 2, 5 minutes (1 larger unit) keeps the seconds, and 3 hours (2 larger
        // units) drops them.
        if (significantDigitCount < 1 || largerUnits < significantDigitCount)
            Append(time.Seconds, bFixedDigits, "SECOND", "SECONDS");
        return sb.ToString().TrimEnd();
    }
}

namespace FerrowindStrategy;

/// <summary>How system buffs scale stored costs and times: in single precision, with halves going to the even number.</summary>
public static class BuffScaling
{
    public static int Cost(int stored, float factor) => Scalar.RoundToInt(stored * factor);

    public static int Duration(int stored, float factor) => Scalar.RoundToInt(stored / factor);

    /// <summary>The signed-in account's factor for a key: 1 while no such buff is active.</summary>
    public static float Factor(string key) => KRTSystemBuffManager.Instance.GetValue(key);
}

namespace FerrowindStrategy;

/// <summary>A squad's turn gauge and the speed at which it fills.</summary>
public sealed class KRTTurnData
{
    private const float Full = KRTTurnManager.MaxTurnGauge;

    public float turnSpeed { get; private set; }
    public float turnGauge
    {
        get;
        private set => field = Math.Max(value, 0);
    }
    public bool isOverFlowGauge { get; private set; }

    public float currentRatio => turnGauge / Full;
    public float currentPercent => currentRatio * 100;
    public float remain => Full - turnGauge;

    public void Init(float defaultTurnSpeed, bool isOverFlowGauge = false)
    {
        turnSpeed = defaultTurnSpeed;
        this.isOverFlowGauge = isOverFlowGauge;
        turnGauge = 0;
    }

    /// <summary>The time the gauge needs to fill. A squad slowed below zero stands still; it does not come first.</summary>
    public float GetRelativeRemainGauge() => remain / Math.Max(turnSpeed, 0);

    public void ChangeTurnSpeed(float speed) => turnSpeed = speed;

    /// <summary>Lets a span of time pass.</summary>
    public void AddTurnGauge(float relativeGauge) => AddAbsoluteTurnGauge(Scalar.RoundToInt(turnSpeed * relativeGauge));

    public void AddAbsoluteTurnGauge(float gauge)
    {
        turnGauge += gauge;
        if (!isOverFlowGauge)
            ClampTurnGauge();
    }

    public void ConsumeTurnGauge(float startingTurnGauge)
    {
        turnGauge = startingTurnGauge;
        ClampTurnGauge();
    }

    public void ClampTurnGauge() => turnGauge = Math.Min(turnGauge, Full);
}

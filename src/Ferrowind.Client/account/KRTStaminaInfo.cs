using Newtonsoft.Json;

namespace FerrowindStrategy;

public enum StaminaType
{
    PVP,
    PVE,
    INVASION,
}

/// <summary>One kind of stamina as of its last use, and what the client has seen regenerate since.</summary>
public sealed class KRTStaminaInfo
{
    public int stamina;
    public long staminaUsedAt;
    public string type = "";

    [JsonIgnore]
    public int addStamina { get; private set; }

    [JsonIgnore]
    public DateTime lastChargingTime { get; private set; }

    [JsonIgnore]
    public DateTime nextStaminaTime { get; private set; }

    public StaminaType staminaType => type.ToEnum<StaminaType>(false);

    /// <summary>Not capped at the maximum; see <see cref="KRTUserInfo.GetStaminaCount"/>.</summary>
    public int nowStamina => stamina + addStamina;

    /// <summary>The item that stands for this kind of stamina.</summary>
    public long itemDataId => KRTGameConstantDataBase.Instance.GetItemDataId(staminaType + KeyStringDefine.Stamina);

    private static int Period => KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.staminaChargingTime);

    public float GetSpeed() =>
        staminaType == StaminaType.PVE ? KRTSystemBuffManager.Instance.GetValue("PVE_STAMINA_SPEED") : 1f;

    /// <summary>Adds the point that was due at <see cref="nextStaminaTime"/>, or computes that time if it is unknown.</summary>
    public void OnUpdated()
    {
        if (lastChargingTime == nextStaminaTime)
        {
            Regenerate();
            return;
        }

        addStamina++;
        lastChargingTime = nextStaminaTime;
        nextStaminaTime = nextStaminaTime.AddSeconds(Period / GetSpeed());
    }

    /// <summary>Computes everything regenerated since the last use. Calling it again adds nothing.</summary>
    public void Regenerate()
    {
        addStamina = 0;
        lastChargingTime = nextStaminaTime = DateTime.MinValue;
        var elapsed = OskelTimeUtil.GetElapsedTime(staminaUsedAt);
        if (elapsed <= 0)
            return;

        var period = Period;
        var speed = GetSpeed();
        var charged = speed * ((long)Math.Round(elapsed) / period);
        nextStaminaTime = TimedWork.EndAt(staminaUsedAt, (double)period * charged / speed).AddSeconds(period / speed);
        addStamina = (int)charged;
    }
}

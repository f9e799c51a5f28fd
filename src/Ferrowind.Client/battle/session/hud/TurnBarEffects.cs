namespace FerrowindStrategy;

/// <summary>The glow behind the acting squad's turn icon; each end of its clip turns its graphic a little further.</summary>
public class KRTTurnSquadEffectElement : KRTAnimationElement
{
    public const float TurnDegrees = 30f;

    public UIRect? rt_honey;

    /// <summary>Stays on screen: the element is not despawned.</summary>
    public override void OnFinishedAnimation()
    {
        if (rt_honey != null)
            rt_honey.LocalRotation = rt_honey.LocalRotation * Quaternion.AngleAxis(TurnDegrees, Vector3.UnitZ);
    }
}

/// <summary>A particle that flies over the HUD from one anchored position to another in game time, then goes.</summary>
public class KRTTurnGaugeEffectElement : KRTParticleElement
{
    public float duration = 0.5f;
    public ValueTween? twValue_x;
    public ValueTween? twValue_y;
    public Vector3 startPos;
    public Vector3 destPos;
    public float startTime;
    public bool move;

    [NotStored]
    public KRTTeamCostUIElement? teamCostUIElement;

    public void Play(Vector3 startPos, Vector3 destPos, KRTTeamCostUIElement? teamCostUIElement)
    {
        (this.startPos, this.destPos, this.teamCostUIElement) = (startPos, destPos, teamCostUIElement);
        rectTransform.AnchoredPosition3D = startPos;
        startTime = Time.Now;
        move = true;
        Play(0f, true);
    }

    protected override void OnUpdate()
    {
        if (!move)
            return;
        var ratio = duration > 0f ? (Time.Now - startTime) / duration : 1f;
        rectTransform.AnchoredPosition3D = Vector3.Mix(startPos, destPos, ratio);
        if (!Vector3.Approximately(rectTransform.AnchoredPosition3D, destPos))
            return;
        move = false;
        Destroy();
    }
}

/// <summary>Marks where a team's cost is shown on the HUD.</summary>
public class KRTTeamCostUIElement : KRTUIElement;

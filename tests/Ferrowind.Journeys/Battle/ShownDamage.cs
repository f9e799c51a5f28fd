namespace Ferrowind.Journeys;

/// <summary>
/// What the battle's HUD shows over each pawn from the making of this to its disposal: the damage, less the heals when
/// asked. It can be read after its disposal.
/// </summary>
internal sealed class ShownDamage : IDisposable
{
    private readonly Dictionary<KRTPawn, float> byPawn = [];
    private readonly bool lessHeals;

    public ShownDamage(bool lessHeals = false)
    {
        this.lessHeals = lessHeals;
        KRTUIEventManager.Instance.onShowDamage += Shown;
        if (lessHeals)
            KRTUIEventManager.Instance.onShowHealAmount += Healed;
    }

    /// <summary>The pawns over which anything was shown.</summary>
    public IEnumerable<KRTPawn> Pawns => byPawn.Keys;

    /// <summary>What was shown over the pawn; 0 if nothing was.</summary>
    public float this[KRTPawn pawn] => byPawn.GetValueOrDefault(pawn);

    public void Dispose()
    {
        KRTUIEventManager.Instance.onShowDamage -= Shown;
        if (lessHeals)
            KRTUIEventManager.Instance.onShowHealAmount -= Healed;
    }

    private void Shown(KRTPawn owner, float damage, float rate, bool critical, bool miss) =>
        byPawn[owner] = this[owner] + damage;

    private void Healed(KRTPawn owner, float amount) => byPawn[owner] = this[owner] - amount;
}

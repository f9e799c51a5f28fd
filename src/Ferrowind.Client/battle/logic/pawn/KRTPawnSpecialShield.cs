namespace FerrowindStrategy;

/// <summary>Points that absorb damage before the shield and health do.</summary>
public sealed class KRTPawnSpecialShield
{
    public float SSHD;

    public KRTPawnCore? owner { get; private set; }

    public void ChangeOwner(KRTPawnCore? pawn) => owner = pawn;
}

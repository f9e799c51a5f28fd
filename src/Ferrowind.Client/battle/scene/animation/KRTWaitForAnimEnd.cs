namespace FerrowindStrategy;

/// <summary>Plays a state, and holds a routine until it has ended.</summary>
public sealed class KRTWaitForAnimEnd : Wait
{
    private bool bAnimEnd;

    public override bool KeepWaiting => !bAnimEnd;

    public void PlayAnimation(KRTAnimatorController animController, string stateName)
    {
        bAnimEnd = false;
        animController.PlayAnimation(stateName, endAnimCallback);
    }

    public void endAnimCallback(string? strValue) => bAnimEnd = true;
}

namespace FerrowindStrategy;

/// <summary>Ends its display's presentation and removes the display.</summary>
public sealed class KRTNCEndDisplay : KRTNCAction<KRTNCDisplayComponent>
{
    protected override string cpInfo => "End Display";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        if (agent != null)
            agent.StopPresentation();
        InternalOnEndAction(true);
    }
}

namespace FerrowindStrategy;

/// <summary>The battle's head-up display.</summary>
// TODO: the panels, the turn bar, the skill buttons, the pause and speed controls and the substitution button.
public class KRTHUDController : KRTUI_Panel
{
    public static KRTHUDController? current { get; private set; }

    /// <summary>The display the battle's parts report to, if one is current.</summary>
    public static KRTHUDController? activeHUD => current;

    /// <summary>Makes this the battle's current display.</summary>
    public void Initalize() => current = this;

    /// <summary>Shows the substitution button with the substitute squad's portrait.</summary>
    public virtual void SetSubstitutionBtn(
        long squadTemplateID,
        int level,
        int evolutionLevel,
        int squadClassDataId,
        bool isLeaderPromotion
    )
    {
        // TODO: the button, which toggles the player's headquarters' reservation.
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
            current = null;
        base.OnDestroy();
    }
}

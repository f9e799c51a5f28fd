/*
 * Links the substitution button to the local headquarters' reserveSubstitution flag.
 * SetUpSubstitution, called from SetStaticPanelInfo, hides the button and subscribes;
 * SetSubstitutionBtn shows it, each press runs SquadSubstitution, and a successful report hides it
 * again. OnDestroy calls TearDownSubstitution.
 */
namespace FerrowindStrategy;

// The squad substitution: shown when the headquarters has a substitute, toggles its reservation, hidden once done.
public partial class KRTHUDController
{
    public KRTSubstitutionBtnElement? btn_substitution;

    /// <summary>Shows the button with the substitute squad's portrait; only the squad matters to it.</summary>
    public virtual void SetSubstitutionBtn(
        long squadDataID,
        int level,
        int evolutionLevel,
        int classDataID,
        bool leader
    )
    {
        if (btn_substitution == null)
            return;
        btn_substitution.SetSquadIcon(squadDataID);
        btn_substitution.SceneObject.SetActive(true);
    }

    public void SquadSubstitution()
    {
        if (KRTPlayerHeadQuaters.localHeadQuaters is not { } local || local == null)
            return;
        // A press only flips the reservation: the first sets it, a second withdraws it, and the
        // button's selection follows the flag.
        local.reserveSubstitution = !local.reserveSubstitution;
        if (btn_substitution != null)
            btn_substitution.Select(local.reserveSubstitution);
    }

    public void OnExcutedSubstitution(bool excuted)
    {
        // A report of false leaves the button as it is, so the player can still change the
        // reservation.
        if (excuted && btn_substitution != null)
            btn_substitution.SceneObject.SetActive(false);
    }

    partial void SetUpSubstitution()
    {
        if (btn_substitution != null)
        {
            btn_substitution.RegisterEvent(SquadSubstitution);
            btn_substitution.SceneObject.SetActive(false);
        }
        if (KRTPlayerHeadQuaters.localHeadQuaters is { } local && local != null)
            local.OnExcutedSubstitution += OnExcutedSubstitution;
    }

    partial void TearDownSubstitution()
    {
        if (KRTPlayerHeadQuaters.localHeadQuaters is { } local && local != null)
            local.OnExcutedSubstitution -= OnExcutedSubstitution;
    }
}

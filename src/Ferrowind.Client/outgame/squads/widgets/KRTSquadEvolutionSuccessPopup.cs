/*
 * Plays the success screen for one evolution: SetData shows the stars, cancels an earlier run and
 * starts PlayEffects, which applies the panel settings in list order.
 */
namespace FerrowindStrategy;

/// <summary>Celebrates a finished evolution: the new stars, and a timed run of effect panels while a tween shakes.</summary>
public sealed class KRTSquadEvolutionSuccessPopup : KRTUI_BasicPopup
{
    public enum EffectState
    {
        Default,
        Close,
        Open,
        Result,
    }

    public List<UIRect> pnlEvolutionList = [];
    public KRTPlayTween? twShaking;
    public List<KRTEffectPanelSetting> effectPanelList = [];

    public void SetData(int evolutionLevel)
    {
        SetEvolutionLevel(evolutionLevel);
        // Without this, a second SetData would leave two runs stepping through the same panels.
        StopAllRoutines();
        StartRoutine(PlayEffects());
    }

    public void SetEvolutionLevel(int evolutionLevel)
    {
        // With five panels, level 3 shows indexes 0 to 2 and hides 3 and 4.
        for (var star = 0; star < pnlEvolutionList.Count; star++)
            pnlEvolutionList[star].SetVisible(star < evolutionLevel);
    }

    public void StopShaking()
    {
        if (twShaking == null)
            return;
        foreach (var info in twShaking.tweenInfos)
            if (info.twneer != null)
                info.twneer.Enabled = false;
    }

    private IEnumerator PlayEffects()
    {
        foreach (var step in effectPanelList)
        {
            step.SetPanel();
            // The shake ends once the Open panel is set, before its wait begins.
            if (step.stateIndex == (int)EffectState.Open)
                StopShaking();
            yield return Wait.Seconds(step.waitTimer);
        }
    }
}

namespace FerrowindStrategy;

/// <summary>The view of the scripted first battle: the tutorial's graph runs the core's turn steps one at a time.</summary>
// TODO: only what the tutorial's flow nodes call is here; starting the tutorial from its scene's game object and the
// view's own changed steps (ending, the turn owner's request, the use of a skill) are still the campaign view's.
public sealed class KRTTutorialGameInfo : KRTGameInfo
{
    /// <summary>Set by the tutorial's script; the view's own steps do not read it.</summary>
    public bool tutorialSelect;

    public static new KRTTutorialGameInfo? Instance => KRTGameInfo.Instance as KRTTutorialGameInfo;

    public KRTTutorialGameInfoCore tutorialGameInfoCore
    {
        get
        {
            var core = KRTTutorialGameInfoCore.Instance;
            return core != null ? core : throw new InvalidOperationException("No tutorial battle is running.");
        }
    }

    public void AddMaxTurnGauge(int squadDataID) => tutorialGameInfoCore.AddMaxTurnGauge(squadDataID);

    public void ProcessTurnOwner() => tutorialGameInfoCore.ProcessTurnOwner();

    public IEnumerator EnumeratorBeginTurn() => tutorialGameInfoCore.EnumeratorBeginTurn();

    public IEnumerator EnumeratorProcessStartTurn() => tutorialGameInfoCore.EnumeratorProcessStartTurn();

    public IEnumerator EnumeratorTurnOwnerSelectAction(long selectSkillID, long selectSquadID) =>
        tutorialGameInfoCore.EnumeratorTurnOwnerSelectAction(selectSkillID, selectSquadID);

    public IEnumerator EnumeratorProcessEndTurn() => tutorialGameInfoCore.EnumeratorProcessEndTurn();

    public IEnumerator EnumeratorProcessAllyTurn() => tutorialGameInfoCore.EnumeratorProcessAllyTurn();

    public IEnumerator EnumeratorProcessEnemyTurn() => tutorialGameInfoCore.EnumeratorProcessEnemyTurn();

    public IEnumerator EnumeratorEndTurn() => tutorialGameInfoCore.EnumeratorEndTurn();

    /// <summary>The core ends the battle and sends its end to this view.</summary>
    public void CoreEndGame(bool result) => tutorialGameInfoCore.EndGame(result, EndGameReason.None);
}

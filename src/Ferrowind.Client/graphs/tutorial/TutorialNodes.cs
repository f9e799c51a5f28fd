/*
 * Graph nodes through which a tutorial steps a battle by hand instead of letting it run by itself.
 * The latent nodes hand the graph a routine of KRTTutorialGameInfo for one phase of a turn, and
 * the callable nodes act within the call. No node keeps state of its own: the turn state lives in
 * the game info, so the order of phases is the order in which the graph wires them. The last nodes
 * work on the game clock, the scene and the screen block, and need no game info.
 */
using System.Globalization;

namespace FerrowindStrategy;

[NodeTitle("EnumeratorBeginTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorBeginTurn : LatentActionNode
{
    /// <summary>
    /// Not an iterator itself: the game info's method is called as soon as the node is invoked, and
    /// its routine goes back to the graph unchanged.
    /// </summary>
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorBeginTurn();
}

[NodeTitle("EnumeratorProcessStartTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorProcessStartTurn : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorProcessStartTurn();
}

/// <summary>Makes the turn owner use the named skill on the named squad; the ids are the tables' decimal ids.</summary>
[NodeTitle("EnumeratorProcessTurnOwnerSelectAction", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialTurnOwnerSelectAction : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo, string selectSkillID, string selectSquadID)
    {
        // Parsed in the routine, so that a wrong id stops this run with its format error.
        var skill = long.Parse(selectSkillID, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // The integer style takes a sign and surrounding spaces but no separators: " 42 " gives
        // 42, while "1,000" and an empty text throw a format error, and a number beyond 64 bits an
        // overflow error. The invariant culture keeps this the same on every device.
        var squad = long.Parse(selectSquadID, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // Yielded as a nested routine, because this method has to be an iterator for the parsing
        // above to happen inside the run.
        yield return gameInfo.EnumeratorTurnOwnerSelectAction(skill, squad);
    }
}

[NodeTitle("EnumeratorProcessEndTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorProcessEndTurn : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorProcessEndTurn();
}

[NodeTitle("EnumeratorProcessAllyTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorProcessAllyTurn : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorProcessAllyTurn();
}

[NodeTitle("EnumeratorProcessEnemyTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorProcessEnemyTurn : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorProcessEnemyTurn();
}

[NodeTitle("EnumeratorEndTurn", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEnumeratorEndTurn : LatentActionNode
{
    public IEnumerator Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.EnumeratorEndTurn();
}

[NodeTitle("ProcessTurnOwner", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialProcessTurnOwner : CallableActionNode
{
    /// <summary>
    /// A plain call, unlike the turn phases above: it gives the graph no routine to wait on.
    /// </summary>
    public void Invoke(KRTTutorialGameInfo gameInfo) => gameInfo.ProcessTurnOwner();
}

/// <summary>Gives the squad of this template the next turn.</summary>
[NodeTitle("Add Max Turn Gauge", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialAddMaxTurnGauge : CallableActionNode
{
    public void Invoke(KRTTutorialGameInfo gameInfo, int squadTemplateID) => gameInfo.AddMaxTurnGauge(squadTemplateID);
}

[NodeTitle("End Game", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialEndGame : CallableActionNode
{
    public void Invoke(KRTTutorialGameInfo gameInfo, bool result) => gameInfo.CoreEndGame(result);
}

[NodeTitle("Set Tutorial Select", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialSetTutorialSelect : CallableActionNode
{
    /// <summary>
    /// Sets a flag that this node does not take back, so a graph that turns it on needs a second
    /// call with false to turn it off.
    /// </summary>
    public void Invoke(KRTTutorialGameInfo gameInfo, bool use) => gameInfo.tutorialSelect = use;
}

/// <summary>Pauses or resumes the game; pauses are counted, so each needs its own resume.</summary>
[NodeTitle("Game Pause", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialStopGame : CallableActionNode
{
    public void Invoke(bool stop)
    {
        // The node does not remember whether it paused before: false calls for a resume even when
        // no true came first.
        if (stop)
            KRTGameTimeController.DoPauseGame();
        else
            KRTGameTimeController.DoResumeGame();
    }
}

[NodeTitle("Load Tutorial Scene", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialLoadTutorialScene : CallableActionNode
{
    /// <summary>
    /// The scene name comes from the game's config, so the graph cannot choose another.
    /// </summary>
    public void Invoke() => OskelSceneUtils.LoadScene(KRTGameConfig.Instance.tutorialSceneName, "", null);
}

/// <summary>Blocks the screen and keeps only the health bars of one race above the block.</summary>
[NodeTitle("Highlight HPBar", Category = "KRT/Tutorial")]
public sealed class KRTFCTutorialHighlightHPBar : CallableActionNode
{
    public void Invoke(bool human, bool trooper, bool android)
    {
        var race = RaceOf(human, trooper, android);
        // A bar stays when all race bits of its target lie within the chosen race: with a choice
        // of bit 2, a target of 2 passes (2 & 2 is 2) and a target of 4 does not (2 & 4 is 0). The
        // list is filled here, before the block goes up.
        var bars = EngineObject
            .FindAllInScene<KRTHPShieldBarElement>()
            .Where(bar => bar.target != null && (race & bar.target.chrRace) == bar.target.chrRace)
            .Select(bar => bar.UIRect)
            .ToList();
        // The block must be up before bars can be attached to it. If no bar matched, the whole
        // screen is blocked with nothing above it.
        KRTCommonUI.ShowBlockArea(null);
        foreach (var bar in bars)
            KRTCommonUI.AttachBlockArea(bar);
    }

    /// <summary>One race only, the first of human, trooper and android that is set.</summary>
    public static ChrRace RaceOf(bool human, bool trooper, bool android) =>
        human ? ChrRace.Human
        : trooper ? ChrRace.Robot
        : android ? ChrRace.Android
        : ChrRace.None;
}

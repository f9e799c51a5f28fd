/*
 * Sets up a battle core with scripted randomness and gives tests short ways to spawn pawns, hand
 * them skills and play turns. Rows supplies the table data and Core runs the battle; both belong
 * to a single test and are released in Dispose. Hit and AddBuff go through Use, which gives the
 * user a new active skill and starts it at once.
 */
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Tests;

/// <summary>A battle whose pawns, skills and random draws the test sets by hand.</summary>
public abstract class BattleTest : EngineTest
{
    protected const KRTActivator_Instigator.OwnerRelationType Self = KRTActivator_Instigator.OwnerRelationType.Self;

    /// <summary>Draws what the test queued, and then the middle of every range.</summary>
    protected sealed class ScriptedCore : KRTPVPGameInfoCore
    {
        public Queue<float> Draws { get; } = [];

        /// <summary>
        /// A draw is a share of the range, not a value in it: 0.25 in a range from 10 to 20 gives
        /// 12.5, and an empty queue gives 15. Queued draws are used up in order by whichever roll
        /// comes next.
        /// </summary>
        public override float LogicalRandom(float min, float max) =>
            min + (max - min) * (Draws.TryDequeue(out var draw) ? draw : 0.5f);
    }

    /// <summary>
    /// Property initialisers run before this body, so Core already exists when it is made the
    /// current game.
    /// </summary>
    protected BattleTest() => KRTGameInfoCore.ManualSet(Core, true);

    protected BattleRows Rows { get; } = new();
    protected ScriptedCore Core { get; } = new();

    public override void Dispose()
    {
        // The shared game instance is cleared before the tables it reads from are disposed.
        KRTGameInfoCore.SetInstanceNull();
        Rows.Dispose();
        base.Dispose();
    }

    protected static void Near(float expected, float actual) => Assert.Equal(expected, actual, tolerance: 0.01f);

    protected KRTPawnCore Ally(int place = 0, Action<KRTPawnPropertyData>? stats = null) =>
        Core.SpawnPawnCore(Rows.Squad(place, stats), Team.Blue);

    protected KRTPawnCore Enemy(int place = 0, Action<KRTPawnPropertyData>? stats = null) =>
        Core.SpawnPawnCore(Rows.Squad(place, stats), Team.Red);

    /// <summary>
    /// The skill works for the pawn only once it is in its inventory. It is returned so that a test
    /// can start it.
    /// </summary>
    protected static KRTSkillCore Give(
        KRTPawnCore pawn,
        KRTSkillTemplateData template,
        KRTSkillLevelData? level = null,
        SkillSlot slot = SkillSlot.None
    )
    {
        var skill = KRTSkillCoreFactory.SpawnSkillCore(pawn, template, 1, level ?? new(), slot);
        pawn.AddInventory(skill);
        return skill;
    }

    protected KRTSkillCore Give(KRTPawnCore pawn, KRTActivator when, params KRTActivatorData[] sets) =>
        Give(pawn, Rows.Skill(when, sets));

    /// <summary>
    /// Each call adds another skill to the user and leaves it there.
    /// </summary>
    protected KRTSkillCore Use<TAction>(
        KRTPawnCore user,
        KRTPawnCore target,
        KRTActionData data,
        TargetSelectionType on = TargetSelectionType.Selected
    )
        where TAction : KRTAction, new()
    {
        var skill = Give(user, new KRTActivator(), BattleRows.Do<TAction>(data, on));
        skill.StartSkill(true, target);
        return skill;
    }

    protected void Hit(KRTPawnCore attacker, KRTPawnCore target, float rate = 1) =>
        Use<KRTAction_Damage>(attacker, target, new KRTActionData_Damage { damageRate = rate });

    protected void AddBuff(KRTPawnCore giver, KRTPawnCore target, string type, int life = 2) =>
        Use<KRTAction_AddBuff>(giver, target, new KRTActionData_AddBuff { buffType = type, lifeTurn = life });

    /// <summary>Plays the next turn, whoever has it, and returns its owner.</summary>
    protected KRTPawnCore PlayTurn(Action? act = null)
    {
        Core.BeginTurn();
        // Read right after the turn begins, so the result is the pawn whose turn this is.
        var owner = Core.TurnOwner;
        Core.ProcessStartTurn();
        Core.ProcessTurnOwner();
        // Runs after the owner's phase and before the end of the turn, so triggers at the turn end
        // already see what it did.
        act?.Invoke();
        Core.ProcessEndTurn();
        Core.ProcessAllyTurn();
        Core.ProcessEnemyTurn();
        Core.ProcessSystemEvent();
        Core.EndTurn();
        return owner;
    }
}

/*
 * Fills the buff table, one row for each effect, together with the triggers that make it work.
 * Author calls its local function Buff once per effect. That function writes the triggers under
 * the next free activator ids, builds the row with common defaults, lets the call adjust it, and
 * adds it to the table. Stat, Speed and State build the commonest triggers, each acting on the
 * buff's owner. The order of the calls decides the activator ids.
 */
using static Ferrowind.Content.Effects;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Content;

/// <summary>The lasting effects that skills put on squads in battle.</summary>
public sealed class Buffs : IContentArea
{
    /// <summary>
    /// These names also form the text keys: BURN is shown with BUFF_BURN and BUFF_BURN_DESC, so a
    /// new name needs both texts.
    /// </summary>
    public const string Burn = "BURN";
    public const string AttackUp = "ATK_UP";
    public const string AttackDown = "ATK_DOWN";
    public const string DefenceUp = "DEF_UP";
    public const string DefenceDown = "DEF_DOWN";
    public const string Haste = "SPD_UP";
    public const string Slow = "SPD_DOWN";
    public const string FocusUp = "CRI_UP";
    public const string Evasion = "EVA_UP";
    public const string Stun = "STUN";
    public const string Silence = "SILENCE";
    public const string Taunt = "TAUNT";
    public const string Barrier = "SHIELD";
    public const string Counter = "COUNTER";
    public const string Regen = "REGEN";
    public const string LastStand = "LAST_STAND";
    public const string Cleanse = "IMMUNE";
    public const string Wound = "WOUND";
    public const string Braced = "BRACED";
    public const string Ward = "WARD";
    public const string Mirror = "MIRROR";
    public const string Fuse = "FUSE";
    public const string Rage = "RAGE";

    /// <summary>The type that the death mark counts.</summary>
    public const string DeathMark = KRTActionResult_DeathMark.DeathMarkType;

    /// <summary>The tag of the lowered stats, from which a random weakening is drawn.</summary>
    public const string Weaken = "Weaken";

    /// <summary>
    /// Activator ids are handed out upwards from here, one for each trigger.
    /// </summary>
    private const long FirstActivator = 900_000;

    /// <summary>
    /// Burn and Regen share this one object, so a change to it reaches both.
    /// </summary>
    private static readonly KRTActivator_OnProcessStartTurn OwnTurnStart = new()
    {
        instigatorRelation = KRTActivator_Instigator.OwnerRelationType.Self,
    };

    public void Author()
    {
        // Shared with the local function Buff, which moves it on. Burn takes 900000 and AttackUp
        // 900001, so a buff inserted between others shifts the ids of all that follow.
        long next = FirstActivator;
        Buff(
            Burn,
            "buff_burn",
            false,
            When(OwnTurnStart, Do<KRTAction_ConstantDamage>(new KRTActionData_ConstantDamage(), Owner)),
            tags: "Burn"
        );
        // Attack and defence take the Relative default of Stat, and a negative rate lowers the
        // stat.
        Buff(AttackUp, "buff_atk_up", true, Stat(ChangePropertyType.ATK, 0.25f));
        Buff(AttackDown, "buff_atk_down", false, Stat(ChangePropertyType.ATK, -0.2f), tags: Weaken);
        Buff(DefenceUp, "buff_def_up", true, Stat(ChangePropertyType.DEF, 0.3f));
        Buff(DefenceDown, "buff_def_down", false, Stat(ChangePropertyType.DEF, -0.3f), tags: Weaken);
        Buff(Haste, "buff_spd_up", true, Speed(0.2f));
        Buff(Slow, "buff_spd_down", false, Speed(-0.2f), tags: Weaken);
        // Critical and evasion changes are marked Absolute, unlike those of attack and defence, so
        // their rates are not to be compared with the ones above.
        Buff(FocusUp, "buff_cri_up", true, Stat(ChangePropertyType.CRI, 0.2f, ChangeType.Absolute));
        Buff(Evasion, "buff_eva_up", true, Stat(ChangePropertyType.EVA, 0.15f, ChangeType.Absolute));
        // A new stun takes the place of one that is wearing off.
        Buff(
            Stun,
            "buff_stun",
            false,
            State(PawnAbnormalState.Inability),
            tags: "Control",
            dress: buff => buff.buffOverlapType = BuffOverlapType.Discard
        );
        // Shares the tag of Stun, so whatever acts on "Control" reaches both, but keeps the
        // default overlap rule where Stun sets its own.
        Buff(Silence, "buff_silence", false, State(PawnAbnormalState.SilentActive), tags: "Control");
        // A taunt runs its course: another does not lengthen it.
        Buff(
            Taunt,
            "buff_taunt",
            true,
            OnUse(Do<KRTAction_Taunt>(new KRTActionData_Taunt(), Owner)),
            dress: buff => buff.buffOverlapType = BuffOverlapType.Ignore
        );
        Buff(
            Barrier,
            "buff_shield",
            true,
            OnUse(
                Do<KRTAction_SpecialShield>(
                    new KRTActionData_SpecialShield { propertyType = ChangePropertyType.HP, rate = 0.15f },
                    Owner
                )
            ),
            // A new barrier is raised afresh over the old one.
            dress: buff => buff.buffOverlapType = BuffOverlapType.InitialLifeTurnAndActivate
        );
        Buff(
            Counter,
            "buff_counter",
            true,
            OnUse(Do<KRTAction_ForceCounterAttack>(new KRTActionData_ForceCounterAttack(), Owner))
        );
        // Tied to the owner's turn like Burn, so it works again each turn, where an OnUse effect
        // is tied to the buff being applied.
        Buff(
            Regen,
            "buff_regen",
            true,
            When(
                OwnTurnStart,
                Do<KRTAction_RecoverHealth>(
                    new KRTActionData_RecoverHealth { healRate = 0.08f, recoverType = VitalityType.Health },
                    Owner
                )
            )
        );
        // Hangs on the moment of death, not on use: the action has nothing to do until the owner
        // would fall.
        Buff(
            LastStand,
            "buff_invincible",
            true,
            When(new KRTActivator_ModfiyDeath(), Do<KRTAction_ImmunToDeath>(new KRTActionData_ImmunToDeath(), Owner))
        );
        // The tags are matched as text. "Burn" covers Burn and Fuse, "Control" covers Stun and
        // Silence; the weakenings and Wound carry other tags and are not named here. A tag renamed
        // above must be renamed here too.
        Buff(
            Cleanse,
            "buff_immune",
            true,
            OnUse(Do<KRTAction_ImmuneBuff>(new KRTActionData_ImmuneBuff { buffTags = ["Burn", "Control"] }, Owner))
        );

        // Has a tag of its own, which keeps it out of the list that Cleanse names.
        Buff(Wound, "buff_heal_block", false, When(SkillKit.WhileHealed(), SkillKit.BlockHeal()), tags: "Wound");
        // Plating braced against the shield: it falls away with the shield.
        Buff(
            Braced,
            "buff_shd_up",
            true,
            Stat(ChangePropertyType.DEF, 0.25f),
            also: When(SkillKit.WhenShieldBreaks(), SkillKit.ShedUnfit()),
            dress: buff => buff.affectedRaceLike = ChrRaceLike.TROOPER_LIKE
        );

        // Ward and Mirror wait for the same event and differ only in the answer: one wards, the
        // other turns back. Neither names tags, as Cleanse does.
        Buff(Ward, "buff_immune", true, When(SkillKit.WhileAfflicted(), SkillKit.Ward()));
        Buff(Mirror, "buff_counter", true, When(SkillKit.WhileAfflicted(), SkillKit.TurnBack()));
        // Marks pile up, each with turns of its own; enough of them fell a squad.
        Buff(
            DeathMark,
            "buff_mark",
            false,
            Stat(ChangePropertyType.EVA, -0.05f, ChangeType.Absolute),
            dress: buff => buff.buffOverlapType = BuffOverlapType.Allow
        );

        // A charge that bursts when it runs out; robots shrug it off.
        Buff(
            Fuse,
            "buff_bomb",
            false,
            OnUse(
                Do<KRTAction_ConstantDamage>(
                    new KRTActionData_ConstantDamage { useConstDamage = true, constDamage = 60f },
                    Owner
                )
            ),
            tags: "Burn",
            dress: buff => (buff.endLifeTurnActivate, buff.immuneRace) = (true, ChrRace.Robot)
        );

        // Rage neither wears off nor can be taken away.
        Buff(Rage, "buff_crp_up", true, Stat(ChangePropertyType.ATK, 0.1f), dress: buff => buff.immutable = true);

        // Comes last, when all the rows of this class are in the table.
        BuffEffects.DressAll();

        // Adds one buff. A call gives a second trigger through also, and through dress whatever
        // differs from the defaults. Without tags the row gets an empty list, not null.
        void Buff(
            string type,
            string icon,
            bool positive,
            Trigger trigger,
            string? tags = null,
            Trigger? also = null,
            Action<KRTBuffTemplateData>? dress = null
        )
        {
            // Braced is the one buff with two: it takes 900018 and 900019, and Ward goes on at
            // 900020.
            Trigger[] triggers = also is null ? [trigger] : [trigger, also];
            var buff = new KRTBuffTemplateData
            {
                buffType = type,
                bPossitive = positive,
                buffOverlapType = BuffOverlapType.InitialLifeTurn,
                buffTags = tags is null ? [] : [tags],
                defaultActiavtorIDList = Write(next, triggers),
                displayName = $"BUFF_{type.ToUpperInvariant()}",
                buffDescription = $"BUFF_{type.ToUpperInvariant()}_DESC",
                iconTexture = Pictures.Handle(icon),
            };
            // Runs after the defaults are set, so it can replace them, as Stun does with the
            // overlap rule, and before the row is added.
            dress?.Invoke(buff);
            Tables.Add(buff);
            // Moves on by the number of triggers written, so that no two buffs share an id.
            next += triggers.Length;
        }
    }

    /// <summary>
    /// Changes one stat of the owner when the buff is used. Pass Absolute for a stat that should
    /// not change by a share of itself.
    /// </summary>
    private static Trigger Stat(ChangePropertyType stat, float rate, ChangeType change = ChangeType.Relative) =>
        OnUse(
            Do<KRTAction_ChangePawnPropertyDefault>(
                new KRTActionData_ChangePawnPropertyBase
                {
                    propertyType = stat,
                    rate = rate,
                    changeType = change,
                },
                Owner
            )
        );

    /// <summary>
    /// Speed has an action of its own, so no property type is set and the rate is all it needs.
    /// </summary>
    private static Trigger Speed(float rate) =>
        OnUse(Do<KRTAction_ChangeSpeedProperty>(new KRTActionData_ChangePawnPropertyBase { rate = rate }, Owner));

    /// <summary>
    /// Puts the owner in a state that hinders it: Stun and Silence differ only in the state passed
    /// here and in their overlap rule, icon and name.
    /// </summary>
    private static Trigger State(PawnAbnormalState state) =>
        OnUse(
            Do<KRTAction_ChangePawnAbnormalState>(
                new KRTActionData_ChangePawnAbnormalState { changeState = state },
                Owner
            )
        );
}

/*
 * Puts buffs on pawns, runs one buff action on them and compares the buffs that remain. Buff rows
 * must be registered through Rows or Positive before AddBuff can name them. The choice among
 * several buffs comes from OskelRandom and not from the scripted draws of the core, so tests of
 * random picks set its seed and repeat over several seeds. Types gives the result as names in list
 * order.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

/// <summary>Giving, moving, copying, taking off and keeping off buffs.</summary>
public sealed class BuffActionTests : BattleTest
{
    /// <summary>
    /// Allow lets a pawn hold the same type more than once, which the test with two copies of one
    /// buff needs.
    /// </summary>
    private KRTBuffTemplateData Positive(string type, params string[] tags)
    {
        var buff = Rows.Buff(type);
        (buff.bPossitive, buff.buffTags, buff.buffOverlapType) = (true, [.. tags], BuffOverlapType.Allow);
        return buff;
    }

    /// <summary>
    /// Keeps order and duplicates, and both matter to the tests that compare whole lists.
    /// </summary>
    private static string[] Types(KRTPawnCore pawn) =>
        [.. pawn.GetBuffList(BuffSearchTag.All).Select(buff => buff.buffType)];

    [Fact]
    public void ARemovalDrawsFirstAndThenSparesTheImmutable()
    {
        foreach (var type in new[] { "Burn", "Brand", "Cut" })
            Rows.Buff(type).immutable = type == "Brand";
        var removed = new HashSet<int>();
        for (var seed = 0; seed < 24; seed++)
        {
            // A fixed seed makes each round repeatable, and 24 of them are enough to meet both
            // outcomes.
            OskelRandom.SetSeed(seed);
            var pawn = Ally();
            foreach (var type in new[] { "Burn", "Brand", "Cut" })
                AddBuff(pawn, pawn, type);
            Use<KRTAction_RemoveBuff>(pawn, pawn, new KRTActionData_RemoveBuff { removeCount = 2 });
            var left = Types(pawn);
            Assert.Contains("Brand", left);
            // Three buffs were put on, so the difference is the number removed: drawing Burn and
            // Cut removes 2, drawing Brand and Burn removes 1.
            removed.Add(3 - left.Length);
            pawn.RemoveAllBuff();
        }
        // Two of the three are drawn; when the immutable one is among them, only one goes.
        Assert.Equal([1, 2], removed.Order());
    }

    [Fact]
    public void OneBuffIsPickedForAllTheActionsOfASkillThatShareAKey()
    {
        var (copier, victim) = (Ally(), Enemy());
        Positive("Rage");
        Positive("Haste");
        AddBuff(victim, victim, "Rage");
        AddBuff(victim, victim, "Haste");
        // The first copy picks at random and files its pick under the key; the second finds the
        // key and takes the same buff. The removals come after the copies because they depend on
        // that pick.
        var copy = new KRTActionData_CopyBuff
        {
            buffTag = BuffSearchTag.Positive,
            bRandomPick = true,
            useSelectBuffKey = "picked",
        };
        var skill = Give(
            copier,
            new KRTActivator(),
            Do<KRTAction_CopyBuff>(copy),
            Do<KRTAction_CopyBuff>(copy),
            Do<KRTAction_RemoveBuff>(new KRTActionData_RemoveBuff { removeBuffKey = "picked" }),
            Do<KRTAction_RemoveBuff>(new KRTActionData_RemoveBuff { removeBuffKey = "picked" })
        );
        skill.StartSkill(true, victim);

        // If Rage is picked, the copier ends with Rage twice and the victim keeps Haste. The
        // second removal finds the picked buff gone and must not take another.
        var copies = Types(copier);
        Assert.Equal(2, copies.Length);
        Assert.Equal(copies[0], copies[1]);
        Assert.Equal(new[] { "Rage", "Haste" }.Except([copies[0]]), Types(victim));
    }

    [Fact]
    public void ARemovalByAnAbsentKeyRemovesNothing()
    {
        var pawn = Ally();
        Rows.Buff("Burn");
        AddBuff(pawn, pawn, "Burn");
        // No action has filed a pick under this key. It must not be read as a removal without a
        // key, which would take Burn.
        Use<KRTAction_RemoveBuff>(pawn, pawn, new KRTActionData_RemoveBuff { removeBuffKey = "none" });
        Assert.Equal(["Burn"], Types(pawn));
    }

    [Fact]
    public void StealingAsManyAsThereAreTakesThemInOrderWithoutADraw()
    {
        var (thief, victim) = (Ally(), Enemy());
        Positive("Rage");
        Positive("Haste");
        AddBuff(victim, victim, "Rage");
        AddBuff(victim, victim, "Haste");
        // The index moves with each draw, so an unchanged index proves that none was made,
        // although bRandomPick is set: with two buffs and two to steal there is nothing to choose.
        var draws = OskelRandom.index;
        Use<KRTAction_StealBuff>(
            thief,
            victim,
            new KRTActionData_StealBuff
            {
                buffTag = BuffSearchTag.Positive,
                countToSteal = 2,
                bRandomPick = true,
            }
        );
        Assert.Equal(draws, OskelRandom.index);
        Assert.Equal(["Rage", "Haste"], Types(thief));
        Assert.Empty(Types(victim));
    }

    // The receiver is immune to the tag "fury", and the source has a shield, which the receiver lacks.
    [Theory]
    [InlineData(false, new[] { "Rage" })]
    [InlineData(true, new string[0])]
    public void AStolenBuffThatTheReceiverRefusesIsLost(bool hostile, string[] kept)
    {
        // Overload is refused in both cases, because it needs the shield. The immunity stops Rage
        // only when it comes from an enemy; from an ally it is kept. The immunity is given as
        // "fury" and the tag as "Fury", so case does not matter.
        var receiver = Ally(0);
        var source = hostile ? Enemy(stats: s => s.SHD = 100) : Ally(1, s => s.SHD = 100);
        receiver.AddImmuneBuff("fury");
        Positive("Rage", "Fury");
        Positive("Overload").affectedRaceLike = ChrRaceLike.TROOPER_LIKE;
        AddBuff(source, source, "Rage");
        AddBuff(source, source, "Overload");
        // An enemy hands its own buffs over; an ally's are taken.
        Use<KRTAction_StealBuff>(
            hostile ? source : receiver,
            hostile ? receiver : source,
            new KRTActionData_StealBuff
            {
                buffTag = BuffSearchTag.Positive,
                countToSteal = 2,
                stealFrom = hostile ? SelectType.Owner : SelectType.Target,
                stealTo = hostile ? SelectType.Target : SelectType.Owner,
            }
        );
        Assert.Equal(kept, Types(receiver));
        // A refused buff does not go back: the source is empty in both cases.
        Assert.Empty(Types(source));
    }

    [Theory]
    [InlineData(BuffLifeTurnPolicy.Origin, 4)]
    [InlineData(BuffLifeTurnPolicy.Current, 2)]
    public void ACopyLivesByItsPolicy(BuffLifeTurnPolicy policy, int life)
    {
        var (copier, victim) = (Ally(), Enemy());
        Rows.Buff("Burn");
        AddBuff(victim, victim, "Burn", 3);
        // The life left now differs from the 3 turns the buff was given with, which tells the
        // policies apart. With one turn added, Origin gives 3 + 1 = 4 and Current gives 1 + 1 = 2,
        // while the victim's own buff stays at 1.
        victim.GetBuff("Burn")!.lifeTurnCnt = 1;
        Use<KRTAction_CopyBuff>(
            copier,
            victim,
            new KRTActionData_CopyBuff { lifeTurnPolicy = policy, lifeTurnToAdd = 1 }
        );
        Assert.Equal((life, 1), (copier.GetBuff("Burn")!.lifeTurnCnt, victim.GetBuff("Burn")!.lifeTurnCnt));
    }

    [Fact]
    public void ShorteningABuffBelowOneTurnRemovesItButNotAnImmutableOne()
    {
        var pawn = Ally();
        Rows.Buff("Burn");
        Rows.Buff("Brand").immutable = true;
        AddBuff(pawn, pawn, "Burn", 2);
        AddBuff(pawn, pawn, "Brand", 2);
        // A count of 0 sets no limit here and does not mean none: Burn still goes from 2 to 0 and
        // is removed.
        Use<KRTAction_ModifyBuffLifeTurn>(
            pawn,
            pawn,
            new KRTActionData_ModifyBuffLifeTurn
            {
                buffTag = BuffSearchTag.Negative,
                countToModify = 0,
                lifeTurnToAdd = -2,
            }
        );
        // An immutable buff lives on with no count of turns, which no change touches.
        var left = Assert.Single(pawn.GetBuffList(BuffSearchTag.All));
        Assert.Equal(("Brand", 0), (left.buffType, left.lifeTurnCnt));
    }

    [Fact]
    public void ARandomBuffIsDrawnOnlyAmongThoseThatFit()
    {
        // Only Wall meets all the demands. Shell is immune to the race asked for, Crack has the
        // tag but is not positive, and Haste is positive but lacks the tag.
        Positive("Shell", "guard").immuneRace = ChrRace.Robot;
        Positive("Wall", "guard");
        Rows.Buff("Crack").buffTags = ["guard"];
        Positive("Haste", "speed");
        var drawn = new HashSet<string>();
        // Several seeds give an unfit buff the chance to be drawn, which a single draw could miss.
        for (var seed = 0; seed < 12; seed++)
        {
            OskelRandom.SetSeed(seed);
            var pawn = Ally();
            Use<KRTAction_RandomAddBuff>(
                pawn,
                pawn,
                new KRTActionData_RandomAddBuff
                {
                    randomBuffTagList = ["guard"],
                    bPositive = true,
                    affectedRace = ChrRace.Robot,
                    lifeTurn = 2,
                }
            );
            drawn.UnionWith(Types(pawn));
        }
        Assert.Equal(["Wall"], drawn);
    }

    /// <summary>
    /// The buff is given for 2 turns. Adding 0 leaves it at 2 despite the floor of 5; adding 1
    /// gives 3, which the floor lifts to 5; taking 1 gives 1, already above a floor of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2)]
    [InlineData(1, 5, 5)]
    [InlineData(-1, 0, 1)]
    public void AModifiedBuffLifeIsRaisedToItsFloorOnlyWhenChanged(int added, int floor, int life)
    {
        var pawn = Ally();
        Rows.Buff("Mark");
        Give(
            pawn,
            new KRTActivator_ModifyAddBuffAction { checkBuffTypes = null },
            Do<KRTAction_ModifyAddBuffData>(
                new KRTActionData_ModifyAddBuffData { addLifeTurn = added, minLifeTurn = floor }
            )
        );
        AddBuff(pawn, pawn, "Mark", 2);
        Assert.Equal(life, pawn.GetBuff("Mark")!.lifeTurnCnt);
    }

    [Fact]
    public void AnImmunityGrantedTwiceHoldsUntilBothAreGone()
    {
        var pawn = Ally();
        // Both buffs grant immunity to the same tag, so the pawn has to count the grants: a plain
        // set would lose the immunity when the first buff goes.
        foreach (var type in new[] { "Ward", "Charm" })
            Rows.Buff(
                type,
                new(),
                Do<KRTAction_ImmuneBuff>(new KRTActionData_ImmuneBuff { buffTags = ["Burn"] }, Owner)
            );
        AddBuff(pawn, pawn, "Ward");
        AddBuff(pawn, pawn, "Charm");
        pawn.RemoveInventory(pawn.GetBuff("Ward"));
        // The tag was granted as "Burn" and is found in lower case too.
        Assert.True(pawn.HasImmuneBuff("burn"));
        pawn.RemoveInventory(pawn.GetBuff("Charm"));
        Assert.False(pawn.HasImmuneBuff("burn"));
    }

    [Fact]
    public void UnfitBuffsAreTakenOffAPawnWithoutAShield()
    {
        var pawn = Ally(stats: s => s.SHD = 100);
        Rows.Buff("Overload").affectedRaceLike = ChrRaceLike.TROOPER_LIKE;
        Rows.Buff("Burn");
        Rows.Buff("Bleed").affectedRaceLike = ChrRaceLike.BIO_LIKE;
        AddBuff(pawn, pawn, "Overload");
        AddBuff(pawn, pawn, "Burn");
        // The order matters. Overload can only be put on while the shield is up, and Bleed is put
        // on once it is down. The action then finds Overload unfit, while Burn, which has no race
        // limit, and Bleed both stay.
        pawn.SetSHD(0);
        AddBuff(pawn, pawn, "Bleed");
        Use<KRTAction_RemoveUnfitStatusBuffs>(pawn, pawn, new KRTActionData_RemoveUnfitStatusBuffs());
        Assert.Equal(["Burn", "Bleed"], Types(pawn));
    }
}

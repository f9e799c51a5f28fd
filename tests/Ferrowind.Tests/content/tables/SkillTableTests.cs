/*
 * Checks how skill, level, buff and stat effect rows are looked up and turned into text. Tests
 * that need tables fill a TestTables, after which the Instance of each table class answers from
 * those rows until it is disposed. Several tests add or remove rows between two lookups, because
 * answers must follow the table's present rows and not those of the first lookup. The formatting
 * tests need no table and call the static methods directly.
 */
namespace Ferrowind.Tests;

public sealed class SkillTableTests : EngineTest
{
    /// <summary>
    /// Id 12 answers for itself and for 129991, which its row lists. 129992 is not listed and finds
    /// nothing, although it is only one higher, while 129989 has a row of its own.
    /// </summary>
    [Theory]
    [InlineData(12, 12L)]
    [InlineData(129991, 12L)]
    [InlineData(129992, null)]
    [InlineData(129989, 129989L)]
    [InlineData(-9995, null)]
    public void ATemplateAnswersForTheSubIdsThatItLists(long id, long? found)
    {
        using var tables = new TestTables();
        tables.Add(
            new KRTSkillTemplateData { id = 12, subIDList = [129991] },
            new KRTSkillTemplateData { id = 129989 }
        );

        Assert.Equal(found, KRTSkillTemplateDataBase.Instance.FindByID(id)?.id);
    }

    [Fact]
    public void TheFirstRowOfAnIdAnswersAsRowsComeAndGo()
    {
        using var tables = new TestTables();
        var (first, second) = (new KRTSkillTemplateData { id = 5 }, new KRTSkillTemplateData { id = 5 });
        tables.Add(first, second);
        var table = KRTSkillTemplateDataBase.Instance;

        Assert.Same(first, table.FindByID(5));
        // This miss must not be remembered: a row with id 6 is added next and has to be found.
        Assert.Null(table.FindByID(6));
        var added = new KRTSkillTemplateData { id = 6 };
        tables.Add(added);
        Assert.Same(added, table.FindByID(6));
        // Removed straight from the list, without a call to the table, and yet the second row with
        // id 5 must now answer.
        table.dataBaseList.Remove(first);
        Assert.Same(second, table.FindByID(5));
    }

    [Fact]
    public void AChildWhoseParentCameLateHasTheParentsActivators()
    {
        using var tables = new TestTables();
        var child = new KRTSkillTemplateData
        {
            id = 2,
            parentID = 1,
            activatorIDList = [8],
        };
        tables.Add(child);

        // Parent 1 has no row yet, so the child falls back on its own list.
        Assert.Equal([8], child.activatorIDList);
        tables.Add(new KRTSkillTemplateData { id = 1, activatorIDList = [4] });
        Assert.Equal([4], child.activatorIDList);
        // Read twice on purpose: the second read must give the same as the first one after the
        // parent came.
        Assert.Equal([4], child.activatorIDList);
    }

    [Fact]
    public void AGrandchildHasTheRootsSkillAndItsOwnLevels()
    {
        using var tables = new TestTables();
        var root = new KRTSkillTemplateData
        {
            id = 1,
            skillData = new() { description = "Deals _A_" },
            activatorIDList = [4],
        };
        var grandchild = new KRTSkillTemplateData { id = 3, parentID = 2 };
        // The rows come in the reverse of their descent, so the chain from 3 over 2 to 1 can't be
        // resolved while they are being added.
        tables.Add(
            grandchild,
            new KRTSkillTemplateData { id = 2, parentID = 1 },
            root,
            Level(1, 1, "10"),
            Level(3, 1, "30")
        );

        Assert.Equal([4], grandchild.activatorIDList);
        // The text comes from the root and the value from the grandchild's own level row: 30, not
        // the root's 10. Argument 0 finds the row of skillLevel 1; argument 2 finds none and gives
        // an empty text.
        Assert.Equal("Deals <color=#00FF00>30</color>", grandchild.GetFormattedDescription(0));
        Assert.Equal("", grandchild.GetFormattedDescription(2));
    }

    /// <summary>
    /// _A_, _B_ and _C_ take the values 120, 0.155 and 0 by position. A percent sign after a
    /// placeholder multiplies by 100, giving 15.5%, and joins the coloured part; a space right
    /// after a placeholder is dropped. Zero turns red. With three values _F_ stays as it is, but
    /// _D_ makes the whole text an error that lists the arguments.
    /// </summary>
    [Theory]
    [InlineData("_A_ hits, _B_ % more", "<color=#00FF00>120</color>hits, <color=#00FF00>15.5%</color> more")]
    [InlineData("_C_ _F_", "<color=#FF0000>0</color>_F_")]
    [InlineData("_A_ _D_", "[Formatting Error] _A_ _D_ [ARG 0] 120 [ARG 1] 0.155 [ARG 2] 0")]
    public void PlaceholdersBecomeColouredValues(string text, string filled) =>
        Assert.Equal(filled, KRTSkillTemplateData.FormatString(text, new[] { 120f, 0.155f, 0f }));

    [Fact]
    public void ABuffShowsTheValueOfItsActionsFirstPlaceholder()
    {
        // The first placeholder in the action's text is _B_, which picks the second level value,
        // 0.25; the order of the letters doesn't count. Given alone to FormatString, that value
        // then fills both _A_ and _B_.
        float value = KRTBuffTemplateData.GetParameterValues(
            """{"rate":"_B_","turns":"_A_"}""",
            Level(1, 1, "2", "0.25")
        );

        Assert.Equal(
            "<color=#00FF00>25%</color>/<color=#00FF00>0.25</color>",
            KRTBuffTemplateData.FormatString("_A_%/_B_", value)
        );
    }

    [Fact]
    public void ALevelWithoutARowUsesTheNearestBelow()
    {
        using var tables = new TestTables();
        // Added out of order, so the lookups can't rely on rows sorted by level. Level 5 falls
        // back to 3, level 99 to 7, and a skill without rows gives 0.
        tables.Add(Level(1, 7), Level(1, 1), Level(1, 3));
        var levels = KRTSkillLevelTemplateDataBase.Instance;

        Assert.Equal(3, levels.FindNearlyMaxLevel(1, 5)?.skillLevel);
        Assert.Equal(7, levels.GetMaxLevel(1, 99));
        Assert.Equal(0, levels.GetMaxLevel(2, 5));
    }

    /// <summary>
    /// The stat's name is matched whatever its case, but the description repeats it as written. A
    /// product is shown as a percentage, 0.125 as +12.5%. A sum of 0.5 reads +.5 in the description
    /// and +0.5 as a value, and an empty stat leaves only the space before the amount.
    /// </summary>
    [Theory]
    [InlineData("atk", CalculateType.Product, 0.125f, PawnPropertyType.ATK, "atk +12.5%", "+12.5%")]
    [InlineData("HP", CalculateType.Sum, 0.5f, PawnPropertyType.HP, "HP +.5", "+0.5")]
    [InlineData("", CalculateType.Sum, 3f, PawnPropertyType.NONE, " +3", "+3")]
    public void AStatEffectDescribesItself(
        string stat,
        CalculateType how,
        float value,
        PawnPropertyType type,
        string description,
        string amount
    )
    {
        var effect = new KRTSquadPropertyEffectData
        {
            property = stat,
            calculateType = how,
            value = value,
        };

        Assert.Equal(
            (type, description, amount),
            (effect.propertyType, effect.GetDescription(), effect.GetValueString())
        );
    }

    [Fact]
    public void AStatEffectWithAFormulaIgnoresItsOwnStat()
    {
        using var tables = new TestTables();
        tables.Add(
            new KRTItemEffectFormulaData
            {
                id = 5,
                property = "DEF",
                changeType = "product",
            }
        );
        var effect = new KRTSquadPropertyEffectData
        {
            itemEffectId = 5,
            property = "ATK",
            calculateType = CalculateType.Sum,
        };

        // Both values come from the formula row that itemEffectId names, not from the effect's own
        // ATK and Sum; the lower-case "product" is understood too.
        Assert.Equal((PawnPropertyType.DEF, CalculateType.Product), (effect.propertyType, effect.calculateType));
    }

    /// <summary>
    /// The values are held as texts and by position, the first for _A_, the second for _B_; without
    /// any, the row has an empty list.
    /// </summary>
    private static KRTSkillLevelTemplateData Level(long skill, int level, params string[] values) =>
        new()
        {
            skillDataID = skill,
            skillLevel = level,
            skillLevelData = new() { levelData = new() { dataStringList = [.. values] } },
        };
}

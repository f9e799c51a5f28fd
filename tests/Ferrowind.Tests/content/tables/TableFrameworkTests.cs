/*
 * Checks the table framework itself: loading on first access, failure, refreshing, numbered
 * fields, typed constants and buff scaling. Reading a table class's Instance loads and initialises
 * it, while Exists tells whether that has succeeded. LoadFrom replaces the source of the tables
 * until its result is disposed, so a test can supply a missing table or a fresh one for each load.
 */
namespace Ferrowind.Tests;

public sealed class TableFrameworkTests : EngineTest
{
    [Fact]
    public void ATableThatFailsToInitialiseIsDroppedAndTriedAgain()
    {
        using var tables = new TestTables();
        var twin = new KRTItemData { id = 7 };
        tables.Add(new KRTItemData { id = 7 }, twin);

        // Both rows have id 7, so building the dictionary by id throws, and the table must not
        // stay behind half initialised.
        Assert.Throws<ArgumentException>(() => KRTItemDataBase.Instance);
        Assert.False(KRTItemDataBase.Exists);

        // The same row is changed in place, so the next access to Instance succeeds only if it
        // initialises the table anew.
        twin.id = 8;
        Assert.Same(twin, KRTItemDataBase.Instance.FindByID(8));
        Assert.True(KRTItemDataBase.Instance.isDictionary);
    }

    [Fact]
    public void AMissingTableIsNamedAndStaysUnloaded()
    {
        using var none = OskelGameDataBase.LoadFrom(_ => null);

        var error = Assert.Throws<ArgumentNullException>(() => OskelGameDataBase.Load(typeof(KRTModeDataBase)));

        // The one-argument constructor of ArgumentNullException takes a parameter name, which is
        // why the message is found in ParamName.
        Assert.Equal("Fail load KRTModeDataBase", error.ParamName);
        Assert.False(KRTModeDataBase.Exists);
    }

    [Fact]
    public void RefreshingReplacesEachLoadedTableButOnlyWhileSomeoneListens()
    {
        using var fresh = OskelGameDataBase.LoadFrom(type => (OskelGameDataBase?)Activator.CreateInstance(type));
        var before = KRTItemDataBase.Instance;
        OskelGameDataBase.RefreshAll();
        // Nobody listens to OnRefresh yet, so the call must leave the table in place.
        Assert.Same(before, KRTItemDataBase.Instance);

        var announced = new List<OskelGameDataBase>();
        OskelGameDataBase.OnRefresh += announced.Add;
        OskelGameDataBase.RefreshAll();
        // The event is static and would keep the list as a listener in later tests.
        OskelGameDataBase.OnRefresh -= announced.Add;

        Assert.True(before.IsDestroyed);
        Assert.Same(KRTItemDataBase.Instance, Assert.Single(announced));
        Assert.True(KRTItemDataBase.Instance.isDictionary);
    }

    [Fact]
    public void EveryAccessorFindsItsNumberedFields()
    {
        // Closed generic types share the open type's Name, so this finds accessors of whatever
        // element type. Each declaring type is then created without arguments to read its
        // accessor.
        var accessors = typeof(KRTItemData)
            .Assembly.GetTypes()
            .SelectMany(type => type.GetProperties())
            .Where(property => property.PropertyType.Name == typeof(ArrayAccessor<>).Name)
            .ToList();

        Assert.NotEmpty(accessors);
        Assert.All(
            accessors,
            property =>
                Assert.NotEmpty((IEnumerable)property.GetValue(Activator.CreateInstance(property.DeclaringType!))!)
        );

        var reward = new KRTRankingRewardData { rewardCount0 = 5 };
        reward.rewardItemCount[2] = 9;
        // Writing through index 2 must reach the row's third numbered field; the one between keeps
        // its default of 0.
        Assert.Equal([5, 0, 9], reward.rewardItemCount);
    }

    /// <summary>
    /// An Int32 or Single row is held as that type, but an Int64 row keeps its text and is
    /// converted only when read as an id. As an id, 0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("System.Int32", "12", 12, 12L)]
    [InlineData("System.Single", "0.5", 0.5f, 0L)]
    [InlineData("System.Int64", "1000001", "1000001", 1000001L)]
    public void ConstantsAreTypedByTheirRowAndConvertOnReading(string type, string text, object held, long asId)
    {
        using var tables = new TestTables();
        tables
            .Of<KRTGameConstantDataBase>()
            .dataBaseList.Add(
                new()
                {
                    name = "KEY",
                    type = type,
                    value = text,
                }
            );

        Assert.Equal(held, KRTGameConstantDataBase.Instance.GetGameConstantValue("KEY"));
        Assert.Equal(asId, KRTGameConstantDataBase.Instance.GetItemDataId("KEY"));
        // Names are matched by case, and an unknown one gives 0 instead of an exception.
        Assert.Equal(0, KRTGameConstantDataBase.Instance.GetItemDataId("key"));
    }

    /// <summary>
    /// The cost is multiplied by the factor and the duration divided by it. 5 × 0.5 = 2.5 becomes 2
    /// and 5 × 1.5 = 7.5 becomes 8, as halves go to the even number; 45 / 2 = 22.5 likewise gives
    /// 22, and 14 / 0.75 = 18.67 gives 19.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2, 10)]
    [InlineData(14, 0.75f, 10, 19)]
    [InlineData(5, 1.5f, 8, 3)]
    [InlineData(45, 2f, 90, 22)]
    public void BuffsScaleWithHalvesToEven(int stored, float factor, int cost, int duration) =>
        Assert.Equal((cost, duration), (BuffScaling.Cost(stored, factor), BuffScaling.Duration(stored, factor)));
}

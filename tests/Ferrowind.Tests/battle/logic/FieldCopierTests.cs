using System.Runtime;
using System.Runtime.CompilerServices;

namespace Ferrowind.Tests;

/// <summary>An action's data copy is refilled from its prototype by a copier that the action keeps between activations.</summary>
public sealed class FieldCopierTests
{
    private class Plain
    {
        public int number;
        public string? text;
    }

    private sealed class Derived : Plain
    {
        public float extra;
    }

    [Fact]
    public void AKeptCopierFollowsTheClassItIsGiven()
    {
        FieldCopier.Copier kept = default;
        var plain = new Plain();
        FieldCopier.Copy(new Plain { number = 1, text = "one" }, plain, ref kept);
        Assert.Equal((1, "one"), (plain.number, plain.text));

        // The copier of the base class would leave the derived class's own field behind.
        var derived = new Derived();
        FieldCopier.Copy(
            new Derived
            {
                number = 2,
                text = "two",
                extra = 2.5f,
            },
            derived,
            ref kept
        );
        Assert.Equal((2, "two", 2.5f), (derived.number, derived.text, derived.extra));
    }

    [Fact]
    public void ObjectsOfTwoClassesAreRefused()
    {
        FieldCopier.Copier kept = default;
        Assert.Throws<ArgumentException>(() => FieldCopier.Copy(new Derived(), new Plain(), ref kept));
        Assert.Throws<ArgumentException>(() => FieldCopier.Copy(new Plain(), new Derived(), ref kept));
    }

    /// <summary>
    /// A battle's preparation leaves nothing to build or compile for the first copy or resolution of each kind of part
    /// in a turn, nor for the shelving of its parts at its end.
    /// </summary>
    [Fact]
    public void ABattlesPreparationCompilesTheCopiersAndResolversOfItsParts()
    {
        ActionCode.Prepare();
        static void CopyAndResolve(Type type)
        {
            var blank = RuntimeHelpers.GetUninitializedObject(type);
            FieldCopier.Copy(blank, RuntimeHelpers.GetUninitializedObject(type));
            KRTReplacementValueData.InitClassInParameterValue(blank, null);
        }
        // This method's own code is compiled by its first call.
        CopyAndResolve(typeof(KRTActionData));
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);

        foreach (
            var type in new[]
            {
                typeof(KRTAction_Damage),
                typeof(KRTActionData_ConstantDamage),
                typeof(KRTActionResult_Damage),
                typeof(KRTActivator_AddBuff),
                typeof(KRTCondition_probability),
                typeof(KRTTargetSelector),
                typeof(KRTTargetSortByHPRate),
            }
        )
            CopyAndResolve(type);

        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
    }
}

/*
 * Caches animator parameters so that setting an unchanged value costs no animator call. Each
 * parameter adds itself to its logic's list when constructed. Assigning cacheData compares, stores
 * and then calls parameterCall, which by default reaches the typed Write of a subclass;
 * SyncAnimatorController skips the comparison and writes directly.
 */
namespace FerrowindStrategy;

/// <summary>An animator parameter that is written only when its value changes.</summary>
public abstract class CachedParameterData(int hashCode)
{
    public int paramHashCode => hashCode;

    /// <summary>Writes the cached value, changed or not.</summary>
    public abstract void SyncAnimatorController(KRTAnimatorController animController);

    public abstract void ResetParameter();
}

/// <inheritdoc/>
public abstract class CachedParameterData<T> : CachedParameterData
    where T : IEquatable<T>
{
    public delegate void AnimatorParameterCall(T value);

    private readonly T _initialValue;
    private readonly KRTAnimatorLogic animLogic;
    private readonly AnimatorParameterCall parameterCall;
    private T _cacheData;

    /// <summary>
    /// The starting value is cached but not written, so the animator receives it through
    /// SyncAnimatorController and not from here.
    /// </summary>
    protected CachedParameterData(T data, int hashCode, KRTAnimatorLogic logic, AnimatorParameterCall? paramCall)
        : base(hashCode)
    {
        _cacheData = _initialValue = data;
        animLogic = logic;
        // A given paramCall replaces the default write on a change, so it must update the animator
        // itself if that is wanted.
        parameterCall = paramCall ?? DefaultPrameterCall;
        logic.AddParameterList(this);
    }

    public T cacheData
    {
        get => _cacheData;
        set
        {
            if (!NotCompare(value, _cacheData))
                return;
            // Stored before the call, so a paramCall that reads cacheData sees the new value, and
            // one that assigns the same value again does not recurse.
            _cacheData = value;
            parameterCall(value);
        }
    }

    /// <summary>
    /// Exact, without tolerance for floats. Equals treats NaN as equal to NaN, so a repeated NaN is
    /// not written again.
    /// </summary>
    public static bool NotCompare(T x, T y) => !x.Equals(y);

    public override void SyncAnimatorController(KRTAnimatorController animController) =>
        Write(animController.animator, _cacheData);

    /// <summary>
    /// Goes through the setter, so nothing is written when the value is already the initial one.
    /// </summary>
    public override void ResetParameter() => cacheData = _initialValue;

    protected abstract void Write(Animator animator, T value);

    /// <summary>
    /// Asks the logic for its controller at each write instead of keeping a reference to one.
    /// </summary>
    private void DefaultPrameterCall(T value) => Write(animLogic.GetAnimatorController().animator, value);
}

public sealed class CachedParameterBool(
    bool data,
    int hashCode,
    KRTAnimatorLogic logic,
    CachedParameterData<bool>.AnimatorParameterCall? paramCall = null
) : CachedParameterData<bool>(data, hashCode, logic, paramCall)
{
    protected override void Write(Animator animator, bool value) => animator.SetBool(paramHashCode, value);
}

public sealed class CachedParameterInt(
    int data,
    int hashCode,
    KRTAnimatorLogic logic,
    CachedParameterData<int>.AnimatorParameterCall? paramCall = null
) : CachedParameterData<int>(data, hashCode, logic, paramCall)
{
    protected override void Write(Animator animator, int value) => animator.SetInt(paramHashCode, value);
}

public sealed class CachedParameterFloat(
    float data,
    int hashCode,
    KRTAnimatorLogic logic,
    CachedParameterData<float>.AnimatorParameterCall? paramCall = null
) : CachedParameterData<float>(data, hashCode, logic, paramCall)
{
    protected override void Write(Animator animator, float value) => animator.SetFloat(paramHashCode, value);
}

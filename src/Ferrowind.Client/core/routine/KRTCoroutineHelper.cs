namespace FerrowindStrategy;

/// <summary>The scene's shared host for routines started by objects that may be inactive or gone before they end.</summary>
public sealed class KRTCoroutineHelper : OskelSceneSingleton<KRTCoroutineHelper>
{
    public Routine? StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void StopCoroutine(Routine? routine) => StopRoutine(routine);
}

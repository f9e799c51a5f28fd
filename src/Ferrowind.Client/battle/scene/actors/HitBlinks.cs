/*
 * Spawns a hit blink from the configured template under an object and takes it away again. The
 * caller keeps the reference that Create returns and hands it to Release.
 */
namespace FerrowindStrategy;

public enum HitType
{
    Normal,
    Critical,
}

/// <summary>Makes and removes the hit blink of damageable actors and of their displayed twins.</summary>
internal static class HitBlinks
{
    public static KRTHitBlinkDisplayComponent? Create(SceneObject hitObject, bool bIsEnvironment)
    {
        var template = KRTGameConfig.Instance.hitDisplayTemplate;
        var spawned = template.IsValid() ? template.Spawn(hitObject.Transform) : null;
        // Callers must accept null: having no usable template simply means no blink.
        if (spawned == null || !spawned.TryGetComponent(out KRTHitBlinkDisplayComponent? blink))
            return null;
        blink.Initialize(hitObject, bIsEnvironment);
        return blink;
    }

    public static void Release(ref KRTHitBlinkDisplayComponent? blink)
    {
        // Switches the blink off before despawning it. Clearing the caller's reference makes a
        // repeated Release do nothing.
        if (blink != null)
        {
            blink.Off();
            OskelGameUtils.Despawn(blink);
        }
        blink = null;
    }
}

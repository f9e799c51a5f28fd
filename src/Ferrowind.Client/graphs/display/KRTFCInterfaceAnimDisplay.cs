/*
 * Relays a screen animation's appeared and disappeared events to its own listeners while spawned,
 * and starts either transition at a given speed. The animation must be assigned before spawning
 * for its events to be relayed, and kept until despawning so that the handlers come off the same
 * object. Without one, every step does nothing.
 */
namespace FerrowindStrategy;

/// <summary>Lends its graph a screen animation, and tells it when the animation has come in or gone out.</summary>
public class KRTFCInterfaceAnimDisplay : KRTFCDisplayComponent
{
    public ScreenAnimation? interfaceAnim;

    public event Action? onInterfaceAnimAppeared;
    public event Action? onInterfaceAnimDisappeard;

    public void AppearInterfaceAnim(float speed)
    {
        if (interfaceAnim == null)
            return;
        // The speed is set first so that it is in place when the transition starts.
        interfaceAnim.AppearSpeed = speed;
        interfaceAnim.Appear();
    }

    public void DisappearInterfaceAnim(float speed)
    {
        if (interfaceAnim == null)
            return;
        interfaceAnim.DisappearSpeed = speed;
        interfaceAnim.Disappear();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (interfaceAnim == null)
            return;
        interfaceAnim.Appeared += OnAppeared;
        interfaceAnim.Disappeared += OnDisappeared;
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (interfaceAnim == null)
            return;
        interfaceAnim.Appeared -= OnAppeared;
        interfaceAnim.Disappeared -= OnDisappeared;
    }

    private void OnAppeared() => onInterfaceAnimAppeared?.Invoke();

    private void OnDisappeared() => onInterfaceAnimDisappeard?.Invoke();
}

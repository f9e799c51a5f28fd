namespace FerrowindStrategy;

/// <summary>Hides the sign-in choices that this platform cannot offer.</summary>
public sealed class KRTPlatformDependencyAuthSetup : OskelBaseComponent
{
    public List<SceneObject> iOSNotSupported = [];
    public List<SceneObject> androidNotSupported = [];

    /// <summary>The choice that each of the panel's buttons makes; one without a service is left alone.</summary>
    public List<PlatformChoice> choices = [];

    protected override void OnSpawned()
    {
        foreach (var choice in androidNotSupported)
            if (choice != null && choice.ActiveInHierarchy)
                choice.SetActive(false);
        foreach (var choice in choices)
            if (choice.button != null && !KRTSocialServiceManager.IsAvailable(choice.platform))
                choice.button.SetActive(false);
    }

    protected override void OnDespawned() { }

    public sealed class PlatformChoice
    {
        public AuthPlatform platform;
        public SceneObject? button;
    }
}

namespace FerrowindStrategy;

/// <summary>The sound that all buttons and tabs make.</summary>
internal static class ClickSound
{
    public static void Play(PointerEvent? pointer, Control? control)
    {
        if (
            pointer is { Button: MouseButton.Left }
            && control != null
            && control.IsInteractable
            && KRTSoundConfig.Instance is { } sounds
        )
            sounds.PlayUISound(KRTSoundConfig.UISound.ButtonClick);
    }
}

/// <summary>Gives a button a sound of its own, on a chosen kind of event.</summary>
public sealed class KRTButtonSound : Behaviour
{
    public Button? btn;
    public AudioSource buttonAudioSource = null!;
    public UIEventKind eventTriggerType = UIEventKind.PointerClick;

    public void PlaySound()
    {
        if (btn != null && btn.IsInteractable)
            KRTSoundActorFactory.PlaySound(buttonAudioSource, null, Vector3.Zero, Quaternion.Identity, true, -1);
    }

    protected override void OnStart()
    {
        if (btn == null)
            btn = GetComponent<Button>();
        SceneObject.GetOrAddComponent<EventTrigger>().Add(eventTriggerType, _ => PlaySound());
    }
}

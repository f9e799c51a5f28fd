/*
 * Writes a value into one material slot of a renderer, here a colour that follows a tween.
 * Spawning looks up the material, and the subclass then hooks UpdateColor to the tween's Updated
 * event, rewinds it and may start it. From then on each step the tween reports is mixed into a
 * colour and passed to Write. The handler comes off when the object despawns.
 */
namespace FerrowindStrategy;

/// <summary>Drives one property of one of a renderer's own materials. It disables itself when there is no such slot.</summary>
public abstract class KRTMaterialController<T> : OskelBaseComponent
{
    public Renderer? targetRenderer;
    public int targetMaterialIndex;
    public string propertyName = "";

    private Material? materialInstance;

    protected override void OnSpawned()
    {
        if (!Initialize())
            Enabled = false;
    }

    protected override void OnDespawned() { }

    protected virtual bool Initialize()
    {
        // An index outside the array, negative ones included, gives null rather than an exception,
        // and OnSpawned then disables the component.
        materialInstance =
            targetRenderer != null ? targetRenderer.Materials.ElementAtOrDefault(targetMaterialIndex) : null;
        return materialInstance != null;
    }

    /// <summary>
    /// Does nothing without a material, and OskelMaterialInstance.Set skips a property the material
    /// lacks, so a wrong propertyName goes unreported.
    /// </summary>
    protected void Write(T value)
    {
        if (materialInstance != null)
            OskelMaterialInstance.Set(materialInstance, propertyName, value);
    }
}

/// <summary>Moves a colour property between two colours, in step with the value tween on its object.</summary>
public sealed class KRTMaterialColorController : KRTMaterialController<Color>
{
    public Color from = Color.White;
    public Color to = Color.White;
    public bool playOnAwake = true;
    public PlayDirection direction = PlayDirection.Forward;

    /// <summary>
    /// Tells that Play was called since the last Stop; it stays true after the tween has run out.
    /// </summary>
    public bool isPlaying { get; private set; }

    /// <summary>
    /// Looked up on first use and then kept; while none is found, each read searches again.
    /// </summary>
    public ValueTween? tweenValue => field != null ? field : field = GetComponent<ValueTween>();

    /// <summary>
    /// The argument applies to this run only. Stop and Initialize rewind by the direction field,
    /// which is not changed here.
    /// </summary>
    public void Play(PlayDirection direction)
    {
        isPlaying = true;
        if (tweenValue == null)
            return;
        tweenValue.ResetToBeginning(direction);
        tweenValue.Play();
    }

    /// <summary>
    /// The colours replace the fields, so a later Stop with bResetColor returns to this from.
    /// </summary>
    public void Play(Color from, Color to, PlayDirection direction, float duration)
    {
        (this.from, this.to) = (from, to);
        if (tweenValue != null)
            tweenValue.Duration = duration;
        Play(direction);
    }

    public void Stop(bool bResetColor)
    {
        isPlaying = false;
        if (bResetColor)
            Write(from);
        if (tweenValue == null)
            return;
        // Rewinding reports a step, which must not move the colour.
        tweenValue.Updated -= UpdateColor;
        tweenValue.ResetToBeginning(direction);
        tweenValue.Enabled = false;
        // Without hooking up again, the next Play would run the tween and leave the colour still.
        if (IsActiveAndEnabled)
            tweenValue.Updated += UpdateColor;
    }

    protected override bool Initialize()
    {
        if (!base.Initialize())
            return false;
        if (tweenValue != null)
        {
            // Hooked before the rewind, so the step that rewinding reports already sets the
            // starting colour.
            tweenValue.Updated += UpdateColor;
            tweenValue.ResetToBeginning(direction);
        }
        if (playOnAwake)
            Play(direction);
        return true;
    }

    protected override void OnDespawned()
    {
        if (tweenValue != null)
            tweenValue.Updated -= UpdateColor;
    }

    private void UpdateColor(float factor, bool bIsFinished) => Write(Color.Mix(from, to, factor));
}

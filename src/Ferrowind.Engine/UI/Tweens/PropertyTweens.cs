namespace Ferrowind.Engine.UI;

/// <summary>Tweens a number, for a subclass or a listener to use.</summary>
public class ValueTween : Tween<float>
{
    public override float Value { get; set; }

    protected sealed override void Apply(float factor, bool isFinished)
    {
        var value = Scalar.LerpUnclamped(From, To, factor);
        Value = value;
        ValueUpdate(value, isFinished);
    }

    protected virtual void ValueUpdate(float value, bool isFinished) { }
}

/// <summary>Tweens the width of its rectangle.</summary>
public sealed class WidthTween : ValueTween
{
    public override float Value
    {
        get => this.UIRect.Width;
        set => this.UIRect.Width = value;
    }
}

/// <summary>Tweens the value of the slider on its object.</summary>
public sealed class SliderTween : ValueTween
{
    public override float Value
    {
        get => Slider.Value;
        set => Slider.Value = value;
    }

    private Slider Slider =>
        GetComponent<Slider>() is { } slider
            ? slider
            : throw new InvalidOperationException($"'{Name}' has no slider to tween.");
}

/// <summary>Fades its object with all its descendants, through a canvas group.</summary>
public sealed class AlphaTween : ValueTween
{
    public override float Value
    {
        get => SceneObject.GetOrAddComponent<CanvasGroup>().Alpha;
        set => SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = value;
    }
}

/// <summary>Tweens the colour of the graphic on its object.</summary>
public sealed class ColorTween : Tween<Color>
{
    public override Color Value
    {
        get => Graphic.Color;
        set => Graphic.Color = value;
    }

    private Graphic Graphic =>
        GetComponent<Graphic>() is { } graphic
            ? graphic
            : throw new InvalidOperationException($"'{Name}' has no graphic to tween.");

    protected override void Apply(float factor, bool isFinished) => Value = Color.Mix(From, To, factor);
}

/// <summary>A tween of a vector, which an ease may carry past its ends.</summary>
public abstract class VectorTween : Tween<Vector3>
{
    protected sealed override void Apply(float factor, bool isFinished) => Value = Vector3.Lerp(From, To, factor);
}

/// <summary>Tweens the anchored position of a UI object, or the local position of any other.</summary>
public sealed class PositionTween : VectorTween
{
    public override Vector3 Value
    {
        get => Transform is UIRect rect ? rect.AnchoredPosition3D : Transform.LocalPosition;
        set
        {
            if (Transform is UIRect rect)
                rect.AnchoredPosition3D = value;
            else
                Transform.LocalPosition = value;
        }
    }
}

/// <summary>Tweens the local Euler angles, so that 0 to 360 is a full turn.</summary>
public sealed class RotationTween : VectorTween
{
    public override Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }
}

/// <summary>Tweens the local scale.</summary>
public sealed class ScaleTween : VectorTween
{
    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }
}

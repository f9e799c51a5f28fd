namespace FerrowindStrategy;

/// <summary>The kinds of input device. The manager runs at most one of each.</summary>
public enum InputDeviceType
{
    Keyboard,
    Mouse,
    Gesture,
    Joysitck,
}

/// <summary>Says what kind of device a class is.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class KRTInputDeviceTypeAttribute(InputDeviceType deviceType) : Attribute
{
    public InputDeviceType deviceType { get; set; } = deviceType;
}

/// <summary>Turns one kind of raw input into commands, once a frame.</summary>
public abstract class KRTInputDevice
{
    /// <summary>Whether <see cref="CheckControl"/> runs in this frame.</summary>
    public virtual bool hasControl => true;

    public virtual void Init() { }

    /// <summary>Raises the frame's commands.</summary>
    public abstract void Handle();

    /// <summary>Writes the frame's movement, zoom and tilt into the manager.</summary>
    public abstract void CheckControl();
}

/// <summary>Base of the components that take the player's input in a scene.</summary>
public class KRTInputBase : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

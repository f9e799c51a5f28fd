namespace Ferrowind.Engine;

/// <summary>The source of mouse, keyboard and touch input.</summary>
public interface IInputDevice
{
    /// <summary>Reports what happened since the last frame.</summary>
    void Poll(InputState state);
}

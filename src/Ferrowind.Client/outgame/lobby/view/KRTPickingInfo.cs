namespace FerrowindStrategy;

/// <summary>One touch on a 3D object, and whether it was a tap: short in both distance and time.</summary>
public sealed class KRTPickingInfo
{
    public object? pickingObject { get; set; }

    /// <summary>Real seconds since start-up when the touch began; -1 once it has ended.</summary>
    public float pickingTime { get; set; } = -1f;

    public Vector2 pickingPosition { get; set; }

    public bool isPicking { get; set; }

    public Vector2 endPickPosition { get; set; }

    public float lastPickDeltaTime { get; set; }

    public float elapsedTime => KRTGameTime.realtimeSinceStartup - pickingTime;

    /// <summary>Both limits are inclusive: a touch exactly at the threshold is still a tap.</summary>
    public bool IsValid
    {
        get
        {
            var config = KRTUIConfig.Instance;
            var limit = config.pickingDistanceThresold;
            return Vector2.DistanceSquared(pickingPosition, endPickPosition) <= limit * limit
                && lastPickDeltaTime <= config.pickingTimeThresold;
        }
    }

    public void OnBeginPicking(object? pickingObject, Vector2 position)
    {
        isPicking = true;
        (this.pickingObject, pickingPosition) = (pickingObject, position);
        pickingTime = KRTGameTime.realtimeSinceStartup;
    }

    /// <summary>Ends the touch and gives how long it lasted.</summary>
    public float OnEndPicking(Vector2 position)
    {
        isPicking = false;
        lastPickDeltaTime = KRTGameTime.realtimeSinceStartup - pickingTime;
        pickingTime = -1f;
        endPickPosition = position;
        return lastPickDeltaTime;
    }

    /// <summary>The squared distance, which is what the tap test compares.</summary>
    public float PickingDistance(Vector2 position) => Vector2.DistanceSquared(position, pickingPosition);

    /// <summary>Forgets a touch that will never be released here, as when its view hides under the press.</summary>
    public void Cancel()
    {
        isPicking = false;
        pickingObject = null;
        pickingTime = -1f;
    }
}

namespace FerrowindStrategy;

/// <summary>A cone for developers. It draws nothing yet, as no one has needed it.</summary>
public static class OskelDrawDebugCone
{
    public static void ForGizmo(Vector3 from, Quaternion rotation, float range, float degree) { }
}

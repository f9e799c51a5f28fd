using System.Collections;

namespace Ferrowind.Engine.Graphs;

/// <summary>Hosts the routines of all graphs, so that they outlive their node, their graph and their scene.</summary>
public static class GraphRunner
{
    private static Host? host;

    public static Routine? Start(IEnumerator routine)
    {
        if (host == null)
        {
            host = new SceneObject(nameof(GraphRunner)).AddComponent<Host>();
            EngineObject.KeepAcrossScenes(host.SceneObject);
        }
        return host.StartRoutine(routine);
    }

    public static void Stop(Routine? routine)
    {
        if (host != null && routine != null)
            host.StopRoutine(routine);
    }

    public static void StopAll()
    {
        if (host != null)
            host.StopAllRoutines();
    }

    private sealed class Host : Behaviour;
}

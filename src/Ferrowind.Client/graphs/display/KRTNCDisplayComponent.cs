using System.Reflection;

namespace FerrowindStrategy;

/// <summary>
/// Plays the behaviour graph on its object: it copies its marked fields to the blackboard, starts the graph and
/// answers the callback once, when the graph finishes or an end-display task stops it.
/// </summary>
public class KRTNCDisplayComponent : KRTPresentationActor
{
    private BehaviourGraphOwner? _graphOwner;
    private Action? endCallback;

    public BehaviourGraphOwner graphOwner =>
        _graphOwner != null ? _graphOwner : _graphOwner = GetComponent<BehaviourGraphOwner>()!;

    public void StartPresentation(Action? endCallback)
    {
        AddBlackBoard();
        this.endCallback = endCallback;
        graphOwner.Enabled = true;
        graphOwner.StartGraph(EndPresentation);
    }

    public void EndPresentation(bool bSuccess)
    {
        var callback = endCallback;
        endCallback = null;
        callback?.Invoke();
    }

    public void StopPresentation()
    {
        graphOwner.StopGraph();
        EndPresentation(true);
        graphOwner.Enabled = false;
        Destroy();
    }

    /// <summary>Copies every field marked for the blackboard, under the field's name.</summary>
    public void AddBlackBoard()
    {
        for (var type = GetType(); type != null && type != typeof(KRTNCDisplayComponent); type = type.BaseType)
        {
            foreach (
                var field in type.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            )
            {
                if (field.IsDefined(typeof(AddBlacboardAttribute)))
                    graphOwner.Blackboard.Set(field.Name, field.GetValue(this));
            }
        }
    }

    // Only a presentation starts the graph: the owner must neither start nor stop it by being switched.
    protected override void OnSpawned()
    {
        base.OnSpawned();
        graphOwner.StartOnEnable = false;
        graphOwner.StopOnDisable = false;
        graphOwner.Enabled = false;
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        graphOwner.Enabled = false;
    }
}

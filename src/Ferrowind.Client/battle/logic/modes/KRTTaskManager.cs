using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>Work that waits for a later step of the turn.</summary>
public class KRTTask
{
    public Action? onBeginTask;
    public Action? onEndTask;

    public bool Finished { get; private set; }

    public static KRTTask CreateTask(Action? onBeginTask, Action? onEndTask) =>
        new() { onBeginTask = onBeginTask, onEndTask = onEndTask };

    public void BeginTask()
    {
        onBeginTask?.Invoke();
        Finished = false;
        InternalBeginTask();
        EndTask();
    }

    public void EndTask()
    {
        Finished = true;
        onEndTask?.Invoke();
    }

    protected virtual void InternalBeginTask() { }
}

/// <summary>A queue of tasks for each side, run once a turn: the owner's in the ally step, the other in the enemy step.</summary>
public sealed class KRTTaskManager
{
    private readonly Dictionary<Team, List<KRTTask>> currentTaskList = new() { [Team.Red] = [], [Team.Blue] = [] };
    private readonly HashSet<Team> processedTeamList = [];

    public Team CurrentPlayTeam { get; private set; }
    public Team OppositeTeam => CurrentPlayTeam == Team.Red ? Team.Blue : Team.Red;

    public void BeginTurn(Team team) => CurrentPlayTeam = team;

    /// <summary>Refuses once the team's queue has begun to run in this turn, which is what ends chains of follow-ups.</summary>
    public bool PushTask(Team team, KRTTask task)
    {
        if (processedTeamList.Contains(team) || !currentTaskList.TryGetValue(team, out var tasks))
            return false;
        tasks.Add(task);
        return true;
    }

    public void ProcessTaskLists(Team team)
    {
        processedTeamList.Add(team);
        if (!currentTaskList.TryGetValue(team, out var tasks))
            return;
        foreach (var task in tasks)
            task.BeginTask();
        tasks.Clear();
    }

    public void EndTurn()
    {
        foreach (var tasks in currentTaskList.Values)
            tasks.Clear();
        processedTeamList.Clear();
    }
}

/*
 * Holds what happens while a layer steps as plain values, so that callbacks can run later.
 * AnimatorLayer and StatePlayback append notices in the order of the happenings, and Tell turns
 * one into the matching StateBehaviour call.
 */
namespace Ferrowind.Engine.Animation;

internal enum NoticeKind
{
    ClipEvent,
    StateEnter,
    StateExit,
    MachineEnter,
    MachineExit,
}

/// <summary>Something that happened in an animator's step. Game code hears of it once the pose is written.</summary>
internal readonly record struct AnimatorNotice(
    NoticeKind Kind,
    string Path = "",
    StateInfo State = default,
    int Layer = 0,
    ClipEvent? Event = null
)
{
    /// <summary>
    /// The behaviour's Scope is not tested here, and a ClipEvent notice matches no case and calls
    /// nothing.
    /// </summary>
    public void Tell(StateBehaviour behaviour, Animator animator)
    {
        switch (Kind)
        {
            case NoticeKind.StateEnter:
                behaviour.OnStateEnter(animator, State, Layer);
                break;
            case NoticeKind.StateExit:
                behaviour.OnStateExit(animator, State, Layer);
                break;
            case NoticeKind.MachineEnter:
                // Machine notices carry only a path; their State and Layer stay at the defaults.
                behaviour.OnStateMachineEnter(animator, Animator.Hash(Path));
                break;
            case NoticeKind.MachineExit:
                behaviour.OnStateMachineExit(animator, Animator.Hash(Path));
                break;
        }
    }
}

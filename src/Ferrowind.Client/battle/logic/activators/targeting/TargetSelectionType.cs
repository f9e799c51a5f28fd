/*
 * Bits that KRTTargetSelector tests one by one through HasType. One anchor is chosen, instigator
 * before owner before selected target, and the bits from IncludeTarget to BackLine add pawns
 * relative to it, so without an anchor they add nothing. FriendlyAll and EnemyAll go by the
 * owner's team instead, and the Exclude bits filter the gathered list last.
 */
namespace FerrowindStrategy;

/// <summary>Whom an action set hits: an anchor pawn, the pawns to add around it, and those to leave out.</summary>
[Flags]
public enum TargetSelectionType
{
    SelectedTarget = 1 << 0,
    OwnerTarget = 1 << 1,
    InstigatorTarget = 1 << 2,

    IncludeTarget = 1 << 4,
    Front = 1 << 8,
    Back = 1 << 9,
    Left = 1 << 10,
    Right = 1 << 11,
    LeftSide = 1 << 12,
    RightSide = 1 << 13,
    FrontLine = 1 << 14,
    BackLine = 1 << 15,
    FriendlyAll = 1 << 16,
    EnemyAll = 1 << 17,
    Prev = 1 << 18,
    All = 1 << 19,

    /// <summary>
    /// Drops pawns whose IsValid is true, while ExcludeGroggy drops the others; both together empty
    /// the list.
    /// </summary>
    ExcludeAlive = 1 << 20,
    ExcludeGroggy = 1 << 21,

    Selected = SelectedTarget | IncludeTarget,
    Owner = OwnerTarget | IncludeTarget,
    Instigator = InstigatorTarget | IncludeTarget,
    /// <summary>
    /// Names no anchor, so it must be combined with one.
    /// </summary>
    Closest = Front | Back | Left | Right,
    /// <summary>
    /// Without IncludeTarget the owner is only the anchor, and is hit only when standing in that
    /// line.
    /// </summary>
    FriendlyFrontLine = OwnerTarget | FrontLine | ExcludeGroggy,
    FriendlyBackLine = OwnerTarget | BackLine | ExcludeGroggy,
    FriendlyAllLine = OwnerTarget | FrontLine | BackLine | ExcludeGroggy,
    FriendlyGroggy = OwnerTarget | FrontLine | BackLine | ExcludeAlive,
    SelectedLine = Selected | LeftSide | RightSide | ExcludeGroggy,
    SelectedTeam = SelectedTarget | FrontLine | BackLine | ExcludeGroggy,
    SelectedFrontBack = Selected | Front | Back | ExcludeGroggy,
    SelectedLeftRight = Selected | Left | Right | ExcludeGroggy,
    SelectedSide = SelectedTarget | Left | Right | ExcludeGroggy,
    SelectedClosest = Selected | Closest | ExcludeGroggy,
    SelectedClosestNoTarget = SelectedTarget | Closest | ExcludeGroggy,
    SelectedLineGroggy = Selected | LeftSide | RightSide | ExcludeAlive,
    SelectedFront = SelectedTarget | Front | ExcludeGroggy,
    SelectedBack = SelectedTarget | Back | ExcludeGroggy,
    EnemyAllLine = EnemyAll | ExcludeGroggy,
    PrevResult = Prev | ExcludeGroggy,
    AllActiveMember = All | ExcludeGroggy,
}

/*
 * Keeps the pawn lists of one side and raises an event when a pawn joins, leaves, falls or
 * returns. AddToTeam and RemoveFromTeam set the pawn's teamInfo along with the lists, so a change
 * of sides has to pass through them. A fall goes to GroggyMember, which compares the fallen with
 * memberList to detect annihilation; ResurrectionMember takes a pawn off that tally, and
 * CompleteDeathMember takes it out of the team. Whether a member stands is read from the pawn
 * itself, not from these lists.
 */
namespace FerrowindStrategy;

public sealed partial class KRTTeamManager
{
    /// <summary>One side: its squads by role. Enumerates its counted members.</summary>
    public sealed class TeamInfo(KRTTeamManager teamManager, Team team) : IEnumerable<KRTPawnBase>
    {
        public readonly KRTTeamManager teamManager = teamManager;
        public readonly Team team = team;

        /// <summary>The layer of the team's scene pawns; only the view uses it.</summary>
        public int teamLayer;

        public event Action<KRTPawnBase>? OnAddedTeam;
        public event Action<KRTPawnBase>? OnAddedNonTargetTeam;
        public event Action<KRTPawnBase>? OnRemovedTeam;
        public event Action<KRTPawnBase>? OnGroggy;
        public event Action<KRTPawnBase>? OnResurrection;
        public event Action<Team>? OnAnnihilation;

        public List<KRTPawnBase> memberList { get; } = [];
        /// <summary>
        /// Emptied once the whole team has fallen, so it is a running tally and no lasting record
        /// of the fallen.
        /// </summary>
        public List<KRTPawnBase> groggyMemberList { get; } = [];
        public List<KRTPawnBase> completeDeathMemberList { get; } = [];

        /// <summary>Pawns on the field that are never targets and do not count as members.</summary>
        public List<KRTPawnBase> nonTargetMemberList { get; } = [];

        /// <summary>A pawn is listed once for each taunt on it.</summary>
        public List<KRTPawnBase> tauntList { get; } = [];

        public Team oppositeTeam => GetOppositeTeam(team);
        /// <summary>
        /// Builds a new list at each read, so a caller may change the team while walking it.
        /// </summary>
        public List<KRTPawnBase> activeMemberList => memberList.FindAll(pawn => pawn.isAliveAndWell);

        /// <summary>The members that stand, counted without a call of a predicate for each.</summary>
        public int activeMemberCount
        {
            get
            {
                var standing = 0;
                foreach (var pawn in memberList)
                    if (pawn.isAliveAndWell)
                        standing++;
                return standing;
            }
        }

        public int GetMemberCount() => memberList.Count;

        public void AddToTeam(KRTPawnBase pawn, bool addMemberCount)
        {
            // A pawn already on this team is left as it is, even if it was added uncounted and is
            // now to be counted.
            if (pawn.teamInfo == this)
                return;
            // Must precede the assignment below, as leaving the old team sets teamInfo to null.
            pawn.teamInfo?.RemoveFromTeam(pawn);
            pawn.teamInfo = this;
            if (!addMemberCount)
                return;

            (pawn.isNonTargetMember ? nonTargetMemberList : memberList).Add(pawn);
            (pawn.isNonTargetMember ? OnAddedNonTargetTeam : OnAddedTeam)?.Invoke(pawn);
        }

        public void RemoveFromTeam(KRTPawnBase pawn)
        {
            memberList.Remove(pawn);
            groggyMemberList.Remove(pawn);
            nonTargetMemberList.Remove(pawn);
            pawn.teamInfo = null;
            OnRemovedTeam?.Invoke(pawn);
        }

        public void GroggyMember(KRTPawnBase pawn)
        {
            if (!groggyMemberList.Contains(pawn))
                groggyMemberList.Add(pawn);
            // With three members, the third different one to fall makes 3 == 3. Handlers of
            // OnAnnihilation still see the full list, those of OnGroggy an empty one.
            if (groggyMemberList.Count == memberList.Count)
            {
                OnAnnihilation?.Invoke(team);
                groggyMemberList.Clear();
            }
            OnGroggy?.Invoke(pawn);
        }

        public void ResurrectionMember(KRTPawnBase pawn)
        {
            groggyMemberList.Remove(pawn);
            OnResurrection?.Invoke(pawn);
        }

        public void CompleteDeathMember(KRTPawnBase pawn)
        {
            // Handlers of OnRemovedTeam run in here, before the pawn is among the completely dead.
            RemoveFromTeam(pawn);
            completeDeathMemberList.Add(pawn);
        }

        public void AddToTauntList(KRTPawnBase pawn) => tauntList.Add(pawn);

        /// <summary>
        /// Takes off one entry: a pawn taunted twice stays listed until the second call.
        /// </summary>
        public bool RemoveFromTauntList(KRTPawnBase pawn) => tauntList.Remove(pawn);

        public IEnumerator<KRTPawnBase> GetEnumerator() => new MemberEnumerator(memberList);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>Walks the counted members; asking for the current one before the first or past the last fails.</summary>
        private sealed class MemberEnumerator(List<KRTPawnBase> members) : IEnumerator<KRTPawnBase>
        {
            /// <summary>
            /// Not readonly: the list's enumerator is a struct, and MoveNext would then advance
            /// only a copy.
            /// </summary>
            private List<KRTPawnBase>.Enumerator walk = members.GetEnumerator();
            private bool onMember;

            public KRTPawnBase Current =>
                onMember ? walk.Current : throw new InvalidOperationException("The walk stands on no member.");

            object IEnumerator.Current => Current;

            public bool MoveNext() => onMember = walk.MoveNext();

            public void Reset() => throw new NotSupportedException();

            public void Dispose() => walk.Dispose();
        }
    }
}

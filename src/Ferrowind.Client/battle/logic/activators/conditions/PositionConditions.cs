/*
 * Tests where a target stands relative to the holder of a skill, once for pawns in battle and once
 * for bare coordinates and templates. The two types share no code but both put their questions to
 * the owner's KRTSquadCoordinate. The battle condition joins its places with "or", so another flag
 * widens the reach; the preview filter joins them with "and", so another flag narrows it.
 */
namespace FerrowindStrategy;

/// <summary>The target stands in any one of the checked places, seen from the owner.</summary>
public sealed class KRTCondition_SquadPosition : KRTCondition
{
    public bool notResult;
    public bool exceptOwner;
    public bool addOwner;
    public SquadLinePosition line = SquadLinePosition.None;
    public bool ownerFront;
    public bool ownerBack;
    public bool ownerSide;

    /// <summary>The whole rest of the line to the right.</summary>
    public bool ownerRight;
    public bool ownerLeft;
    public bool sameOwnerLine;

    /// <summary>
    /// With no place chosen nothing could match, so Filter needs this case to keep everyone instead
    /// of no one.
    /// </summary>
    private bool onlyExceptOwner =>
        line == SquadLinePosition.None
        && !(addOwner || ownerFront || ownerBack || ownerSide || ownerRight || ownerLeft || sameOwnerLine);

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target)
    {
        // Comes before the match, so it overrides addOwner and notResult cannot turn it round.
        if (exceptOwner && target == owner)
            return false;
        // Leaves before notResult is read: with notResult alone set, every target still passes.
        if (onlyExceptOwner)
            return true;
        // Without an owner only the line can match; if just ownerFront is set, matches is false
        // and the target passes only under notResult.
        var matches =
            (addOwner && target == owner)
            || (line != SquadLinePosition.None && target.squadLinePosition == line)
            || (owner != null && IsPlaced(owner.squadCoordinate, target.squadCoordinate));
        return matches != notResult;
    }

    private bool IsPlaced(KRTSquadCoordinate mine, KRTSquadCoordinate other) =>
        (ownerFront && mine.IsFront(other))
        || (ownerBack && mine.IsBack(other))
        || (sameOwnerLine && mine.IsSameSquadPosition(other))
        || (ownerSide && mine.IsSide(other))
        || (ownerRight && mine.IsRight(other))
        || (ownerLeft && mine.IsLeft(other));
}

/// <summary>Whom a skill would reach, for previews outside a battle. Here every checked thing must hold.</summary>
public sealed class KRTCondition_SkillTargetFilter
{
    public bool exceptOwner;
    public bool ownerFront;
    public bool ownerBack;
    public bool ownerSide;

    /// <summary>Only the neighbour to the right.</summary>
    public bool ownerRight;
    public bool ownerLeft;
    public bool sameOwnerLine;
    public SquadLinePosition line = SquadLinePosition.None;
    public ChrRace chrRace;

    public KRTCondition_SkillTargetFilter Clone() => (KRTCondition_SkillTargetFilter)MemberwiseClone();

    /// <summary>
    /// An unset check passes, as does the race check when targetTemplate is null. The owner is
    /// recognised by equal coordinates, not by pawn.
    /// </summary>
    public bool Filter(
        KRTPawnTemplateData? instigatorTemplate,
        KRTSquadCoordinate ownerCoordinate,
        KRTSquadCoordinate targetCoordinate,
        KRTPawnTemplateData? targetTemplate
    ) =>
        (!ownerFront || ownerCoordinate.IsFront(targetCoordinate))
        && (!ownerBack || ownerCoordinate.IsBack(targetCoordinate))
        && (!ownerSide || ownerCoordinate.IsSide(targetCoordinate))
        && (!sameOwnerLine || ownerCoordinate.IsSameSquadPosition(targetCoordinate))
        && (line == SquadLinePosition.None || targetCoordinate.linePos == line)
        && (!exceptOwner || !ownerCoordinate.Equals(targetCoordinate))
        && (targetTemplate == null || chrRace == ChrRace.None || chrRace.Holds(targetTemplate.chrRace))
        && (!ownerRight || ownerCoordinate.IsNearRight(targetCoordinate))
        && (!ownerLeft || ownerCoordinate.IsNearLeft(targetCoordinate));
}

/*
 * Answers where one formation place lies relative to another and builds the places around it. The
 * left and back tests call their right and front counterparts with the two places swapped, so a
 * change to one side changes both. Nothing here alters a coordinate; the Get methods return new
 * ones.
 */
using static FerrowindStrategy.SquadLinePosition;

namespace FerrowindStrategy;

/// <summary>Neighbourhood in a formation. Each test says where the other place lies, seen from mine.</summary>
public static class KRTSquadCoordinateExtention
{
    extension(KRTSquadCoordinate mine)
    {
        // True only from the back line: Back 2 has Front 2 before it, while a place in the front
        // line has nothing in front.
        public bool IsFront(KRTSquadCoordinate other) =>
            mine.column == other.column && mine.linePos == Back && other.linePos == Front;

        public bool IsBack(KRTSquadCoordinate other) => other.IsFront(mine);

        public bool IsSide(KRTSquadCoordinate other) => mine.IsNearLeft(other) || mine.IsNearRight(other);

        public bool IsNearRight(KRTSquadCoordinate other) =>
            mine.IsSameSquadPosition(other) && other.column == mine.column + 1;

        public bool IsNearLeft(KRTSquadCoordinate other) => other.IsNearRight(mine);

        public bool IsRight(KRTSquadCoordinate other) => mine.IsSameSquadPosition(other) && other.column > mine.column;

        public bool IsLeft(KRTSquadCoordinate other) => other.IsRight(mine);

        public bool IsSameSquadPosition(KRTSquadCoordinate other) => mine.linePos == other.linePos;

        // Any line other than Front, None included, leads to Front.
        public KRTSquadCoordinate GetOtherLineCoordinate() => new(mine.linePos == Front ? Back : Front, mine.column);

        public KRTSquadCoordinate GetFrontORBackCoordinate() => mine.GetOtherLineCoordinate();

        public KRTSquadCoordinate GetFrontCoordinate() => new(Front, mine.column);

        public KRTSquadCoordinate GetBackCoordinate() => new(Back, mine.column);

        public List<KRTSquadCoordinate> GetLeftAndRightCoordinate()
        {
            // Left comes before right. The bounds are the widest line, not the formation's present
            // size: column 0 yields only 1, column 4 only 3, and column 2 yields 1 and 3.
            List<KRTSquadCoordinate> neighbours = [];
            if (mine.column > 0)
                neighbours.Add(new(mine.linePos, mine.column - 1));
            if (mine.column + 1 < KRTSquadCoordinate.MaxColumn)
                neighbours.Add(new(mine.linePos, mine.column + 1));
            return neighbours;
        }
    }
}

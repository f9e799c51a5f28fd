namespace Ferrowind.Content;

/// <summary>Extra parts that give a squad an outline of its own.</summary>
[Flags]
public enum Gear
{
    None = 0,
    Antenna = 1,
    Hood = 2,
    ShoulderShield = 4,
    Crest = 8,
    Tanks = 16,
    Halo = 32,
    Pods = 64,
    Stacks = 128,
    Horns = 256,
    Cape = 512,
}

/// <summary>The paints of one figure: armour in the colour of its attribute, and lights in the colour of its side.</summary>
public sealed record Livery(Paint Armour, Paint Trim, Paint Cloth, Paint Metal, Paint Light)
{
    private static readonly Color PlayerLight = Color.Hex("#35D0E8");
    private static readonly Color EnemyLight = Color.Hex("#FF4A4F");

    /// <summary>The colour of an attribute on armour and auras.</summary>
    public static Color ColorOf(ChrAttribute attribute) =>
        Color.Hex(
            attribute switch
            {
                ChrAttribute.RED => "#C8493F",
                ChrAttribute.BLUE => "#3E78C9",
                ChrAttribute.GREEN => "#4FA866",
                ChrAttribute.YELLOW => "#D9A032",
                ChrAttribute.WHITE => "#DCE3EA",
                _ => "#3A3F4C",
            }
        );

    public static Livery Of(CastMember member)
    {
        var armour = ColorOf(member.Attribute);
        if (member.IsEnemy)
            armour = Color.Mix(armour, Color.Hex("#4A3A33"), 0.35f);
        var trim = Color.Hex(member.IsEnemy ? "#2B2426" : "#263349");
        var cloth = Color.Hex(
            member.Attribute == ChrAttribute.BLACK ? "#5A6273"
            : member.IsEnemy ? "#5B4B40"
            : "#46536A"
        );
        return new(
            armour,
            trim,
            cloth,
            Color.Hex(member.IsEnemy ? "#6E6258" : "#8894A6"),
            Paint.Glow(member.IsEnemy ? EnemyLight : PlayerLight)
        );
    }
}

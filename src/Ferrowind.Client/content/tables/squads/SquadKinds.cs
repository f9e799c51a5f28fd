namespace FerrowindStrategy;

/// <summary>A squad's role in battle.</summary>
[Flags]
public enum ChrType
{
    None = 0,
    Defense = 1,
    Attack = 2,
    Support = 4,
}

/// <summary>A squad's race. The values are also the ids of the race table.</summary>
[Flags]
public enum ChrRace
{
    None = 0,
    Human = 1,
    Android = 2,
    Robot = 4,
}

/// <summary>Questions of sets of races, asked many times a battle turn.</summary>
public static class ChrRaces
{
    /// <summary>As <see cref="Enum.HasFlag"/>, which boxes both races until the code that asks is optimised.</summary>
    public static bool Holds(this ChrRace races, ChrRace race) => (races & race) == race;
}

/// <summary>A squad's attribute, which decides its advantage over others.</summary>
[Flags]
public enum ChrAttribute
{
    NONE = 0,
    BLUE = 1,
    RED = 2,
    GREEN = 4,
    YELLOW = 8,
    WHITE = 16,
    BLACK = 32,
}

/// <summary>A squad's body size.</summary>
public enum PawnFigureType
{
    Small,
    Medium,
    Large,
}

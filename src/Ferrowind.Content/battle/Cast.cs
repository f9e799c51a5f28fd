/*
 * Holds the sample world's roster as immutable records, which the skill tables use as keys and the
 * battle setups read ids from. A member's Id does double duty: its range tells enemies and bosses
 * from the rest, and SkillKit.SkillId computes skill ids from it, so ids must stay unique and
 * within their range. The lists gather the same instances by side, and GrownSides picks squads by
 * position, so reordering them changes its teams.
 */
using static FerrowindStrategy.ChrAttribute;
using static FerrowindStrategy.ChrRace;
using static FerrowindStrategy.ChrType;

namespace Ferrowind.Content;

/// <summary>
/// The order carries meaning: IsMelee compares positions, so Hammer and the kinds after it count as
/// melee, while those before it, Staff included, do not.
/// </summary>
public enum WeaponKind
{
    Rifle,
    LongRifle,
    Shotgun,
    RotaryGun,
    ArcPistol,
    RivetCannon,
    Cannon,
    Rockets,
    CryoLauncher,
    Staff,
    Hammer,
    Axe,
    TwinBlades,
    Lance,
    Fists,
}

/// <summary>A squad of the sample world. Its key names its figure, portrait and texts; its id is its template's.</summary>
public sealed record CastMember(
    int Id,
    string Key,
    ChrRace Race,
    ChrAttribute Attribute,
    ChrType Role,
    WeaponKind Weapon
)
{
    /// <summary>
    /// Holds for bosses too: 201 passes both this test and IsBoss, while 99 passes neither.
    /// </summary>
    public bool IsEnemy => Id > 100;
    public bool IsBoss => Id > 200;
    public bool IsMelee => Weapon >= WeaponKind.Hammer;
}

/// <summary>Every squad, enemy and boss of the sample world.</summary>
public static class Cast
{
    public static readonly CastMember Vesper = new(1, "vesper", Human, RED, Attack, WeaponKind.Rifle);
    public static readonly CastMember Bulwark = new(2, "bulwark", Robot, BLUE, Defense, WeaponKind.Hammer);
    public static readonly CastMember Mender = new(3, "mender", Android, GREEN, Support, WeaponKind.Staff);
    public static readonly CastMember Kestrel = new(4, "kestrel", Human, YELLOW, Attack, WeaponKind.LongRifle);
    public static readonly CastMember Mortar = new(5, "mortar", Robot, RED, Attack, WeaponKind.Rockets);
    public static readonly CastMember Sable = new(6, "sable", Android, BLACK, Attack, WeaponKind.TwinBlades);
    public static readonly CastMember Warden = new(7, "warden", Human, WHITE, Defense, WeaponKind.Shotgun);
    public static readonly CastMember Cipher = new(8, "cipher", Android, YELLOW, Support, WeaponKind.ArcPistol);
    public static readonly CastMember Thresher = new(9, "thresher", Robot, GREEN, Attack, WeaponKind.RotaryGun);
    public static readonly CastMember Rime = new(10, "rime", Human, BLUE, Support, WeaponKind.CryoLauncher);
    public static readonly CastMember Lumen = new(11, "lumen", Android, WHITE, Defense, WeaponKind.Lance);
    public static readonly CastMember Foundry = new(12, "foundry", Robot, BLACK, Support, WeaponKind.RivetCannon);
    /// <summary>
    /// Its ten skill ids, 1990 to 1999, end below Scrapper's first, 2010.
    /// </summary>
    public static readonly CastMember Tower = new(99, "tower", Robot, BLUE, Defense, WeaponKind.Cannon);
    public static readonly CastMember Scrapper = new(101, "scrapper", Human, RED, Attack, WeaponKind.Rifle);
    public static readonly CastMember Cleaver = new(102, "cleaver", Human, GREEN, Attack, WeaponKind.Axe);
    public static readonly CastMember Stinger = new(103, "stinger", Android, YELLOW, Attack, WeaponKind.ArcPistol);
    public static readonly CastMember Hulk = new(104, "hulk", Robot, BLUE, Defense, WeaponKind.Fists);
    public static readonly CastMember Patcher = new(105, "patcher", Android, WHITE, Support, WeaponKind.Staff);
    public static readonly CastMember Crawler = new(106, "crawler", Human, RED, Attack, WeaponKind.Cannon);
    public static readonly CastMember Gunship = new(111, "gunship", Human, RED, Attack, WeaponKind.Cannon);
    public static readonly CastMember Ironjaw = new(201, "ironjaw", Robot, RED, Attack, WeaponKind.Rockets);
    public static readonly CastMember Matriarch = new(202, "matriarch", Android, BLACK, Support, WeaponKind.Staff);

    /// <summary>The squads that a player can own.</summary>
    public static IReadOnlyList<CastMember> Squads { get; } =
    [Vesper, Bulwark, Mender, Kestrel, Mortar, Sable, Warden, Cipher, Thresher, Rime, Lumen, Foundry];

    /// <summary>
    /// Bosses are in this list as well, so filter by IsBoss where only common enemies are meant.
    /// </summary>
    public static IReadOnlyList<CastMember> Enemies { get; } =
    [Scrapper, Cleaver, Stinger, Hulk, Patcher, Crawler, Gunship, Ironjaw, Matriarch];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below both lists; above them it
    /// would spread a null and fail the type's initialisation.
    /// </summary>
    public static IReadOnlyList<CastMember> All { get; } = [.. Squads, Tower, .. Enemies];
}
